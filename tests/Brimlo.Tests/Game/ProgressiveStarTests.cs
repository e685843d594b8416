using Brimlo.Effects;
using Brimlo.Reels;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Game;

/// PROGRESSIVE counts stars, as the help says: a star flies to it for every line won with sevens
/// (F7, B7, ANY 7), up to three a spin, and adds one when it lands; the count is saved.
public class ProgressiveStarTests
{
    // Lines whose first three cells all carry a seven, read from the window as evaluated.
    private static int LinesStartingWithSevens(GameWorld w) =>
        Enumerable.Range(0, CT_LINE).Count(k =>
            Enumerable.Range(0, 3).All(r => (w.Reels.stopedpic[r, Paylines.Row(k, r)] & YAKU_ANY7) != 0));

    [Theory]
    [InlineData(new[] { 17, 17, 17, 0, 0 }, 1)] // B7 across the middle of the first three reels
    [InlineData(new[] { 12, 17, 18, 17, 16 }, 1)] // twelve runs of bars, one of them over sevens
    [InlineData(new[] { 7, 1, 9, 0, 2 }, 0)] // nothing
    public void Each_line_won_with_sevens_sends_a_star_that_adds_one_when_it_lands(int[] stops, int sevenLines)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        var jpct = w.Rec.jpct;
        w.PlayGame(stops);
        w.RunUntilState(_GS_EventWait1);
        Assert.Equal(sevenLines, LinesStartingWithSevens(w));
        Assert.Equal(sevenLines, w.Machine.SevenLines());

        w.Run(star.ArrivalSeconds - 0.1);
        Assert.Equal(jpct, w.Rec.jpct);
        w.Run(0.2);
        Assert.Equal(jpct + sevenLines, w.Rec.jpct);
        Assert.Equal((jpct + sevenLines).ToString(), w.Screen.textprogressive.text);

        // The meter is saved with the game and comes back with it.
        w.PlayGame(7, 1, 9, 0, 2);
        Assert.Equal(jpct + sevenLines, w.SavedGame().Game.jpct);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1, 0, 0 }, "EXTRA WIN")] // F7 across the middle: the centre line pays on top
    [InlineData(new[] { 18, 18, 18, 0, 0 }, null)] // B7 along the bottom row: a line the double-up does not pay
    public void Every_line_of_the_double_up_window_won_with_sevens_sends_a_star(int[] stops, string? banner)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Rec.win = 10;
        var before = w.Screen;
        w.Tap("btn_double");
        w.WaitForReload(before);
        w.RunUntilState(_GS_DoubleLottery);
        var jpct = w.Rec.jpct;

        w.Random.EnqueueFor(0, 3, 0);
        w.Random.EnqueueFor(0, 100, Enumerable.Repeat(99, 5).ToArray());
        w.StopAt(stops);
        w.Tap("btn_challenge");
        w.Frames(2);
        w.Tap("reelbutton4");
        w.RunUntilState(_GS_DoubleHitdisp);
        if (banner != null) Assert.Equal(banner, w.Machine.Banner);
        var sevenLines = LinesStartingWithSevens(w);
        Assert.InRange(sevenLines, 1, 3);
        Assert.Equal(sevenLines, w.Machine.DoubleSevenLines());
        w.Run(star.ArrivalSeconds + 0.1);
        Assert.Equal(jpct + sevenLines, w.Rec.jpct);
    }
}
