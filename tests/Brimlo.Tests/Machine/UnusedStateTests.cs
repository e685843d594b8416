/*
 * Puts a state number straight into the machine's record and runs gameControl to see how it
 * recovers. A number that nothing enters moves on to a live one, while a number out of range stays
 * put.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Machine;

/// A record holding a state that no transition enters, as a damaged save could.
public class UnusedStateTests
{
    [Theory]
    [InlineData(10, 11)]
    [InlineData(12, 0)]
    [InlineData(18, 0)]
    [InlineData(20, 23)]
    [InlineData(22, 23)]
    [InlineData(28, 29)]
    [InlineData(39, 40)]
    [InlineData(41, 0)]
    [InlineData(56, 0)]
    public void A_never_entered_state_goes_on_from_the_next_live_state_of_its_series(int state, int live)
    {
        var w = new MachineAlone();
        w.Frames(1);
        w.Rec.state = state;
        // Steps of wait still left, which the move to the live state must not use up or reset.
        w.Rec.waittm = 5;
        w.Machine.gameControl();
        Assert.Equal(live, w.Rec.state);
        Assert.Equal(5, w.Rec.waittm);
        var warning = Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"state {state}"));
        Assert.Contains($"state {live}", warning.Text);
    }

    [Theory]
    [InlineData(66)]
    [InlineData(1000)]
    [InlineData(-1)]
    public void A_state_beyond_the_machine_does_nothing_and_is_reported_once(int state)
    {
        var w = new MachineAlone();
        w.Frames(1);
        w.Rec.state = state;
        // Several steps in the same bad state: a warning in each would give five lines and fail
        // Assert.Single.
        for (var i = 0; i < 5; i++) w.Machine.gameControl();
        Assert.Equal(state, w.Rec.state);
        Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"state {state}"));
    }
}
