using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Reels;

public class DoubleHitCheckTests
{
    [Theory]
    // Player F7 (reel 0) against dealer SPIN (reel 2): double.
    [InlineData("1 0 21 0 0", 0, 2, 100, 25, 200)]
    // Both blank: the stake comes back.
    [InlineData("0 0 0 0 0", 0, 1, 100, 25, 100)]
    // Player blank (reel 3) under dealer 1BAR (reel 4): lost, but F7 F7 F7 on the centre line pays.
    [InlineData("1 1 1 0 19", 3, 4, 100, 25, 100)]
    [InlineData("1 1 1 0 19", 3, 4, 100, 250, 1000)]
    // Dealer higher and nothing on the centre line.
    [InlineData("0 0 0 0 19", 3, 4, 100, 25, 0)]
    // Results past what a 32-bit amount holds stop at its largest value: a doubling alone, a
    // doubling that fits with the centre line on top, and a kept stake with the centre line on top.
    [InlineData("1 0 21 0 0", 0, 2, 1_500_000_000, 25, int.MaxValue)]
    [InlineData("1 1 1 0 19", 0, 3, 1_073_741_800, 25, int.MaxValue)]
    [InlineData("1 1 1 1 1", 0, 1, int.MaxValue - 50, 25, int.MaxValue)]
    [InlineData("1 0 21 0 0", 0, 2, 1_073_741_823, 25, 2_147_483_646)]
    public void Compares_the_cards_and_adds_the_centre_line(string stops, int p, int d, int stake, int bet, int expected)
    {
        var w = ReelWorld.Create();
        w.SetStops(HitCheckTests.Ints(stops));
        (w.App.Machine.paneldouble.p, w.App.Machine.paneldouble.d) = (p, d);
        w.App.Game.win = stake;
        w.App.Game.bet = bet;
        Assert.Equal(expected, w.Reels.doublehitCheck());
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 0, 0)]
    public void Counts_the_centre_line_only_outside_the_free_games(int ctFreeGame, int doubleSlot, int extraSlot)
    {
        var w = ReelWorld.Create();
        w.SetStops(1, 1, 1, 0, 19);
        (w.App.Machine.paneldouble.p, w.App.Machine.paneldouble.d) = (3, 4);
        w.App.Game.ctFreeGame = ctFreeGame;
        w.Reels.line[5, 2] = 1234;

        Assert.Equal(100, w.Reels.doublehitCheck());
        Assert.Equal(doubleSlot, w.App.Game.datasDouble[5]);
        Assert.Equal(extraSlot, w.App.Game.datasExtraYaku[0, 0]);
        Assert.Equal(1, w.Reels.linenum);
        Assert.Equal(1, w.Reels.hitline[0]);
        Assert.NotEqual(0, w.Reels.chkline0hit());
        // Only the centre line is rebuilt, and no cell gets an overlay.
        Assert.Equal(1234, w.Reels.line[5, 2]);
        Assert.All(Enumerable.Range(0, 15), c => Assert.Equal(0, w.minisymbol[c / 3, c % 3]));
    }

    [Theory]
    // SPIN on top of reel 2 (stop 20), no centre-line win: counted whatever the free games.
    [InlineData(false, 0, 1, 0)]
    [InlineData(false, 3, 1, 0)]
    // With the centre line won (an F7 overlay in the centre) the SPIN counts only when the line was not counted.
    [InlineData(true, 0, 0, 1)]
    [InlineData(true, 3, 1, 0)]
    public void Counts_SPIN_on_top_of_reel_2_unless_the_centre_line_was_counted(bool centreF7, int ctFreeGame, int spinSlot, int f7Slot)
    {
        var w = ReelWorld.Create();
        w.SetStops(1, 1, 20, 0, 0);
        (w.App.Machine.paneldouble.p, w.App.Machine.paneldouble.d) = (3, 4);
        w.App.Game.ctFreeGame = ctFreeGame;
        if (centreF7) w.minisymbol[2, 1] = Z_F7;

        w.Reels.doublehitCheck();
        Assert.Equal(Z_SPIN, w.Reels.stopedpic[2, 0]);
        Assert.Equal(spinSlot, w.App.Game.datasExtraYaku[0, 7]);
        Assert.Equal(f7Slot, w.App.Game.datasExtraYaku[0, 0]);
    }

    [Fact]
    public void Cards_are_the_strip_symbols_whatever_the_overlays()
    {
        var w = ReelWorld.Create();
        w.SetStops(0, 0, 0, 0, 0);
        (w.App.Machine.paneldouble.p, w.App.Machine.paneldouble.d) = (0, 1);
        w.App.Game.win = 100;
        w.minisymbol[1, 1] = Z_F7;
        Assert.Equal(100, w.Reels.doublehitCheck());
    }
}
