using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.Save;
using static Brimlo.Game.GameScreen.gameState;
using static Brimlo.Reels.ReelConsts;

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
        Assert.Equal((2, 200, 975, 1), (again.Game.ctFreeGame, again.Game.win, again.SaveData.credit, again.Game.datasWildGame[0]));

        var resumed = new GameWorld(seed: 3, prefs: prefs);
        Assert.Equal((int)_GS_WildGameLottery, resumed.Rec.state);
        Assert.False(resumed.Rec.autoFl);
        Assert.Equal(0, resumed.Rec.waittm);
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
        Assert.True(doubleUp.Screen.paneldouble.node.ActiveSelf);
        Assert.Equal("GOOD LUCK!!", doubleUp.Screen.info2.str);
        Assert.True(doubleUp.App.Sound.BGM_DOUBLE.isPlaying);
        doubleUp.RunUntilState(_GS_DoubleLottery, 2);
        Assert.Equal((400, 400, 975), (doubleUp.Rec.win, doubleUp.Rec.originalWin, doubleUp.Credit));
    }
}
