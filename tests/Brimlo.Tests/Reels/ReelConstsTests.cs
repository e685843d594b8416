/*
 * Pins down relations inside the constant tables that other code relies on: the order of the
 * symbol codes, the three strip sets, the pay tables and the payline shapes. The tests compare
 * tables with each other rather than with copied values, so an edit to one table that breaks its
 * tie to another fails here.
 */
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Reels;

public class ReelConstsTests
{
    [Fact]
    public void Codes_rank_the_symbols_for_the_double_up()
    {
        // Sorting must leave the list unchanged, and the count of distinct codes rules out ties,
        // so the codes rise strictly.
        int[] weakestFirst = { Z_B, Z_1BAR, Z_2BAR, Z_3BAR, Z_B7, Z_X2, Z_SPIN, Z_F7 };
        Assert.Equal(weakestFirst.Order(), weakestFirst);
        Assert.Equal(weakestFirst.Length, weakestFirst.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void Reel_kind_selects_its_strip_set(int kind, int expected)
    {
        // Kinds outside 0 to 2 fall back to set 0. Assert.Same asks for the table itself, not an
        // equal one.
        int[][,] sets = { reel, reel1, reel2 };
        Assert.Same(sets[expected], StripSet(kind));
    }

    [Fact]
    public void Strip_sets_have_blank_odd_stops_and_their_own_even_stops()
    {
        // i is an index into the strip, not a stop: stop p has entry 21 - p in the middle row, so
        // the blank odd entries are centred at even stops.
        foreach (int[,] set in new[] { reel, reel1, reel2 })
            for (int r = 0; r < CT_REEL; r++)
                for (int i = 1; i < CTZ; i += 2)
                    Assert.Equal(Z_B, set[r, i]);

        for (int r = 0; r < CT_REEL; r++)
            for (int i = 0; i < CTZ; i += 2)
            {
                Assert.Equal(reel[1, i], reel1[r, i]);
                Assert.Equal(Z_F7, reel2[r, i]);
                bool special = reel[r, i] is Z_SPIN or Z_X2;
                Assert.True(!special || r == 2, $"SPIN or X2 on reel {r}");
            }
    }

    [Fact]
    public void Five_cell_pays_are_three_times_the_three_cell_pays()
    {
        Assert.Equal(lineyaku3, lineyaku4);
        for (int row = 0; row < 8; row++)
        {
            Assert.Equal(lineyaku3[row, 0], lineyaku5[row, 0]);
            Assert.Equal(3 * lineyaku3[row, 1], lineyaku5[row, 1]);
        }
        // Row 7 follows the seven paying rows and has 0 in place of a category.
        Assert.Equal(0, lineyaku3[7, 0]);
    }

    [Fact]
    public void Paylines_are_distinct_and_line_0_is_the_middle_row()
    {
        var shapes = Enumerable.Range(0, CT_LINE)
            .Select(k => string.Concat(Enumerable.Range(0, CT_REEL).Select(r => Paylines.tbl_hitchk_pos[k, r])))
            .ToList();
        Assert.Equal(CT_LINE, shapes.Distinct().Count());
        Assert.All(shapes, s => Assert.Matches("^[123]{5}$", s));
        Assert.Equal("22222", shapes[0]);
    }
}
