using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.Tests.Effects;

public class BannerRestTests
{
    // The reel window's top row: centre y −5, its symbols about 70 high.
    private const float TopRowSymbolsTop = -5f + 35f;
    private const float MiddleRowY = -95f;

    private static void Run(App app, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60) app.Tick(1f / 60f);
    }

    private static (App App, Node Banner, Action<string> Show) Scene(string which)
    {
        var app = HeadlessHost.Create();
        var b = BannerLayout.Build(app.Scenes, app.Scenes.CreateNode("root"));
        return which == "dispwin"
            ? (app, b.dispwin.node, id => { b.dispwin.set(id); b.dispwin.move(); })
            : (app, b.bigwin, _ => b.bigwin.SetActive(true));
    }

    private static float LowerEdge(Node banner) =>
        banner.LocalPosition.Y - banner.GetComponent<Image>()!.DrawSize.Y * banner.LocalScale.Y / 2;

    [Theory]
    [InlineData("dispwin")]
    [InlineData("bigwin")]
    public void A_banner_enters_over_the_middle_row_then_rests_above_the_top_row_until_it_is_shown_afresh(string which)
    {
        var (app, banner, show) = Scene(which);
        show("WIN");
        Run(app, BannerRest.EntranceSeconds - 0.1);
        Assert.Equal(MiddleRowY, banner.LocalPosition.Y);
        Assert.Equal(1f, banner.LocalScale.X);

        Run(app, BannerRest.GlideSeconds + 0.2);
        Assert.True(LowerEdge(banner) > TopRowSymbolsTop, $"lower edge at {LowerEdge(banner)}");
        Assert.True(banner.LocalScale.X < 0.5f);

        banner.SetActive(false);
        Run(app, 0.1);
        show("WIN");
        Run(app, 0.1);
        Assert.Equal(MiddleRowY, banner.LocalPosition.Y);
        Assert.Equal(1f, banner.LocalScale.X);
    }

    [Fact]
    public void A_new_picture_on_the_result_banner_makes_its_entrance_again()
    {
        var (app, banner, show) = Scene("dispwin");
        show("FREE GAME");
        Run(app, BannerRest.EntranceSeconds + BannerRest.GlideSeconds + 0.2);
        Assert.NotEqual(MiddleRowY, banner.LocalPosition.Y);

        show("BIG WIN");
        Run(app, 0.1);
        Assert.Equal(MiddleRowY, banner.LocalPosition.Y);
    }
}
