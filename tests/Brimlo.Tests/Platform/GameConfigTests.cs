/*
 * Loads small configuration files from a temporary folder and checks what the game then works
 * with. A null value quietly falls back to the built-in one, whereas a file that cannot be read or
 * parsed gives all defaults and one warning. The last test takes such a configuration into the
 * title and other-apps screens to see that their buttons still cope.
 */
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.Tests.Extras;
using Brimlo.Tests.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Platform;

public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// The expected values come from a plain new GameConfig, so the tests follow when a built-in
    /// value changes.
    /// </summary>
    private static readonly GameConfig Defaults = new();
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own folder and an
    /// empty log.
    /// </summary>
    private readonly TempDataDir dir = new();
    private readonly MemoryLog log = new();

    public void Dispose() => dir.Dispose();

    private GameConfig Load(string json)
    {
        File.WriteAllText(dir.File("brimlo.config.json"), json);
        return GameConfig.Load(dir.File("brimlo.config.json"), log);
    }

    [Theory]
    [InlineData("""{"PrivacyPolicySite": null}""", null, null)]
    [InlineData("""{"OtherAppIds": null, "StorePublicKey": null}""", null, null)]
    [InlineData("""{"OtherAppIds": [null, "org.example.two"]}""", null, ",org.example.two")]
    [InlineData("""{"OtherAppIds": [null]}""", null, "")]
    [InlineData("""{"PrivacyPolicySite": "https://example.org", "OtherAppIds": []}""", "https://example.org", "")]
    [InlineData("null", null, null)]
    public void A_null_value_means_the_built_in_one(string json, string? site, string? ids)
    {
        var config = Load(json);
        Assert.Equal(site ?? Defaults.PrivacyPolicySite, config.PrivacyPolicySite);
        // A null ids expects the built-in list. A null entry inside a list keeps its place: [null,
        // "org.example.two"] joins to ",org.example.two", so later entries do not move up to
        // another button.
        Assert.Equal(ids ?? string.Join(',', Defaults.OtherAppIds), string.Join(',', config.OtherAppIds));
        Assert.Equal("", config.StorePublicKey);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("not json", false)]
    [InlineData("""{"OtherAppIds": "games.brimlo.poker"}""", false)]
    [InlineData("""{"PrivacyPolicySite": 5}""", false)]
    [InlineData("""{"PrivacyPolicySite": "https://example.org"}""", true)]
    public void A_file_that_cannot_be_read_gives_the_defaults_and_says_so_plainly(string json, bool locked)
    {
        File.WriteAllText(dir.File("brimlo.config.json"), json);
        // Declared outside the using block so that the checks run after the file is let go. For
        // rows that are not locked the resource is null, which using accepts.
        GameConfig config;
        // Held exclusively by another program, the file cannot even be opened.
        using (locked ? new FileStream(dir.File("brimlo.config.json"), FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null)
            config = GameConfig.Load(dir.File("brimlo.config.json"), log);

        // The locked row holds valid JSON with another site, so getting the default shows that the
        // content was never read.
        Assert.Equal(Defaults.PrivacyPolicySite, config.PrivacyPolicySite);
        Assert.Equal(Defaults.OtherAppIds, config.OtherAppIds);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"The configuration file {dir.File("brimlo.config.json")} could not be read", warning.Text);
        Assert.DoesNotContain("data folder", warning.Text);
    }

    [Fact]
    public void Null_links_neither_stop_the_privacy_button_nor_the_other_apps_screen()
    {
        var config = Load("""{"PrivacyPolicySite": null, "OtherAppIds": [null]}""");

        var title = SceneWorld.StartIn(SceneNames.TitleScene, config: config);
        title.Tap("PrivacyButton");
        Assert.Equal(["https://brimlo.games/privacypolicy/privacypolicy_app_en.html"], title.Platform.OpenedUrls);

        var apps = SceneWorld.StartIn(SceneNames.OtherAppScene, config: config);
        apps.Tap("AppButton1");
        apps.Tap("AppButton2");
        // Gives a scene change time to happen, so that staying on this screen means something.
        apps.App.RunFrames(3);
        Assert.Equal(SceneNames.OtherAppScene, apps.App.Scenes.CurrentScene);
        Assert.Empty(apps.Platform.OpenedUrls);
        // One line per button: the first entry is null and the second lies beyond the end of the
        // list.
        Assert.Equal(2, apps.Log.Lines.Count(l => l.Text.StartsWith("No application configured")));
    }
}
