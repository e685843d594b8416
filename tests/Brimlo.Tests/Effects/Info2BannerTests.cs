using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.Tests.Effects;

public class Info2BannerTests
{
    private static (App App, info2 Info2) Scene()
    {
        var app = HeadlessHost.Create();
        return (app, BannerLayout.Build(app.Scenes, app.Scenes.CreateNode("root")).info2);
    }

    /// Visibility after each of n frames.
    private static List<bool> Shown(App app, info2 b, int frames)
    {
        var shown = new List<bool>();
        for (var i = 0; i < frames; i++)
        {
            app.Tick(1f / 60f);
            shown.Add(b.img.enabled);
        }
        return shown;
    }

    [Fact]
    public void It_blinks_16_frames_on_and_16_off_for_150_frames_then_stays_hidden()
    {
        var (app, b) = Scene();
        Assert.DoesNotContain(true, Shown(app, b, 3));
        b.set("GOOD LUCK!!");

        var shown = Shown(app, b, 400);

        // frame k (from 1) is shown in the even sixteens: 1-15, 32-47, ..., 128-143
        Assert.True(shown[0] && shown[14] && shown[31] && shown[142]);
        Assert.False(shown[15] || shown[30] || shown[47] || shown[143] || shown[149]);
        Assert.Equal(15 + 4 * 16, shown.Take(150).Count(s => s));
        Assert.DoesNotContain(true, shown.Skip(150));
        Assert.True(b.isdisping());
    }

    [Fact]
    public void A_second_set_restarts_the_150_frames_and_the_blink_keeps_its_phase()
    {
        var (app, b) = Scene();
        b.set("GOOD LUCK!!");
        Shown(app, b, 20);
        b.set("LIMIT");

        var shown = Shown(app, b, 200);

        Assert.Equal(200, b.time);
        Assert.False(shown[0]);            // blink counter 21: still in its off half
        Assert.True(shown[11]);            // 32: on again, 12 frames after the second set
        Assert.True(shown[149]);           // 170: the 150th frame after the second set is on
        Assert.DoesNotContain(true, shown.Skip(150));
        Assert.Equal("LIMIT", b.str);
    }
}
