/*
 * Checks how the side games' views are placed and tied to the machine: the bingo grid, the taps
 * and turning of the wheels, the pictures stacked at each award lamp, and a run without pictures.
 * The views are built through SideWorld, which also ticks one frame, so the start hooks have run
 * before the tests look up nodes by name and compare their world positions.
 */
using System.Numerics;
using Brimlo.Effects;
using Brimlo.Platform;
using Brimlo.SideGames;
using Brimlo.Tests.Effects;

namespace Brimlo.Tests.SideGames;

public class SideGameLayoutTests
{
    [Fact]
    public void The_card_has_25_cells_on_a_grid_with_the_first_index_down_the_rows()
    {
        var w = new SideWorld();
        var b = w.BuildBingo();
        var card = b.bingo.node;
        Assert.Equal(BingoLayout.Centre, card.WorldPosition);

        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
        {
            var panel = card.Find(bingo.PanelName(i, j))!;
            Assert.NotNull(panel.Find("Image")!.GetComponent<Image>());
            Assert.NotNull(panel.Find("Text")!.GetComponent<Label>());
            // j runs to the right and i runs down while y points up, so cell (0, 4) lies two
            // pitches to the right of the grid's centre and two above it.
            var expected = BingoLayout.Centre + new Vector3((j - 2) * BingoLayout.Pitch, BingoLayout.GridCentreY - (i - 2) * BingoLayout.Pitch, 0);
            Assert.Equal(expected, panel.WorldPosition);
        }
        w.App.RunFrames(70);
        // Panel 4 is the end of the top row, so this also pins the order of the indexes: swapped,
        // it would show the number of cell (4, 0).
        Assert.Equal(w.Card.bingocard[0, 4].ToString("00"), card.Find("Panel 4")!.Find("Text")!.GetComponent<Label>()!.text);
        // Nothing drawn yet: the centre, counted at the deal, is no draw.
        Assert.Equal("", w.App.Scenes.Find("Text 0")!.GetComponent<Label>()!.text);
        // The views must hold the machine's own objects, because the machine steps those and a
        // view on another one would never show the change.
        Assert.Same(w.Bingo, b.bingo.model);
        Assert.Same(w.Draw, b.bingoct.draw);
    }

    [Theory]
    [InlineData(true, -440f)]
    [InlineData(false, 440f)]
    public void A_tap_on_a_wheel_calls_its_handler_and_only_the_wheel_turns(bool left, float x)
    {
        var w = new SideWorld();
        var taps = 0;
        var view = w.BuildWheel(left, () => taps++);
        var r = w.Wheel(left);
        Assert.Same(r, view.wheel);
        Assert.Equal(left, r.Left);

        // The first tap goes by position, 60 to the right of the centre and 60 below it, the
        // second by node name. Both must reach the same handler.
        Assert.True(Input.TapAt(w.App.Scenes, new Vector2(x + 60, RouletteLayout.LeftCentre.Y - 60)));
        Assert.True(w.App.Tap(RouletteLayout.NodeName(left)));
        Assert.Equal(2, taps);

        // The handler just counts and the wheel stays idle, so the angle set here is still there
        // when the view draws. The pointer is a sibling of the wheel; as its child it would turn
        // along.
        r.step = 123f;
        w.App.Tick(SideWorld.Frame);
        Assert.Equal(123f, view.node.WorldRotationZ);
        Assert.Equal(0f, view.node.Parent!.Find("pointer")!.WorldRotationZ);
        Assert.Equal(new Vector3(x, RouletteLayout.LeftCentre.Y + RouletteLayout.PointerY, 0), view.node.Parent!.Find("pointer")!.WorldPosition);
    }

    [Fact]
    public void The_four_lamps_stand_in_a_row_from_3_to_9_over_their_unlit_pictures_and_dimmed_numbers()
    {
        // The paths can be compared only when the pictures exist, since a missing one leaves the
        // sprite null.
        using var art = new SpriteFolder("Sprites/ui/g3579_off", "Sprites/ui/g3579_3", "Sprites/ui/g3579_5", "Sprites/ui/g3579_7", "Sprites/ui/g3579_9");
        var w = new SideWorld(assetsRoot: art.Root);
        var award = w.BuildAward();
        var lit = new[] { "3", "5", "7", "9" };

        for (var p = 0; p < 4; p++)
        {
            var lamp = award.node.Find(g3579.LampName(p))!;
            var off = award.node.Find("Off" + p)!;
            Assert.NotNull(lamp.GetComponent<lamp>());
            Assert.Equal("Sprites/ui/g3579_" + lit[p], lamp.GetComponent<Image>()!.sprite!.Path);
            Assert.Equal("Sprites/ui/g3579_off", off.GetComponent<Image>()!.sprite!.Path);
            Assert.Equal(off.WorldPosition, lamp.WorldPosition);
            // While unlit the lamp's number shows dimmed over the empty box.
            var dim = award.node.Find("Dim" + p)!.GetComponent<Image>()!;
            Assert.Equal("Sprites/ui/g3579_" + lit[p], dim.sprite!.Path);
            Assert.InRange(dim.color.a, 0.3f, 0.7f);
            Assert.Equal(off.WorldPosition, dim.node.WorldPosition);
            // Drawn after (over) its unlit picture and its dimmed number.
            var order = award.node.Children.ToList();
            Assert.True(order.IndexOf(off) < order.IndexOf(dim.node) && order.IndexOf(dim.node) < order.IndexOf(lamp));
            if (p > 0) Assert.True(lamp.WorldPosition.X > award.node.Find(g3579.LampName(p - 1))!.WorldPosition.X);
        }
    }

    [Fact]
    public void Without_any_pictures_the_side_games_still_run()
    {
        using var empty = new SpriteFolder();
        var w = new SideWorld(assetsRoot: empty.Root);
        w.BuildBingo();
        var view = w.BuildWheel(left: true);
        w.BuildAward();
        var l = w.Wheel(true);

        w.Draw.set();
        l.set();
        l.setselected();
        w.Award.set();
        // 30 seconds outlast the award's longest run from its first lamp: 8.762 + 3 * 0.6 s to
        // land and 6 s of blinking, about 16.6 s.
        w.App.RunSeconds(30);

        Assert.True(w.Draw.isDispEnd() && l.dispend && !w.Award.disping);
        Assert.Null(view.GetComponent<Image>()!.sprite);
        Assert.Contains(HeadlessHost.LogOf(w.App).Texts, t => t == "Resource not found: Sprites/ui/roulette_l");
    }
}
