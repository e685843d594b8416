using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Sound;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;
using Brimlo.Books;
using Brimlo.Screens;

namespace Brimlo.Tests.Game;

/// Closing the game in the middle of a feature and starting it again.
public class ResumeTests
{
    [Fact]
    public void A_wild_game_closed_between_spins_goes_on_from_its_last_save()
    {
        var prefs = new MemoryPreferences();
        var w = new GameWorld(prefs: prefs);
        w.Random.EnqueueFor(0, 100, 0); // three free games
        w.PlayGame(1, 1, 1, 0, 0);
        w.RunUntilState(_GS_WildGameLottery, 60);
        w.StopAt(6, 14, 11, 0, 11);
        w.RunUntilState(_GS_WildGameStopSet);
        w.RunUntilState(_GS_WildGameLottery);
        // The completed count-up of the first spin was the last save; the game is closed here.
        Assert.Equal((2, 200, 975), (w.Rec.ctFreeGame, w.Rec.win, w.Credit));
        w.Rec.autoFl = true;

        var again = HeadlessHost.Create(prefs: prefs);
        ApplicationStartup.Run(again);
        Assert.Equal((int)_GS_WildGameLottery, again.Game.state);
        Assert.Equal((2, 200, 975, 1), (again.Game.ctFreeGame, again.Game.win, again.Credit.Balance, again.Game.datasWildGame[0]));

        var resumed = new GameWorld(seed: 3, prefs: prefs);
        Assert.False(resumed.Rec.autoFl);
        // The wait before the next spin goes on where it was.
        Assert.Equal(w.Rec.waittm, resumed.Rec.waittm, 1f);
        Assert.Equal("FREE GAME", resumed.Screen.dispwin.str);
        Assert.True(resumed.App.Sound.BGM_WILDGAME.isPlaying);
        // The kept sevens come back with the save and keep counting.
        foreach (var (reel, row) in new[] { (0, 1), (1, 1), (2, 1), (3, 0) })
            Assert.Equal(Z_F7, resumed.App.Reels.minisymbol[reel, row]);

        resumed.StopAt(4, 5, 7, 10, 19);
        resumed.StopAt(17, 7, 7, 18, 18);
        resumed.RunUntilState(_GS_DoubleInit, 60);
        Assert.Equal(400, resumed.Rec.originalWin);
        Assert.Equal(300, resumed.Rec.datasWildGame[1]);

        // Closed again as the double-up opens: it opens again, at its prompt.
        var doubleUp = new GameWorld(seed: 5, prefs: prefs);
        Assert.Equal((int)_GS_DoubleInit, doubleUp.Rec.state);
        // The reload that followed the save comes again; the reels can be picked once it is done.
        Assert.False(doubleUp.Screen.paneldouble.node.ActiveSelf);
        doubleUp.WaitForReload(doubleUp.Screen);
        Assert.True(doubleUp.Screen.paneldouble.node.ActiveSelf);
        Assert.Equal("GOOD LUCK!!", doubleUp.Screen.info2.str);
        Assert.True(doubleUp.App.Sound.BGM_DOUBLE.isPlaying);
        doubleUp.RunUntilState(_GS_DoubleLottery, 2);
        Assert.Equal((400, 400, 975), (doubleUp.Rec.win, doubleUp.Rec.originalWin, doubleUp.Credit));
    }

    private static readonly string[] Music = ["BGM_SCATTERGAME", "BGM_WILDGAME", "BGM_BONUSGAME", "BGM_DOUBLE"];

    [Theory]
    // saved state, win, wild games, bet -> double-up panel, strip set, result banner, second info banner, music
    [InlineData(0, 0, 3, 25, false, 0, "", "", null)]
    [InlineData(1, 40, 3, 50, false, 0, "WIN", "", null)]
    [InlineData(11, 40, 3, 25, false, 0, "WIN", "", null)]
    [InlineData(64, 5, 3, 75, false, 0, "WIN", "", null)]
    [InlineData(65, 0, 3, 25, false, 0, "", "", null)]
    [InlineData(19, 0, 3, 25, false, 0, "BONUS GAME", "", "BGM_SCATTERGAME")]
    [InlineData(29, 300, 3, 50, false, 0, "BONUS GAME", "", "BGM_SCATTERGAME")]
    [InlineData(30, 0, 3, 25, false, 0, "FREE GAME", "", "BGM_WILDGAME")]
    [InlineData(40, 100, 20, 75, false, 2, "SUPER BONUS", "", "BGM_BONUSGAME")]
    [InlineData(57, 100, 3, 25, true, 0, "", "GOOD LUCK!!", "BGM_DOUBLE")]
    [InlineData(58, 100, 10, 25, true, 0, "", "GOOD LUCK!!", "BGM_DOUBLE")]
    [InlineData(59, 100, 3, 25, true, 0, "", "", "BGM_DOUBLE")]
    [InlineData(63, 0, 3, 50, true, 0, "", "", "BGM_DOUBLE")]
    public void A_game_started_from_a_save_shows_what_its_state_needs(int state, int win, int wildGames, int bet,
        bool panel, int stripSet, string banner, string info2, string? music)
    {
        var saved = new GameWorld();
        (saved.Rec.state, saved.Rec.win, saved.Rec.datasWildGame[0], saved.Rec.bet) = (state, win, wildGames, bet);
        saved.App.SaveData.SaveGamePlay();

        var w = new GameWorld(prefs: saved.Prefs);
        Assert.Equal(state, w.Rec.state);
        var gs = w.Screen;
        Assert.Equal(panel, gs.paneldouble.node.ActiveSelf);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(stripSet, w.App.Reels.flreel[i, ReelRecord._FR_REEL_KIND]));
        Assert.Equal(banner, gs.dispwin.str);
        Assert.Equal(info2, gs.info2.str);
        var playing = Music.Where(m => ((AudioSource)typeof(AppSound).GetProperty(m)!.GetValue(w.App.Sound)!).isPlaying);
        Assert.Equal(music == null ? [] : [music], playing);
        Assert.False(gs.bigwin.ActiveSelf);
        Assert.Equal(bet != GameRecord._BET_MIN, w.Machine.betInit);
    }
}
