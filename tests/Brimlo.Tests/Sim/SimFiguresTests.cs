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

        var r = SimReport.Build(new PlayOptions(), t, []);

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

        Assert.Equal((2, 75, 100, 12.0, 9.0), (a.Games, a.TotalIn, a.TotalOut, a.GameSeconds, a.LongestGameSeconds));
        Assert.Equal(new SortedDictionary<int, long> { [5] = 2, [9] = 1 }, a.Awards);
        Assert.Equal((Int128)(75 * 75 + 50 * 50), a.NetSquares);
    }
}
