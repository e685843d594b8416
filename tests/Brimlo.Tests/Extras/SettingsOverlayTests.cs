/*
 * Drives the settings page and the pages over it through an OverlayWorld, which supplies the app,
 * the overlays and helpers for keys, taps and texts. Tests open a page, press its keys or buttons,
 * and then check both the stored setting and the caption shown. Captions are compared after a
 * frame has run, because a change reaches the settings at once but the page's text is only relied
 * on after the next frame. Volume arithmetic is tested directly through SettingsOverlay.Step.
 */
using Brimlo.Overlays;
using System.Xml.Linq;
using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

public class SettingsOverlayTests
{
    [Fact]
    public void The_page_shows_the_version_the_solution_is_built_with()
    {
        var props = XDocument.Load(Path.Combine(RepoRoot.Path, "Directory.Build.props"));
        // Single throws unless the file holds exactly one Version element, so a second one fails
        // the test instead of being ignored.
        var version = props.Descendants("Version").Single().Value;

        var w = new OverlayWorld();
        w.Settings.Open();
        Assert.Equal("VERSION " + version, w.Text("settings_version"));
    }

    [Fact]
    public void Escape_opens_the_settings_and_closes_the_topmost_page_first()
    {
        var w = new OverlayWorld();
        Assert.True(w.Key("Escape"));
        Assert.True(w.Settings.IsOpen);
        // R opens the recall page on top of the settings, so two pages are open and Escape has an
        // order to keep.
        Assert.True(w.Key("R"));
        Assert.True(w.Settings.Recall.IsOpen);

        Assert.True(w.Key("Escape"));
        Assert.False(w.Settings.Recall.IsOpen);
        Assert.True(w.Settings.IsOpen);
        Assert.True(w.Key("Escape"));
        Assert.False(w.Settings.IsOpen);
        // No key press above may reach the game underneath as a tap.
        Assert.Equal(0, w.GameTaps);
    }

    [Fact]
    public void M_switches_the_sound_on_the_game_screen_and_over_any_page()
    {
        var w = new OverlayWorld();
        Assert.True(w.Key("M"));
        Assert.True(w.App.Settings.Muted);
        // The setting and the sound levels hold separate flags; the key has to change both for the
        // sound to follow.
        Assert.True(w.App.Levels.Muted);

        w.Help.Open();
        Assert.True(w.Key("M"));
        Assert.False(w.App.Settings.Muted);
        Assert.True(w.Help.IsOpen);

        w.Help.Close();
        w.Settings.Open();
        // The caption tells whether the sound is on, so it reads the opposite way to Muted.
        Assert.Equal("ON", w.Text("settings_sound_toggle_caption"));
        Assert.True(w.Key("M"));
        w.App.RunFrames(1);
        Assert.Equal("OFF", w.Text("settings_sound_toggle_caption"));
    }

    [Fact]
    public void The_page_buttons_change_the_settings_it_shows()
    {
        var w = new OverlayWorld();
        w.Settings.Open();
        Assert.Equal("100 %", w.Text("settings_music_value"));

        // Music goes 1, 0.9, 0.8. Effects go 1, 0.9, 1 and then stay at 1, so the last tap shows
        // that the upper end holds without wrapping.
        Assert.True(w.App.Tap("settings_music_down"));
        Assert.True(w.App.Tap("settings_music_down"));
        Assert.True(w.App.Tap("settings_effects_down"));
        Assert.True(w.App.Tap("settings_effects_up"));
        Assert.True(w.App.Tap("settings_effects_up"));
        Assert.True(w.App.Tap("settings_fullscreen_toggle"));
        Assert.True(w.App.Tap("settings_sound_toggle"));
        w.App.RunFrames(1);

        Assert.Equal(0.8f, w.App.Settings.MusicVolume);
        Assert.Equal(1f, w.App.Settings.EffectVolume);
        Assert.True(w.App.Settings.Fullscreen);
        Assert.True(w.App.Settings.Muted);
        Assert.Equal("80 %", w.Text("settings_music_value"));
        Assert.Equal("100 %", w.Text("settings_effects_value"));
        Assert.Equal("ON", w.Text("settings_fullscreen_toggle_caption"));
        Assert.Equal("OFF", w.Text("settings_sound_toggle_caption"));
    }

    /// <summary>
    /// The comparison is exact, so Step has to return the very float the literal gives, with no
    /// rounding error left from adding tenths. A volume between tenths lands on one: 0.34 and a
    /// step up give 0.4, not 0.44.
    /// </summary>
    [Theory]
    [InlineData(1f, -1, 0.9f)]
    [InlineData(0.1f, -1, 0f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(0.34f, 1, 0.4f)]
    public void A_volume_step_is_a_tenth_held_to_0_to_1(float volume, int by, float expected) =>
        Assert.Equal(expected, SettingsOverlay.Step(volume, by));

    [Fact]
    public void The_page_shows_the_session_as_it_runs()
    {
        var w = new OverlayWorld();
        // The world has already started the session, so the time and the win below count from
        // there without a call to Begin.
        Assert.True(w.App.Session.Started);
        w.Settings.Open();
        w.App.Credit.PayWin(75);
        // 61 seconds pass the minute, so the text must carry over to 0:01:01; the 75 paid as a win
        // counts in the net.
        w.App.RunSeconds(61);
        Assert.Equal("This session: " + w.App.Session.Describe(), w.Text("settings_session"));
        Assert.Contains("played 0:01:01, net +75 credits", w.Text("settings_session"));
    }

    [Fact]
    public void Without_its_pictures_the_page_still_works()
    {
        // An empty folder as the assets root makes every picture lookup miss.
        var empty = Directory.CreateTempSubdirectory("brimlo-noart-").FullName;
        try
        {
            var w = new OverlayWorld(assetsRoot: empty);
            // The tap goes to a screen position, so the button must answer there even with no
            // picture drawn.
            Assert.True(w.TapAt(SettingsOverlay.ButtonPosition));
            Assert.True(w.Settings.IsOpen);
            Assert.True(w.App.Tap("settings_recall"));
            Assert.True(w.Settings.Recall.IsOpen);
            Assert.All(OverlayWorld.Images(w.Node("settings")), i => Assert.Null(i.sprite));
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder is left behind.
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void Every_text_is_legible_and_every_picture_is_found()
    {
        var w = new OverlayWorld();
        foreach (var page in new[] { "settings", "recall", PlayLimitsOverlay.NodeName })
        {
            var root = w.Node(page);
            Assert.All(OverlayWorld.Labels(root), l => Assert.True(l.fontSize >= 20f, $"{l.node.Name} is {l.fontSize}"));
            // Recall cells are left out of the picture check by their name's prefix; other images
            // on these pages must have a sprite.
            Assert.All(OverlayWorld.Images(root).Where(i => !i.node.Name.StartsWith("recall_cell")), i => Assert.NotNull(i.sprite));
        }
        // The log also shows lookups that failed for something other than the images checked
        // above.
        Assert.DoesNotContain(HeadlessHost.LogOf(w.App).Texts, t => t.StartsWith("Resource not found"));
    }
}
