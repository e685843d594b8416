/*
 * Follows one mute icon node from the game screen into each listed screen, switching the mute
 * setting and ticking one frame before each reading of the icon. The first row loads the game
 * screen again, so a reload of the same scene is covered too.
 */
using Brimlo.Platform;
using Brimlo.Tests.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.UiKit;

public class MuteIconTests
{
    [Theory]
    [InlineData("GameScreen")]
    [InlineData("TitleScreen")]
    [InlineData("ShopScreen")]
    [InlineData("MydataScreen")]
    [InlineData("OtherAppScreen")]
    public void The_mute_icon_shows_on_every_screen_exactly_while_the_sound_is_muted(string scene)
    {
        var world = SceneWorld.StartIn("GameScreen");
        var app = world.App;
        var node = app.Scenes.Find(MuteIcon.NodeName)!;
        var icon = node.GetComponent<MuteIcon>()!;
        Assert.False(icon.Showing);

        app.Settings.Muted = true; // as M or the settings page do
        app.Tick(SceneWorld.Frame);
        Assert.True(icon.Showing);

        app.Scenes.LoadScene(scene);
        app.RunSeconds(0.5);
        // The very same node must survive the scene change, rather than a new one with the same
        // name.
        Assert.Same(node, app.Scenes.Find(MuteIcon.NodeName));
        Assert.True(icon.Showing);
        Assert.NotNull(node.Find("icon")!.GetComponent<Image>()!.sprite);

        app.Settings.Muted = false;
        app.Tick(SceneWorld.Frame);
        Assert.False(icon.Showing);
    }
}
