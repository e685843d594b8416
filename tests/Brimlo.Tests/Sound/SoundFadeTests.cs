/*
 * Covers the sound manager's volume fades. FadeInVolume and FadeOutVolume check the source, add an
 * entry to fadeStackList and share one scheduled timer; its step, SoundFade, moves the volume of
 * each listed source, drops the fades that have finished and ends the timer once the list is
 * empty. Some tests call SoundFade by hand to count steps, others let the game clock drive it. A
 * step stands for 0.02 seconds and moves the volume by 0.02 divided by the fade's time.
 */
using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Sound;

public class SoundFadeTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 0f, true)]
    [InlineData(false, 0.5f, false)]
    public void A_refused_fade_changes_nothing_even_with_init(bool fadeIn, float volume, bool playing)
    {
        // A fade is refused when the source is stopped or already at the end it would move to.
        // Init would set the volume to 0 or 1, so an unchanged volume shows that the checks come
        // first.
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "a");
        s.volume = volume;
        if (!playing) s.Stop();

        if (fadeIn) fm.FadeInVolume(s, 1f, 1f, true);
        else fm.FadeOutVolume(s, 0f, 1f, true);

        Assert.Empty(fm.fadeStackList);
        Assert.Equal(0, w.App.Scenes.Scheduler.PendingCalls);
        Assert.Equal(volume, s.volume);
    }

    [Fact]
    public void A_fade_records_its_direction_and_range()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "a");
        s.volume = 0.5f;

        fm.FadeInVolume(s, 0.8f, 2f, false);
        fm.FadeOutVolume(s, 0.2f, 3f, false);

        var f = fm.fadeStackList;
        // A fade in ranges from 0 to its target and a fade out from its target to 1, whatever the
        // volume is when it starts.
        Assert.Equal((s, 0.8f, 1f, 2f, 0f, 0.8f), (f[0].fadeAudio, f[0].targetV, f[0].dir, f[0].time, f[0].vmin, f[0].vmax));
        Assert.Equal((s, 0.2f, -1f, 3f, 0.2f, 1f), (f[1].fadeAudio, f[1].targetV, f[1].dir, f[1].time, f[1].vmin, f[1].vmax));
        // Two fades, yet one pending call: the second joins the timer that is already running.
        Assert.Equal(1, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Init_sets_the_starting_volume_after_the_checks(bool fadeIn, float start)
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "a");
        s.volume = 0.5f;

        if (fadeIn) fm.FadeInVolume(s, 1f, 1f, true);
        else fm.FadeOutVolume(s, 0f, 1f, true);

        // Init takes effect in the call itself, before any step has run.
        Assert.Equal(start, s.volume);
        fm.SoundFade();
        Assert.Equal(start + (fadeIn ? 0.02f : -0.02f), s.volume, Tolerance);
    }

    [Fact]
    public void A_fade_out_to_0_over_a_second_takes_50_steps_then_stops_and_ends_the_timer()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "a");

        fm.FadeOutVolume(s, 0f, 1f, false);
        Assert.Equal(1, w.App.Scenes.Scheduler.PendingCalls);

        var steps = 0;
        // The cap of 100 turns a fade that never ends into a failed assertion instead of a hang.
        while (fm.fadeStackList.Count > 0 && steps < 100)
        {
            fm.SoundFade();
            steps++;
            if (fm.fadeStackList.Count > 0) Assert.True(s.isPlaying);
        }

        // Fifty steps of 0.02 go from 1 to 0; rounding in float sums may cost one more.
        Assert.InRange(steps, 50, 51);
        Assert.Equal(0f, s.volume);
        Assert.False(s.isPlaying);
        Assert.Equal(0, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Fact]
    public void The_timer_runs_fades_on_the_game_clock_and_restarts_for_a_later_fade()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "BGM", "m", length: 100f);

        fm.FadeOutVolume(s, 0f, 1f, false);
        var start = w.App.Clock.Time;
        Assert.True(w.App.RunUntil(() => !s.isPlaying, 2));
        Assert.InRange(w.App.Clock.Time - start, 0.95, 1.05);
        Assert.Equal(0, w.App.Scenes.Scheduler.PendingCalls);

        s.Play();
        // The fade out left the volume at 0, so this rise starts there: about 0.5 after 0.25
        // seconds, and done by 0.6.
        fm.FadeInVolume(s, 1f, 0.5f, false);
        w.App.RunSeconds(0.25);
        Assert.InRange(s.volume, 0.4f, 0.6f);
        w.App.RunSeconds(0.35);
        Assert.Equal(1f, s.volume);
        Assert.Empty(fm.fadeStackList);
        Assert.Equal(0, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Fact]
    public void Two_fade_ins_on_one_source_rise_twice_as_fast_until_the_first_ends()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "a");
        s.volume = 0f;

        fm.FadeInVolume(s, 0.5f, 1f, false);
        fm.FadeInVolume(s, 1f, 1f, false);

        for (var i = 0; i < 5; i++) fm.SoundFade();
        // The time is for a full swing from 0 to 1, not for the distance to the target, so both
        // fades add 0.02 a step: 5 steps of 0.04 make 0.2.
        Assert.Equal(0.2f, s.volume, Tolerance);

        while (fm.fadeStackList.Count == 2) fm.SoundFade();
        // In step 13 the first fade goes from 0.48 to 0.5 and ends, then the second adds its own
        // 0.02. From there the rise is 0.02 a step.
        Assert.Equal(0.52f, s.volume, Tolerance);
        Assert.Equal(1f, fm.fadeStackList.Single().targetV);

        fm.SoundFade();
        Assert.Equal(0.54f, s.volume, Tolerance);
    }

    [Theory]
    [InlineData(true, 0f, 0.3f, 1f)]
    [InlineData(true, 0f, 0f, 1f)]
    [InlineData(true, -1f, 0.3f, 1f)]
    [InlineData(false, 0f, 0.7f, 0f)]
    [InlineData(false, 0f, 1f, 0f)]
    [InlineData(false, -1f, 0.7f, 0f)]
    public void A_fade_without_time_ends_at_its_first_step(bool fadeIn, float time, float start, float end)
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "a");
        s.volume = start;

        if (fadeIn) fm.FadeInVolume(s, 1f, time, false);
        else fm.FadeOutVolume(s, 0f, time, false);
        // A time of zero or less must jump straight to the target, not divide by zero or move the
        // wrong way.
        fm.SoundFade();

        Assert.Equal(end, s.volume);
        Assert.Empty(fm.fadeStackList);
        // Reaching 0 by a fade out stops the source; a fade in leaves it playing.
        Assert.Equal(fadeIn, s.isPlaying);
        Assert.Equal(0, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Fact]
    public void Every_fade_ending_in_a_step_is_removed_in_that_step()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var a = SoundWorld.AddPlaying(fm, "SE", "a");
        var b = SoundWorld.AddPlaying(fm, "SE", "b");
        var c = SoundWorld.AddPlaying(fm, "SE", "c");

        // Two neighbouring entries end in the same step, which catches a removal that skips the
        // entry after the one removed.
        fm.FadeOutVolume(a, 0f, 0f, false);
        fm.FadeOutVolume(b, 0f, 0f, false);
        fm.FadeOutVolume(c, 0f, 1f, false);
        fm.SoundFade();

        Assert.Same(c, fm.fadeStackList.Single().fadeAudio);
        Assert.Equal((false, false, true), (a.isPlaying, b.isPlaying, c.isPlaying));
        // The unfinished fade of c must keep the timer alive.
        Assert.Equal(1, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Fact]
    public void A_fade_out_to_a_level_above_0_keeps_the_source_playing_there()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "a");

        fm.FadeOutVolume(s, 0.5f, 1f, false);
        var steps = 0;
        while (fm.fadeStackList.Count > 0 && steps < 100) { fm.SoundFade(); steps++; }

        Assert.InRange(steps, 25, 26);
        // The last step may carry the volume up to 0.02 past the target, hence the lower bound of
        // 0.48.
        Assert.InRange(s.volume, 0.48f, 0.5f);
        Assert.True(s.isPlaying);
    }
}
