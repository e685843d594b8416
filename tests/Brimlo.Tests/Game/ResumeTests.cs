/*
 * Restarts are simulated by building a second GameWorld on the prefs of an earlier one, so what
 * the new screen shows can come only from the stored save. One test plays into a wild game and
 * hands the same prefs through three worlds in turn. The other writes a state number, a win and a
 * wild game count straight into the record, saves, and checks the banners, panel, reel strips and
 * music of a world that has run no frames since it was built.
 */
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Sound;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The game screen after a restart in the middle of a feature: it shows what the machine took
/// up. What the machine takes up is in `Machine/ResumeRuleTests`.
public class ResumeTests
{
    [Fact]
    public void A_wild_game_and_its_double_up_closed_and_started_again_show_their_banners_panel_and_music()
    {
        var w = new GameWorld();
        w.Random.EnqueueFor(0, 100, 0); // three free games
        w.PlayGame(1, 1, 1, 0, 0);
        w.RunUntilState(_GS_WildGameLottery, 60);
        w.StopAt(6, 14, 11, 0, 11);
        w.RunUntilState(_GS_WildGameStopSet);
        w.RunUntilState(_GS_WildGameLottery);

        // The prefs are taken while the second free game is in its lottery state. The banner and
        // music are checked before a frame is run, so they come from building the screen and not
        // from play.
        var resumed = new GameWorld(seed: 3, prefs: w.Prefs);
        Assert.Equal("FREE GAME", resumed.Screen.dispwin.str);
        Assert.True(resumed.App.Sound.BGM_WILDGAME.isPlaying);
        // One of the three free games was played before the restart, so two scripted stops remain
        // before the double-up begins.
        resumed.StopAt(4, 5, 7, 10, 19);
        resumed.StopAt(17, 7, 7, 18, 18);
        resumed.RunUntilState(_GS_DoubleInit, 60);

        // The second world saved into the same prefs, so this one starts at _GS_DoubleInit. The
        // panel is still hidden there and appears only once the game scene has loaded again.
        var doubleUp = new GameWorld(seed: 5, prefs: w.Prefs);
        Assert.False(doubleUp.Screen.paneldouble.node.ActiveSelf);
        doubleUp.WaitForReload(doubleUp.Screen);
        Assert.True(doubleUp.Screen.paneldouble.node.ActiveSelf);
        Assert.Equal("GOOD LUCK!!", doubleUp.Screen.info2.str);
        Assert.True(doubleUp.App.Sound.BGM_DOUBLE.isPlaying);
    }

    /// <summary>
    /// These are property names of AppSound, read by reflection below. A name that no longer
    /// matches makes GetProperty return null, and the case then fails with an exception.
    /// </summary>
    private static readonly string[] Music = ["BGM_SCATTERGAME", "BGM_WILDGAME", "BGM_BONUSGAME", "BGM_DOUBLE"];

    [Theory]
    // saved state, win, wild games -> double-up panel, strip set, result banner, second info banner, music
    [InlineData(0, 0, 3, false, 0, "", "", null)]
    [InlineData(1, 40, 3, false, 0, "WIN", "", null)]
    [InlineData(11, 40, 3, false, 0, "WIN", "", null)]
    [InlineData(64, 5, 3, false, 0, "WIN", "", null)]
    [InlineData(65, 0, 3, false, 0, "", "", null)]
    [InlineData(19, 0, 3, false, 0, "BONUS GAME", "", "BGM_SCATTERGAME")]
    [InlineData(29, 300, 3, false, 0, "BONUS GAME", "", "BGM_SCATTERGAME")]
    [InlineData(30, 0, 3, false, 0, "FREE GAME", "", "BGM_WILDGAME")]
    [InlineData(40, 100, 20, false, 2, "SUPER BONUS", "", "BGM_BONUSGAME")]
    [InlineData(57, 100, 3, true, 0, "", "GOOD LUCK!!", "BGM_DOUBLE")]
    [InlineData(58, 100, 10, true, 0, "", "GOOD LUCK!!", "BGM_DOUBLE")]
    [InlineData(59, 100, 3, true, 0, "", "", "BGM_DOUBLE")]
    [InlineData(63, 0, 3, true, 0, "", "", "BGM_DOUBLE")]
    public void A_game_started_from_a_save_shows_what_its_state_needs(int state, int win, int wildGames,
        bool panel, int stripSet, string banner, string info2, string? music)
    {
        // This world only makes the save: the record is overwritten without playing, which reaches
        // any state by its number.
        var saved = new GameWorld();
        (saved.Rec.state, saved.Rec.win, saved.Rec.datasWildGame[0]) = (state, win, wildGames);
        saved.App.SaveData.SaveGamePlay();

        var w = new GameWorld(prefs: saved.Prefs);
        var gs = w.Screen;
        Assert.Equal(panel, gs.paneldouble.node.ActiveSelf);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(stripSet, w.App.Reels.flreel[i, ReelRecord._FR_REEL_KIND]));
        Assert.Equal(banner, gs.dispwin.str);
        Assert.Equal(info2, gs.info2.str);
        // Filtering the whole list checks both sides: the expected track plays and the other three
        // are silent, or all four are when music is null.
        var playing = Music.Where(m => ((AudioSource)typeof(AppSound).GetProperty(m)!.GetValue(w.App.Sound)!).isPlaying);
        Assert.Equal(music == null ? [] : [music], playing);
        Assert.False(gs.bigwin.ActiveSelf);
    }
}
