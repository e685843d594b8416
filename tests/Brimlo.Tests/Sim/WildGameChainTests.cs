using Brimlo.Reels;
using Brimlo.Sim;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Sim;

public class WildGameChainTests
{
    private const double Roulette = 150;

    // One wild spin from a trigger, counted window by window: every reel moves to each stop but
    // its own, F7 sticks where it lands, and the trigger's sticky cells stay.
    private static double OneSpinByEveryWindow(int[] positions, int[] sticky, int bet)
    {
        var window = new int[CT_REEL, ReelWindow.Rows];
        var result = new LineResult();
        double sum = 0;
        var count = 0L;
        void Visit(int r)
        {
            if (r == CT_REEL)
            {
                LineEvaluator.Evaluate(window, bet, result);
                sum += result.Total + (result.CentreSpin ? Roulette : 0);
                count++;
                return;
            }
            for (var pos = 0; pos < CTZ; pos++)
            {
                if (pos == positions[r]) continue;
                var cells = sticky[r] | (pos < 3 ? 1 << pos : 0);
                for (var row = 0; row < 3; row++) window[r, row] = (cells >> row & 1) != 0 ? Z_F7 : ReelWindow.Symbol(reel, r, pos, row);
                Visit(r + 1);
            }
        }
        Visit(0);
        return sum / count;
    }

    [Theory]
    // the F7 flag's trigger with reels 3 and 4 elsewhere; a trigger on the top row with F7 sticky on four reels
    [InlineData(new[] { 1, 1, 1, 9, 14 }, new[] { 2, 2, 2, 0, 0 }, 25)]
    [InlineData(new[] { 0, 0, 0, 0, 5 }, new[] { 1, 1, 1, 1, 0 }, 100)]
    public void One_spin_is_the_mean_over_every_window_it_can_show(int[] positions, int[] sticky, int bet)
    {
        var trigger = new WildGameChain.Trigger(positions, sticky, 1);
        var chain = WildGameChain.ExpectedWin([trigger], new Dictionary<int, double> { [1] = 1 }, bet, Roulette);

        Assert.Equal(OneSpinByEveryWindow(positions, sticky, bet), chain, 6);
    }

    [Fact]
    public void A_reels_chance_stays_whole_and_its_sticky_cells_only_grow()
    {
        var dist = new double[CTZ << 3];
        dist[(5 << 3) | 0] = 1;
        for (var spin = 0; spin < 9; spin++)
        {
            var next = WildGameChain.Step(dist);
            Assert.Equal(1, next.Sum(), 12);
            // Nothing sticky is ever lost: the chance of F7 stuck in a given row never falls.
            for (var row = 0; row < 3; row++)
                Assert.True(Stuck(next, row) >= Stuck(dist, row) - 1e-15);
            dist = next;
        }
    }

    private static double Stuck(double[] dist, int row) => dist.Where((_, s) => (s >> row & 1) != 0).Sum();

    [Fact]
    public void More_spins_win_more_and_the_last_spin_of_a_longer_game_is_likelier_all_F7()
    {
        var triggers = WildGameChain.Triggers(flagShare: 0.5);
        var three = new Dictionary<int, double> { [3] = 1 };
        var nine = new Dictionary<int, double> { [9] = 1 };

        Assert.True(WildGameChain.ExpectedWin(triggers, nine, 25, Roulette) > 3 * WildGameChain.ExpectedWin(triggers, three, 25, Roulette) * 0.99);
        Assert.True(WildGameChain.AllStickyChance(triggers, nine) > WildGameChain.AllStickyChance(triggers, three));
    }
}
