/*
 * Checks a window search that skips hopeless branches against a full count over every window, and
 * checks how the exposure figures for the parts of a game build on one another at bet 25.
 */
using Brimlo.Reels;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class WindowSearchTests
{
    [Theory]
    [InlineData(25)]
    [InlineData(250)]
    public void The_cut_search_finds_the_best_of_every_window(int bet)
    {
        var strips = Enumerable.Range(0, ReelConsts.CT_REEL).Select(r => WindowSearch.Columns(ReelConsts.reel, r, _ => [0])).ToArray();

        var found = WindowSearch.Search(strips, bet, spinPay: 0);

        Assert.Equal(Exposure.MostOf(ReelConsts.reel, Windows.Every, bet, 0, r => r.Total), found.Pay);
        // The search returns a pay and a window; evaluating that window again proves the two
        // belong together.
        Assert.Equal(found.Pay, LineEvaluator.Evaluate(found.Window, bet).Total);
    }

    [Fact]
    public void Every_cell_an_F7_is_the_best_later_wild_spin_and_the_first_spin_cannot_reach_it()
    {
        var steps = Exposure.Of(25, threads: 0).ToDictionary(e => e.Part, e => e.Credits);
        var allF7 = new int[ReelConsts.CT_REEL, 3];
        for (var r = 0; r < ReelConsts.CT_REEL; r++)
            for (var row = 0; row < 3; row++) allF7[r, row] = ReelConsts.Z_F7;

        Assert.Equal(LineEvaluator.Evaluate(allF7, 25).Total, steps[Exposure.WildLater]);
        Assert.True(steps[Exposure.WildFirst] < steps[Exposure.WildLater]);
        // Nine wild spins are counted: one first spin, then eight at the higher later figure.
        Assert.Equal(steps[Exposure.WildFirst] + 8 * steps[Exposure.WildLater], steps[Exposure.Wild]);
        Assert.Equal(Math.Min(steps[Exposure.Gambled], int.MaxValue), steps[Exposure.Game]);
        Assert.Equal(2 * (1000 * steps[Exposure.Stake] - 1), steps[Exposure.Gambled], tolerance: 1000);
    }
}
