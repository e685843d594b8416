/*
 * Plays the wild and scatter games in a headless GameWorld and checks their music, the scene
 * reloads and the double-up panel. Random draws are queued before the game that uses them, then
 * the world runs on to a named state. The screen object is kept before each reload, because
 * WaitForReload only knows a new scene by its screen differing from the old one.
 */
using Brimlo.Books;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The scatter and wild games as the game screen shows them: the scene reloads into them with
/// their music, and out of them into the double-up's panel. Their rules are in
/// `Machine/FeatureGameRuleTests`.
public class FeatureGameTests
{
    [Fact]
    public void A_wild_game_plays_its_music_over_a_reloaded_scene_and_hands_its_win_to_the_double_up_panel()
    {
        var w = new GameWorld();
        w.Random.EnqueueFor(0, 100, 0); // three free games
        w.PlayGame(1, 1, 1, 0, 0);
        w.RunUntilState(_GS_NormalGameend, 60);
        var firstScreen = w.Screen;
        w.RunUntilState(_GS_WildGameInit, 30);
        w.WaitForReload(firstScreen);
        var gs = w.Screen;
        Assert.True(w.App.Sound.BGM_WILDGAME.isPlaying);
        Assert.False(gs.bigwin.ActiveSelf);

        // One set of stops for each of the three free games, so the feature ends and the double-up
        // can begin.
        w.StopAt(6, 14, 11, 0, 11);
        w.StopAt(4, 5, 7, 10, 19);
        w.StopAt(17, 7, 7, 18, 18);
        w.RunUntilState(_GS_DoubleInit, 60);
        Assert.False(w.App.Sound.BGM_WILDGAME.isPlaying);
        w.RunUntilState(_GS_DoubleLottery);
        w.WaitForReload(gs);
        Assert.True(w.Screen.paneldouble.node.ActiveSelf);
        Assert.Equal("GOOD LUCK!!", w.Screen.info2.str);
        Assert.True(w.App.Sound.BGM_DOUBLE.isPlaying);
        w.Tap("btn_collect");
        Assert.Equal(_GS_Payout, w.State);
    }

    [Fact]
    public void The_tenth_wild_game_plays_the_super_bonus_music()
    {
        var w = new GameWorld();
        // Nine wild games stand on record, so the one won here is the tenth.
        w.Rec.datasWildGame[0] = 9;
        w.Random.EnqueueFor(0, 100, 0);
        w.PlayGame(1, 1, 1, 0, 0);
        w.RunUntilState(_GS_WildGameLottery, 60);
        Assert.True(w.App.Sound.BGM_BONUSGAME.isPlaying);
    }

    [Fact]
    public void The_scatter_game_music_plays_in_its_scene_and_stops_at_its_end()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        // The end state is written into the record instead of played to; the scene built next
        // reads it and must start the music itself.
        w.Rec.state = (int)_GS_ScatterGameEnd;
        w.Rec.waittm = 3;
        var old = w.Screen;
        w.App.Scenes.LoadScene(SceneNames.GameScene);
        w.WaitForReload(old);
        Assert.True(w.App.Sound.BGM_SCATTERGAME.isPlaying);
        w.RunUntilState(_GS_Gameend, 1);
        Assert.False(w.App.Sound.BGM_SCATTERGAME.isPlaying);
    }
}
