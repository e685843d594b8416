/*
 * Covers leaving the game and starting over from the settings page. QUIT merely raises a request
 * for the host, while NEW GAME must be allowed by the game's state and then confirmed before it
 * copies the old save, resets the game and reloads the screen. Most tests start from PlayedGame,
 * which leaves one lost spin on record, and then compare credit, statistics and the save with what
 * they were before. Files live in a temporary folder that belongs to the test.
 */
using Brimlo.Overlays;
using Brimlo.Platform;
using Brimlo.Tests.Game;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Extras;

/// QUIT and NEW GAME on the settings page.
public sealed class QuitAndNewGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    private string PrefsPath => dir.File("prefs.json");

    /// <summary>
    /// Reads the folder anew at each use, so the same property shows no copy before the
    /// confirmation and one after it.
    /// </summary>
    private string[] NewGameCopies => Directory.GetFileSystemEntries(dir.Path, "prefs.json.new-game-*");

    [Fact]
    public void Quit_asks_the_host_to_end_the_game_and_changes_nothing_else()
    {
        var w = new OverlayWorld();
        w.Settings.Open();
        Assert.False(w.App.QuitRequested);

        Assert.True(w.App.Tap("settings_quit"));

        Assert.True(w.App.QuitRequested);
        Assert.Equal(0, w.GameTaps);
        Assert.Equal(1000, w.App.Credit.Balance);
    }

    [Theory]
    [InlineData(_GS_Lottery)]
    [InlineData(_GS_WildGameLottery)]
    [InlineData(_GS_DoubleLottery)]
    public void New_game_is_refused_with_its_reason_while_a_game_its_feature_or_its_double_up_is_under_way(Brimlo.Books.gameState state)
    {
        var w = PlayedGame();
        // The reels are set going by a real spin; the feature and double-up states are built
        // directly, as no spin here leads to them.
        if (state == _GS_Lottery)
        {
            w.PlayGame(7, 1, 9, 0, 2);
            w.Run(0.5);
            // Half a second into the spin the exact state depends on timing, so any state from the
            // draw to the wait for the stop will do.
            Assert.InRange(w.Rec.state, (int)_GS_Lottery, (int)_GS_Stopwait);
        }
        else w.BuildSceneIn(state);
        var (credit, stateBefore) = (w.Credit, w.Rec.state);

        Assert.True(Input.PressKey(w.App.Scenes, "Escape"));
        w.Tap("settings_newgame");

        Assert.False(w.App.Scenes.Find("newgame")!.ActiveSelf);
        Assert.Contains(NewGameOverlay.NotBetweenGames, w.App.Notices.Showing);
        // Time passes so that a reset begun in spite of the refusal would show up in the credit,
        // the state or the folder.
        w.Run(1);
        Assert.Empty(NewGameCopies);
        Assert.Equal(credit, w.Credit);
        Assert.True(w.Rec.state >= stateBefore, "the game under way went on");
    }

    /// A game of one losing spin, saved in prefs.json of the test's folder unless told otherwise.
    private GameWorld PlayedGame(MemoryPreferences? prefs = null)
    {
        var w = new GameWorld(prefs: prefs ?? new JsonFilePreferences(PrefsPath, new MemoryLog()));
        w.PlayGame(7, 1, 9, 0, 2);
        w.RunUntilState(_GS_Gameover);
        // The game starts with 1000 credits and the spin costs 25. The tests below rely on these
        // numbers to tell the old game from a new one.
        Assert.Equal(975, w.Credit);
        Assert.Equal([1, 25, 0, 0, 0], w.Rec.datasNormal);
        return w;
    }

    [Fact]
    public void A_confirmed_new_game_starts_fresh_keeps_the_old_save_beside_it_and_keeps_the_session_net()
    {
        var w = PlayedGame();
        var oldSave = File.ReadAllBytes(PrefsPath);
        var net = w.App.Session.Net;
        // A new game replaces the screen, so the old one is kept here for WaitForReload to know
        // when the change has happened.
        var oldScreen = w.Screen;

        Assert.True(Input.PressKey(w.App.Scenes, "Escape"));
        w.Tap("settings_newgame");
        Assert.Empty(NewGameCopies); // nothing happens before the confirmation
        w.Tap("newgame_confirm");
        w.WaitForReload(oldScreen);

        // The old game, byte for byte, beside the new one.
        var copy = Assert.Single(NewGameCopies);
        Assert.Equal(oldSave, File.ReadAllBytes(copy));
        Assert.Contains(NewGameOverlay.KeptNotice, w.App.Notices.Showing);

        // A fresh game in memory and on disk: 1000 credits, every statistic back to zero.
        Assert.Equal((1000, 0, (int)_GS_Gameover), (w.Credit, w.Rec.win, w.Rec.state));
        Assert.All(w.Rec.datasNormal, v => Assert.Equal(0, v));
        // A second host reads the same file, which proves that the fresh game reached the disk and
        // not just the memory of the first.
        var reloaded = HeadlessHost.Create(prefs: new JsonFilePreferences(PrefsPath, new MemoryLog()));
        Assert.True(reloaded.SaveData.LoadGamePlay(true));
        Assert.Equal(1000, reloaded.Credit.Balance);
        Assert.Equal(0, reloaded.Game.datasNormal[0]);

        // Starting over is not play: what the session lost stays lost.
        Assert.Equal(net, w.App.Session.Net);
        // The new game plays from its start.
        w.RunUntilState(_GS_Ready);
        // The same spin as in PlayedGame must end the same way, with 975 credits and one game
        // counted, so nothing of the old game is carried over.
        w.PlayGame(7, 1, 9, 0, 2);
        w.RunUntilState(_GS_Gameover);
        Assert.Equal((975, 1), (w.Credit, w.Rec.datasNormal[0]));
    }

    [Theory]
    [InlineData("tap KEEP PLAYING")]
    [InlineData("press Esc")]
    [InlineData("tap beside the buttons")]
    public void A_new_game_not_confirmed_changes_nothing(string how)
    {
        var w = PlayedGame();
        var oldSave = File.ReadAllBytes(PrefsPath);
        var settings = w.App.Scenes.FindComponent<SettingsOverlay>()!;
        settings.Open();
        w.Tap("settings_newgame");
        Assert.True(settings.NewGame.IsOpen);

        switch (how)
        {
            case "tap KEEP PLAYING": w.Tap("newgame_cancel"); break;
            case "press Esc": Assert.True(Input.PressKey(w.App.Scenes, "Escape")); break;
            default: Assert.True(Input.TapAt(w.App.Scenes, new System.Numerics.Vector2(540f, 300f))); break;
        }
        // Two seconds leave room for a wrongly started reload to show itself before the checks.
        w.Run(2);

        Assert.False(settings.NewGame.IsOpen);
        Assert.True(settings.IsOpen);
        Assert.Equal(975, w.Credit);
        Assert.Equal(oldSave, File.ReadAllBytes(PrefsPath));
        Assert.Empty(NewGameCopies);
    }

    /// A store whose file cannot be copied (a full disk, a folder that refuses new files).
    private sealed class UncopyablePreferences : MemoryPreferences
    {
        /// <summary>
        /// Throwing here stands for the failure of the copy, the step that must succeed before the
        /// old game may be replaced.
        /// </summary>
        public override string? KeepCopy(string reason) => throw new IOException("No space left on device");
    }

    [Fact]
    public void When_the_old_save_cannot_be_copied_the_game_is_not_replaced()
    {
        var prefs = new UncopyablePreferences();
        var w = PlayedGame(prefs);
        // A snapshot taken before the attempt; comparing PlayerData with it shows that the stored
        // game was not overwritten.
        var oldSave = prefs.Copy();
        var settings = w.App.Scenes.FindComponent<SettingsOverlay>()!;
        settings.Open();
        w.Tap("settings_newgame");
        w.Tap("newgame_confirm");
        w.Run(2);

        Assert.Equal(975, w.Credit);
        Assert.Equal(1, w.Rec.datasNormal[0]);
        Assert.Equal(oldSave.GetString("PlayerData"), prefs.GetString("PlayerData"));
        Assert.Contains(NewGameOverlay.CopyFailed, w.App.Notices.Showing);
        // The warning carries the exception's own message, so the log tells why the copy failed
        // while the player sees the CopyFailed notice.
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Warning &&
            l.Text == "SaveData.StartNewGame : Previous save could not be kept (No space left on device)");
    }
}
