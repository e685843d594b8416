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
    public void The_return_interval_is_the_mean_nets_over_the_mean_stake()
    {
        // Four games of bet 25: nets -25, -25, +25, -15 → mean -10, sample variance 1700 / 3.
        var t = new SimTally();
        foreach (var won in new[] { 0, 0, 50, 10 }) t.AddGame(25, won, 1);

        var r = SimReport.Build(new RunTallies { Arguments = new PlayOptions().ToArguments(), ShardCount = 1, ShardIndexes = [1], Tally = t, Streams = [], Failures = [] });

        Assert.Equal(0.6m, r.Return);
        var half = 1.96 * Math.Sqrt(1700.0 / 3 / 4) / 25;
        Assert.Equal(0.6 - half, r.ReturnLow, 12);
        Assert.Equal(0.6 + half, r.ReturnHigh, 12);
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

        Assert.Equal((2, 75, 100, 12L, 9L), (a.Games, a.TotalIn, a.TotalOut, a.GameFrames, a.LongestGameFrames));
        Assert.Equal(new SortedDictionary<int, long> { [5] = 2, [9] = 1 }, a.Awards);
        Assert.Equal((Int128)(75 * 75 + 50 * 50), a.NetSquares);
    }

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

    private static StreamSummary Stream(int index, IEnumerable<long> nets)
    {
        var blocks = new SessionBlocks();
        foreach (var net in nets)
            for (var g = 0; g < SessionBlocks.BlockGames; g++) blocks.Add(25, g == 0 ? net : 0);
        return new StreamSummary(index, index, blocks.Nets.Count * SessionBlocks.BlockGames, 0, 0, 0, [], blocks, new SimTally());
    }

    [Fact]
    public void Session_spreads_come_from_the_runs_own_sessions_or_resampled_blocks()
    {
        // Block nets -25000 .. +24750 in steps of 250: returns 0 % .. 199 % per block of 1000 games.
        var streams = new[] { Stream(0, Enumerable.Range(0, 100).Select(i => -25_000L + 500 * i)), Stream(1, Enumerable.Range(0, 100).Select(i => -24_750L + 500 * i)) };

        var spreads = SessionSpreads.Of(streams, [1000, 100_000], 1.0, 10, seed: 3);

        var one = spreads[0];
        Assert.Equal(("sessions", 200L), (one.Method, one.Samples));
        Assert.Equal(0.995, one.P50, 9);
        Assert.Equal(SessionSpreads.Quantile(Enumerable.Range(0, 200).Select(i => i / 100.0).ToList(), 0.05), one.P5, 9);
        Assert.Equal(1 - 1.96 * 10 / Math.Sqrt(1000), one.NormalLow95, 9);
        var long_ = spreads[1];
        Assert.Equal(("resampled", (long)SessionSpreads.Resamples), (long_.Method, long_.Samples));
        Assert.InRange(long_.P2_5, 0.8, 1.0);
        Assert.InRange(long_.P97_5, 1.0, 1.2);
        Assert.Equal(long_, SessionSpreads.Of(streams, [100_000], 1.0, 10, seed: 3)[0]);
    }
}
