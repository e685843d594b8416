/*
 * Checks the command line from text to result: Options.Parse gives either options or a reason for
 * refusal, and Options.PrepareScreenshot tries the target path before a game starts. The scene
 * names offered in the help are each started in a headless app, so the list and the scenes cannot
 * drift apart.
 */
using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed -3 starts with a dash and must still be read as a value, not as the next
        // option.
        var o = Options.Parse(["--data-dir", "saves", "--scene", "ShopScreen", "--exit-after", "2.5", "--screenshot", "s.png", "--seed", "-3", "--verbose"],
            out var error);
        Assert.Null(error);
        Assert.Equal(new Options { DataDir = "saves", Scene = "ShopScreen", ExitAfter = 2.5, Screenshot = "s.png", Seed = -3, Verbose = true }, o);
    }

    [Fact]
    public void The_help_names_every_scene_a_game_can_start_in_and_each_one_starts()
    {
        // An empty list would let the loop below pass without a check.
        Assert.NotEmpty(Options.Scenes);
        foreach (var scene in Options.Scenes)
        {
            Assert.Contains(scene, Options.Usage);
            // A new app for each scene, so that no state carries over from the scene before.
            var app = Brimlo.HeadlessHost.Create();
            Brimlo.Screens.SceneSetup.Start(app, scene);
            Assert.Equal(scene, app.Scenes.CurrentScene);
        }
    }

    [Theory]
    [InlineData("--data-dir is not a folder", "--data-dir cannot take an empty value", "--data-dir", "")]
    [InlineData("--data-dir of blanks", "--data-dir cannot take an empty value", "--data-dir", "  ")]
    [InlineData("no value", "--data-dir needs a value", "--data-dir")]
    [InlineData("a negative time", "--exit-after cannot take -1", "--exit-after", "-1")]
    [InlineData("a word for a seed", "--seed cannot take seven", "--seed", "seven")]
    [InlineData("an unknown option", "unknown option --fast", "--fast")]
    public void A_command_line_that_does_not_fit_is_refused_with_a_reason(string why, string reason, params string[] args)
    {
        // A refusal is a null result together with the exact reason; why is just the label shown
        // when a row fails.
        Assert.Null(Options.Parse(args, out var error));
        Assert.True(reason == error, $"{why}: {error}");
    }

    [Theory]
    // where the screenshot goes, from a fresh temporary folder -> refused
    [InlineData("shots/new/s.png", false)]
    [InlineData("s.png", false)]
    [InlineData("a-file/s.png", true)]
    [InlineData("a-folder", true)]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_game_starts(string file, bool refused)
    {
        var dir = Directory.CreateTempSubdirectory("brimlo-shot").FullName;
        try
        {
            // These two stand in the way on purpose: a-file cannot serve as the parent folder of
            // s.png, and a-folder is itself a folder where the picture should go.
            File.WriteAllText(Path.Combine(dir, "a-file"), "");
            Directory.CreateDirectory(Path.Combine(dir, "a-folder"));
            var path = Path.Combine(dir, file);
            var problem = Options.PrepareScreenshot(path);
            Assert.Equal(refused, problem != null);
            // An accepted path has its missing parent folders created, as with shots/new; a
            // refusal names the option and the full path.
            if (refused) Assert.StartsWith($"--screenshot {path}", problem);
            else Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
