/*
 * Drives the title screen headlessly through SceneWorld and checks what its buttons do to the
 * sound, the fade, the save and the current scene. What the preferences store holds decides which
 * start button is active, so tests that need CONTINUE first run the title once on the same store.
 * A tap does its work at once but only schedules the scene jump, so the scene changes on the next
 * tick. The privacy tests set the site through GameConfig and read the result from the platform,
 * the address label or the log.
 */
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

public class TitleScreenTests
{
    [Fact]
    public void The_title_plays_its_music_and_fades_in_from_black_over_a_second()
    {
        var w = SceneWorld.StartIn(SceneNames.TitleScene);
        Assert.Equal(1, w.Plays(w.App.Sound.BGM_TITLE));
        var filter = w.App.FadeFilter!;
        Assert.Equal(ORVELFADE_STATE.IN, filter.fadeState);
        Assert.Equal(1f, filter.fadeTime);
        Assert.Equal((0f, 0f, 0f), (filter.fadeColor.r, filter.fadeColor.g, filter.fadeColor.b));
    }

    [Theory]
    [InlineData("StartButton", "")] // a first launch
    [InlineData("ContinueButton", "GameScreen")]
    public void A_start_button_saves_and_jumps_to_the_game_on_the_next_pass_of_scheduled_calls(string button, string gamescene)
    {
        // Each button is active in only one of the two states: START needs an empty store,
        // CONTINUE one that already holds a save.
        var w = SceneWorld.StartIn(SceneNames.TitleScene, button == "StartButton" ? new MemoryPreferences() : SavedBefore());
        var music = w.App.Sound.BGM_TITLE;
        // Starting the title may already have logged saves, so the tap is measured against this
        // count.
        var saves = w.Count("SaveData.SaveGamePlay : End");

        Assert.True(w.Tap(button));
        // The tap has only queued the jump. The title stays current until the tick further down
        // runs the scheduled calls.
        Assert.Equal(SceneNames.TitleScene, w.App.Scenes.CurrentScene);
        Assert.Equal(saves + 1, w.Count("SaveData.SaveGamePlay : End"));
        Assert.Equal(gamescene, w.App.SaveData.gamescene);
        Assert.False(music.isPlaying);
        Assert.Equal(1, w.Plays(w.App.Sound.SE_MENU_OK));
        var filter = w.App.FadeFilter!;
        Assert.Equal((ORVELFADE_STATE.OUT, 1f, Color.White.r), (filter.fadeState, filter.fadeTime, filter.fadeColor.r));

        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        Assert.Equal(1, w.Count("Start Game : GameScreen"));
        // The jump did not wait for the fade-out.
        Assert.Equal(ORVELFADE_STATE.OUT, filter.fadeState);
    }

    /// A store holding the game a first launch saved.
    private static MemoryPreferences SavedBefore()
    {
        var prefs = new MemoryPreferences();
        // Starting the title and running its first frame is enough to leave a save in the store;
        // no button needs a tap.
        SceneWorld.StartIn(SceneNames.TitleScene, prefs);
        return prefs;
    }

    [Fact]
    public void A_first_launch_offers_START_alone_and_a_later_one_CONTINUE_alone()
    {
        var prefs = new MemoryPreferences();
        var first = SceneWorld.StartIn(SceneNames.TitleScene, prefs);
        Assert.False(first.App.Scenes.Find("ContinueButton")!.ActiveInHierarchy);
        // A tap on an inactive button reports false, so this checks that the hidden button cannot
        // be used as well as not seen.
        Assert.False(first.Tap("ContinueButton"));
        Assert.Equal(0f, first.App.Scenes.Find("StartButton")!.LocalPosition.X);

        // The second world shares only the store with the first, so the change of button comes
        // from the saved data.
        var later = SceneWorld.StartIn(SceneNames.TitleScene, prefs);
        Assert.False(later.App.Scenes.Find("StartButton")!.ActiveInHierarchy);
        Assert.False(later.Tap("StartButton"));
        Assert.True(later.App.Scenes.Find("ContinueButton")!.ActiveInHierarchy);
        Assert.Equal(0f, later.App.Scenes.Find("ContinueButton")!.LocalPosition.X);
        // START's keys go on working: they continue the game.
        Assert.True(Brimlo.Platform.Input.PressKey(later.App.Scenes, "Enter"));
        // No tick has run since the key press, so the handler itself recorded the scene.
        Assert.Equal(SceneNames.GameScene, later.App.SaveData.gamescene);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_browser_the_privacy_button_shows_the_policy_address_on_the_title(bool opener, bool shown)
    {
        var w = SceneWorld.StartIn(SceneNames.TitleScene, config: new GameConfig { PrivacyPolicySite = "https://example.org/" });
        // The opener is switched after the title has started, so the button has to look for it
        // when tapped. With an opener the address label stays hidden; without one the label
        // appears.
        w.Platform.HasOpener = opener;
        w.Tap("PrivacyButton");
        var address = w.App.Scenes.FindComponent<TitleScreen>()!.privacyaddress;
        Assert.Equal(shown, address.node.ActiveInHierarchy);
        if (shown) Assert.Equal("Privacy policy: https://example.org/privacypolicy/privacypolicy_app_en.html", address.text);
    }

    /// Preferences that report the moment the save reaches storage.
    private sealed class WatchedPreferences : MemoryPreferences
    {
        public Action? Flushed;

        public override void Flush()
        {
            // The base flush runs first, so the callback sees the state as it is once the flush is
            // done.
            base.Flush();
            Flushed?.Invoke();
        }
    }

    [Theory]
    [InlineData("StartButton")]
    [InlineData("ContinueButton")]
    public void A_start_button_saves_after_the_fade_the_silence_and_the_tap_sound_and_before_the_jump(string button)
    {
        var prefs = new WatchedPreferences();
        // CONTINUE shows once a game was saved, START only before.
        if (button == "ContinueButton") SceneWorld.StartIn(SceneNames.TitleScene, prefs);
        var w = SceneWorld.StartIn(SceneNames.TitleScene, prefs);
        // Calls may already be pending when the title stands ready, so the jump is counted
        // relative to this number.
        var scheduled = w.App.Scenes.Scheduler.PendingCalls;
        (ORVELFADE_STATE Fade, bool Music, int Taps, int Pending)? atSave = null;
        // The hook is set only after the title has started, which keeps the saves of the start-up
        // out of the snapshot. If the tap flushes nothing, atSave stays null and the comparison
        // below fails.
        prefs.Flushed = () => atSave = (w.App.FadeFilter!.fadeState, w.App.Sound.BGM_TITLE.isPlaying,
            w.Plays(w.App.Sound.SE_MENU_OK), w.App.Scenes.Scheduler.PendingCalls);

        w.Tap(button);

        // At the save the number of pending calls was still the old one, and after the tap it is
        // one higher. The jump was therefore queued after the save.
        Assert.Equal((ORVELFADE_STATE.OUT, false, 1, scheduled), atSave);
        Assert.Equal(scheduled + 1, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Fact]
    public void The_saved_game_records_the_scene_chosen_by_the_second_start_button()
    {
        var prefs = SavedBefore();
        var w = SceneWorld.StartIn(SceneNames.TitleScene, prefs);
        w.Tap("ContinueButton");

        // A fresh app on the same store runs only the start-up, without the title, so the scene
        // name it reports was read from storage.
        var again = HeadlessHost.Create(prefs: prefs);
        Brimlo.Screens.ApplicationStartup.Run(again);
        Assert.Equal("GameScreen", again.SaveData.gamescene);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page_and_stays_on_the_title()
    {
        var w = SceneWorld.StartIn(SceneNames.TitleScene, config: new GameConfig { PrivacyPolicySite = "https://example.org/" });
        w.Tap("PrivacyButton");
        // A scene jump would happen on the next tick, so a few frames must pass before the
        // unchanged scene proves anything.
        w.App.RunFrames(3);
        Assert.Equal(["https://example.org/privacypolicy/privacypolicy_app_en.html"], w.Platform.OpenedUrls);
        Assert.Equal(1, w.Count("Android"));
        Assert.Equal(1, w.Plays(w.App.Sound.SE_MENU_OK));
        Assert.Equal(SceneNames.TitleScene, w.App.Scenes.CurrentScene);
    }

    /// <summary>
    /// The policy path is joined with a single slash whether or not the site ends in one, and a
    /// path in the site, such as /legal/, is kept. Plain http, other schemes and an address without
    /// a scheme give null.
    /// </summary>
    [Theory]
    [InlineData("https://brimlo.games", "https://brimlo.games/privacypolicy/privacypolicy_app_en.html")]
    [InlineData("https://brimlo.games/legal/", "https://brimlo.games/legal/privacypolicy/privacypolicy_app_en.html")]
    [InlineData("http://brimlo.games", null)]
    [InlineData("file:///etc", null)]
    [InlineData("javascript:alert(1)//", null)]
    [InlineData("brimlo.games", null)]
    [InlineData("", null)]
    public void Only_a_secure_web_address_becomes_the_privacy_link(string site, string? expected) =>
        Assert.Equal(expected, TitleScreen.PrivacyPolicyUrl(site));

    [Fact]
    public void A_site_that_is_not_secure_opens_nothing()
    {
        var w = SceneWorld.StartIn(SceneNames.TitleScene, config: new GameConfig { PrivacyPolicySite = "http://brimlo.games" });
        w.Tap("PrivacyButton");
        Assert.Empty(w.Platform.OpenedUrls);
        // The refusal is not silent: the tap leaves a warning in the log in place of an opened
        // page.
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("not a secure web address"));
    }
}
