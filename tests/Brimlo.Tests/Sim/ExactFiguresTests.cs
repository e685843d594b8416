using Brimlo.Reels;
using Brimlo.Sim;
using Brimlo.Machine;
using Brimlo.Tests.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Sim;

/// The exact figures beside play, each against a count made another way.
public class ExactFiguresTests
{
    // The F7-and-blank strips: a reel's column depends only on whether its stop is even, and
    // each parity takes 11 of the 22 stops, so the 32 parity windows weigh alike.
    private static IEnumerable<int[,]> ParityWindows() =>
        Enumerable.Range(0, 32).Select(bits => PlainLines.WindowAt(reel2, Enumerable.Range(0, CT_REEL).Select(r => bits >> r & 1).ToArray()));

    [Fact]
    public void The_super_bonus_spin_returns_the_mean_of_its_32_kinds_of_window()
    {
        var mean = ParityWindows().Average(w => PlainLines.Evaluate(w, 25).Total / 25.0);

        Assert.Equal(mean, ExactFigures.SuperBonusSpin(threads: 2), 12);
    }

    [Fact]
    public void The_scatter_spin_returns_the_mean_over_every_window_with_reel_2_on_X2()
    {
        long total = 0, windows = 0;
        var all = Enumerable.Range(0, CTZ).ToArray();
        foreach (var p0 in all)
        foreach (var p1 in all)
        foreach (var p2 in new[] { 3, 7 })
        foreach (var p3 in all)
        foreach (var p4 in all)
        {
            var w = PlainLines.WindowAt(reel, p0, p1, p2, p3, p4);
            Assert.Equal(Z_X2, w[2, 1]);
            total += PlainLines.Evaluate(w, 25).Total;
            windows++;
        }

        Assert.Equal(total / (windows * 25.0), ExactFigures.ScatterSpin(threads: 2), 12);
    }

    public static TheoryData<string, int[,]> AwardTables => new()
    {
        { "below 87 %", Award3579.ctFreeGameTabel3_high },
        { "87 % and up", Award3579.ctFreeGameTabel3_low },
    };

    [Theory]
    [MemberData(nameof(AwardTables))]
    public void The_award_chances_are_the_table_weights_out_of_100(string table, int[,] weights)
    {
        var chances = ExactFigures.Awards(weights);

        var expected = Enumerable.Range(0, 4).ToDictionary(row => 3 + 2 * weights[row, 1], row => weights[row, 0] / 100.0);
        Assert.Equal(expected.Keys.Order(), chances.Keys);
        foreach (var (games, chance) in expected) Assert.True(Math.Abs(chance - chances[games]) < 1e-12, $"{table}: {games} free games");
    }

    [Theory]
    [InlineData(25)]
    [InlineData(250)]
    public void The_exposure_follows_from_the_pay_tables_and_is_held_at_the_32_bit_limit(int bet)
    {
        var lines = Exposure.Of(bet, threads: 2).ToDictionary(l => l.Part, l => l.Credits);

        // Every cell an F7: 25 lines, each paying its three-, four- and five-cell F7 rows; a wild
        // game's later spins can show it, its first spin (at most two F7 a reel) cannot.
        var allF7 = 25L * (lineyaku3[0, 1] + lineyaku4[0, 1] + lineyaku5[0, 1]) * bet / 25;
        Assert.Equal(allF7, lines[Exposure.WildLater]);
        Assert.InRange(lines[Exposure.WildFirst], 1, allF7 - 1);
        Assert.Equal(lines[Exposure.WildFirst] + 8 * allF7, lines[Exposure.Wild]);
        var superSpin = ParityWindows().Max(w => PlainLines.Evaluate(w, bet).Total);
        Assert.Equal(19L * superSpin, lines[Exposure.SuperBonus]);
        Assert.True(lines[Exposure.Trigger] <= lines[Exposure.NormalSpin]);
        var stake = lines[Exposure.Trigger] + Math.Max(lines[Exposure.Wild], lines[Exposure.SuperBonus]);
        Assert.Equal(stake, lines[Exposure.Stake]);
        // A won comparison never comes with the best centre line (all F7: the cards would be equal).
        var bestCentreLine = (long)(lineyaku3[0, 1] + lineyaku4[0, 1] + lineyaku5[0, 1]) * bet / 25;
        var centreWon = lines[Exposure.Gambled] - 2 * (1000 * stake - 1);
        Assert.InRange(centreWon, 0, bestCentreLine - 1);
        Assert.Equal(Math.Min(lines[Exposure.Gambled], int.MaxValue), lines[Exposure.Game]);
    }
}
