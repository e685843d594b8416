/*
 * Pins the arithmetic GameRecord does on its slot arrays: total in, total out, the payout
 * percentage and the margin between them. Each test fills a new record's slots directly and reads
 * the figures back, with cases at the edges of 32-bit integers and of float precision. The last
 * test fixes the array shapes and starting values on which those slot numbers rest.
 */
using Brimlo.Books;

namespace Brimlo.Tests.Books;

public class GameRecordTests
{
    [Theory]
    [InlineData(0, 0, 100f)]
    [InlineData(1000, 870, 87f)]          // truncation toward zero
    [InlineData(1000, 879, 87f)]
    [InlineData(30_000_000, 27_000_000, 90f)] // 27e6 x 100 leaves the 32-bit range
    [InlineData(int.MaxValue, int.MaxValue, 100f)]
    public void getbaseout_is_out_times_100_over_in(int totalIn, int totalOut, float expected)
    {
        // Slot 1 of datasNormal counts toward the total in and slot 2 toward the total out; the
        // other slots stay at zero.
        var g = new GameRecord();
        g.datasNormal[1] = totalIn;
        g.datasNormal[2] = totalOut;
        Assert.Equal(expected, g.getbaseout());
    }

    /// <summary>
    /// The quotient is cut toward zero, also below zero: 50,331,653 x 100 / 3 is 1,677,721,766.67
    /// and gives ...766, and the row with -7 gives -30,678,337,814 from -30,678,337,814.29.
    /// </summary>
    [Theory]
    [InlineData(1, 16_777_217, 1_677_721_700L)]
    [InlineData(3, 50_331_653, 1_677_721_766L)]
    [InlineData(1, int.MaxValue, 214_748_364_700L)]
    [InlineData(-7, int.MaxValue, -30_678_337_814L)]
    public void Percent_is_exact_where_a_float_is_not(int totalIn, int totalOut, long expected)
    {
        // Guards the rows themselves: a figure that a float can hold would not tell exact
        // arithmetic from rounded.
        Assert.NotEqual(expected, (long)(float)expected); // the figure a float would have shown
        Assert.Equal(expected, GameRecord.Percent(totalOut, totalIn));
        var g = new GameRecord();
        g.datasNormal[1] = totalIn;
        g.datasNormal[2] = totalOut;
        Assert.Equal((float)expected, g.getbaseout());
    }

    [Fact]
    public void Totals_and_margin_do_not_wrap_when_the_slots_together_pass_32_bits()
    {
        // Two full slots make a total in of 4,294,967,294, past even an unsigned wrap to a small
        // number, while one full slot is the total out; that is 50 % and a margin of int.MaxValue.
        var g = new GameRecord();
        g.datasNormal[1] = int.MaxValue; g.datasDouble[7] = int.MaxValue;
        g.datasWildGame[1] = int.MaxValue;
        Assert.Equal((2L * int.MaxValue, int.MaxValue), (g.TotalIn, g.TotalOut));
        Assert.Equal(50f, g.getbaseout());
        Assert.Equal(int.MaxValue, g.getsamaisuu());

        // With a total out of -5 the margin grows past the total in by 5, and the tiny negative
        // percentage is cut to 0.
        g.datasWildGame[1] = 0;
        g.datasNormal[2] = -5;
        Assert.Equal(2L * int.MaxValue + 5, g.getsamaisuu());
        Assert.Equal(0f, g.getbaseout());
    }

    [Fact]
    public void Totals_gather_the_documented_slots()
    {
        // In is 100 + 50 = 150 and out is 10 + 20 + 1 + 2 + 3 + 4 = 40. The values differ, so a
        // slot left out or counted twice shows in the sum. The percentage is 4000 / 150 = 26.67,
        // cut to 26.
        var g = new GameRecord();
        g.datasNormal[1] = 100; g.datasDouble[7] = 50;
        g.datasNormal[2] = 10; g.datasDouble[8] = 20; g.datasBonusGame[1] = 1;
        g.datasFreeGame[1] = 2; g.datasScatterGame[1] = 3; g.datasWildGame[1] = 4;
        g.datasFreeGame[2] = 999; // slot 2 of the free game is not part of the totals
        Assert.Equal(150, g.TotalIn);
        Assert.Equal(40, g.TotalOut);
        Assert.Equal(110, g.getsamaisuu());
        Assert.Equal(26f, g.getbaseout());
    }

    [Fact]
    public void Nothing_bet_gives_minus_total_out_as_margin()
    {
        // With nothing bet there is no divisor, and the percentage is a fixed 100 whatever was
        // paid out.
        var g = new GameRecord();
        g.datasWildGame[1] = 300;
        Assert.Equal(100f, g.getbaseout());
        Assert.Equal(-300, g.getsamaisuu());
    }

    [Fact]
    public void Arrays_have_their_documented_shapes_and_initial_values()
    {
        var g = new GameRecord();
        Assert.Equal((0, 25, 1000, 1), (g.state, g.bet, g.jpct, g.ctFreeGameOdds));
        Assert.Equal(new[] { 5, 5, 5, 5, 5, 9 }, new[] { g.datasNormal.Length, g.datasFreeGame.Length, g.datasWildGame.Length, g.datasScatterGame.Length, g.datasBonusGame.Length, g.datasDouble.Length });
        Assert.Equal((3, 36), (g.datasLineYaku.GetLength(0), g.datasLineYaku.GetLength(1)));
        Assert.Equal((3, 36), (g.datasExtraYaku.GetLength(0), g.datasExtraYaku.GetLength(1)));
        Assert.Equal((12, 10), (g.datasAllYaku.GetLength(0), g.datasAllYaku.GetLength(1)));
        Assert.Equal(new[] { 9, 4, 4, 3, 3, 3 }, new[] { g.mydatas7bingoPos.Length, g.numberMissionClr.Length, g.missions.Length, g.level_credit.Length, g.feel_ct.Length, g.coin_ct.Length });
    }
}
