/*
 * Follows the banners through time: each comes in at full size, holds for
 * BannerRest.EntranceSeconds, then glides for BannerRest.GlideSeconds to a smaller resting form.
 * The tests build the real layout in a headless app, show a banner and step the clock with Run to
 * just before or just after one of those moments. Showing a banner again must start the sequence
 * over.
 */
using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.Tests.Effects;

public class BannerRestTests
{
    // Where a banner comes in, and the reel window's top edge, which it never reaches below.
    private static readonly float EntranceY = BannerLayout.Entrance.Y;
    private const float WindowTop = BannerLayout.WindowTop;

    private static void Run(App app, double seconds)
    {
        // Steps of a sixtieth of a second, so a run of 1/60 is exactly one tick.
        for (var t = 0.0; t < seconds; t += 1.0 / 60) app.Tick(1f / 60f);
    }

    /// <summary>
    /// The result banner needs set and then move to appear, while the big win picture just has its
    /// node activated and ignores the id.
    /// </summary>
    private static (App App, Node Banner, Action<string> Show) Scene(string which)
    {
        var app = HeadlessHost.Create();
        var b = BannerLayout.Build(app.Scenes, app.Scenes.CreateNode("root"));
        return which == "dispwin"
            ? (app, b.dispwin.node, id => { b.dispwin.set(id); b.dispwin.move(); })
            : (app, b.bigwin, _ => b.bigwin.SetActive(true));
    }

    /// <summary>
    /// The position is the picture's centre and Y grows upward, so half the scaled height is taken
    /// off.
    /// </summary>
    private static float LowerEdge(Node banner) =>
        banner.LocalPosition.Y - banner.GetComponent<Image>()!.DrawSize.Y * banner.LocalScale.Y / 2;

    [Theory]
    [InlineData("dispwin")]
    [InlineData("bigwin")]
    public void A_banner_enters_over_the_upper_band_then_rests_on_the_window_frame_until_it_is_shown_afresh(string which)
    {
        var (app, banner, show) = Scene(which);
        show("WIN");
        Run(app, BannerRest.EntranceSeconds - 0.1);
        Assert.Equal(EntranceY, banner.LocalPosition.Y);
        Assert.Equal(1f, banner.LocalScale.X);
        Assert.True(LowerEdge(banner) >= WindowTop, $"lower edge at {LowerEdge(banner)}");

        // Together with the run above this ends 0.1 s after the glide should be over.
        Run(app, BannerRest.GlideSeconds + 0.2);
        Assert.True(LowerEdge(banner) >= WindowTop - 0.01f, $"lower edge at {LowerEdge(banner)}");
        Assert.True(banner.LocalScale.X < 0.5f);

        banner.SetActive(false);
        Run(app, 0.1);
        // The id is the same as before, so it is the new showing, not a new picture, that must
        // restart the entrance.
        show("WIN");
        Run(app, 0.1);
        Assert.Equal(EntranceY, banner.LocalPosition.Y);
        Assert.Equal(1f, banner.LocalScale.X);
    }

    [Fact]
    public void A_new_picture_on_the_result_banner_makes_its_entrance_again()
    {
        var (app, banner, show) = Scene("dispwin");
        show("FREE GAME");
        Run(app, BannerRest.EntranceSeconds + BannerRest.GlideSeconds + 0.2);
        Assert.NotEqual(EntranceY, banner.LocalPosition.Y);

        // Here the banner is not hidden in between; the changed id alone must restart it.
        show("BIG WIN");
        Run(app, 0.1);
        Assert.Equal(EntranceY, banner.LocalPosition.Y);
    }

    [Fact]
    public void The_instruction_banner_shrinks_and_fades_out_where_it_rests_once_it_has_slid_in()
    {
        var app = HeadlessHost.Create();
        var info = BannerLayout.Build(app.Scenes, app.Scenes.CreateNode("root")).info;
        info.set("SELECT YOUR REEL", doubleUp: true);
        // Allows 0.7 s for the slide and stops 0.2 s before the entrance time is up, when the
        // banner must be centred and still at full size and opacity.
        Run(app, 0.7 + BannerRest.EntranceSeconds - 0.2);
        Assert.Equal((0f, info.DoubleUpY, 1f, 1f), (info.node.LocalPosition.X, info.node.LocalPosition.Y, info.node.LocalScale.X, info.imgstring.color.a));

        Run(app, BannerRest.GlideSeconds + 0.3);
        Assert.Equal((0f, info.DoubleUpY), (info.node.LocalPosition.X, info.node.LocalPosition.Y));
        Assert.Equal(BannerLayout.InfoRestScale, info.node.LocalScale.X, 3);
        Assert.Equal(BannerLayout.InfoRestAlpha, info.imgstring.color.a, 3);

        // The banner leaves to the right and must keep its faint resting alpha on the way, not
        // flash back to full.
        info.fadeout();
        Run(app, 0.2);
        Assert.True(info.node.LocalPosition.X > 0f);
        Assert.Equal(BannerLayout.InfoRestAlpha, info.imgstring.color.a, 3);

        // Called while the banner is still leaving, set must bring back full scale and alpha.
        info.set("SELECT YOUR REEL");
        Run(app, 0.1);
        Assert.Equal((1f, 1f), (info.node.LocalScale.X, info.imgstring.color.a));

        // A pick while it is still sliding in: over the reels, it must not stay in sight as they stop.
        info.fadeout();
        // A single tick: the alpha has to drop at once, with no glide toward it.
        Run(app, 1 / 60.0);
        Assert.Equal(BannerLayout.InfoRestAlpha, info.imgstring.color.a, 3);
    }
}
