using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Sim;
using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Sim;

public class WildGameChainTests
{
    private const double Roulette = 150;

    // One wild spin from a trigger, counted window by window: reel 0 moves to each stop but the
    // one it passes at its stop command, every other reel to each of its stops; F7 sticks where
    // it lands, and the trigger's sticky cells stay.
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
                if (r == 0 && pos == (positions[0] + WildGameChain.ReelZeroPassing) % CTZ) continue;
                var cells = sticky[r] | (pos < 3 ? 1 << pos : 0);
                for (var row = 0; row < 3; row++) window[r, row] = (cells >> row & 1) != 0 ? Z_F7 : ReelWindow.Symbol(reel, r, pos, row);
                Visit(r + 1);
            }
        }
        Visit(0);
        return sum / count;
    }

    [Theory]
    // the F7 flag's trigger with reels 3 and 4 elsewhere; a trigger on the top row with F7 sticky
    // on four reels; reel 0 resting where the stop it passes is its F7's
    [InlineData(new[] { 1, 1, 1, 9, 14 }, new[] { 2, 2, 2, 0, 0 }, 25)]
    [InlineData(new[] { 0, 0, 0, 0, 5 }, new[] { 1, 1, 1, 1, 0 }, 100)]
    [InlineData(new[] { 14, 2, 2, 2, 7 }, new[] { 0, 4, 4, 4, 0 }, 25)]
    public void One_spin_is_the_mean_over_every_window_it_can_show(int[] positions, int[] sticky, int bet)
    {
        var trigger = new WildGameChain.Trigger(positions, sticky, 1);
        var chain = WildGameChain.ExpectedWin([trigger], new Dictionary<int, double> { [1] = 1 }, bet, Roulette);

        Assert.Equal(OneSpinByEveryWindow(positions, sticky, bet), chain, 6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_reels_chance_stays_whole_and_its_sticky_cells_only_grow(int reelNo)
    {
        var dist = new double[CTZ << 3];
        dist[(5 << 3) | 0] = 1;
        for (var spin = 0; spin < 9; spin++)
        {
            var next = WildGameChain.Step(reelNo, dist);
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

    /// The real machine plays `games` wild games of `spins` spins, each from the trigger given
    /// (reels resting on `positions`, F7 overlays on the `sticky` cells), seeded: the mean win per
    /// game in credits at bet 25, and its standard error.
    private static (double Mean, double Error) Played(int[] positions, int[] sticky, int spins, int games, int seed)
    {
        var host = SimHost.StartGame(seed, new MemoryPreferences(), new SimLog());
        var machine = host.Machine;
        var (rec, reels) = (machine.Parts.Game, machine.reelmanager);
        double sum = 0, squares = 0;
        for (var g = 0; g < games; g++)
        {
            for (var r = 0; r < CT_REEL; r++)
            {
                (reels.flreel[r, _FR_POS], reels.flreel[r, _FR_STEP], reels.flreel[r, _FR_RS]) = (positions[r], positions[r] * ZH, RS_OFF);
                for (var row = 0; row < ReelWindow.Rows; row++) reels.eachpanelset(r, row, (sticky[r] >> row & 1) != 0 ? Z_F7 : 0);
            }
            // Not a tenth wild game: no super bonus.
            (rec.datasWildGame[0], rec.ctFreeGame, rec.win, rec.originalWin, rec.waittm) = (1, spins, 0, 0, 0);
            rec.state = (int)gameState._GS_WildGameInit;
            var before = rec.datasWildGame[1];
            while (rec.state != (int)gameState._GS_WildGameEnd)
            {
                var frames = machine.TickQuiet(SimPlayer.FrameSeconds, SimPlayer.MaxStretch);
                for (var f = 0; f < frames; f++) machine.Parts.Clock.Advance(SimPlayer.FrameSeconds);
                if (frames > 0) continue;
                machine.Parts.Clock.Advance(SimPlayer.FrameSeconds);
                machine.Tick(SimPlayer.FrameSeconds);
            }
            double won = rec.datasWildGame[1] - before;
            (sum, squares) = (sum + won, squares + won * won);
        }
        var mean = sum / games;
        return (mean, Math.Sqrt((squares / games - mean * mean) / games));
    }

    [Theory]
    // the F7 flag's trigger; a later state with reel 0 resting where it passes its F7's stop
    [InlineData(new[] { 1, 1, 1, 9, 14 }, new[] { 2, 2, 2, 0, 0 }, 5)]
    [InlineData(new[] { 14, 0, 0, 0, 7 }, new[] { 0, 1, 1, 1, 0 }, 3)]
    public void The_chain_from_a_trigger_is_the_mean_the_machine_plays_from_it(int[] positions, int[] sticky, int spins)
    {
        var chain = WildGameChain.ExpectedWin([new WildGameChain.Trigger(positions, sticky, 1)], new Dictionary<int, double> { [spins] = 1 }, 25, RouletteMean);

        var (played, error) = Played(positions, sticky, spins, 6000, seed: 11);

        // Seeded, so it does not flake; a chain that lets a reel land anywhere but where it
        // rested is more than 3 % too high, several standard errors.
        Assert.InRange(played, chain - 3.5 * error, chain + 3.5 * error);
    }

    private static double RouletteMean => Brimlo.Machine.RouletteWheel.LeftPay.Take(CTZ).Average();
}
