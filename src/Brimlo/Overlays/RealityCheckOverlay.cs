using Brimlo.Machine;
using System.Globalization;
using System.Numerics;
using Brimlo.Platform;
using static Brimlo.Overlays.OverlayLayout;
using static Brimlo.UiKit.Ui;

namespace Brimlo.Overlays;

/// The reality check: how long this session has lasted and what it has cost or brought, with
/// CONTINUE, STATISTICS and QUIT. It asks for an answer, so a tap beside the buttons does nothing.
/// Drawn above the other pages, which may be open when it comes.
public sealed class RealityCheckOverlay : Overlay, IDisplayOnly
{
    public const string NodeName = "realitycheck";
    public const string AutoStopped = "Auto play has been stopped. Switch it on again when you are ready.";

    private const float RowsTop = 105f;
    private const float RowPitch = 42f;
    private const float ButtonsY = -150f;

    private static readonly (string Caption, Func<SessionSummary, string> Value)[] Rows =
    [
        ("TIME PLAYED", s => SessionSummary.Duration(s.Played)),
        ("CREDITS BET", s => Credits(s.Bet)),
        ("CREDITS WON", s => Credits(s.Won)),
        ("NET RESULT", s => SessionSummary.Signed(s.Net)),
    ];

    private readonly List<Label> values = new();
    private Label autoNote = null!;

    /// The panel, closed, under `parent`; STATISTICS closes it and calls `statistics`.
    public static RealityCheckOverlay Build(SceneHost host, Node parent, Action statistics)
    {
        RealityCheckOverlay panel = null!;
        var (root, _) = Root(host, parent, NodeName, SortOrder + 10, "REALITY CHECK", () => { });
        panel = root.AddComponent<RealityCheckOverlay>();
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = RowsTop - RowPitch * i;
            Text(host, root, $"{NodeName}_row{i}", Rows[i].Caption, TextSize, new Vector2(-300f, y), TextAlign.Left).color = Gold;
            panel.values.Add(Text(host, root, $"{NodeName}_value{i}", "", TextSize, new Vector2(300f, y), TextAlign.Right));
        }
        Text(host, root, NodeName + "_note", "Since the game was started. Credits bought and service credits are not winnings.",
            20f, new Vector2(0f, RowsTop - RowPitch * Rows.Length - 8f));
        panel.autoNote = Text(host, root, NodeName + "_auto", "", 20f, new Vector2(0f, RowsTop - RowPitch * Rows.Length - 40f));
        panel.autoNote.color = Gold;
        // Not on the start keys: a player pressing on for the next game should not wave it away unread.
        FaceButton(host, root, NodeName + "_continue", "CONTINUE (Esc)", new Vector2(-300f, ButtonsY), () => panel.Answer(),
            "Escape");
        FaceButton(host, root, NodeName + "_statistics", "STATISTICS (T)", new Vector2(0f, ButtonsY), () =>
        {
            panel.Answer();
            statistics();
        }, "T");
        FaceButton(host, root, NodeName + "_quit", "QUIT (Q)", new Vector2(300f, ButtonsY), () => panel.App.RequestQuit(), "Q");
        return panel;
    }

    /// The game screen reloads after a double-up or a feature; a check still waiting comes back.
    public override void Awake()
    {
        if (App.RealityCheck.Waiting) Open();
    }

    /// The row values as shown, top to bottom.
    public IReadOnlyList<string> Values => values.Select(v => v.text).ToList();

    /// What the panel says of auto play ("" when it was not on).
    public string AutoNote => autoNote.text;

    private long shownSecond = -1;

    // The time played moves on while the panel waits; the texts are rebuilt once a second.
    public override void Update(float dt)
    {
        var second = (long)App.Session.Played.TotalSeconds;
        if (second == shownSecond) return;
        Show();
    }

    protected override void Show()
    {
        shownSecond = (long)App.Session.Played.TotalSeconds;
        autoNote.text = App.RealityCheck.StoppedAuto ? AutoStopped : "";
        for (var i = 0; i < Rows.Length; i++) values[i].text = Rows[i].Value(App.Session);
    }

    private void Answer()
    {
        App.RealityCheck.NoteAnswered();
        Close();
    }

    private static string Credits(long credits) => credits.ToString(CultureInfo.InvariantCulture);
}
