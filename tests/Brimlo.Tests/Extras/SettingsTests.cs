/*
 * Checks how settings are stored, read back and repaired, using a temporary data folder for each
 * test. Launch builds an app on that folder, so a test usually writes the file or changes settings
 * in one app, launches again and compares. An unreadable file is moved aside whole and defaults
 * apply, while a readable file with one wrong value loses only that value and leaves a note for
 * the player. Changes are written as they are made: no test calls a save before its second launch.
 */
using Brimlo.Extras;
using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// files.
    /// </summary>
    private readonly TempDataDir data = new();

    /// <summary>
    /// xUnit calls this after each case, which deletes the folder with whatever was set aside in
    /// it.
    /// </summary>
    public void Dispose() => data.Dispose();

    [Fact]
    public void Settings_survive_a_restart_in_their_own_file_and_never_touch_the_saved_game()
    {
        var first = data.Launch();
        first.Settings.Muted = true;
        first.Settings.MusicVolume = 0.4f;
        first.Settings.EffectVolume = 0.7f;
        first.Settings.Fullscreen = true;
        first.Settings.WindowWidth = 1600;
        first.Settings.WindowHeight = 900;

        var again = data.Launch();
        Assert.Equal((1600, 900), (again.Settings.WindowWidth, again.Settings.WindowHeight));
        Assert.True(again.Settings.Muted);
        Assert.Equal(0.4f, again.Settings.MusicVolume);
        Assert.Equal(0.7f, again.Settings.EffectVolume);
        Assert.True(again.Settings.Fullscreen);
        // The stored mute must also reach the sound levels at launch, not only the settings
        // object.
        Assert.True(again.Levels.Muted);

        // The first app's preferences are where the saved game would be touched. No strings, no
        // floats and no flush mean the settings went past them entirely.
        var prefs = (MemoryPreferences)first.Prefs;
        Assert.Empty(prefs.Strings);
        Assert.Empty(prefs.Floats);
        Assert.Equal(0, prefs.Flushes);
        // The listing has to match exactly, so a leftover temporary or set-aside file would fail
        // here as well.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Four ways to be unreadable: JSON cut off midway, text that is not JSON, valid JSON that is
    /// not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"muted\": tru")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(data.File(SettingsStore.FileName), content);
        var app = data.Launch();

        Assert.False(app.Settings.Muted);
        Assert.Equal(1f, app.Settings.MusicVolume);
        Assert.Equal(1f, app.Settings.EffectVolume);
        Assert.False(app.Settings.Fullscreen);
        var aside = Assert.Single(data.SetAside(SettingsStore.FileName));
        // The file is kept under its new name with its content unchanged, so nothing the player
        // had is lost.
        Assert.Equal(content, File.ReadAllText(aside));
        // The warning names the set-aside file, so the log tells where the old settings went.
        Assert.Contains(HeadlessHost.LogOf(app).Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Path.GetFileName(aside)));

        // The next change writes a fresh file that reads back.
        app.Settings.MusicVolume = 0.5f;
        Assert.Equal(0.5f, data.Launch().Settings.MusicVolume);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_set_aside_and_not_written_over()
    {
        File.WriteAllText(data.File(SettingsStore.FileName), "{\"muted\": true}");
        App app;
        // Held exclusively by another program, the file cannot be read.
        using (new FileStream(data.File(SettingsStore.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            app = data.Launch();
        // The file says muted, yet the app is not: it could not be read, so the default applies.
        Assert.False(app.Settings.Muted);
        var aside = Assert.Single(data.SetAside(SettingsStore.FileName));

        // The window size written as the game closes goes to a new file; the old one is kept.
        app.Settings.WindowWidth = 1200;
        // Read after the width was changed, to prove that the write did not land in the old file.
        Assert.Equal("{\"muted\": true}", File.ReadAllText(aside));
        Assert.Equal(1200, data.Launch().Settings.WindowWidth);
    }

    [Fact]
    public void Missing_fields_take_their_defaults_and_a_volume_that_is_not_a_number_keeps_the_old_one()
    {
        // A valid file with a single field: the absent ones are not errors, so there is neither a
        // note nor a file set aside.
        File.WriteAllText(data.File(SettingsStore.FileName), "{\"musicVolume\": 0.25}");
        var app = data.Launch();
        Assert.Equal((0.25f, 1f, false), (app.Settings.MusicVolume, app.Settings.EffectVolume, app.Settings.Muted));
        Assert.Empty(app.Settings.ReadNotes);
        Assert.Empty(data.SetAside(SettingsStore.FileName));

        // NaN compares false with everything, so a plain range clamp could let it through; the
        // setter has to keep 0.25.
        app.Settings.MusicVolume = float.NaN;
        Assert.Equal(0.25f, app.Settings.MusicVolume);
    }

    // Every setting away from its default; each case spoils one of them.
    private const string AllChanged = "\"muted\": true, \"musicVolume\": 0.5, \"effectVolume\": 0.25, \"fullscreen\": true, " +
        "\"windowWidth\": 1400, \"windowHeight\": 800, \"sessionStrip\": false, \"realityCheckMinutes\": 15, \"autoGames\": 25, " +
        "\"lossLimit\": 1000, \"winLimit\": 5000, \"stopOnFeature\": true, \"autoCollectsFeatureWins\": true, " +
        "\"returnsBelowBet\": false, \"gameSpeed\": 2, \"roulette\": \"alwaysRight\"";

    /// <summary>
    /// Lists the settings in a fixed order, which the slot numbers in the cases below index: 0 is
    /// Muted, 14 GameSpeed, 15 Roulette. A setting inserted in the middle shifts the slots after
    /// it. The array also lets one assertion compare them all.
    /// </summary>
    private static object[] Values(Settings s) =>
    [
        s.Muted, s.MusicVolume, s.EffectVolume, s.Fullscreen, s.WindowWidth, s.WindowHeight, s.SessionStrip, s.RealityCheckMinutes,
        s.AutoGames, s.LossLimit, s.WinLimit, s.StopOnFeature, s.AutoCollectsFeatureWins, s.ReturnsBelowBet, s.GameSpeed, s.Roulette,
    ];

    /// <summary>
    /// Each case gives the JSON name, the bad value as raw JSON text, the setting's index in
    /// Values, its label and the default as shown to the player. Bad values cover wrong types,
    /// fractions, numbers too big for an int, null and values out of range. An out-of-range value
    /// returns to the default and is not clamped: an effect volume of -2 gives 100 %, not 0 %.
    /// </summary>
    [Theory]
    [InlineData("gameSpeed", "2.5", 14, "GAME SPEED", "NORMAL")]
    [InlineData("gameSpeed", "\"fastest\"", 14, "GAME SPEED", "NORMAL")]
    [InlineData("gameSpeed", "1e10", 14, "GAME SPEED", "NORMAL")]
    [InlineData("gameSpeed", "null", 14, "GAME SPEED", "NORMAL")]
    [InlineData("gameSpeed", "4", 14, "GAME SPEED", "NORMAL")]
    [InlineData("gameSpeed", "0", 14, "GAME SPEED", "NORMAL")]
    [InlineData("muted", "\"yes\"", 0, "MUTE", "off")]
    [InlineData("muted", "1", 0, "MUTE", "off")]
    [InlineData("musicVolume", "7", 1, "MUSIC VOLUME", "100 %")]
    [InlineData("effectVolume", "-2", 2, "EFFECTS VOLUME", "100 %")]
    [InlineData("effectVolume", "\"loud\"", 2, "EFFECTS VOLUME", "100 %")]
    [InlineData("windowWidth", "-1400", 4, "window width", "0")]
    [InlineData("sessionStrip", "{}", 6, "SESSION CLOCK AND NET", "on")]
    [InlineData("realityCheckMinutes", "-5", 7, "REALITY CHECK EVERY", "60")]
    [InlineData("autoGames", "[25]", 8, "AUTO PLAY STOPS AFTER", "0")]
    [InlineData("lossLimit", "-100", 9, "AUTO PLAY STOPS AT A LOSS OF", "0")]
    [InlineData("winLimit", "5000.5", 10, "AUTO PLAY STOPS AT A WIN OF", "0")]
    [InlineData("winLimit", "99999999999", 10, "AUTO PLAY STOPS AT A WIN OF", "0")]
    [InlineData("returnsBelowBet", "\"on\"", 13, "WINS BELOW THE BET SHOW AS RETURN", "on")]
    [InlineData("roulette", "\"sideways\"", 15, "ROULETTE", "ASK")]
    [InlineData("roulette", "2", 15, "ROULETTE", "ASK")]
    [InlineData("roulette", "\"2\"", 15, "ROULETTE", "ASK")]
    [InlineData("roulette", "null", 15, "ROULETTE", "ASK")]
    public void A_wrong_value_puts_its_own_setting_back_to_the_default_keeps_the_others_and_says_so(string name, string value, int slot, string label,
        string shownDefault)
    {
        // Puts the bad value in front and moves the good one to an unused name: "gameSpeed": 2
        // becomes "gameSpeed": 2.5, "was": 2. The text stays valid JSON, and the unknown name must
        // not cause a note of its own.
        File.WriteAllText(data.File(SettingsStore.FileName), "{" + AllChanged.Replace($"\"{name}\": ", $"\"{name}\": {value}, \"was\": ") + "}");
        var app = data.Launch();

        // The same values as AllChanged, written as an object; the two must be changed together.
        var expected = Values(new Settings { Muted = true, MusicVolume = 0.5f, EffectVolume = 0.25f, Fullscreen = true, WindowWidth = 1400,
            WindowHeight = 800, SessionStrip = false, RealityCheckMinutes = 15, AutoGames = 25, LossLimit = 1000, WinLimit = 5000,
            StopOnFeature = true, AutoCollectsFeatureWins = true, ReturnsBelowBet = false, GameSpeed = 2,
            Roulette = RouletteSetting.AlwaysRight });
        // Only the spoiled setting is expected at its default. As AllChanged differs from the
        // default everywhere, a reset of any other setting would show.
        expected[slot] = Values(new Settings())[slot];
        Assert.Equal(expected, Values(app.Settings));

        // The player is told which setting went back and why; the file is not set aside.
        var note = Assert.Single(app.Settings.ReadNotes);
        // The player's note uses the label from the page, while the log line checked below uses
        // the name in the file.
        Assert.Contains(label, note);
        Assert.Contains($"default ({shownDefault})", note);
        Assert.Contains(note, app.Notices.Showing);
        Assert.Contains(HeadlessHost.LogOf(app).Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(name));
        // The file could be parsed, so it stays in place.
        Assert.Empty(data.SetAside(SettingsStore.FileName));
    }

    [Theory]
    [InlineData(RouletteSetting.AlwaysLeft, false)]
    [InlineData(RouletteSetting.AlwaysRight, true)]
    public void The_roulette_choice_and_the_return_option_survive_a_restart(RouletteSetting roulette, bool returns)
    {
        var first = data.Launch();
        // The defaults come first, to show that the second launch reads stored values. The pair
        // AlwaysLeft and false differs from them in both settings.
        Assert.Equal((RouletteSetting.Ask, true), (first.Settings.Roulette, first.Settings.ReturnsBelowBet));
        (first.Settings.Roulette, first.Settings.ReturnsBelowBet) = (roulette, returns);
        var again = data.Launch();
        Assert.Equal((roulette, returns), (again.Settings.Roulette, again.Settings.ReturnsBelowBet));
        Assert.Empty(again.Settings.ReadNotes);
    }

    [Fact]
    public void The_play_limits_survive_a_restart_and_default_to_today_s_game()
    {
        var first = data.Launch();
        var defaults = first.Settings;
        // No stored file exists yet, so these are the defaults: the strip is shown, a reality
        // check comes every 60 minutes, and the auto play limits are 0.
        Assert.Equal((true, 60, 0, 0, 0, false),
            (defaults.SessionStrip, defaults.RealityCheckMinutes, defaults.AutoGames, defaults.LossLimit, defaults.WinLimit, defaults.StopOnFeature));
        (first.Settings.SessionStrip, first.Settings.RealityCheckMinutes, first.Settings.AutoGames) = (false, 15, 25);
        (first.Settings.LossLimit, first.Settings.WinLimit, first.Settings.StopOnFeature) = (1000, 5000, true);

        var again = data.Launch().Settings;
        // Each value differs from its default above, so a field missing from the file would be
        // noticed.
        Assert.Equal((false, 15, 25, 1000, 5000, true),
            (again.SessionStrip, again.RealityCheckMinutes, again.AutoGames, again.LossLimit, again.WinLimit, again.StopOnFeature));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_game_goes_on()
    {
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(data.File(SettingsStore.FileName));
        var app = data.Launch();
        // Setting this tries to write and fails; the exception must not reach the caller, and the
        // new value must still take effect in memory.
        app.Settings.Muted = true;
        Assert.True(app.Settings.Muted);
        Assert.True(app.Levels.Muted);
        Assert.Contains(HeadlessHost.LogOf(app).Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be written"));
    }

    [Fact]
    public void A_headless_game_keeps_its_settings_in_memory()
    {
        var app = HeadlessHost.Create();
        app.Settings.EffectVolume = 0.2f;
        Assert.Equal(0.2f, app.Settings.EffectVolume);
        // A second headless app starts at full volume, so the first one's change was neither
        // written to disk nor held in shared state.
        Assert.False(HeadlessHost.Create().Settings.EffectVolume < 1f);
    }
}
