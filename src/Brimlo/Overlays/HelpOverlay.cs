using Brimlo.Extras;
using System.Globalization;
using System.Numerics;
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Overlays.OverlayLayout;
using static Brimlo.UiKit.Ui;
using Brimlo.UiKit;

namespace Brimlo.Overlays;

/// The help: the pays at the current bet, the paylines, the features, the double-up and the
/// keys, one page at a time. Opened by its button, F1 or H; closed by BACK, Esc, F1, H or a tap
/// beside the buttons; Left and Right turn the pages.
public sealed class HelpOverlay : Overlay
{
    // Beside the settings button, not on its edge.
    public static readonly Vector2 ButtonPosition = new(472f, 292f);
    public static readonly Vector2 ButtonSize = new(60f, 40f);

    private static readonly Vector2 SymbolSize = new(60f, 36f);
    private static readonly Vector2 StripSymbolSize = new(90f, 54f);
    private static readonly float[] PayColumns = [100f, 250f, 400f];
    private static readonly Vector2 LineCell = new(20f, 12f);
    private static readonly Vector2 LinePitch = new(22f, 14f);
    private static readonly Color LitCell = new(1f, 0.8f, 0.2f);
    private static readonly Color DarkCell = new(0.25f, 0.2f, 0.35f);

    // Rows of the pays and the keys, the first one just under the header's gold line.
    private const float PaysTop = 106f;
    private const float PaysPitch = 35f;
    private const float ControlsTop = 126f;
    private const float ControlsHeight = 270f;
    private static readonly int ControlsPerColumn = (Controls.All.Length + 1) / 2;
    private static readonly float ControlsPitch = MathF.Min(36f, ControlsHeight / ControlsPerColumn);
    private const float RulesSize = 24f;

    private readonly List<(Node Page, string Title)> pages = new();
    private readonly List<(Label Label, int Row, int Length)> pays = new();
    private Label title = null!;
    private Label returns = null!;
    private ReturnFigures? figures;
    private Label pageNumber = null!;

    /// The page on show, 0 first.
    public int CurrentPage { get; private set; }

    public int PageCount => pages.Count;

    /// The title of the page on show.
    public string PageTitle => title.text;

    /// The help button and the help page, closed, under `parent`.
    public static HelpOverlay Build(SceneHost host, Node parent)
    {
        HelpOverlay help = null!;
        Ui.Button(host, parent, "help_button", "Sprites/ui/btn_help", ButtonSize, ButtonPosition, () => help.Open(), "F1", "H");
        var (root, title) = Root(host, parent, "help", SortOrder, HelpPages.Title, () => help.Close());
        help = root.AddComponent<HelpOverlay>();
        help.title = title;
        help.pageNumber = Text(host, root, "help_pagenumber", "", 20f, new Vector2(440f, 190f));

        help.AddPage(host, HelpPages.PaysTitle, help.BuildPays);
        help.AddPage(host, HelpPages.PaylinesTitle, BuildPaylines);
        foreach (var rules in HelpPages.Rules) help.AddPage(host, rules.Title, (h, p) => BuildRules(h, p, rules));
        help.AddPage(host, HelpPages.ReturnsTitle, help.BuildReturns);
        help.AddPage(host, HelpPages.ControlsTitle, BuildControls);

        PageButtons(host, root, "help", () => help.Turn(-1), () => help.Turn(1), () => help.Close(), "F1", "H");
        return help;
    }

    public void Turn(int by)
    {
        CurrentPage = ((CurrentPage + by) % pages.Count + pages.Count) % pages.Count;
        Show();
    }

    protected override void Show()
    {
        var bet = App.Machine.Record.bet;
        foreach (var (label, row, length) in pays)
            label.text = PayTable.LinePay(row, length, bet).ToString(CultureInfo.InvariantCulture);
        figures ??= ReturnFigures.Parse(App.Resources.LoadText(ReturnFigures.ResourcePath));
        returns.text = figures?.Text(bet) ?? ReturnFigures.Unknown;
        for (var i = 0; i < pages.Count; i++) pages[i].Page.SetActive(i == CurrentPage);
        title.text = string.Format(CultureInfo.InvariantCulture, pages[CurrentPage].Title, bet);
        pageNumber.text = $"{CurrentPage + 1} / {pages.Count}";
    }

    private void AddPage(SceneHost host, string pageTitle, Action<SceneHost, Node> build)
    {
        var p = host.CreateNode("help_page" + pages.Count, node);
        build(host, p);
        pages.Add((p, pageTitle));
    }

    private void BuildPays(SceneHost host, Node p)
    {
        var rows = PayTable.At(25);
        RowStripes.Table(host, p, "pays", PaysTop, PaysPitch, rows.Count);
        for (var n = 3; n <= 5; n++)
            Text(host, p, "pays_x" + n, "x" + n, TextSize, new Vector2(PayColumns[n - 3], 138f)).color = Gold;
        foreach (var row in rows)
        {
            var y = PaysTop - PaysPitch * row.Index;
            for (var j = 0; j < row.Symbols.Length; j++)
                SymbolPicture(host, p, $"pays_{row.Index}_symbol{j}", row.Symbols[j], SymbolSize, new Vector2(-440f + 48f * j, y));
            Text(host, p, $"pays_{row.Index}_name", row.Name, TextSize, new Vector2(-180f, y), TextAlign.Left);
            for (var n = 3; n <= 5; n++)
                pays.Add((Text(host, p, $"pays_{row.Index}_x{n}", "", TextSize, new Vector2(PayColumns[n - 3], y)), row.Index, n));
        }
        Text(host, p, "pays_note", HelpPages.PaysNote, 20f, new Vector2(0f, -142f));
    }

    // Five columns of five small windows, each lighting the cells of one line.
    private static void BuildPaylines(SceneHost host, Node p)
    {
        for (var k = 0; k < ReelConsts.CT_LINE; k++)
        {
            // The bottom row stays clear of the page arrows under it.
            var centre = new Vector2(-380f + 190f * (k % 5), 124f - 57f * (k / 5));
            Text(host, p, $"line{k}_number", (k + 1).ToString(CultureInfo.InvariantCulture), 20f, centre - new Vector2(78f, 0f));
            for (var reel = 0; reel < ReelConsts.CT_REEL; reel++)
                for (var row = 0; row < ReelWindow.Rows; row++)
                {
                    var at = centre + new Vector2((reel - 2) * LinePitch.X, (1 - row) * LinePitch.Y);
                    var cell = Picture(host, p, $"line{k}_cell{reel}{row}", "Sprites/ui/white", LineCell, at);
                    cell.color = Paylines.Row(k, reel) == row ? LitCell : DarkCell;
                }
        }
    }

    private static void BuildRules(SceneHost host, Node p, HelpPages.TextPage rules)
    {
        // Low enough that the longest page (nine lines) clears the header's gold line.
        var at = new Vector2(-470f, 18f);
        RowStripes.Lines(host, p, "rules", at, RulesSize, rules.Text.Split('\n').Length);
        Text(host, p, "rules_text", rules.Text, RulesSize, at, TextAlign.Left);
        var left = -(rules.Symbols.Length - 1) * 55f;
        for (var i = 0; i < rules.Symbols.Length; i++)
        {
            var symbolAt = new Vector2(left + 110f * i, -125f);
            SymbolPicture(host, p, "rules_symbol" + i, rules.Symbols[i], StripSymbolSize, symbolAt);
            if (rules.Ordered && i > 0) Text(host, p, "rules_less" + i, "<", TextSize, symbolAt - new Vector2(55f, 0f)).color = Gold;
        }
    }

    // The return page holds more lines than a rules page, a little smaller and lower, clear of the title.
    private const float ReturnsSize = 22f;

    private void BuildReturns(SceneHost host, Node p)
    {
        var at = new Vector2(-470f, 0f);
        RowStripes.Lines(host, p, "returns", at, ReturnsSize, ReturnFigures.LineCount);
        returns = Text(host, p, "returns_text", "", ReturnsSize, at, TextAlign.Left);
    }

    private static void BuildControls(SceneHost host, Node p)
    {
        RowStripes.Table(host, p, "keys", ControlsTop, ControlsPitch, ControlsPerColumn);
        for (var i = 0; i < Controls.All.Length; i++)
        {
            var (x, row) = i < ControlsPerColumn ? (-470f, i) : (20f, i - ControlsPerColumn);
            var y = ControlsTop - ControlsPitch * row;
            var control = Controls.All[i];
            Text(host, p, $"key{i}", control.Shown, 21f, new Vector2(x, y), TextAlign.Left).color = Gold;
            Text(host, p, $"key{i}_action", control.Action, 21f, new Vector2(x + 130f, y), TextAlign.Left);
        }
        Text(host, p, "controls_note", HelpPages.ControlsNote, 20f, new Vector2(0f, -153f));
    }

    // Blank has no picture: its name stands in for it.
    private static void SymbolPicture(SceneHost host, Node p, string name, int code, Vector2 size, Vector2 at)
    {
        var symbol = SymbolPictures.Of(code);
        if (symbol.Sprite != null) Picture(host, p, name, symbol.Sprite, size, at);
        else Text(host, p, name, symbol.Name, 20f, at);
    }
}
