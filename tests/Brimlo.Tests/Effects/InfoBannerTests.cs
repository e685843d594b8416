/*
 * Checks how the info banner slides in, rests and leaves, by sampling its x position frame by
 * frame. Scene builds the banners under a fresh root, and Xs advances the app while recording x,
 * so a test can compare whole paths and not just end points. A set puts the banner at -700 and
 * starts the slide to 0, and fadeout sends it on to the right from wherever it is. The banner
 * moves on alternate frames, so frame counts here are twice the step counts.
 */
using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.Tests.Effects;

public class InfoBannerTests
{
    private static (App App, info Info) Scene()
    {
        var app = HeadlessHost.Create();
        var banners = BannerLayout.Build(app.Scenes, app.Scenes.CreateNode("root"));
        return (app, banners.info);
    }

    /// x after each of n frames.
    private static List<float> Xs(App app, info info, int frames)
    {
        var xs = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            app.Tick(1f / 60f);
            xs.Add(info.node.LocalPosition.X);
        }
        return xs;
    }

    [Fact]
    public void It_slides_in_40_units_every_second_frame_and_rests_at_0_from_its_18th_step()
    {
        var (app, info) = Scene();
        info.set("SELECT YOUR REEL");
        Assert.Equal(-700f, info.node.LocalPosition.X);

        var xs = Xs(app, info, 120);

        // Steps 1 to 17 run from -660 to -20. An 18th full step would land on 20, so the banner is
        // expected at exactly 0 instead.
        var expected = Enumerable.Range(1, 17).Select(k => -700f + 40f * k).Append(0f).ToList();
        // Odd indexes are the even-numbered frames, where the moves happen. The loop below checks
        // that the frames between them repeat the previous x.
        Assert.Equal(expected, xs.Where((_, i) => i % 2 == 1).Take(18));
        Assert.Equal(-700f, xs[0]);
        for (var i = 2; i < xs.Count; i += 2) Assert.Equal(xs[i - 1], xs[i]);
        Assert.All(xs.Skip(35), x => Assert.Equal(0f, x));
        Assert.True(info.isdisping());
    }

    [Theory]
    [InlineData(120, 1120f)] // from rest at 0: 28 steps
    [InlineData(10, 1140f)]  // sent away at -500, still sliding in: it goes on, never stopping at 0
    public void After_fadeout_it_slides_on_to_the_right_from_where_it_is_and_stops_once_past_1100(int framesBeforeFadeout, float stopsAt)
    {
        // After 10 frames the banner has made 5 steps and stands at -500. Forty more steps bring
        // it to exactly 1100, which is not yet past the limit, so it takes another and stops at
        // 1140.
        var (app, info) = Scene();
        info.set("SELECT YOUR REEL");
        Xs(app, info, framesBeforeFadeout);
        info.fadeout();

        var xs = Xs(app, info, 200);

        Assert.False(info.isdisping());
        Assert.Equal(stopsAt, xs.Max());
        Assert.Equal(stopsAt, xs[^1]);
        // Comparing the path with its sorted self proves that x does not move back to the left at
        // any frame.
        Assert.Equal(xs.Order(), xs);
        Assert.True(info.imgstring.enabled);
    }

    [Fact]
    public void Fadeout_on_an_idle_banner_changes_nothing_and_a_later_set_slides_in_to_rest()
    {
        var (app, info) = Scene();
        var before = info.node.LocalPosition;
        info.fadeout();
        Xs(app, info, 20);
        Assert.Equal(before, info.node.LocalPosition);
        Assert.False(info.isdisping());

        info.set("SELECT YOUR ROULETTE");
        Assert.Equal(0f, Xs(app, info, 120)[^1]);
    }

    [Fact]
    public void A_set_while_leaving_starts_again_from_the_left_and_rests()
    {
        var (app, info) = Scene();
        info.set("SELECT YOUR REEL");
        Xs(app, info, 40);
        info.fadeout();
        Xs(app, info, 10);
        info.set("SELECT YOUR REEL");
        Assert.Equal(-700f, info.node.LocalPosition.X);
        // A leave flag left standing would carry the new message past 0 and off to the right.
        Assert.False(info.fadeoff);
        Assert.Equal(0f, Xs(app, info, 120)[^1]);
    }

    [Theory]
    [InlineData(false, info.UsualY)]
    [InlineData(true, info.DoubleUpY)]
    public void It_slides_over_the_reels_middle_row_in_the_double_up_and_above_the_window_otherwise(bool doubleUp, float y)
    {
        var (app, info) = Scene();
        // The odd starting position shows that set overwrites all three coordinates and does not
        // merely move x.
        info.node.LocalPosition = new System.Numerics.Vector3(300, 5, 7);
        info.set("SELECT YOUR REEL", doubleUp);
        Assert.Equal(new System.Numerics.Vector3(-700f, y, 0f), info.node.LocalPosition);
        Xs(app, info, 120);
        Assert.Equal(y, info.node.LocalPosition.Y);
    }
}
