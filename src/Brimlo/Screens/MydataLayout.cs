using System.Numerics;
using Brimlo.Platform;
using Brimlo.Books;
using Brimlo.Save;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// The statistics scene: six pages side by side on the strip `g` (page p centred at strip x
/// -3408 + 1136 p), with the page and return buttons fixed on top.
public static class MydataLayout
{
    /// Pay-table columns of the hit counters: caption and the symbol pictures shown beside it.
    public static readonly IReadOnlyList<(string Caption, string[] Symbols)> Columns =
    [
        ("RED SEVEN", ["Sprites/reel/f7"]),
        ("BLUE SEVEN", ["Sprites/reel/w-b7"]),
        ("ANY SEVEN", ["Sprites/reel/f7", "Sprites/reel/w-b7"]),
        ("TRIPLE BAR", ["Sprites/reel/w-3bar"]),
        ("DOUBLE BAR", ["Sprites/reel/w-2bar"]),
        ("BAR", ["Sprites/reel/w-1bar"]),
        ("ANY BAR", ["Sprites/reel/w-3bar", "Sprites/reel/w-2bar", "Sprites/reel/w-1bar"]),
        ("SPIN", ["Sprites/reel/w-spin"]),
        ("WILD X2", ["Sprites/reel/w-b"]),
    ];

    private const float HeaderY = 186f;
    private const float HalfX = 245f;

    // Rows start just under the header's gold line (y 143 on the page) and end above the frame.
    private const float ContentTop = 134f;
    private const float HalfWidth = 460f;
    private static readonly Vector2 SymbolSize = new(60, 34);

    public static MydataScreen Build(SceneHost host)
    {
        var root = host.CreateNode("MydataScreen");
        root.AddComponent<OrvelScreenAdjust>();
        var screen = root.AddComponent<MydataScreen>();
        Ui.Backdrop(host, root);

        var g = Ui.Node(host, root, "g", new Vector2(MydataScreen.StripX(0), 0));
        screen.g = g;
        var fresh = new GameRecord();

        var total = Page(host, g, 0, ("TOTAL", 0));
        (screen.texttotalgame, screen.totaltable) = Summary(host, total, "texttotalgame", StatisticsText.Total(fresh), 36, 64f);

        var normal = Page(host, g, 1, ("NORMAL GAME", 0));
        (screen.textnormalgame, screen.normaltable) = Summary(host, normal, "textnormalgame", StatisticsText.Normal(fresh), 26, 38f);

        var dbl = Page(host, g, 2, ("DOUBLE UP", 0));
        (screen.textdoublegame, screen.doubletable) = Summary(host, dbl, "textdoublegame", StatisticsText.Double(fresh), 24, 34f);

        var three = Page(host, g, 3, ("3 IN A LINE", 0));
        var four = Page(host, g, 4, ("4 IN A LINE", -HalfX), ("5 IN A LINE", HalfX));
        screen.lineyaku =
        [
            HitTable(host, three, "lineyaku0_", 9, -300, 300, 38, 0, RowStripes.PanelWidth),
            HitTable(host, four, "lineyaku1_", 8, -470, -30, 42, -HalfX, HalfWidth),
            HitTable(host, four, "lineyaku2_", 8, 20, 460, 42, HalfX, HalfWidth),
        ];

        // The double-up's own figures are on page 3: this page holds its extra line alone, laid out
        // as the three-cell table is.
        var extra = Page(host, g, 5, ("DOUBLE UP: EXTRA LINE", 0));
        screen.text_d_doublegame = Ui.Text(host, extra, "text_d_doublegame", "", 22, Vector2.Zero);
        screen.text_d_doublegame.enabled = false;
        screen.lineyakud = HitTable(host, extra, "lineyakud", 8, -300, 300, 42, 0, RowStripes.PanelWidth);

        Ui.Text(host, root, "caption", "MY DATA", 30, new Vector2(0, 284));
        screen.pageNumber = Ui.Text(host, root, "pagenumber", "", 20, new Vector2(440, HeaderY));
        Ui.Button(host, root, "LeftButton", "Sprites/ui/btn_left", new Vector2(64, 64), new Vector2(-534, 0),
            screen.OnClickLeftButton, "Left");
        Ui.Button(host, root, "RightButton", "Sprites/ui/btn_right", new Vector2(64, 64), new Vector2(534, 0),
            screen.OnClickRightButton, "Right");
        Ui.Button(host, root, "RetButton", "Sprites/ui/btn_return", new Vector2(140, 50), new Vector2(-478, -282),
            screen.OnClickRetButton, "Escape");
        return screen;
    }

    /// A page background at its place on the strip, with its headers.
    private static Node Page(SceneHost host, Node strip, int index, params (string Text, float X)[] headers)
    {
        var page = Ui.Node(host, strip, $"page{index}", new Vector2(-MydataScreen.StripX(index), 0));
        Ui.Panel(host, page, "pageback", new Vector2(0, HeaderY - 190));
        foreach (var (text, x) in headers) Ui.Text(host, page, "header", text, 30, new Vector2(x, HeaderY));
        return page;
    }

    // The summaries' columns: captions from the left, figures ending at the right.
    private const float SummaryLeft = -300f;
    private const float SummaryRight = 300f;

    /// A summary's text label, not drawn, and its table of rows; `sample` (the text of a fresh
    /// game) gives the number of rows, which no counter changes.
    private static (Label, StatisticsTable) Summary(SceneHost host, Node page, string name, string sample, float size, float pitch)
    {
        var text = Ui.Text(host, page, name, "", size, Vector2.Zero, TextAlign.Left);
        text.enabled = false;
        var rows = sample.Split('\n').Length;
        return (text, StatisticsTable.Build(host, page, name, rows, ContentTop, pitch, SummaryLeft, SummaryRight, size));
    }

    /// One row per column: symbols, caption, and the count right-aligned at `right`, the first
    /// row just under the header; returns the count labels, named prefix + column.
    private static Label[] HitTable(SceneHost host, Node page, string prefix, int columns, float left, float right, float pitch,
        float stripesX, float stripesWidth)
    {
        var firstY = ContentTop - pitch / 2;
        RowStripes.Table(host, page, prefix, firstY, pitch, columns, stripesX, stripesWidth);
        var counts = new Label[columns];
        for (var c = 0; c < columns; c++)
        {
            var y = firstY - pitch * c;
            var (caption, symbols) = Columns[c];
            for (var s = 0; s < symbols.Length; s++)
                Ui.Picture(host, page, "symbol", symbols[s], SymbolSize, new Vector2(left + 35 + 44 * s, y));
            Ui.Text(host, page, "name", caption, 22, new Vector2(left + 185, y), TextAlign.Left);
            counts[c] = Ui.Text(host, page, prefix + c, "", 26, new Vector2(right, y), TextAlign.Right);
        }
        return counts;
    }
}
