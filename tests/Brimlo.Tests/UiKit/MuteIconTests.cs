/*
 * Runs the mute icon inside an app started by SceneWorld, once for each scene in Screens. One test
 * flips the mute setting and follows a single icon node through a scene change; the other compares
 * the icon's rectangle with those of the active buttons. Box turns a centre and a size into a
 * Rect, and Rect.Overlaps decides whether two of them meet.
 */
using Brimlo.Platform;
using Brimlo.Tests.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.UiKit;

public class MuteIconTests
{
    // Every screen a player can reach after the logo.
    public static TheoryData<string> Screens =>
        [SceneNames.GameScene, SceneNames.TitleScene, SceneNames.ShopScene, SceneNames.MydataScene, SceneNames.OtherAppScene];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_mute_icon_shows_on_every_screen_exactly_while_the_sound_is_muted(string scene)
    {
        var world = SceneWorld.StartIn("GameScreen");
        var app = world.App;
        var node = app.Scenes.Find(MuteIcon.NodeName)!;
        var icon = node.GetComponent<MuteIcon>()!;
        Assert.False(icon.Showing);

        app.Settings.Muted = true; // as M or the settings page do
        // Showing is read only after a frame has run, so the icon may take up the setting on its
        // next tick.
        app.Tick(SceneWorld.Frame);
        Assert.True(icon.Showing);

        app.Scenes.LoadScene(scene);
        app.RunSeconds(0.5);
        // The node must be the same object as before the load: the icon outlives the scene instead
        // of being built again.
        Assert.Same(node, app.Scenes.Find(MuteIcon.NodeName));
        Assert.True(icon.Showing);
        Assert.NotNull(node.Find("icon")!.GetComponent<Image>()!.sprite);

        app.Settings.Muted = false;
        app.Tick(SceneWorld.Frame);
        Assert.False(icon.Showing);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_mute_icon_is_large_and_covers_no_button_of_any_screen(string scene)
    {
        var app = SceneWorld.StartIn(scene).App;
        Assert.True(MuteIcon.Size.X >= 32f, "too small to notice");
        var icon = Box(MuteIcon.Position, MuteIcon.Size);
        app.Scenes.Walk(n =>
        {
            if (n.GetComponent<Button>() is { } b && n.ActiveInHierarchy)
            {
                var at = n.WorldPosition;
                // The scale of the parents counts too: a button 100 wide at world scale 0.5 covers
                // 50.
                var size = b.size * new System.Numerics.Vector2(n.WorldScale.X, n.WorldScale.Y);
                var box = Box(new(at.X, at.Y), size);
                // Full-screen tap catchers lie under everything by design.
                if (size.X < 1000f) Assert.False(icon.Overlaps(box), $"the icon covers {n.Name}");
            }
        });
    }

    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Strict comparisons, so boxes that only share an edge do not overlap.
        /// </summary>
        public bool Overlaps(Rect o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }

    private static Rect Box(System.Numerics.Vector2 centre, System.Numerics.Vector2 size) =>
        new(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);
}
