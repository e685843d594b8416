using Brimlo.Books;
using Brimlo.Game;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The double-up as the game screen shows it: its panel, the reel prompt, the banners and the
/// music, taken with the screen's buttons. Its rules are in `Machine/DoubleUpRuleTests`.
public class DoubleUpTests
{
    // Middle rows by stop position: 1 is F7 on every reel, an even position is blank.
    private static readonly int[] PlayerF7DealerBlank = [1, 0, 4, 6, 8];

    /// A game left with `win` pending at the ready state, taken into the double-up's prompt with DOUBLE.
    private static GameWorld IntoTheDoubleUp(int win)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Rec.win = win;
        // Filed as the game that won it would have filed it: a restart shows the outcome from there.
        w.App.History.BeginGame(w.App.Clock.Now, w.App.Game.bet, w.Machine.Holding);
        w.App.History.EndGame(w.Machine.Holding);
        var before = w.Screen;
        w.Tap("btn_double");
        Assert.Equal(_GS_DoubleInit, w.State);
        w.WaitForReload(before);
        w.RunUntilState(_GS_DoubleLottery);
        Assert.True(w.Screen.paneldouble.node.ActiveSelf);
        return w;
    }

    /// One challenge with CHALLENGE and the reel button `player`; returns at the result.
    private static void Challenge(GameWorld w, int player, int dealerDraw, int[] stops)
    {
        w.Random.EnqueueFor(0, 3, dealerDraw);
        w.Random.EnqueueFor(0, 100, Enumerable.Repeat(99, 5).ToArray());
        w.StopAt(stops);
        w.Tap("btn_challenge");
        Assert.Equal(_GS_DoubleStopSet, w.State);
        Assert.Equal("SELECT YOUR REEL", w.Screen.info.str);
        // Over the spinning reels: the upper band is full in the double-up.
        Assert.Equal(Brimlo.Effects.info.DoubleUpY, w.Screen.info.node.LocalPosition.Y);
        w.Frames(2);
        w.Tap("reelbutton" + player);
        Assert.Equal(_GS_DoubleStopwait, w.State);
        w.RunUntilState(_GS_DoubleHitdisp);
    }

    [Fact]
    public void The_outcome_sounds_and_the_limit_shows_in_its_banner_over_the_double_up_music()
    {
        var w = IntoTheDoubleUp(10);
        // A loss that the centre line pays 100, then seven wins to the limit.
        Challenge(w, player: 4, dealerDraw: 0, [1, 1, 1, 0, 0]);
        Assert.Equal("EXTRA WIN", w.Screen.dispwin.str);
        Assert.Equal((1, 1), (w.Plays(s => s.SE_05), w.Plays(s => s.SE_03)));
        for (var i = 1; i <= 7; i++)
        {
            w.RunUntilState(_GS_DoubleLottery);
            Challenge(w, player: 0, dealerDraw: 0, PlayerF7DealerBlank);
        }
        w.RunUntilState(_GS_DoubleWinadd);
        Assert.Equal("LIMIT", w.Screen.info2.str);
        w.RunUntilState(_GS_Payout);
        Assert.True(w.App.Sound.BGM_DOUBLE.isPlaying);
    }

    [Fact]
    public void Collecting_with_the_buttons_sounds_twice_and_the_next_scene_has_no_double_up_panel()
    {
        var w = IntoTheDoubleUp(1234);
        w.Tap("btn_collect");
        Assert.Equal(_GS_Payout, w.State);
        Assert.Equal(2, w.Plays(s => s.SE_MENU_OK)); // the double-up button, then collect
        w.RunUntilState(_GS_Gameend, 30);
        var screen = w.Screen;
        w.RunUntilState(_GS_Gameover, 10);
        w.WaitForReload(screen);
        Assert.False(w.Screen.paneldouble.node.ActiveSelf);
    }

    [Theory]
    // player reel, stops -> the outcome the restarted scene shows
    [InlineData(0, new[] { 1, 0, 4, 6, 8 }, "WIN")]
    [InlineData(0, new[] { 0, 2, 4, 6, 8 }, "DRAW")]
    [InlineData(1, new[] { 1, 0, 4, 6, 8 }, "LOSE")]
    [InlineData(4, new[] { 1, 1, 1, 0, 0 }, "EXTRA WIN")]
    public void A_game_stopped_once_an_outcome_shows_is_restarted_showing_that_outcome(int player, int[] stops, string banner)
    {
        var w = IntoTheDoubleUp(10);
        Challenge(w, player, dealerDraw: 0, stops);

        var again = new GameWorld(seed: 11, prefs: w.Prefs);
        Assert.Equal(_GS_DoubleHitdisp, again.State);
        Assert.Equal(banner, again.Screen.dispwin.str);
    }
}
