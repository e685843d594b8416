/*
 * Checks the fade filter by stepping a headless app through exact frame times and reading the
 * filter back after a known number of frames. Each test takes a fresh app and filter from
 * NewFilter, and most start a fade and then advance time with Tick or RunFrames. Results are read
 * from two places: the filter's own fadeState and fadeColor, and the Image on its node, which
 * Alpha and Shown inspect.
 */
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

public class FadeFilterTests
{
    // An exact binary step, so the fade's boundaries fall on frames.
    private const float Step = 0.125f;

    /// <summary>
    /// The template has to be instantiated before app.FadeFilter is read, since the property can be
    /// null until then.
    /// </summary>
    private static (App App, OrvelFadeFilter Filter) NewFilter()
    {
        var app = HeadlessHost.Create();
        app.Scenes.Instantiate(LogoLayout.BuildFadeFilter);
        return (app, app.FadeFilter!);
    }

    /// <summary>
    /// Visible means both that the node is active and that its Image is enabled; either one being
    /// off counts as hidden.
    /// </summary>
    private static bool Shown(OrvelFadeFilter f) =>
        f.fadeFilterObject!.ActiveSelf && f.fadeFilterObject.GetComponent<Image>()!.enabled;

    private static float Alpha(OrvelFadeFilter f) => f.fadeFilterObject!.GetComponent<Image>()!.color.a;

    [Fact]
    public void A_fade_in_is_half_transparent_half_way_and_hidden_in_the_first_frame_after_it()
    {
        var (app, filter) = NewFilter();
        filter.FadeIn(Color.Black, 1f);

        app.RunFrames(4, Step);
        Assert.Equal(0.5f, Alpha(filter), 4);
        Assert.True(Shown(filter));

        // Eight frames of 0.125 s make exactly 1 s, yet the state is still IN at alpha 0; the
        // ninth frame turns it to NON and hides the image.
        app.RunFrames(4, Step);
        Assert.Equal(ORVELFADE_STATE.IN, filter.fadeState);
        Assert.Equal(0f, Alpha(filter), 4);

        app.Tick(Step);
        Assert.Equal(ORVELFADE_STATE.NON, filter.fadeState);
        Assert.False(Shown(filter));
        Assert.Equal(0f, filter.fadeColor.a);
    }

    [Fact]
    public void A_fade_out_ends_fully_opaque_and_stays_so()
    {
        var (app, filter) = NewFilter();
        filter.FadeOut(Color.White, 1f);
        app.RunFrames(2, Step);
        Assert.Equal(0.25f, Alpha(filter), 4);

        app.RunFrames(20, Step);
        Assert.Equal(ORVELFADE_STATE.NON, filter.fadeState);
        Assert.True(Shown(filter));
        Assert.Equal(Color.White, filter.fadeFilterObject!.GetComponent<Image>()!.color);
    }

    [Theory]
    [InlineData(ORVELFADE_STATE.IN, false, 0f)]
    [InlineData(ORVELFADE_STATE.OUT, true, 1f)]
    public void A_fade_of_no_time_ends_in_its_first_frame(ORVELFADE_STATE state, bool shown, float alpha)
    {
        var (app, filter) = NewFilter();
        filter.SetFadeAction(state, Color.Black, 0f);
        app.Tick(Step);
        Assert.Equal(ORVELFADE_STATE.NON, filter.fadeState);
        Assert.Equal(shown, Shown(filter));
        Assert.Equal(alpha, filter.fadeColor.a);
    }

    [Fact]
    public void A_new_fade_replaces_a_running_one_from_its_own_start()
    {
        var (app, filter) = NewFilter();
        filter.FadeOut(Color.White, 1f);
        app.RunFrames(6, Step);
        // The fade-out has run 0.75 s here. Two more frames are half of the new 0.5 s, giving
        // alpha 0.5; carrying the old elapsed time over would have ended the new fade already.
        filter.FadeIn(Color.Black, 0.5f);
        app.RunFrames(2, Step);
        Assert.Equal(ORVELFADE_STATE.IN, filter.fadeState);
        Assert.Equal(new Color(0, 0, 0, 0.5f), filter.fadeFilterObject!.GetComponent<Image>()!.color);
    }

    [Fact]
    public void The_filter_follows_the_attach_point_when_the_scene_has_one()
    {
        var (app, filter) = NewFilter();
        app.Tick(Step);
        Assert.Equal(System.Numerics.Vector3.Zero, filter.fadeFilterObject!.LocalPosition);

        var point = app.Scenes.CreateNode("FadeFilterPoint");
        point.LocalPosition = new System.Numerics.Vector3(30, -12, 0);
        app.Tick(Step);
        Assert.Equal(point.LocalPosition, filter.fadeFilterObject.LocalPosition);
    }

    [Fact]
    public void The_picture_is_named_in_the_log_once_per_fade_not_in_every_frame()
    {
        var (app, filter) = NewFilter();
        var log = HeadlessHost.LogOf(app);
        filter.FadeIn(Color.Black, 1f);
        // Twelve frames are 1.5 s, so each fade runs to its end and a line per frame would push
        // the count far above 2.
        app.RunFrames(12, Step);
        filter.FadeOut(Color.White, 1f);
        app.RunFrames(12, Step);
        Assert.Equal(2, log.Texts.Count(t => t == "[sprite] FadeFilter"));
    }
}
