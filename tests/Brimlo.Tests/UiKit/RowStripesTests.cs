using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.Tests.Extras;
using Brimlo.Tests.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.UiKit;

/// The row stripes of the statistics and the help lie behind their rows, and nothing of the
/// statistics crosses the gold line under a page's header.
public class RowStripesTests
{
    // The gold line under the header of a page panel, 83 units below the panel's top edge.
    private const float HeaderLineBelowTop = 83f;

    private static IEnumerable<Node> All(Node n) => n.Children.SelectMany(All).Prepend(n);

    private static bool IsStripe(Node n) => n.Name.Contains("_stripe");

    /// Where every line of every label under `page` starts (x) and its centre (y), in world space.
    private static List<(float X, float Y)> LineCentres(Node page) =>
        All(page).SelectMany(n => n.Components.OfType<Label>())
            .Where(l => l.enabled && l.text.Length > 0)
            .SelectMany(l =>
            {
                var lines = l.text.Split('\n').Length;
                var at = l.node.WorldPosition;
                return Enumerable.Range(0, lines).Select(i => (at.X, at.Y + Label.LineCentre(l.fontSize, i, lines)));
            })
            .ToList();

    /// Every stripe sits on the centre of a line beside it and is one line high, so it holds
    /// that line and no part of its neighbours.
    private static void AssertStripesOnLines(Node page, int expected)
    {
        var stripes = All(page).Where(IsStripe).ToList();
        Assert.Equal(expected, stripes.Count);
        var lines = LineCentres(page);
        foreach (var stripe in stripes)
        {
            var y = stripe.WorldPosition.Y;
            var halfWidth = stripe.GetComponent<Image>()!.DrawSize.X / 2;
            var centres = lines.Where(l => MathF.Abs(l.X - stripe.WorldPosition.X) <= halfWidth).Select(l => l.Y).ToList();
            Assert.True(centres.Any(c => MathF.Abs(c - y) < 0.5f), $"{stripe.Name} at y {y} is behind no line of {page.Name}");
            var height = stripe.GetComponent<Image>()!.DrawSize.Y;
            var neighbours = centres.Where(c => MathF.Abs(c - y) >= 0.5f).Select(c => MathF.Abs(c - y));
            Assert.True(neighbours.All(d => d >= height / 2 - 0.5f), $"{stripe.Name} reaches into the next line");
        }
    }

    [Theory]
    // page, stripes: every other row of the summaries and of the tables
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 5)]
    [InlineData(4, 8)]
    [InlineData(5, 4)]
    public void Each_statistics_stripe_lies_behind_one_row_and_no_picture_crosses_the_header_line(int pageIndex, int stripes)
    {
        var w = SceneWorld.StartIn(SceneNames.MydataScene);
        var page = w.Find<MydataScreen>().g.Find($"page{pageIndex}")!;
        AssertStripesOnLines(page, stripes);

        var panel = page.Find("pageback")!.GetComponent<Image>()!;
        var headerLine = panel.node.WorldPosition.Y + panel.DrawSize.Y / 2 - HeaderLineBelowTop;
        foreach (var picture in All(page).Where(n => n.Name == "symbol").Select(n => n.GetComponent<Image>()!))
            Assert.True(picture.node.WorldPosition.Y + picture.DrawSize.Y / 2 < headerLine, "a symbol crosses the header line");
    }

    [Fact]
    public void Each_help_stripe_lies_behind_one_row_of_its_page()
    {
        var w = new OverlayWorld();
        w.Help.Open();
        var pagesWithStripes = 0;
        for (var p = 0; p < w.Help.PageCount; p++)
        {
            var page = w.Node("help_page" + p);
            var stripes = All(page).Count(IsStripe);
            if (stripes == 0) continue;
            pagesWithStripes++;
            AssertStripesOnLines(page, stripes);
        }
        // The pays, the three pages of rules and the keys; the paylines page has its own cells.
        Assert.Equal(w.Help.PageCount - 1, pagesWithStripes);
    }
}
