using Brimlo.Extras;
using Brimlo.Machine;

namespace Brimlo.Game;

/// How the wheel of the roulette on show was taken: by a tap, by the player's standing choice,
/// or for them when the time to choose ran out. Watched frame by frame, since the machine only
/// keeps which wheel it was.
public sealed class WheelTaken
{
    public enum How { Tapped, Setting, TimedOut }

    private int seen;

    /// Null until a wheel is taken.
    public How? Last { get; private set; }

    /// Called once a frame after the machine's tick.
    public void Watch(SlotMachine machine, RouletteSetting setting)
    {
        var now = machine.selectedroulette;
        if (now == 0) Last = null;
        else if (seen == 0)
            // The time-out takes the left wheel once the wait has run out; a tap comes before it.
            Last = setting != RouletteSetting.Ask ? How.Setting : machine.Game.waittm < 0 ? How.TimedOut : How.Tapped;
        seen = now;
    }
}
