using System.Globalization;
using System.Text;
using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Reels;
using static Brimlo.Books.gameState;

namespace Brimlo.Game;

/// The captions over the reel window, so that what happens reads at a glance: the double-up says
/// what it waits for and what was compared, the roulettes what to do and what the chosen wheel
/// gave, the free games which spin is on and what the feature won, a pending win where it goes,
/// and while the won lines are shown one by one the line on show is named with its pay.
public sealed partial class GameScreen
{
    public const string CollectOrChallenge =
        "COLLECT [C] or CHALLENGE [G]: your reel against the dealer's; win doubles the stake, lose loses it, draw keeps it";
    public const string ChooseAWheel = "CHOOSE A WHEEL: LEFT or RIGHT (keys or click)";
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
        _GS_DoubleHitdisp => Machine.DoubleCompared is var (player, dealer) ? Compared(player, dealer) : null,
        (_GS_EventWait2 or _GS_WildGameEventWait2) when Machine.selectedroulette == 0 => ChooseAWheel,
        _GS_EventWait2 or _GS_EventWait3 or _GS_WildGameEventWait2 or _GS_WildGameEventWait3 => WheelCaption(),
        _GS_ScatterGameEnd or _GS_WildGameEnd => Say($"THE FREE GAMES WON {Rec.win} IN ALL"),
        (_GS_Gameover or _GS_Ready) when Rec.win > 0 => ShownLineCaption() is { } line
            ? Say($"{line} ({PendingWord} {Rec.win} at the next START, or DOUBLE UP [D])")
            : PendingWin(PendingWord, Rec.win),
        _ when Machine.Phase is GamePhase.ScatterGame or GamePhase.WildGame => ShownLineCaption() ?? FreeGameCaption(),
        _ => ShownLineCaption(),
    };

    /// "WIN 20: added to your credit at the next START, or DOUBLE UP".
    public static string PendingWin(string word, int win) =>
        Say($"{word} {win}: added to your credit at the next START, or DOUBLE UP [D]");

    private string PendingWord => IsReturn(Rec.win) ? "RETURN" : "WIN";

    /// With the player's option on, a normal game's win below the bet is told as a return, not a win.
    private bool IsReturn(int win) =>
        App.Settings.ReturnsBelowBet && Machine.Phase is GamePhase.Idle or GamePhase.NormalGame && win > 0 && win < Rec.bet;

    /// "YOUR REEL RED SEVEN against the DEALER'S TRIPLE BAR: WIN".
    public static string Compared(int player, int dealer) =>
        Say($"YOUR REEL {SymbolPictures.Of(player).Name} against the DEALER'S {SymbolPictures.Of(dealer).Name}: {(player > dealer ? "WIN" : player < dealer ? "LOSE" : "DRAW")}");

    /// "FREE GAME 3 / 7" while a spin of the feature is on; the spins left when the feature's
    /// length is not known (a feature resumed after a restart).
    private string FreeGameCaption()
    {
        var (all, left) = (Machine.FeatureSpins, Rec.ctFreeGame);
        // Before the first spin starts, the first is the one to come.
        return all > 0 ? Say($"FREE GAME {Math.Max(1, all - left)} / {all}") : Say($"FREE GAMES LEFT {left}");
    }

    public const string TapAWheelNow = "TAP A WHEEL NOW";
    public const string TakenForYou =
        "taken for you: you have about a third of a second in a normal game, ten seconds in a wild game";
    public const string TakenBySetting = "as your settings say (SETTINGS > ROULETTE)";

    // Set by the scene's builder: the prompt in the middle of the screen while a wheel can be tapped.
    public Platform.Node wheelprompt = null!;

    private readonly WheelTaken wheelTaken = new();

    /// The prompt shows from the moment the wheels start until one is taken, when the player is asked.
    public bool WheelPromptShown =>
        (State is _GS_EventWait2 or _GS_WildGameEventWait2) && Machine.selectedroulette == 0 && App.Settings.Roulette == RouletteSetting.Ask;

    /// "LEFT WHEEL", once it has stopped "LEFT WHEEL: 150", with why it was taken unless the player tapped it.
    private string? WheelCaption()
    {
        if (Machine.selectedroulette == 0) return null;
        var (wheel, name) = Machine.selectedroulette == 1 ? (Machine.roulette_l, "LEFT") : (Machine.roulette_r, "RIGHT");
        var value = wheel.dispend ? Say($": {wheel.getdispnum()}") : "";
        return wheelTaken.Last switch
        {
            WheelTaken.How.TimedOut => Say($"{name} WHEEL{value}, {TakenForYou}"),
            WheelTaken.How.Setting => Say($"{name} WHEEL{value}, {TakenBySetting}"),
            _ => Say($"{name} WHEEL{value}"),
        };
    }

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

    /// "LINE 5: 3 × TRIPLE BAR, 2": the line's number from 1, each pay row it won with its longest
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
        return rows.Count == 0 ? null : string.Create(CultureInfo.InvariantCulture, $"LINE {line + 1}: {runs}, {pay}");
    }

    /// A reel key pressed at the prompt, where no reel can be picked yet, says what comes first.
    public void SayChallengeFirst()
    {
        if (!App.Notices.Showing.Contains(PickAfterChallenge)) App.Notices.Flash(PickAfterChallenge);
    }
}
