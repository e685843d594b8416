/*
 * Checks that settings are written, read back and repaired when the file is damaged, using real
 * files in a temporary folder. Each Launch on that folder builds a new app, so a second Launch
 * stands for a restart and shows what actually reached the disk. Files that cannot be read are
 * expected under a new name beside the old one, where SetAside finds them.
 */
using Brimlo.Extras;
using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets an empty
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly TempDataDir data = new();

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

        // Nothing saves or closes the first app, so setting the properties must have been enough
        // to write the file.
        var again = data.Launch();
        Assert.Equal((1600, 900), (again.Settings.WindowWidth, again.Settings.WindowHeight));
        Assert.True(again.Settings.Muted);
        Assert.Equal(0.4f, again.Settings.MusicVolume);
        Assert.Equal(0.7f, again.Settings.EffectVolume);
        Assert.True(again.Settings.Fullscreen);
        // The stored mute has to reach the sound levels during launch, not just the settings
        // object.
        Assert.True(again.Levels.Muted);

        // Nothing may go through the preferences, and the folder must hold the settings file
        // alone, with no temporary file left over.
        var prefs = (MemoryPreferences)first.Prefs;
        Assert.Empty(prefs.Strings);
        Assert.Empty(prefs.Floats);
        Assert.Equal(0, prefs.Flushes);
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are JSON cut short, plain text, a wrong type for one field, an array in place of
    /// an object, and an empty file. One bad field is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{\"muted\": tru")]
    [InlineData("not json")]
    [InlineData("{\"musicVolume\": \"loud\"}")]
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
        Assert.Equal(content, File.ReadAllText(aside));
        // The warning has to name the renamed file, so that the old content can be found from the
        // log.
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
        Assert.False(app.Settings.Muted);
        var aside = Assert.Single(data.SetAside(SettingsStore.FileName));

        // The window size written as the game closes goes to a new file; the old one is kept.
        app.Settings.WindowWidth = 1200;
        // The lock has been released, so the file can be read. It must still say muted, although
        // the app ran with the default and has since stored a width.
        Assert.Equal("{\"muted\": true}", File.ReadAllText(aside));
        Assert.Equal(1200, data.Launch().Settings.WindowWidth);
    }

    [Fact]
    public void Missing_fields_take_their_defaults_and_volumes_are_held_to_0_to_1()
    {
        // Out-of-range numbers are not corruption: 7 is held to 1, -2 to 0, the absent mute is
        // false, and the file stays in place.
        File.WriteAllText(data.File(SettingsStore.FileName), "{\"musicVolume\": 7, \"effectVolume\": -2}");
        var app = data.Launch();
        Assert.Equal(1f, app.Settings.MusicVolume);
        Assert.Equal(0f, app.Settings.EffectVolume);
        Assert.False(app.Settings.Muted);
        Assert.Empty(data.SetAside(SettingsStore.FileName));

        // NaN compares false with both bounds, so a plain clamp would let it through. It has to
        // become the default of 1.
        app.Settings.MusicVolume = float.NaN;
        Assert.Equal(1f, app.Settings.MusicVolume);
    }

    [Fact]
    public void The_play_limits_survive_a_restart_and_default_to_today_s_game()
    {
        var first = data.Launch();
        var defaults = first.Settings;
        // Zero for auto games, loss limit and win limit means no limit, while the reality check
        // starts at 60 minutes.
        Assert.Equal((true, 60, 0, 0, 0, false),
            (defaults.SessionStrip, defaults.RealityCheckMinutes, defaults.AutoGames, defaults.LossLimit, defaults.WinLimit, defaults.StopOnFeature));
        (first.Settings.SessionStrip, first.Settings.RealityCheckMinutes, first.Settings.AutoGames) = (false, 15, 25);
        (first.Settings.LossLimit, first.Settings.WinLimit, first.Settings.StopOnFeature) = (1000, 5000, true);

        var again = data.Launch().Settings;
        Assert.Equal((false, 15, 25, 1000, 5000, true),
            (again.SessionStrip, again.RealityCheckMinutes, again.AutoGames, again.LossLimit, again.WinLimit, again.StopOnFeature));
    }

    [Fact]
    public void Negative_limits_in_the_file_are_no_limits_and_a_negative_interval_keeps_the_default()
    {
        File.WriteAllText(data.File(SettingsStore.FileName),
            "{\"realityCheckMinutes\": -5, \"autoGames\": -1, \"lossLimit\": -100, \"winLimit\": -7}");
        var settings = data.Launch().Settings;
        // The interval of -5 goes back to 60, whereas the three limits become 0. The file itself
        // counts as readable and is not set aside.
        Assert.Equal((60, 0, 0, 0), (settings.RealityCheckMinutes, settings.AutoGames, settings.LossLimit, settings.WinLimit));
        Assert.Empty(data.SetAside(SettingsStore.FileName));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_game_goes_on()
    {
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(data.File(SettingsStore.FileName));
        var app = data.Launch();
        app.Settings.Muted = true;
        // The setter must not throw, and the change must still hold for the running game even
        // though it could not be stored.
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
        // A second headless app starts from full volume, so the 0.2 was kept by the first app and
        // not in anything shared.
        Assert.False(HeadlessHost.Create().Settings.EffectVolume < 1f);
    }
}
