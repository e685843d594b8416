/*
 * Checks how basesizeadjust turns the screen's aspect into a sideways scale, first as a plain
 * calculation, then as a component that a ticking headless app applies to its node.
 */
using System.Numerics;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

public class ScreenFitTests
{
    /// <summary>
    /// The design aspect is 1136 / 640 = 1.775, so 2048 by 1536 gives 1.3333 / 1.775 = 0.7512.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, 1f)]
    [InlineData(2272, 1280, 1f)]
    [InlineData(2048, 1536, 0.7512f)]
    [InlineData(2436, 1125, 1.2199f)]
    public void The_sideways_scale_is_the_screen_aspect_over_the_design_aspect(int width, int height, float scale) =>
        Assert.Equal(scale, basesizeadjust.ScaleFor(new Vector2(width, height)), 3);

    [Fact]
    public void The_adjustment_applies_at_start_and_every_frame_only_when_asked()
    {
        var app = HeadlessHost.Create();
        app.ScreenSize = new Vector2(2048, 1536);
        var once = app.Scenes.CreateNode("once");
        once.LocalScale = new Vector3(2, 3, 4);
        var onceAdjust = once.AddComponent<basesizeadjust>();
        var always = app.Scenes.CreateNode("always");
        always.AddComponent(new basesizeadjust { StartScreenAdjust = false, UpdateScreenAdjust = true });

        app.Tick(0.016f);
        // The component keeps the scale the node had before the adjustment, which then replaces
        // it: X becomes 0.7512, not 2 × 0.7512.
        Assert.Equal(new Vector3(2, 3, 4), onceAdjust.localScale);
        Assert.Equal(0.7512f, once.LocalScale.X, 3);
        Assert.Equal((1f, 0f), (once.LocalScale.Y, once.LocalScale.Z));

        app.ScreenSize = new Vector2(1136, 640);
        app.Tick(0.016f);
        Assert.Equal(0.7512f, once.LocalScale.X, 3);
        Assert.Equal(1f, always.LocalScale.X);
    }
}
