using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Reels;

public class HitCheckTests
{
    /// Stops of the five reels, bet, win, hit lines, statistics slots "row,col" (one entry per
    /// increment), the cells that get an overlay (per reel top-middle-bottom) and which tests hold.
    public static readonly TheoryData<string, int, int, string, string, string, string> Windows = new()
    {
        // F7 on the centre line of every reel: 300 + 100 + 100.
        { "1 1 1 1 1", 25, 500, "0", "2,0", "010|010|010|010|010", "f7 line0" },
        { "1 1 1 1 1", 250, 5000, "0", "2,0", "010|010|010|010|010", "f7 line0" },
        // 3BAR, 3BAR, X2, 3BAR, 3BAR: 15 + 5 + 5, and the bet for X2 in the centre.
        { "13 13 7 13 13", 25, 50, "0", "2,3 0,8", "010|010|010|010|010", "x2 line0" },
        { "13 13 7 13 13", 50, 100, "0", "2,3 0,8", "010|010|010|010|010", "x2 line0" },
        // 1BAR, 2BAR, X2, 3BAR, B7: any bar on five, 3 + 1 + 1, plus the X2 bonus.
        { "19 15 7 13 17", 25, 30, "0", "2,6 0,8", "010|010|010|010|010", "x2 line0" },
        // Four lines of any bar on four cells, 1 + 1 each.
        { "19 14 4 4 0", 25, 8, "5 6 21 22", "1,6 1,6 1,6 1,6", "010|101|101|101|000", "" },
        // F7, F7, F7, B7, B7: F7 on three (100), any seven on four (10) and five (30); counted once, as five.
        { "1 1 1 17 17", 25, 140, "0", "2,2", "010|010|010|010|010", "f7 line0" },
        // SPIN in the centre pays nothing but is marked and counted.
        { "0 0 21 0 0", 25, 0, "", "0,7", "000|000|010|000|000", "spin" },
        // X2 in the centre pays the bet with no line won.
        { "1 1 7 1 1", 25, 25, "", "0,8", "000|000|010|000|000", "x2" },
        // Blanks in every middle row, and no run through the outer rows.
        { "0 4 0 4 0", 25, 0, "", "", "000|000|000|000|000", "" },
    };

    public static IEnumerable<object[]> WindowsInStates()
    {
        foreach (var row in Windows)
            foreach (var state in new[] { 8, 10, 11, 37 })
                yield return [.. row, state];
    }

    [Theory]
    [MemberData(nameof(WindowsInStates))]
    public void Pays_marks_and_counts_a_window(string stops, int bet, int total, string hitLines, string slots,
        string overlays, string flags, int state)
    {
        var w = ReelWorld.Create();
        w.SetStops(Ints(stops));
        w.App.Game.bet = bet;
        w.App.Game.state = state;

        Assert.Equal(total, w.Reels.hitCheck());

        var expected = new int[3, 36];
        if (state <= 10)
            foreach (var slot in slots.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var rc = slot.Split(',');
                expected[int.Parse(rc[0]), int.Parse(rc[1])]++;
            }
        Assert.Equal(expected, w.App.Game.datasLineYaku);

        var lines = Ints(hitLines);
        Assert.Equal(lines.Length, w.Reels.linenum);
        for (int k = 0; k < CT_LINE; k++) Assert.Equal(lines.Contains(k) ? 1 : 0, w.Reels.hitline[k]);

        var marked = overlays.Split('|');
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int row = 0; row < 3; row++)
            {
                int want = marked[reel][row] == '1' ? w.Reels.getStopPic(reel, row) : 0;
                Assert.Equal(want, w.minisymbol[reel, row]);
                Assert.Equal(want != 0, w.Picture(reel, row).enabled);
            }

        Assert.Equal(flags.Contains("f7"), w.Reels.chkf7Hit());
        Assert.Equal(flags.Contains("spin"), w.Reels.chkspinHit());
        Assert.Equal(flags.Contains("x2"), w.Reels.chkX23Hit());
        Assert.Equal(flags.Contains("line0"), w.Reels.chkline0hit() != 0);
    }

    [Fact]
    public void An_F7_overlay_counts_as_F7_while_the_strip_reading_ignores_it()
    {
        var w = ReelWorld.Create();
        w.SetStops(1, 1, 4, 1, 1);
        w.App.Game.state = 37;
        w.Reels.eachpanelset(2, 1, Z_F7);

        Assert.Equal(500, w.Reels.hitCheck());
        Assert.Equal(Z_B, w.Reels.getStopPic(2, 1));
        Assert.Equal(Z_F7, w.Reels.getnowstoppic(2, 1));
        Assert.Equal(Z_F7, w.Reels.stopedpic[2, 1]);
        Assert.True(w.Reels.chkf7Hit());
    }

    [Fact]
    public void The_window_is_read_before_any_overlay_is_placed()
    {
        // The X2 centre overlay of the first evaluation makes the centre X2 for the next one too.
        var w = ReelWorld.Create();
        w.SetStops(13, 13, 7, 13, 13);
        Assert.Equal(50, w.Reels.hitCheck());
        w.SetStops(13, 13, 0, 13, 13);
        Assert.Equal(Z_B, w.Reels.getStopPic(2, 1));
        Assert.Equal(50, w.Reels.hitCheck());
    }

    [Theory]
    [InlineData("0 5 5", 0, true)]    // F7 in reel 0's top row
    [InlineData("5 5 5", 0, false)]
    [InlineData("0 2 5", 1, true)]    // top of reel 0 to bottom of reel 1: lines 19 and 23
    [InlineData("0 3 5", 1, false)]   // no F7 on reel 1
    [InlineData("1 1 1", 2, true)]
    [InlineData("1 1 2", 2, true)]    // reel 2's F7 in the bottom row: line 16
    [InlineData("1 1 3", 2, false)]
    [InlineData("1 3 1", 2, false)]
    public void tenpaichk_finds_an_F7_run_over_the_reels_stopped_so_far(string stops, int num, bool reach)
    {
        var w = ReelWorld.Create();
        w.SetStops([.. Ints(stops), 5, 5]);
        Assert.Equal(reach, w.Reels.tenpaichk(num));
    }

    internal static int[] Ints(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
}
