/*
 * Drives FrameTimers with chosen frame times and a Recorder that logs each callback as a letter,
 * so one list shows both the counts and the order of the steps. The cases are steady frame rates,
 * one long frame that has to catch up, and an accumulator equal to its period.
 */
using Brimlo.Machine;

namespace Brimlo.Tests.Machine;

public class FrameTimersTests
{
    private sealed class Recorder : IFrameSteps
    {
        public readonly List<char> Steps = new();
        public void Step100ms() => Steps.Add('c');
        public void Step32ms() => Steps.Add('s');
        public void Step16ms() => Steps.Add('r');
        public int Count(char c) => Steps.Count(x => x == c);
    }

    [Theory]
    [InlineData(60, 60, 31, 62)]   // one second at 60 fps: about every second frame a state step
    [InlineData(20, 20, 31, 62)]   // at 20 fps one or two state steps per frame
    public void Rates_do_not_depend_on_the_frame_rate(int fps, int frames, int stateSteps, int reelSteps)
    {
        var t = new FrameTimers();
        var r = new Recorder();
        var perFrame = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var before = r.Count('s');
            t.Run(1f / fps, r);
            perFrame.Add(r.Count('s') - before);
        }
        // One second holds 31.25 periods of 32 ms and 62.5 of 16 ms; one step fewer is accepted
        // for float rounding.
        Assert.InRange(r.Count('s'), stateSteps - 1, stateSteps);
        Assert.InRange(r.Count('r'), reelSteps - 1, reelSteps);
        if (fps == 20) Assert.All(perFrame, n => Assert.InRange(n, 1, 2));
        else Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
    }

    [Fact]
    public void A_one_second_frame_runs_blinks_then_state_steps_then_reel_steps()
    {
        var t = new FrameTimers();
        var r = new Recorder();
        t.Run(1f, r);
        var text = new string(r.Steps.ToArray());
        // Ten 100 ms periods fill the second exactly, so rounding decides whether the tenth c
        // runs.
        Assert.Matches("^c{9,10}s{31}r{62}$", text);
    }

    [Fact]
    public void An_accumulator_exactly_at_its_period_waits()
    {
        var t = new FrameTimers();
        var r = new Recorder();
        t.Run(AppConsts.TIME_32MS, r);
        Assert.Equal(0, r.Count('s'));
        // 32 ms passes the 16 ms period once and leaves 16 ms, which waits in its turn.
        Assert.Equal(1, r.Count('r'));
        t.Run(0.0001f, r);
        Assert.Equal(1, r.Count('s'));
    }
}
