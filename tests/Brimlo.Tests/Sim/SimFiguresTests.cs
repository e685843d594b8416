/*
 * Checks the arithmetic behind the simulator's reports against figures worked out by hand. It
 * covers record counters that wrap, confidence intervals for ratios, rare counts and rare pays,
 * the merging of tallies, the sorting of wins into buckets and the spread of returns per session.
 * The inputs are small and made up, so no game is played and each expected value can be followed
 * on paper.
 */
using Brimlo.Sim;
using Brimlo.Books;

namespace Brimlo.Tests.Sim;

public class SimFiguresTests
{
    [Fact]
    public void Sums_follow_a_counter_past_the_32_bit_range()
    {
        var g = new GameRecord();
        g.datasNormal[1] = int.MaxValue - 10;
        g.datasLineYaku[2, 6] = 5;
        var sums = new RecordSums();
        // Baseline notes where the counters stand, and each Add counts the change since the
        // previous reading. The first counter goes from int.MaxValue - 10 to int.MinValue + 14 and
        // then + 39, yet the two steps sum to 25 + 25 = 50. The other goes 5, 7, 7 and sums to 2.
        sums.Baseline(g);

        g.datasNormal[1] = unchecked(g.datasNormal[1] + 25);
        g.datasLineYaku[2, 6] += 2;
        sums.Add(g);
        g.datasNormal[1] = unchecked(g.datasNormal[1] + 25);
        sums.Add(g);

        Assert.True(g.datasNormal[1] < 0);
        Assert.Equal(50, sums[RecordSums.DatasNormal, 1]);
        Assert.Equal(2, sums.Yaku(RecordSums.DatasLineYaku, 2, 6));
    }

    [Fact]
    public void A_ratio_interval_comes_from_the_streams_own_figures_with_a_t_quantile()
    {
        // R = 12 / 8 = 1.5; residuals y - R·x = -2, -1, 0, 3 → s² = 14 / 3; se = √(4 · 14 / 3) / 8; t(3) at 97.5 % = 3.182446.
        var e = Intervals.Ratio([1, 2, 3, 6], [2, 2, 2, 2]);

        // This is about 1.719, so the interval runs from about -0.219 to 3.219: Ratio does not cut
        // its lower bound off at 0.
        var half = 3.182446305 * Math.Sqrt(4 * 14.0 / 3) / 8;
        Assert.Equal(1.5, e.Value, 12);
        Assert.Equal(1.5 - half, e.Low, 6);
        Assert.Equal(1.5 + half, e.High, 6);
        Assert.Equal("batch means, t(3)", e.Method);
    }

    [Fact]
    public void A_random_stake_widens_the_ratio_interval_by_its_own_spread()
    {
        // The same returns per stream with a stake that varies: the residuals y - R·x, not y alone, carry the spread.
        var fixedStake = Intervals.Ratio([10, 10, 10, 10], [10, 10, 10, 10]);
        var varyingStake = Intervals.Ratio([5, 15, 10, 10], [5, 15, 10, 10]);
        // The totals are still 40 and 40, but the residuals are 10, -10, 0 and 0. Then s² = 200 /
        // 3, se = √(4 · 200 / 3) / 40 = 0.408, and the half-width is 3.182 · 0.408, about 1.30.
        var mismatched = Intervals.Ratio([15, 5, 10, 10], [5, 15, 10, 10]);

        Assert.Equal((1.0, 0.0), (fixedStake.Value, fixedStake.HalfWidth));
        Assert.Equal((1.0, 0.0), (varyingStake.Value, varyingStake.HalfWidth));
        Assert.True(mismatched.HalfWidth > 0.5, $"{mismatched.HalfWidth}");
    }

    // Garwood's exact 95 % bounds for a Poisson count k: χ²(2k, 2.5 %) / 2 and χ²(2k + 2, 97.5 %) / 2.
    [Theory]
    [InlineData(0, 0.0, 3.688879)]
    [InlineData(1, 0.0253178, 5.571643)]
    [InlineData(5, 1.623486, 11.668332)]
    public void A_rare_count_gets_the_exact_Poisson_bound_which_never_goes_below_zero(long k, double low, double high)
    {
        // All counted in one of four streams: the batch interval would reach below 0.
        var e = Intervals.Rate([k, 0, 0, 0], [1000, 1000, 1000, 1000], k, 4000);

        Assert.Equal(Estimate.Poisson, e.Method);
        // The bounds are rates per game, so they are multiplied by the 4000 games to compare them
        // with bounds on the count. For k = 0 the upper one is -ln 0.025 = 3.688879.
        Assert.Equal(low, e.Low * 4000, 5);
        Assert.Equal(high, e.High * 4000, 5);
    }

    [Fact]
    public void A_rare_pay_of_equal_wins_gets_the_poisson_bound_times_the_win()
    {
        // Five wins of 200 credits: the gamma interval of a weighted count reduces to 200 × Garwood's.
        var e = Intervals.NonNegative([1000, 0, 0, 0], [100, 100, 100, 100], 5, 1000, 5 * 200.0 * 200, 200, 400);

        // The value is 1000 / 400 = 2.5, between bounds of about 0.81 and 5.83.
        Assert.Equal(1000 / 400.0, e.Value, 12);
        Assert.Equal(1.623486 * 200 / 400, e.Low, 5);
        Assert.Equal(11.668332 * 200 / 400, e.High, 5);
    }

    [Fact]
    public void Events_that_paid_nothing_get_a_bound_from_0_not_a_failure()
    {
        // Wild games counted for the super bonus, but none of them was one: nothing paid.
        var e = Intervals.NonNegative([0, 0, 0, 0], [100, 100, 100, 100], 3, 0, 0, 0, 400);

        Assert.Equal(Estimate.Poisson, e.Method);
        Assert.Equal((0.0, 0.0), (e.Value, e.Low));
        // With nothing paid there is no size of win to scale a bound on the count by, so the upper
        // bound is NaN and not a misleading 0.
        Assert.True(double.IsNaN(e.High));
    }

    [Fact]
    public void Too_few_streams_give_no_interval_and_say_so()
    {
        // A single stream shows no spread between streams, so only the value 3 / 4 is given, and
        // the report prints the reason where the range would stand.
        var e = Intervals.Ratio([3], [4]);

        Assert.Equal(0.75, e.Value);
        Assert.False(e.HasInterval);
        Assert.Equal(Estimate.TooFew, SimReport.Range(e));
    }

    [Fact]
    public void Tallies_merge_into_the_sum_of_their_games()
    {
        var a = new SimTally();
        var b = new SimTally();
        a.AddGame(25, 100, 3);
        b.AddGame(50, 0, 9);
        SimTally.Count(a.Awards, 5);
        SimTally.Count(b.Awards, 5);
        SimTally.Count(b.Awards, 9);

        a.Merge(b);

        // Games, money and frames add up, 3 + 9 = 12 frames, but the longest game is the larger of
        // the two, 9.
        Assert.Equal((2, 75, 100, 12L, 9L), (a.Games, a.TotalIn, a.TotalOut, a.GameFrames, a.LongestGameFrames));
        Assert.Equal(new SortedDictionary<int, long> { [5] = 2, [9] = 1 }, a.Awards);
        // The squares are of each game's net, 100 - 25 = 75 and 0 - 50 = -50, so they must be
        // summed game by game and not taken from the merged totals.
        Assert.Equal((Int128)(75 * 75 + 50 * 50), a.NetSquares);
    }

    /// <summary>
    /// The bet is 25, and a bucket includes its lower edge: 24 is under one bet and falls in 1, 25
    /// is one bet and falls in 2. The next edges are 2, 5, 10, 50, 100 and 500 bets, so 12499 is
    /// still in 7 and 12500 in 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(125, 4)]
    [InlineData(250, 5)]
    [InlineData(1250, 6)]
    [InlineData(2500, 7)]
    [InlineData(12499, 7)]
    [InlineData(12500, 8)]
    public void A_win_falls_in_the_bucket_of_its_multiple_of_the_bet(long win, int bucket)
    {
        Assert.Equal(bucket, WinBuckets.Of(win, 25));
    }

    /// <summary>
    /// Builds one stream's sessions of 1000 games at a stake of 25. The first game of a session
    /// carries its whole net and the rest add 0, so a net of -25,000 is a return of 0 %.
    /// </summary>
    private static SessionTally Stream(IEnumerable<long> nets)
    {
        var sessions = new SessionTally();
        foreach (var net in nets)
            for (var g = 0; g < 1000; g++) sessions.Add(25, g == 0 ? net : 0);
        return sessions;
    }

    [Fact]
    public void Session_spreads_come_from_the_runs_own_sessions_only()
    {
        // Session nets -25000 .. +24750 in steps of 250: returns 0 % .. 199 % per session of 1000 games.
        var run = new SessionTally();
        run.Merge(Stream(Enumerable.Range(0, 100).Select(i => -25_000L + 500 * i)));
        run.Merge(Stream(Enumerable.Range(0, 100).Select(i => -24_750L + 500 * i)));

        var spreads = SessionSpreads.Of(run, [1000, 100_000], 1.0, 10);

        // Binned: each percentile within one bin of the exact one over the 200 returns.
        var one = spreads[0];
        var exact = Enumerable.Range(0, 200).Select(i => i / 100.0).ToList();
        var bin = SessionBins.BinWidth(1000);
        Assert.Equal(200, one.Samples);
        // The exact median lies halfway between the 100th and 101st returns, 0.99 and 1.00.
        Assert.InRange(one.P50, 0.995 - bin, 0.995 + bin);
        Assert.InRange(one.P5, ExactQuantile(exact, 0.05) - bin, ExactQuantile(exact, 0.05) + bin);
        Assert.InRange(one.P97_5, ExactQuantile(exact, 0.975) - bin, ExactQuantile(exact, 0.975) + bin);
        Assert.Equal(1 - 1.959964 * 10 / Math.Sqrt(1000), one.NormalLow95, 6);
        // Two sessions of 100,000 games: no percentiles, never resampled.
        var long_ = spreads[1];
        Assert.Equal(0, long_.Samples);
        Assert.True(double.IsNaN(long_.P50));
        Assert.Equal(1 + 1.959964 * 10 / Math.Sqrt(100_000), long_.NormalHigh95, 6);
    }

    /// <summary>
    /// Interpolates between the two nearest values of an ascending list that must not be empty. For
    /// 200 returns and p = 0.05, x = 9.95, so the result is 0.09 + 0.95 · 0.01 = 0.0995. The test
    /// for the last index keeps p = 1 from reading past the end.
    /// </summary>
    private static double ExactQuantile(IReadOnlyList<double> sorted, double p)
    {
        var x = p * (sorted.Count - 1);
        var i = (int)Math.Floor(x);
        return i + 1 >= sorted.Count ? sorted[^1] : sorted[i] + (x - i) * (sorted[i + 1] - sorted[i]);
    }
}
