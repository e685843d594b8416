using Brimlo.Extras;
using System.Globalization;
using System.Numerics;
using Brimlo.Platform;
using static Brimlo.Overlays.OverlayLayout;
using static Brimlo.UiKit.Ui;
using Brimlo.UiKit;

namespace Brimlo.Overlays;

/// The play limits, a page of the settings: the session strip, the reality check's interval and
/// the limits that stop auto play. Each row's button (or its number key) steps on through the row's
/// choices and the arrow beside it (or Shift with the key) steps back; BACK, Esc or a tap beside
/// the buttons closes the page.
public sealed class PlayLimitsOverlay : Overlay
{
    public const string NodeName = "playlimits";

    /// One setting: its choices in the order a tap steps through them, how it is read and set,
    /// and how a choice is shown.
    public sealed record Row(string Name, string Caption, int[] Choices, Func<Settings, int> Get, Action<Settings, int> Set,
        Func<int, string> Show);

    public static readonly Row[] Rows =
    [
        new("strip", "SESSION CLOCK AND NET ON SCREEN", [1, 0],
            s => s.SessionStrip ? 1 : 0, (s, v) => s.SessionStrip = v != 0, OnOff),
        new("realitycheck", "REALITY CHECK EVERY", [0, 15, 30, 60],
            s => s.RealityCheckMinutes, (s, v) => s.RealityCheckMinutes = v, v => v == 0 ? "OFF" : Number(v) + " MIN"),
        new("autogames", "AUTO PLAY STOPS AFTER", [0, 10, 25, 50, 100],
            s => s.AutoGames, (s, v) => s.AutoGames = v, v => v == 0 ? "UNLIMITED" : Number(v) + " GAMES"),
        new("losslimit", "AUTO PLAY STOPS AT A LOSS OF", [0, 250, 500, 1000, 2500, 5000, 10000],
            s => s.LossLimit, (s, v) => s.LossLimit = v, Credits),
        new("winlimit", "AUTO PLAY STOPS AT A WIN OF", [0, 500, 1000, 2500, 5000, 10000, 25000],
            s => s.WinLimit, (s, v) => s.WinLimit = v, Credits),
        new("feature", "AUTO PLAY STOPS WHEN A FEATURE STARTS", [0, 1],
            s => s.StopOnFeature ? 1 : 0, (s, v) => s.StopOnFeature = v != 0, OnOff),
        new("collect", "AUTO PLAY COLLECTS FEATURE WINS", [0, 1],
            s => s.AutoCollectsFeatureWins ? 1 : 0, (s, v) => s.AutoCollectsFeatureWins = v != 0, OnOff),
        new("returns", "WINS BELOW THE BET SHOW AS RETURN", [0, 1],
            s => s.ReturnsBelowBet ? 1 : 0, (s, v) => s.ReturnsBelowBet = v != 0, OnOff),
    ];

    private const float LabelX = -440f;
    private const float ValueX = 300f;
    // Rows under the title's rule, clear of the note and BACK below them.
    private const float RowsTop = 124f;
    private const float RowPitch = 34f;
    private static readonly Vector2 ValueSize = new(230f, 31f);
    private static readonly Vector2 BackArrowSize = new(31f, 31f);

    private readonly List<Label> values = new();

    /// The page, closed, under `parent`.
    public static PlayLimitsOverlay Build(SceneHost host, Node parent)
    {
        PlayLimitsOverlay page = null!;
        var (root, _) = Root(host, parent, NodeName, SortOrder, "PLAY LIMITS", () => page.Close());
        page = root.AddComponent<PlayLimitsOverlay>();
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var y = RowsTop - RowPitch * i;
            var key = (i + 1).ToString(CultureInfo.InvariantCulture);
            Text(host, root, $"{NodeName}_{row.Name}", $"{row.Caption} ({key})", 20f, new Vector2(LabelX, y), TextAlign.Left);
            var button = Ui.Button(host, root, $"{NodeName}_{row.Name}_value", "Sprites/ui/btn_pack", ValueSize,
                new Vector2(ValueX, y), () => page.StepRow(row, 1), key);
            Ui.Button(host, root, $"{NodeName}_{row.Name}_back", "Sprites/ui/btn_left", BackArrowSize,
                new Vector2(ValueX - ValueSize.X / 2 - BackArrowSize.X / 2 - 6f, y), () => page.StepRow(row, -1), "Shift+" + key);
            var caption = Text(host, button.node, $"{NodeName}_{row.Name}_caption", "", 20f, Vector2.Zero);
            caption.color = new Color(0.22f, 0.1f, 0.02f);
            caption.outline = false;
            page.values.Add(caption);
        }
        Text(host, root, NodeName + "_note",
            "Limits count from the moment AUTO is switched on and stop it between games.", 20f,
            new Vector2(0f, RowsTop - RowPitch * Rows.Length + 6f));
        Back(host, root, NodeName, () => page.Close());
        return page;
    }

    /// The choice `by` places after (or before) `value`, round at the ends; a value that is none
    /// of the choices steps to the first.
    public static int Step(int[] choices, int value, int by)
    {
        var at = Array.IndexOf(choices, value);
        if (at < 0) return choices[0];
        return choices[((at + by) % choices.Length + choices.Length) % choices.Length];
    }

    /// The value shown on each row, top to bottom.
    public IReadOnlyList<string> Values => values.Select(v => v.text).ToList();

    private void StepRow(Row row, int by)
    {
        row.Set(App.Settings, Step(row.Choices, row.Get(App.Settings), by));
        Show();
    }

    protected override void Show()
    {
        for (var i = 0; i < Rows.Length; i++) values[i].text = Rows[i].Show(Rows[i].Get(App.Settings));
    }

    private static string OnOff(int v) => v != 0 ? "ON" : "OFF";

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Credits(int v) => v == 0 ? "NONE" : Number(v) + " CREDITS";
}
