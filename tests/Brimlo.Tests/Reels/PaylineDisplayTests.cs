/*
 * Checks the display that draws the hit paylines in turn, with time fed in by hand through
 * App.Tick or RunFrames. The Display helper enters the hit lines and zeroes the elapsed time.
 * Whenever delay then passes the period of 0.3, the counter hitlinedisp_pt moves on one line,
 * which is drawn and has its number left in pt.
 */
using Brimlo.Game;
using System.Numerics;
using Brimlo.Platform;
using Brimlo.Reels;

namespace Brimlo.Tests.Reels;

public class PaylineDisplayTests
{
    // Frames a little longer than the period, so every frame is one tick.
    private const float Tick = 0.31f;

    /// <summary>
    /// Zeroing delay last gives a known start: the first Tick of 0.31 passes the period and draws
    /// at once.
    /// </summary>
    private static (ReelWorld World, lines Display, LineRenderer Renderer) Display(params int[] hitLines)
    {
        var w = ReelWorld.Create();
        var display = w.Lines;
        display.clear();
        foreach (var k in hitLines) display.sethit(k);
        display.delay = 0f;
        return (w, display, display.GetComponent<LineRenderer>()!);
    }

    [Fact]
    public void One_hit_line_is_redrawn_every_tick_through_its_cells()
    {
        var (w, display, renderer) = Display(7);
        Vector3[] expected = [new(-360, 65, 0), new(-180, 65, 0), new(0, 0, 0), new(180, -65, 0), new(360, -65, 0)];
        for (int tick = 0; tick < 3; tick++)
        {
            // Emptying the points first proves that this tick drew the line again, and not that
            // the last drawing was still there.
            renderer.positionCount = 0;
            w.App.Tick(Tick);
            Assert.True(renderer.enabled);
            Assert.Equal(expected, renderer.Points);
            Assert.Equal(7, display.pt);
            Assert.Equal(5, display.lengthOfLineRenderer);
            Assert.Equal(Color.Red, renderer.startColor);
            Assert.Equal(Color.Red, renderer.endColor);
            Assert.Equal(3f, renderer.startWidth);
            Assert.Equal(3f, renderer.endWidth);
        }
    }

    [Fact]
    public void Two_hit_lines_take_turns_in_payline_order()
    {
        // Entered as 21, 5 but taken as 5, 21: the counter goes from 0 to 1, so 21 comes first. In
        // order of entry it would be 5.
        var (w, display, _) = Display(21, 5);
        var drawn = new List<int>();
        for (int tick = 0; tick < 5; tick++)
        {
            w.App.Tick(Tick);
            drawn.Add(display.pt);
        }
        // The counter stood at 0 and advances before the first drawing.
        Assert.Equal([21, 5, 21, 5, 21], drawn);
    }

    [Fact]
    public void Nothing_changes_until_the_period_has_passed()
    {
        var (w, display, renderer) = Display(3);
        // Three frames only reach 0.3, and the period must be passed; the fourth does so and
        // leaves 0.4 - 0.3 = 0.1.
        w.App.RunFrames(3, 0.1f);
        Assert.False(renderer.enabled);
        Assert.Equal(0, renderer.positionCount);
        w.App.Tick(0.1f);
        Assert.True(renderer.enabled);
        Assert.Equal(3, display.pt);
        Assert.Equal(0.1f, display.delay, 1e-4f);
    }

    [Fact]
    public void A_long_frame_advances_one_line_and_keeps_the_rest_for_the_next()
    {
        var (w, display, _) = Display(1, 2, 4);
        w.App.Tick(Tick);
        Assert.Equal(2, display.pt);

        // The 0.01 left over plus 0.7 makes 0.71; one period is taken off and 0.41 stays, enough
        // for the tiny next frame to advance again.
        w.App.Tick(0.7f);
        Assert.Equal(4, display.pt);
        Assert.Equal(0.4f + (Tick - 0.3f), display.delay, 1e-4f);

        w.App.Tick(0.001f);
        Assert.Equal(1, display.pt);
    }

    [Fact]
    public void After_the_set_empties_the_last_line_stays_until_the_next_tick()
    {
        var (w, display, renderer) = Display(0);
        w.App.Tick(Tick);
        Assert.True(renderer.enabled);

        w.Reels.allStart();
        Assert.Equal(0, w.Reels.linenum);
        Assert.True(renderer.enabled);
        w.App.Tick(Tick);
        Assert.False(renderer.enabled);
    }

    [Fact]
    public void The_first_line_after_an_evaluation_follows_from_the_old_counter()
    {
        var (w, display, _) = Display(1, 2, 4);
        w.App.Tick(Tick);
        w.App.Tick(Tick);
        Assert.Equal(2, display.hitlinedisp_pt);

        // Two lines now: the counter moves to 3, past the set, and starts again at the first line.
        display.clear();
        // Had clear also put the counter back to 0, the next tick would move it to 1 and draw 12.
        display.sethit(10);
        display.sethit(12);
        w.App.Tick(Tick);
        Assert.Equal(10, display.pt);
    }

    [Fact]
    public void The_display_keeps_its_own_payline_table_with_a_spare_row()
    {
        Assert.Equal((45, 5), (lines.tbl_hitchk_pos.GetLength(0), lines.tbl_hitchk_pos.GetLength(1)));
        for (int k = 0; k < 25; k++)
            for (int r = 0; r < 5; r++)
                Assert.Equal(Paylines.tbl_hitchk_pos[k, r], lines.tbl_hitchk_pos[k, r]);
        Assert.Equal([0, 1, 2, 1, 0], Enumerable.Range(0, 5).Select(r => lines.tbl_hitchk_pos[25, r]));
        // Rows 26 to 44 are 19 rows of 5, entries 130 to 224 counted through the table.
        Assert.All(Enumerable.Range(26 * 5, 19 * 5), i => Assert.Equal(0, lines.tbl_hitchk_pos[i / 5, i % 5]));
    }
}
