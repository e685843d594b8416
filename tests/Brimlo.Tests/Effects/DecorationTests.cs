/*
 * Runs a decorative behaviour on an image in a headless app and checks the image's colour at exact
 * frame counts, since the effect advances per frame.
 */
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
        // The upper bound is the largest float below 1, so a channel that reached full brightness
        // would fail.
        Assert.All(new[] { image.color.r, image.color.g, image.color.b }, c => Assert.InRange(c, 0.999f, 0.99999994f));
        app.RunFrames(1);
        // The reset is compared as a whole colour, so the alpha of 0.4 must have survived too.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.4f), image.color);
    }
}
