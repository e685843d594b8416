/*
 * Checks the notice list by itself and then the bar that displays it. The first two tests give
 * Notices a clock they set by hand, so expiry is exact and needs no waiting. The last two run a
 * whole app, post through its Notices and read the label under the NoticeBar node after a tick.
 */
using Brimlo.Platform;
using Brimlo.Tests.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.UiKit;

public class NoticeTests
{
    [Fact]
    public void Held_notices_stay_until_released_and_passing_ones_end_after_their_time()
    {
        double t = 0;
        // The lambda captures the variable t, so each later assignment to t moves the clock that
        // Notices reads.
        var notices = new Notices(() => t);
        notices.Hold("save", "Progress is not being saved");
        notices.Flash("+300 CREDITS", 2f);
        // A second Hold under the same key swaps the text and adds no entry; the held notice is
        // still listed ahead of the passing one.
        notices.Hold("save", "Progress is not being saved: the disk is full");
        Assert.Equal(["Progress is not being saved: the disk is full", "+300 CREDITS"], notices.Showing);

        t = 2.0;
        // The end is exclusive: flashed at 0 for 2 seconds, the notice is already gone at exactly
        // 2.0.
        Assert.Equal(["Progress is not being saved: the disk is full"], notices.Showing);
        Assert.True(notices.IsHeld("save"));

        notices.Release("save");
        Assert.Empty(notices.Showing);
        Assert.False(notices.IsHeld("save"));
    }

    [Fact]
    public void A_passing_notice_replaces_the_one_before_it_at_once_and_leaves_held_ones()
    {
        double t = 0;
        var notices = new Notices(() => t);
        notices.Hold("save", "Progress is not being saved");
        notices.Flash("BET 50: round from 25 to the lowest bet");
        t = 0.5;
        notices.Flash("BET 25: round from the lowest to the highest bet your credit covers", 1f);
        Assert.Equal(["Progress is not being saved", "BET 25: round from the lowest to the highest bet your credit covers"], notices.Showing);
        // The second flash began at 0.5 and lasts 1 second, so it ended at 1.5.
        t = 1.6;
        Assert.Equal(["Progress is not being saved"], notices.Showing);
    }

    [Fact]
    public void The_bar_shows_the_notices_on_every_screen_and_hides_when_there_are_none()
    {
        var world = SceneWorld.StartIn("GameScreen");
        var bar = world.App.Scenes.Find(NoticeBar.NodeName)!;
        var text = bar.Find("text")!.GetComponent<Label>()!;
        Assert.False(text.enabled);

        world.App.Notices.Flash("Interrupted game resumed", 1f);
        world.App.Tick(SceneWorld.Frame);
        Assert.True(text.enabled);
        Assert.Equal("Interrupted game resumed", text.text);

        world.App.Scenes.LoadScene("ShopScreen");
        world.App.RunSeconds(0.5);
        Assert.Same(bar, world.App.Scenes.Find(NoticeBar.NodeName));
        Assert.True(text.enabled);

        // One frame and 0.5 seconds have passed since the flash; 0.6 more takes the total beyond
        // its 1 second, across the scene change.
        world.App.RunSeconds(0.6);
        Assert.False(text.enabled);
    }

    [Theory]
    [InlineData("GameScreen", NoticeBar.GameLineY)]
    [InlineData("ShopScreen", 45f)]
    [InlineData("TitleScreen", -125f)]
    public void The_bar_sits_where_it_hides_nothing_on_the_screen(string scene, float lineY)
    {
        // The flash leaves out its duration, so the default must outlast the single frame run
        // here.
        var world = SceneWorld.StartIn(scene);
        world.App.Notices.Flash("Interrupted game resumed");
        world.App.Tick(SceneWorld.Frame);
        var text = world.App.Scenes.Find(NoticeBar.NodeName)!.Find("text")!;
        Assert.Equal(lineY, text.LocalPosition.Y);
    }
}
