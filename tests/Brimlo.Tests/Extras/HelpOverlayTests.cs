/*
 * Drives the help page by key presses and taps in an OverlayWorld, then reads the outcome from
 * named nodes and labels. Each test builds its own world, where a START button lies under the
 * pages and counts its taps, so input that leaks through shows up in GameTaps. The layout tests
 * never open the help: they inspect the node tree as built, against the payline table and against
 * limits for spacing and text size.
 */
using System.Numerics;
using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Reels;

namespace Brimlo.Tests.Extras;

public class HelpOverlayTests
{
    [Theory]
    [InlineData("F1")]
    [InlineData("H")]
    public void Its_keys_open_and_close_it(string key)
    {
        var w = new OverlayWorld();
        Assert.False(w.Help.IsOpen);
        Assert.True(w.Key(key));
        Assert.True(w.Help.IsOpen);
        Assert.True(w.Key(key));
        Assert.False(w.Help.IsOpen);
        // Escape also opens the settings when no page is open, so the press that closes the help
        // must be used up by it; the last check proves the settings stayed shut.
        Assert.True(w.Key("F1"));
        Assert.True(w.Key("Escape"));
        Assert.False(w.Help.IsOpen);
        Assert.False(w.Settings.IsOpen);
    }

    [Fact]
    public void While_open_the_game_under_it_gets_neither_keys_nor_taps()
    {
        var w = new OverlayWorld();
        // START listens to Space, so this press shows that the counter works before the help
        // covers the button.
        Assert.True(w.Key("Space"));
        Assert.Equal(1, w.GameTaps);

        w.Help.Open();
        // Every game key but those that close the help is taken by it.
        foreach (var key in Controls.Held.Except(["Escape", "F1", "H"])) Assert.True(w.Key(key), key);
        Assert.Equal(1, w.GameTaps);
        Assert.True(w.Help.IsOpen);

        // A tap beside the page's buttons closes the page and reaches nothing under it.
        Assert.True(w.TapAt(OverlayWorld.StartAt));
        Assert.False(w.Help.IsOpen);
        Assert.Equal(1, w.GameTaps);
        // The same spot now reaches START, which proves the earlier tap was stopped by the open
        // page and did not simply miss the button.
        Assert.True(w.TapAt(OverlayWorld.StartAt));
        Assert.Equal(2, w.GameTaps);
    }

    [Fact]
    public void The_pays_shown_are_those_of_the_current_bet()
    {
        var w = new OverlayWorld();
        w.App.Game.bet = 250;
        w.Help.Open();
        Assert.Equal("PAYS AT A BET OF 250", w.Help.PageTitle);
        foreach (var row in PayTable.At(250))
            Assert.Equal([row.Three.ToString(), row.Four.ToString(), row.Five.ToString()],
                new[] { 3, 4, 5 }.Select(n => w.Text($"pays_{row.Index}_x{n}")));
        Assert.Equal("5000", w.Text("pays_0_x5"));

        // The bet changes while the page is closed, so the second opening must fill in the pays
        // anew: five red sevens pay 20 times the bet, 5000 at 250 and 500 at 25.
        w.Help.Close();
        w.App.Game.bet = 25;
        w.Help.Open();
        Assert.Equal("500", w.Text("pays_0_x5"));
        Assert.Equal("PAYS AT A BET OF 25", w.Help.PageTitle);
    }

    [Fact]
    public void Left_and_right_turn_the_pages_round()
    {
        var w = new OverlayWorld();
        w.Help.Open();
        Assert.Equal(7, w.Help.PageCount);
        Assert.True(w.Key("Right"));
        Assert.Equal("THE 25 PAYLINES", w.Help.PageTitle);
        Assert.True(w.Node("help_page1").ActiveSelf);
        Assert.False(w.Node("help_page0").ActiveSelf);
        Assert.Equal("2 / 7", w.Text("help_pagenumber"));
        // From the second page one step left gives the first, and one more wraps to the seventh,
        // KEYBOARD. Left is a START key too, so the tap count below also shows that the help took
        // it.
        Assert.True(w.Key("Left"));
        Assert.True(w.Key("Left"));
        Assert.Equal("KEYBOARD", w.Help.PageTitle);
        Assert.Equal(0, w.GameTaps);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(24)]
    public void Each_small_window_lights_its_lines_cells_in_their_places(int line)
    {
        var w = new OverlayWorld();
        // The lit cells, from the left, stand in the rows the line takes: top row highest.
        var lit = Enumerable.Range(0, 5).Select(reel => Enumerable.Range(0, 3)
                .Select(row => w.Node($"line{line}_cell{reel}{row}"))
                .Single(n => n.GetComponent<Image>()!.color.g > 0.5f))
            .ToList();
        // Reel 2, row 1 is the centre of the window; heights are measured from it, so the test
        // holds wherever the window stands on the page.
        var middle = w.Node($"line{line}_cell21").LocalPosition.Y;
        for (var reel = 0; reel < 5; reel++)
        {
            var offset = lit[reel].LocalPosition.Y - middle;
            // The table numbers rows from the top, 1 to 3, while Y grows upwards: row 1 must lie
            // above the centre (+1), row 2 level with it (0) and row 3 below (-1).
            var expected = Paylines.tbl_hitchk_pos[line, reel] switch { 1 => 1, 2 => 0, _ => -1 };
            Assert.Equal(expected, Math.Sign(offset));
        }
        Assert.True(lit.Zip(lit.Skip(1)).All(p => p.Second.LocalPosition.X > p.First.LocalPosition.X));
    }

    [Fact]
    public void The_page_arrows_keep_clear_of_every_payline_window()
    {
        var w = new OverlayWorld();
        var arrows = new[] { "help_left", "help_right" }.Select(n => w.Node(n)).ToList();
        const float gap = 10f;
        for (var line = 0; line < 25; line++)
            for (var reel = 0; reel < 5; reel++)
                for (var row = 0; row < 3; row++)
                {
                    var cell = w.Node($"line{line}_cell{reel}{row}");
                    var half = cell.GetComponent<Image>()!.DrawSize / 2;
                    foreach (var arrow in arrows)
                    {
                        // Two boxes overlap when their centres are closer than the sum of their
                        // half sizes on both axes. With an arrow 60 wide, a cell 10 wide and the
                        // gap of 10, the reach is 30 + 5 + 10 = 45, so a distance of 45 or more
                        // across is enough, whatever the height.
                        var reach = arrow.GetComponent<Button>()!.size / 2 + half + new System.Numerics.Vector2(gap);
                        var d = arrow.WorldPosition - cell.WorldPosition;
                        Assert.False(MathF.Abs(d.X) < reach.X && MathF.Abs(d.Y) < reach.Y, $"{arrow.Name} touches line {line + 1}");
                    }
                }
    }

    [Fact]
    public void Every_text_is_legible_and_every_picture_is_found()
    {
        var w = new OverlayWorld();
        var root = w.Node("help");
        Assert.All(OverlayWorld.Labels(root), l => Assert.True(l.fontSize >= 20f, $"{l.node.Name} is {l.fontSize}"));
        Assert.All(OverlayWorld.Images(root), i => Assert.NotNull(i.sprite));
        // A failed load leaves a line in the log, so this also catches a missing resource that no
        // image under the help would reveal.
        Assert.DoesNotContain(HeadlessHost.LogOf(w.App).Texts, t => t.StartsWith("Resource not found"));
    }
}
