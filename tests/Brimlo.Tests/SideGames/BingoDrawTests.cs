/*
 * Tests the timed draw that spins digits for a second and then brings a number into the card's
 * history. A test queues the random numbers, calls set and lets RunDraw tick frames until the draw
 * reports its end; history, sounds and display are then compared. Once the second is up, the draw
 * tries one number a frame and passes over those already in the history.
 */
using Brimlo.Books;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.SideGames;

namespace Brimlo.Tests.SideGames;

public class BingoDrawTests
{
    private static (SideWorld World, BingoDraw Draw) OrderedCard()
    {
        var w = new SideWorld();
        w.DealOrderedCard();
        w.BuildBingo();
        w.Audio.Clear();
        return (w, w.Draw);
    }

    private static string Display(SideWorld w) => w.App.Scenes.Find("ctnum")!.GetComponent<Label>()!.text;

    /// Runs frames until the draw ends; the number of frames it took.
    private static int RunDraw(SideWorld w, BingoDraw draw)
    {
        var frames = 0;
        while (!draw.isDispEnd())
        {
            Assert.True(frames < 600, "the draw did not end");
            w.App.Tick(SideWorld.Frame);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_draw_of_fresh_numbers_settles_on_the_first_frame_past_a_second()
    {
        var (w, draw) = OrderedCard();
        // The queued numbers run from 30 to 69, all off the ordered card and not drawn yet, so the
        // first one tried is accepted.
        w.Random.Enqueue(Enumerable.Range(0, 100).Select(k => 30 + k % 40).ToArray());
        draw.set();
        Assert.False(draw.isDispEnd());
        Assert.Equal(1, w.Plays(w.App.Sound.SEB_11));

        var frames = RunDraw(w, draw);

        // The end comes on the very frame that crosses one second: one frame earlier the delay was
        // still within it.
        Assert.True(draw.delay > 1.0f && draw.delay - SideWorld.Frame <= 1.0f);
        // The digits of the first second only decorate; the number is the game's first draw after it.
        var drawn = 30;
        Assert.Equal(1, w.Random.Calls.Count(c => c == (BingoRecord.NumberLow, BingoRecord.NumberHigh)));
        Assert.Equal(new[] { 13, drawn }, w.Card.history[..2]);
        Assert.Equal(2, w.Card.now);
        Assert.Equal(drawn.ToString("00"), Display(w));
        Assert.True(w.Plays(w.App.Sound.SEB_10) >= 1);
    }

    [Fact]
    public void The_next_draw_on_the_same_display_lasts_a_second_too()
    {
        var (w, draw) = OrderedCard();
        w.Random.Enqueue(Enumerable.Range(0, 130).Select(k => 30 + k % 40).ToArray());
        draw.set();
        var first = RunDraw(w, draw);
        w.App.RunFrames(5);

        draw.set();
        var second = RunDraw(w, draw);

        // Equal lengths show that set restarts the clock. The second draw takes 31, the next in
        // the queue, and so needs no further tries.
        Assert.InRange(first, 60, 61);
        Assert.Equal(first, second);
        Assert.Equal(3, w.Card.now);
    }

    [Fact]
    public void The_spinning_sound_starts_again_each_time_it_has_ended_and_stops_with_the_draw()
    {
        var (w, draw) = OrderedCard();
        SideWorld.SetLength(w.App.Sound.SEB_10, 0.31f); // a little over 18 frames
        w.Random.Enqueue(Enumerable.Range(0, 70).Select(k => 30 + k % 40).ToArray());
        draw.set();

        RunDraw(w, draw);
        // The extra second would reveal a fifth start after the draw has ended.
        w.App.RunFrames(60);

        // Started on the first frame, then on the frames 20, 39 and 58 of the draw.
        Assert.Equal(4, w.Plays(w.App.Sound.SEB_10));
    }

    [Fact]
    public void A_draw_goes_on_past_a_second_until_it_meets_a_number_not_drawn_yet()
    {
        var (w, draw) = OrderedCard();
        w.Bingo.addnumber(40);
        // 13 is the centre and 40 was just added, so three tries are refused and 7 is taken. That
        // adds three frames to the usual 60 or 61.
        w.Random.Enqueue(13, 40, 40, 7);
        draw.set();

        // One game draw a frame once the second is up, until the fourth brings a new number.
        Assert.InRange(RunDraw(w, draw), 63, 64);
        Assert.Equal(4, w.Random.Calls.Count(c => c == (BingoRecord.NumberLow, BingoRecord.NumberHigh)));

        Assert.Equal(new[] { 13, 40, 7, 0 }, w.Card.history[..4]);
        Assert.Equal(2, w.Card.bingohitpos[1, 1]);
        Assert.Equal(1, w.Plays(w.App.Sound.SE_HIT_02));
        w.App.Tick(SideWorld.Frame);
        Assert.True(draw.dispend);
        Assert.Equal("07", Display(w));
    }

    [Fact]
    public void A_draw_on_a_card_with_every_number_drawn_ends_after_its_first_second_without_a_number()
    {
        var (w, draw) = OrderedCard();
        for (var n = 1; n <= 74; n++)
        {
            // 1 and 13 swap places so that the centre stays the first entry and each number from 1
            // to 74 still appears once.
            w.Card.history[n - 1] = n == 1 ? 13 : n == 13 ? 1 : n;
            if (n <= 25) w.Card.bingohitpos[(n - 1) / 5, (n - 1) % 5] = 1;
        }
        w.Card.now = 74;
        var history = (int[])w.Card.history.Clone();
        draw.set();

        var frames = RunDraw(w, draw);

        // With no number left to find, waiting for a new one would never end, so the draw must
        // stop as soon as the second is up.
        Assert.True(draw.delay > 1.0f && draw.delay - SideWorld.Frame <= 1.0f, $"ended after {frames} frames");
        Assert.Equal(history, w.Card.history);
        Assert.Equal(74, w.Card.now);
        Assert.Equal(0, w.Plays(w.App.Sound.SE_HIT_02) + w.Plays(w.App.Sound.FAN_09));
        w.App.Tick(SideWorld.Frame);
        Assert.Equal("74", Display(w));
    }

    [Fact]
    public void An_idle_display_shows_the_last_number_and_reports_the_draw_ended()
    {
        var (w, draw) = OrderedCard();
        // With no draw started, num is the latest history entry, here the centre.
        Assert.Equal(13, draw.num);
        w.App.RunFrames(10);

        Assert.True(draw.isDispEnd());
        Assert.Equal("13", Display(w));
        Assert.Empty(w.Random.Calls);
    }
}
