/*
 * Tests three behaviours that change an image's colour or a node's scale a little each frame.
 * Decoration puts the one under test on a fresh node beside an image of a given colour, and the
 * tests then count frames. The exact frame of each wrap matters, so a changed step size or limit
 * shows up here.
 */
using System.Numerics;
using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.Tests.Effects;

public class DecorationTests
{
    private static (App App, Node Node, Image Image) Decoration<T>(Color color) where T : Behaviour, new()
    {
        var app = HeadlessHost.Create();
        var n = app.Scenes.CreateNode("decor");
        var image = n.AddComponent(new Image { color = color });
        n.AddComponent<T>();
        return (app, n, image);
    }

    [Fact]
    public void Tenmetu_brightens_from_half_to_just_under_full_in_50_frames_and_drops_back_on_the_51st()
    {
        var (app, _, image) = Decoration<tenmetu>(new Color(0.5f, 0.5f, 0.5f, 0.4f));
        app.RunFrames(50);
        // The upper bound is the largest float below 1: after 50 steps of about 0.01 the value has
        // not reached 1, so the drop comes one frame later.
        Assert.All(new[] { image.color.r, image.color.g, image.color.b }, c => Assert.InRange(c, 0.999f, 0.99999994f));
        app.RunFrames(1);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.4f), image.color);
    }

    [Fact]
    public void Toplamp_raises_its_channels_at_different_rates_and_wraps_each_to_0_on_its_own()
    {
        var (app, _, image) = Decoration<toplamp>(new Color(0f, 0f, 0f, 0.7f));
        app.RunFrames(1);
        Assert.Equal(0.01f, image.color.r, 5);
        Assert.Equal(0.02f, image.color.g, 5);
        Assert.Equal(0.03f, image.color.b, 5);
        // Blue stands at 33 x 0.03 = 0.99. The next step would pass 1, so it wraps to 0 while red
        // and green go on to 0.34 and 0.68.
        app.RunFrames(32);
        Assert.Equal(0.99f, image.color.b, 4);
        app.RunFrames(1);
        Assert.Equal(0f, image.color.b);
        Assert.Equal(0.34f, image.color.r, 4);
        Assert.Equal(0.68f, image.color.g, 4);
        Assert.Equal(0.7f, image.color.a);
    }

    [Fact]
    public void Messagesizechg_swells_10_percent_wide_and_5_percent_high_over_two_seconds_then_snaps_back()
    {
        var (app, n, _) = Decoration<messagesizechg>(Color.White);
        // The x and y scale of 3 are overwritten, not multiplied; z stays as it was.
        n.LocalScale = new Vector3(3f, 3f, 2f);
        app.RunFrames(60);
        Assert.Equal(1.05f, n.LocalScale.X, 3);
        Assert.Equal(1.025f, n.LocalScale.Y, 3);
        Assert.Equal(2f, n.LocalScale.Z);

        // Frame 126 lies just past the two-second swell, so the scale is near 1 again.
        app.RunFrames(66);
        var s = n.GetComponent<messagesizechg>()!.scalex;
        Assert.InRange(s, 1f, 1.01f);
        Assert.Equal(1f + (s - 1f) * 0.5f, n.LocalScale.Y, 6);
    }
}
