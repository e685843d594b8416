/*
 * Runs the start of the game from the logo scene on a simulated clock. SceneSetup.Start loads the
 * save, creates the lasting objects and enters the logo, which then fades in for 1.4 s, fades out
 * for 1.4 s and holds black for 1 s before the title. The tests follow this through the filter's
 * state, the current scene and the order of log lines.
 */
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

public class LogoSequenceTests
{
    [Fact]
    public void The_logo_fades_in_and_out_of_black_and_reaches_the_title_after_three_point_eight_seconds()
    {
        var w = new SceneWorld();
        SceneSetup.Start(w.App);
        Assert.Equal(SceneNames.LogoScene, w.App.Scenes.CurrentScene);
        var filter = w.App.FadeFilter!;

        w.App.RunSeconds(0.7);
        Assert.Equal((ORVELFADE_STATE.IN, 1.4f), (filter.fadeState, filter.fadeTime));
        Assert.Equal(0.5f, filter.fadeColor.a, 1);

        // This brings the clock to 2.1 s, half way through the fade-out that began at 1.4 s.
        w.App.RunSeconds(1.4);
        Assert.Equal((ORVELFADE_STATE.OUT, 1.4f, 0f), (filter.fadeState, filter.fadeTime, filter.fadeColor.r));

        // Faded out by 2.8 s, then a second of black.
        w.App.RunSeconds(1.0);
        Assert.Equal(ORVELFADE_STATE.NON, filter.fadeState);
        Assert.Equal(1f, filter.fadeColor.a);
        Assert.Equal(SceneNames.LogoScene, w.App.Scenes.CurrentScene);

        // The clock reaches 3.75 s here and 3.85 s after the next run, which brackets the change
        // at 3.8 s without relying on an exact frame.
        w.App.RunSeconds(0.65);
        Assert.Equal(SceneNames.LogoScene, w.App.Scenes.CurrentScene);
        w.App.RunSeconds(0.1);
        Assert.Equal(SceneNames.TitleScene, w.App.Scenes.CurrentScene);
        Assert.Equal(0, w.Count("Start Game : TitleScreen"));
    }

    [Fact]
    public void The_save_is_loaded_before_the_lasting_objects_are_made()
    {
        var w = new SceneWorld();
        SceneSetup.Start(w.App);
        var lines = w.Log.Texts.ToList();
        var loaded = lines.IndexOf("SaveData.CheckData : No Save Data");
        var created = lines.IndexOf("OrvelObjectLoader : Create " + LogoLayout.FadeFilterName);
        // IndexOf gives -1 for a missing line, so the lower bound of 0 also fails the test when
        // the load was not logged at all.
        Assert.InRange(loaded, 0, created - 1);
        Assert.Contains("OrvelObjectLoader : Create OrvelSoundManager", lines);
        Assert.NotNull(w.App.FadeFilter);
        Assert.NotNull(w.App.Sound);
        Assert.Equal(60, w.App.Scenes.TargetFrameRate);
    }
}
