using Brimlo.Effects;
using Brimlo.Game;
using Brimlo.Machine;

namespace Brimlo.Tests.Game;

/// The double-up panel's choice of reels and its running dealer lamp.
public class DoubleSelectObjTests
{
    private static (GameWorld World, DoubleSelection Panel) Panel()
    {
        var w = new GameWorld();
        w.Frames(1);
        return (w, w.Machine.paneldouble);
    }

    // One 32 ms step and the lamps the panel lights for it. The panel's own frame hook is called
    // rather than a frame of the scene: that would also run the machine's steps (moving the lamp
    // again) and the lamps' fades, and the panel is hidden outside the double-up.
    private static void Step(DoubleSelection panel, DoubleSelectObj view)
    {
        panel.move();
        view.Update(0f);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 2, 3)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 0, 0)]
    [InlineData(4, 2, 2)]
    public void The_dealer_takes_one_of_the_three_lowest_reels_other_than_the_players(int player, int draw, int dealer)
    {
        var (w, panel) = Panel();
        w.Random.EnqueueFor(0, 3, draw);
        panel.Restart();
        panel.select(player);
        Assert.Equal((player, dealer), (panel.p, panel.d));
        Assert.True(panel.selected);
        Assert.Equal(DoubleSelection.MinHops, panel.wait);
    }

    [Fact]
    public void Every_player_reel_gets_each_of_its_three_dealers_equally_often()
    {
        var (_, panel) = Panel();
        for (var p = 0; p < 5; p++)
        {
            var counts = new Dictionary<int, int>();
            for (var i = 0; i < 3000; i++)
            {
                panel.select(p);
                counts[panel.d] = counts.GetValueOrDefault(panel.d) + 1;
            }
            Assert.DoesNotContain(p, counts.Keys);
            Assert.Equal(3, counts.Count);
            // 3000 picks over three dealers average 1000 each; the margin of 150 leaves room for
            // chance while still catching a skewed draw.
            Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
        }
    }

    [Fact]
    public void The_dealer_lamp_hops_over_the_other_reels_at_least_nine_times_and_settles_on_the_dealer()
    {
        var (w, panel) = Panel();
        var view = w.Screen.paneldouble;
        Assert.Same(panel, view.selection);
        w.Random.EnqueueFor(0, 3, 1);
        panel.Restart();
        // Before the pick all five player lamps are lit.
        Step(panel, view);
        Assert.All(view.imageyou, l => Assert.Equal(lamp.Rising, l.st));

        panel.select(2);
        Assert.Equal(1, panel.d);
        var ticks = w.Plays(s => s.SEB_10);
        var delayAtPick = panel.delay;
        var hops = 0;
        var steps = 0;
        while (!panel.dispend)
        {
            var pt = panel.pt;
            Step(panel, view);
            steps++;
            if (panel.pt != pt) hops++;
            Assert.NotEqual(panel.p, panel.pt);
            Assert.Equal(lamp.Rising, view.imageyou[2].st);
            Assert.Equal(lamp.Rising, view.imaged[panel.dispend ? panel.d : panel.pt].st);
            Assert.Equal(4, view.imaged.Count(l => l.st == lamp.FallingToGlimmer));
            Assert.True(steps < 100);
        }
        Assert.True(hops >= 9, $"{hops} hops");
        Assert.Equal(panel.d, panel.pt);
        Assert.Equal(hops, w.Plays(s => s.SEB_10) - ticks); // a tick on every hop, the landing one too
        // One hop every third step.
        Assert.Equal(DoubleSelection.HopSteps * hops - delayAtPick, steps);
    }
}
