/*
 * Checks the overlay symbols placed on the cells of the window, and the shades over the reels.
 * eachpanelset writes the code to the minisymbol grid and has the view show it at once, after
 * which the symbol animates itself frame by frame. In st it keeps its mode, 0 being idle, while s
 * and s1 hold phases within a mode. The grid outlives a scene load but the nodes do not, so the
 * tests look cells up again after LoadScene and check what is rebuilt from the grid.
 */
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Reels;

public class SmallSymbolTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// An F7 starts in mode 2 but comes back in mode 1 after a load, while X2 and SPIN have mode 1
    /// both times. No frame is needed before the first check.
    /// </summary>
    [Theory]
    [InlineData(Z_F7, 2, 1, "Sprites/reel/f7")]
    [InlineData(Z_X2, 1, 1, "Sprites/reel/w-b")]
    [InlineData(Z_SPIN, 1, 1, "Sprites/reel/w-spin")]
    public void Overlays_placed_in_play_spin_again_after_a_scene_start(int code, int playMode, int restoredMode, string picture)
    {
        var w = ReelWorld.Create();
        w.Reels.eachpanelset(3, 1, code);
        Assert.Equal(playMode, w.Symbol(3, 1).st);
        Assert.Equal(picture, w.Picture(3, 1).sprite?.Path);

        w.LoadScene();
        Assert.Equal(restoredMode, w.Symbol(3, 1).st);
        Assert.Equal(picture, w.Picture(3, 1).sprite?.Path);
        Assert.True(w.Picture(3, 1).enabled);
        Assert.Equal(code, w.minisymbol[3, 1]);
    }

    [Theory]
    [InlineData(Z_1BAR, "Sprites/reel/w-1bar")]
    [InlineData(Z_2BAR, "Sprites/reel/w-2bar")]
    [InlineData(Z_3BAR, "Sprites/reel/w-3bar")]
    [InlineData(Z_B7, "Sprites/reel/w-b7")]
    public void A_bar_overlay_pops_fades_and_hides_but_still_counts(int code, string picture)
    {
        var w = ReelWorld.Create();
        // Fixes the strip position, so that the symbol getStopPic reads below the overlay is a
        // known one that differs from all four codes.
        w.SetStops(0, 0, 0, 0, 0);
        w.Reels.eachpanelset(0, 1, code);
        var symbol = w.Symbol(0, 1);
        Assert.Equal(3, symbol.st);
        Assert.Equal(picture, w.Picture(0, 1).sprite?.Path);

        // Rises for ten frames by 1, 0.9, ... 0.1.
        w.App.RunFrames(10, Frame);
        // The ten moves add up to 5.5, which is 10 times their mean of 0.55.
        Assert.Equal(5.5f, symbol.node.LocalPosition.Y, 1e-3f);
        Assert.Equal(symbol.setscale1, symbol.node.LocalScale);
        // Falls back within about eleven more frames, then fades over half a second.
        Assert.True(w.App.RunUntil(() => symbol.s == 2, 13 * Frame, Frame));
        Assert.Equal(0f, symbol.node.LocalPosition.Y);
        Assert.Equal(1f, w.Picture(0, 1).color.a);
        w.App.RunFrames(15, Frame);
        // Fifteen frames are a quarter of a second, half of the fade, so half the opacity is left.
        Assert.Equal(0.5f, w.Picture(0, 1).color.a, 1e-3f);
        // Fifteen frames of fade remain, and the limit allows one to spare.
        Assert.True(w.App.RunUntil(() => symbol.st == 0, 16 * Frame, Frame));
        w.App.RunFrames(1, Frame);

        Assert.False(w.Picture(0, 1).enabled);
        Assert.Equal(code, w.minisymbol[0, 1]);
        // getnowstoppic takes the overlay in the grid into account, while getStopPic reads the
        // strip alone. A faded bar therefore still counts for the first.
        Assert.Equal(code, w.Reels.getnowstoppic(0, 1));
        Assert.NotEqual(code, w.Reels.getStopPic(0, 1));

        // After a scene start the bar stays hidden, though the grid still holds it.
        w.LoadScene();
        w.App.RunFrames(1, Frame);
        Assert.False(w.Picture(0, 1).enabled);
        Assert.Equal(code, w.minisymbol[0, 1]);
    }

    [Fact]
    public void Growth_follows_the_clock_and_turning_the_frames()
    {
        static (float Scale, float Turn) After(float dt)
        {
            var w = ReelWorld.Create();
            w.Reels.eachpanelset(2, 1, Z_X2);
            var symbol = w.Symbol(2, 1).node;
            // The first frame is left out of the measurement, so the differences cover exactly the
            // six frames that follow.
            w.App.RunFrames(1, dt);
            float scale = symbol.LocalScale.X, turn = symbol.LocalEulerAngles.Y;
            w.App.RunFrames(6, dt);
            return (symbol.LocalScale.X - scale, symbol.LocalEulerAngles.Y - turn);
        }

        var slow = After(1f / 30f);
        var fast = After(1f / 60f);
        // Growth is 1 a second, so six frames give 0.2 at 30 frames a second and 0.1 at 60. The
        // turn is 5.3 degrees a frame, 31.8 for both.
        Assert.Equal(6 / 30f, slow.Scale, 1e-4f);
        Assert.Equal(6 / 60f, fast.Scale, 1e-4f);
        Assert.Equal(6 * 5.3f, slow.Turn, 1e-3f);
        Assert.Equal(6 * 5.3f, fast.Turn, 1e-3f);
    }

    [Fact]
    public void An_F7_grows_to_full_size_and_turns_in_bursts_with_two_second_pauses()
    {
        var w = ReelWorld.Create();
        w.Reels.eachpanelset(1, 2, Z_F7);
        var symbol = w.Symbol(1, 2);
        w.App.RunFrames(16, Frame);
        Assert.Equal(1f, symbol.node.LocalScale.X);

        // s1 is 1 while the symbol pauses and 0 while it turns.
        Assert.True(w.App.RunUntil(() => symbol.s1 == 1, 2, Frame));
        float resting = symbol.node.LocalEulerAngles.Y;
        double pauseStart = w.App.Clock.Time;
        Assert.True(w.App.RunUntil(() => symbol.s1 == 0, 3, Frame));
        double pause = w.App.Clock.Time - pauseStart;
        // The phase is only seen at frame ends, so the measured pause may run over by up to two
        // frames.
        Assert.InRange(pause, 2.0, 2.0 + 2 * Frame);
        Assert.Equal(resting, symbol.node.LocalEulerAngles.Y);
        w.App.RunFrames(1, Frame);
        // An absolute angle after one frame of turning, not a difference from the resting angle.
        Assert.Equal(15.3f, symbol.node.LocalEulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void Clearing_a_cell_hides_it_and_clears_its_grid_entry()
    {
        var w = ReelWorld.Create();
        w.Reels.eachpanelset(4, 0, Z_SPIN);
        // Code 0 clears: it empties the grid entry, sets the symbol idle and switches its picture
        // off without a frame in between.
        w.Reels.eachpanelset(4, 0, 0);
        Assert.Equal(0, w.minisymbol[4, 0]);
        Assert.Equal(0, w.Symbol(4, 0).st);
        Assert.False(w.Picture(4, 0).enabled);
    }

    [Fact]
    public void Setting_a_cell_leaves_its_panel_transparent_in_its_own_colour()
    {
        var w = ReelWorld.Create();
        var panel = w.Cell(2, 2).GetComponent<Image>()!;
        // A colour unlike white shows that only the alpha is set to 0 and that red, green and blue
        // are kept.
        panel.color = new Color(1f, 0.8f, 0.2f, 1f);
        w.Reels.eachpanelset(2, 2, Z_B7);
        Assert.Equal(new Color(1f, 0.8f, 0.2f, 0f), panel.color);
    }

    /// <summary>
    /// These are the nearest indexes on either side of the valid 0 to 4; panelblack must take them
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_shade_outside_the_reels_changes_nothing(int reel)
    {
        var w = ReelWorld.Create();
        w.Reels.panelblack(reel);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(Color.Black.WithAlpha(0f), w.Shade(i).color));
    }

    [Fact]
    public void Shades_darken_one_reel_and_come_off_together()
    {
        var w = ReelWorld.Create();
        w.Reels.panelblack(0);
        w.Reels.panelblack(4);
        // The controller's own values are read here, so no frame is needed. The second panelblack
        // adds its shade to the first, and paneloff clears them together with tenpai.
        Assert.Equal(0.7f, w.Reels.shade[4]);
        Assert.Equal(0f, w.Reels.shade[2]);
        w.Reels.tenpai = true;
        w.Reels.paneloff();
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, w.Reels.shade[i]));
        Assert.False(w.Reels.tenpai);
    }
}
