/*
 * Checks the arithmetic that turns a reel's position into strip entries, both for whole stops, as
 * the evaluation reads them, and for the fine position, as the drum draws it. StripEntry gives the
 * entry for a stop and row, Symbol and FillColumn look it up in a strip set, and RowBand and
 * BandAt give the matching place on the drum picture. The tests tie these together so that the
 * drawn and the paid symbols cannot drift apart.
 */
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Reels;

public class ReelWindowTests
{
    public static TheoryData<int> Sets => new() { 0, 1, 2 };

    /// <summary>
    /// The entry is 21 - pos + row - 1, wrapped to 0 to 21. Stop 0 gives 20, 21 and 22, which
    /// becomes 0; stop 21 gives -1, which becomes 21, then 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 21, 0)]
    [InlineData(1, 19, 20, 21)]
    [InlineData(21, 21, 0, 1)]
    public void Stop_shows_its_strip_entries_top_to_bottom(int pos, int top, int middle, int bottom)
    {
        Assert.Equal(new[] { top, middle, bottom }, new[] { 0, 1, 2 }.Select(row => ReelWindow.StripEntry(pos, row)));
    }

    [Theory]
    // set, reel, stop, top, middle, bottom
    [InlineData(0, 2, 21, Z_B, Z_SPIN, Z_B)]
    [InlineData(0, 2, 3, Z_B, Z_X2, Z_B)]
    [InlineData(0, 2, 7, Z_B, Z_X2, Z_B)]
    [InlineData(0, 0, 1, Z_B, Z_F7, Z_B)]
    [InlineData(0, 4, 1, Z_B, Z_F7, Z_B)]
    [InlineData(0, 0, 0, Z_F7, Z_B, Z_3BAR)]
    [InlineData(0, 3, 12, Z_3BAR, Z_B, Z_B7)]
    [InlineData(1, 0, 12, Z_3BAR, Z_B, Z_1BAR)]
    [InlineData(1, 3, 21, Z_B, Z_3BAR, Z_B)]
    [InlineData(2, 0, 1, Z_B, Z_F7, Z_B)]
    [InlineData(2, 4, 21, Z_B, Z_F7, Z_B)]
    [InlineData(2, 2, 0, Z_F7, Z_B, Z_F7)]
    [InlineData(2, 1, 20, Z_F7, Z_B, Z_F7)]
    public void Window_cells_read_the_strip(int kind, int reel, int pos, int top, int middle, int bottom)
    {
        var window = new int[CT_REEL, ReelWindow.Rows];
        // FillColumn writes the three rows of the given reel only.
        ReelWindow.FillColumn(StripSet(kind), reel, pos, window);
        Assert.Equal(new[] { top, middle, bottom }, new[] { window[reel, 0], window[reel, 1], window[reel, 2] });
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Strip_moves_down_one_row_per_stop(int kind)
    {
        // Raising stop and row together leaves the entry the same. The remainder includes the move
        // from stop 21 back to 0.
        int[,] set = StripSet(kind);
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int pos = 0; pos < CTZ; pos++)
                for (int row = 0; row < 2; row++)
                    Assert.Equal(ReelWindow.Symbol(set, reel, pos, row), ReelWindow.Symbol(set, reel, (pos + 1) % CTZ, row + 1));
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Drum_draws_what_is_paid(int kind)
    {
        int[,] set = StripSet(kind);
        for (int pos = 0; pos < CTZ; pos++)
            for (int row = 0; row < ReelWindow.Rows; row++)
            {
                Assert.Equal(ReelWindow.StripEntry(pos, row), ReelWindow.RowBand(pos, row));
                for (int reel = 0; reel < CT_REEL; reel++)
                    Assert.Equal(ReelWindow.Symbol(set, reel, pos, row), set[reel, ReelWindow.RowBand(pos, row)]);
            }
    }

    /// <summary>
    /// The band is 21.5 - fineStep / 240, wrapped into 0 to 22. The extra half puts the window
    /// centre in the middle of a band at each stop. At 21 * 240 + 120 it reaches exactly 0, and one
    /// unit later it continues just below 22.
    /// </summary>
    [Theory]
    [InlineData(0, 21.5)]
    [InlineData(120, 21.0)]
    [InlineData(240, 20.5)]
    [InlineData(21 * ZH, 0.5)]
    [InlineData(21 * ZH + 120, 0.0)]
    [InlineData(21 * ZH + 121, 22 - 1.0 / ZH)]
    [InlineData(RE - 1, 21.5 + 1.0 / ZH)]
    public void Band_at_the_window_centre(int fineStep, double band)
    {
        Assert.Equal(band, ReelWindow.BandAt(fineStep), 9);
    }

    [Fact]
    public void Band_runs_down_the_picture_as_the_reel_turns()
    {
        for (int s = 0; s < RE; s++)
        {
            double b = ReelWindow.BandAt(s);
            // InRange includes its upper end, so the small margin is what excludes 22 itself.
            Assert.InRange(b, 0, CTZ - 1e-12);
            // Adding CTZ before the remainder keeps the step positive where the band wraps, and (s
            // + 1) % RE also tests the move from the last unit to the first.
            double step = (b - ReelWindow.BandAt((s + 1) % RE) + CTZ) % CTZ;
            Assert.Equal(1.0 / ZH, step, 9);
        }
    }
}
