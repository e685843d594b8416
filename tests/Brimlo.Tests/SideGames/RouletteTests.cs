/*
 * Checks a roulette wheel from start to end: set makes it turn, setselected or dontselected draws
 * how long it coasts, then it slows, comes to rest and at last raises dispend. Wheels builds both
 * wheels in one SideWorld, and the tests move them on with Tick, since the phases are counted in
 * frames. The angles live in App.Roulettes and are reached through step, while the brightness is
 * read back from the pictures the views drew.
 */
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.SideGames;

namespace Brimlo.Tests.SideGames;

public class RouletteTests
{
    /// <summary>
    /// Each build ticks a frame, so the audio is cleared last and the counts hold just the sounds
    /// of the test itself.
    /// </summary>
    private static (SideWorld World, RouletteWheel Left, RouletteWheel Right) Wheels(int seed = 1)
    {
        var w = new SideWorld(seed);
        w.BuildWheel(left: true);
        w.BuildWheel(left: false);
        w.Audio.Clear();
        return (w, w.Wheel(true), w.Wheel(false));
    }

    private static RouletteWheel Pick(RouletteWheel left, RouletteWheel right, bool isLeft) => isLeft ? left : right;

    /// The wheel's picture as its view last drew it.
    private static Image Picture(SideWorld w, RouletteWheel r) =>
        w.App.Scenes.Find(RouletteLayout.NodeName(r.Left))!.Find("wheel")!.GetComponent<Image>()!;

    /// <summary>
    /// The red channel stands for the grey level: 0.6 for a dimmed wheel, 1 for a bright one.
    /// </summary>
    private static float Brightness(SideWorld w, RouletteWheel r) => Picture(w, r).color.r;

    /// Where the pointer lies inside its segment at rest, in degrees from the segment's start.
    private static double OffsetInSegment(RouletteWheel r, bool isLeft)
    {
        // The left wheel's segments are shifted by 90 degrees: at its start angle of 270 the sum
        // is 360, which wraps to 0.
        var a = isLeft ? (r.step + 90.0) % 360 : r.step;
        return a % (360.0 / 22);
    }

    /// <summary>
    /// The right wheel is tried at 0 and at 360 because both are angles it can hold, and both must
    /// read 75.
    /// </summary>
    [Theory]
    [InlineData(true, 270f, 400)]
    [InlineData(false, 0f, 75)]
    [InlineData(false, 360f, 75)]
    [InlineData(true, 0f, 30)]
    [InlineData(true, 180f, 1000)]
    [InlineData(false, 200f, 25)]
    [InlineData(false, 359.9f, 250)]
    public void The_value_under_the_pointer_follows_the_angle(bool isLeft, float step, int value)
    {
        var (_, left, right) = Wheels();
        var r = Pick(left, right, isLeft);
        r.step = step;
        Assert.Equal(value, r.getdispnum());
    }

    [Fact]
    public void The_wheels_start_at_270_and_0_showing_400_and_75()
    {
        var (w, left, right) = Wheels();
        Assert.Equal((270f, 0f), (w.App.Roulettes.stepl, w.App.Roulettes.stepr));
        Assert.Equal((400, 75), (left.getdispnum(), right.getdispnum()));
        Assert.Equal((0.6f, 0.6f), (Brightness(w, left), Brightness(w, right)));
        Assert.Equal(RouletteWheel.StateIdle, left.st);
        w.App.RunFrames(100);
        Assert.Equal((270f, 0f), (w.App.Roulettes.stepl, w.App.Roulettes.stepr));
    }

    /// <summary>
    /// The border lies between states 10 and 11: up to 10 the music starts along with the start
    /// sound, from 11 on the start sound plays alone.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(34, false)]
    public void Starting_plays_the_start_sound_and_the_music_only_in_the_normal_game(int state, bool music)
    {
        var (w, left, right) = Wheels();
        w.App.Game.state = state;
        left.set();

        Assert.Equal((RouletteWheel.StateTurning, 3f, true, true, false), (left.st, left.speed, left.selected, left.disping, left.dispend));
        Assert.Equal(1, w.Plays(w.App.Sound.SEB_12));
        Assert.Equal(music ? 1 : 0, w.Plays(w.App.Sound.BGM_DOUBLE));
        Assert.True(right.dispend);

        // 40 frames at 3 degrees make 120, so the left wheel goes from 270 to 390, which wraps to
        // 30.
        var before = w.App.Roulettes.stepl;
        w.App.RunFrames(40);
        Assert.Equal((before + 40 * 3f) % 360f, w.App.Roulettes.stepl, 3);
        Assert.Equal(1f, Brightness(w, left));
    }

    /// <summary>
    /// The chosen wheel coasts for 200 frames plus the drawn number, the other for 100 plus it, and
    /// one more tick changes the state: a draw of 199 gives the chosen wheel 400 ticks.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 201)]
    [InlineData(true, 199, 400)]
    [InlineData(false, 0, 101)]
    [InlineData(false, 99, 200)]
    public void A_wheel_coasts_for_its_drawn_number_of_frames_before_it_slows(bool chosen, int drawn, int frames)
    {
        var (w, left, _) = Wheels();
        left.set();
        // Queued before setselected or dontselected, because that call itself draws the number.
        w.Random.Enqueue(drawn);
        if (chosen) left.setselected();
        else left.dontselected();
        Assert.Equal((0, chosen ? 200 : 100), w.Random.Calls[^1]);

        for (var f = 1; f < frames; f++)
        {
            w.App.Tick(SideWorld.Frame);
            Assert.Equal(RouletteWheel.StateCoasting, left.st);
        }
        w.App.Tick(SideWorld.Frame);
        Assert.Equal(RouletteWheel.StateSlowing, left.st);
        Assert.Equal(3f, left.speed);
    }

    /// <summary>
    /// Slowing takes 301 frames to bring the speed from 3 to 0.1. From then on the speed comes back
    /// to 0.1 every 11 frames, and the wheel can stop just at those moments: 301, 312, 323 and so
    /// on. If the pointer is too close to a border, the wheel turns on to the next one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wheel_stops_only_when_its_speed_has_just_returned_to_01_and_never_near_a_border(bool isLeft)
    {
        var stops = new HashSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var (w, left, right) = Wheels(seed);
            var r = Pick(left, right, isLeft);
            r.step = seed * 37.1f % 360f;
            r.set();
            r.setselected();
            while (r.st != RouletteWheel.StateSlowing) w.App.Tick(SideWorld.Frame);

            var resets = new List<int>();
            var frame = 0;
            while (r.st == RouletteWheel.StateSlowing)
            {
                w.App.Tick(SideWorld.Frame);
                frame++;
                // The exact comparison needs the speed to be 0.1f itself, without the rounding of
                // repeated subtraction. The stopping frame is not listed, as the speed is 0 by
                // then: a stop on frame 312 leaves just 301 in the list.
                if (r.speed == 0.1f) resets.Add(frame);
                Assert.True(frame < 2000);
            }

            Assert.Equal(Enumerable.Range(0, resets.Count).Select(k => 301 + 11 * k), resets);
            Assert.Equal(RouletteWheel.StateAtRest, r.st);
            Assert.Equal(0f, r.speed);
            Assert.True((frame - 301) % 11 == 0 && frame >= 301, $"stopped on slowing frame {frame}");
            var offset = OffsetInSegment(r, isLeft);
            // A segment is about 16.364 degrees wide, so the pointer must rest between 1 and about
            // 15.004 degrees into it, with a little slack for float rounding.
            Assert.InRange(offset, 1.0 - 1e-4, 360.0 / 22 - 1.36 + 1e-3);
            stops.Add(frame);
        }
        Assert.True(stops.Count > 1, "the stops should not all fall on one frame");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chosen_wheel_stops_with_the_fanfare_and_the_other_silently_and_dimmed(bool chooseLeft)
    {
        var (w, left, right) = Wheels(7);
        // An alpha other than 1 shows that dimming changes the brightness and leaves the
        // transparency alone.
        Picture(w, left).color = new Color(1f, 1f, 1f, 0.7f);
        left.set();
        right.set();
        var chosen = Pick(left, right, chooseLeft);
        var other = Pick(left, right, !chooseLeft);
        chosen.setselected();
        other.dontselected();
        w.Audio.Clear();
        w.App.Tick(SideWorld.Frame);
        Assert.Equal((1f, 0.6f), (Brightness(w, chosen), Brightness(w, other)));

        while (other.st != RouletteWheel.StateAtRest) w.App.Tick(SideWorld.Frame);
        // The other wheel coasts for 101 to 200 frames against 201 to 400 for the chosen one, and
        // with this seed it rests first. The empty record shows that its stop neither played a
        // sound nor ended the music.
        Assert.Empty(w.Audio.Events);
        while (chosen.st != RouletteWheel.StateAtRest) w.App.Tick(SideWorld.Frame);

        var sound = w.App.Sound;
        Assert.Equal(new[] { ("stop", sound.BGM_DOUBLE), ("play", sound.FAN_02) }, w.Audio.Events.Select(e => (e.Action, e.Source)));
        Assert.Equal((1f, 0.6f), (Brightness(w, chosen), Brightness(w, other)));
        Assert.Equal(0.7f, Picture(w, left).color.a);
    }

    /// <summary>
    /// The wait is the longer of 100 frames and the fanfare at 60 frames a second: 0.5 s is 30
    /// frames, so the 100 hold, while 3 s gives 180.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 100)]
    [InlineData(true, 3f, 180)]
    [InlineData(false, 0f, 100)]
    [InlineData(false, 2.5f, 150)]
    public void A_stopped_wheel_reports_its_end_after_100_frames_and_not_while_the_fanfare_plays(bool chosen, float fanfare, int frames)
    {
        var (w, left, _) = Wheels(3);
        SideWorld.SetLength(w.App.Sound.FAN_02, fanfare);
        left.set();
        if (chosen) left.setselected();
        else left.dontselected();
        while (left.st != RouletteWheel.StateAtRest) w.App.Tick(SideWorld.Frame);
        // The other wheel's fanfare holds this one too.
        if (!chosen && fanfare > 0) w.Machine.Play(Cue.FAN_02);

        for (var f = 1; f < frames; f++)
        {
            w.App.Tick(SideWorld.Frame);
            Assert.False(left.dispend, $"ended {f} frames after the stop");
        }
        w.App.Tick(SideWorld.Frame);
        Assert.True(left.dispend);
        Assert.False(w.App.Sound.FAN_02.isPlaying);
        Assert.False(w.Machine.Fanfare.isPlaying);
    }

    /// <summary>
    /// A turn is taken off only above 360: 359 + 3 is 362 and becomes 2, but 357 + 3 stays at 360.
    /// </summary>
    [Fact]
    public void The_angle_is_kept_at_or_below_360()
    {
        var (w, _, right) = Wheels();
        right.step = 359f;
        right.set();
        w.App.Tick(SideWorld.Frame);
        Assert.Equal(2f, right.step, 4);

        right.step = 357f;
        w.App.Tick(SideWorld.Frame);
        Assert.Equal(360f, right.step);
        Assert.Equal(75, right.getdispnum());
    }

    /// <summary>
    /// Whole turns are added or taken off: -1000 + 3 * 360 is 80. An angle that is not finite
    /// becomes 0, on the left wheel too, rather than its start angle of 270.
    /// </summary>
    [Theory]
    [InlineData(true, -50f, 310f)]
    [InlineData(false, -1000f, 80f)]
    [InlineData(false, 720.5f, 0.5f)]
    [InlineData(true, float.NaN, 0f)]
    [InlineData(false, float.PositiveInfinity, 0f)]
    [InlineData(false, 360f, 360f)]
    public void A_wheel_created_with_a_damaged_angle_brings_it_back_onto_the_wheel(bool isLeft, float saved, float step)
    {
        var w = new SideWorld();
        if (isLeft) w.App.Roulettes.stepl = saved;
        else w.App.Roulettes.stepr = saved;
        w.BuildWheel(isLeft);
        var r = w.Wheel(isLeft);

        Assert.Equal(step, r.step, 3);
        Assert.Contains(r.getdispnum(), r.tbl_pay);
    }
}
