using Brimlo.Machine;
using Brimlo.Reels;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Machine;

/// PROGRESSIVE counts stars, as the help says: a star flies to it for every line won with sevens
/// (F7, B7, ANY 7), up to three a spin, and adds one when it lands; the count is saved.
public class ProgressiveStarRuleTests
{
    // Lines whose first three cells all carry a seven, read from the window as evaluated.
    private static int LinesStartingWithSevens(MachineAlone w) =>
        Enumerable.Range(0, CT_LINE).Count(k =>
            Enumerable.Range(0, 3).All(r => (w.Reels.stopedpic[r, Paylines.Row(k, r)] & YAKU_ANY7) != 0));

    [Theory]
    [InlineData(new[] { 17, 17, 17, 0, 0 }, 1)] // B7 across the middle of the first three reels
    [InlineData(new[] { 12, 17, 18, 17, 16 }, 1)] // twelve runs of bars, one of them over sevens
    [InlineData(new[] { 7, 1, 9, 0, 2 }, 0)] // nothing
    public void Each_line_won_with_sevens_sends_a_star_that_adds_one_when_it_lands(int[] stops, int sevenLines)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        var jpct = w.Rec.jpct;
        w.PlayGame(stops);
        w.RunUntilState(_GS_EventWait1);
        Assert.Equal(sevenLines, LinesStartingWithSevens(w));
        Assert.Equal(sevenLines, w.Machine.SevenLines());

        w.Run(SlotMachine.StarSeconds - 0.1);
        Assert.Equal(jpct, w.Rec.jpct);
        w.Run(0.2);
        Assert.Equal(jpct + sevenLines, w.Rec.jpct);

        // The meter is saved with the game and comes back with it.
        w.PlayGame(7, 1, 9, 0, 2);
        Assert.Equal(jpct + sevenLines, w.SavedGame().Game.jpct);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1, 0, 0 }, "EXTRA WIN")] // F7 across the middle: the centre line pays on top
    [InlineData(new[] { 18, 18, 18, 0, 0 }, null)] // B7 along the bottom row: a line the double-up does not pay
    public void Every_line_of_the_double_up_window_won_with_sevens_sends_a_star(int[] stops, string? banner)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        w.Rec.win = 10;
        var reloads = w.Told.Reloads;
        w.Machine.OnClickdoubleButton();
        w.WaitForReload(reloads);
        w.RunUntilState(_GS_DoubleLottery);
        var jpct = w.Rec.jpct;

        w.Random.EnqueueFor(0, 3, 0);
        w.Random.EnqueueFor(0, 100, Enumerable.Repeat(99, 5).ToArray());
        w.StopAt(stops);
        w.Machine.OnClickChallengeButton();
        w.Frames(2);
        w.Machine.OnClickYouButton(4);
        w.RunUntilState(_GS_DoubleHitdisp);
        if (banner != null) Assert.Equal(banner, w.Machine.Banner);
        var sevenLines = LinesStartingWithSevens(w);
        Assert.InRange(sevenLines, 1, 3);
        Assert.Equal(sevenLines, w.Machine.DoubleSevenLines());
        w.Run(SlotMachine.StarSeconds + 0.1);
        Assert.Equal(jpct + sevenLines, w.Rec.jpct);
    }

    [Fact]
    public void No_more_than_the_three_stars_fly_for_one_spin_and_they_draw_no_random_number()
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        var jpct = w.Rec.jpct;
        // Five lines run F7 over their first three reels.
        for (var k = 0; k < 5; k++)
            for (var r = 0; r < 3; r++) w.Reels.line[k, r] = Z_F7;
        Assert.Equal(5, w.Machine.SevenLines());

        var draws = w.Random.Calls.Count;
        w.Machine.LaunchStars();
        w.Run(2);
        Assert.Equal(jpct + 3, w.Rec.jpct);
        Assert.Equal(draws, w.Random.Calls.Count);
        Assert.Contains("up to 3 a spin", Brimlo.Extras.HelpPages.ProgressiveNote);
        Assert.Contains(Brimlo.Extras.HelpPages.ProgressiveNote, Brimlo.Extras.HelpPages.Rules[1].Text);
    }
}
