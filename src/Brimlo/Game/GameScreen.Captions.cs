using System.Globalization;
using System.Text;
using Brimlo.Extras;
using Brimlo.Reels;
using static Brimlo.Books.gameState;

namespace Brimlo.Game;

/// The captions over the reel window: the double-up says what it waits for, and while the won
/// lines are shown one by one the line on show is named with its pay.
public sealed partial class GameScreen
{
    public const string CollectOrChallenge = "COLLECT or CHALLENGE?   [C] / [G]";
    public const string PickYourReel = "PICK YOUR REEL: 1-5 or click a reel";
    public const string PickAfterChallenge = "First COLLECT (C) or CHALLENGE (G); then pick your reel with 1-5";

    /// Set by the scene's builder.
    public CaptionStrip caption = null!;

    // The line whose caption is up, so the text is built once per line shown.
    private int captionLine = -1;
    private string? lineCaption;

    /// What the caption says now.
    public string? CaptionText() => State switch
    {
        _GS_DoubleLottery => CollectOrChallenge,
        _GS_DoubleStopSet => PickYourReel,
        _ => ShownLineCaption(),
    };

    private string? ShownLineCaption()
    {
        if (reelmanager.lines is not { linenum: > 0 } display || display.pt >= ReelConsts.CT_LINE)
        {
            captionLine = -1;
            return null;
        }
        if (display.pt != captionLine)
        {
            captionLine = display.pt;
            lineCaption = LineCaption(display.pt, Machine.reelmanager.WinsOn(display.pt));
        }
        return lineCaption;
    }

    /// "LINE 5 — 3 × 3BAR — 2": the line's number from 1, each pay row it won with its longest
    /// run, and the line's whole pay. Null when the line won nothing.
    public static string? LineCaption(int line, IEnumerable<LineWin> wins)
    {
        var runs = new StringBuilder();
        var pay = 0;
        var rows = new HashSet<int>();
        foreach (var win in wins)
        {
            pay += win.Pay;
            // Wins come longest first, so the first of a row is its longest run.
            if (!rows.Add(win.PayRow)) continue;
            if (runs.Length > 0) runs.Append(" + ");
            runs.Append(CultureInfo.InvariantCulture, $"{win.Length} × {PayTable.NameOf(win.PayRow)}");
        }
        return rows.Count == 0 ? null : string.Create(CultureInfo.InvariantCulture, $"LINE {line + 1} — {runs} — {pay}");
    }

    /// A reel key pressed at the prompt, where no reel can be picked yet, says what comes first.
    public void SayChallengeFirst()
    {
        if (!App.Notices.Showing.Contains(PickAfterChallenge)) App.Notices.Flash(PickAfterChallenge);
    }
}
