namespace Brimlo.Platform;

/// The game's clocks: the frame's elapsed time, the game clock (seconds since launch) and the
/// local wall clock. The host advances the first two; the wall clock comes from the host too,
/// so tests can drive every one of them.
public sealed class Clock
{
    private readonly Func<DateTime> wallClock;

    public Clock(Func<DateTime> wallClock) => this.wallClock = wallClock;

    /// A clock whose game time starts at `time`, as a replay's does at the game it replays.
    public Clock(Func<DateTime> wallClock, double time) : this(wallClock) => Time = time;

    /// Seconds of game time since launch.
    public double Time { get; private set; }

    /// Seconds of real time since launch: the game clock slowed back down by the game speed, for
    /// what the player reads by the wall (time played, how long a message stays).
    public double RealTime { get; private set; }

    /// How many game frames run in one real one (the player's game speed, 1 to 3).
    public int Speed { get; set; } = 1;

    /// Elapsed time of the current frame in seconds.
    public float DeltaTime { get; private set; }

    /// Local date and time.
    public DateTime Now => wallClock();

    /// `frames` frames of `dt` seconds, each added on its own as the frames come.
    public void Advance(float dt, int frames = 1)
    {
        if (frames < 1) return;
        // At the usual speed of 1 the division changes nothing: it is spared.
        var realDt = Speed > 1 ? dt / Speed : dt;
        var (time, real) = (Time, RealTime);
        for (var f = 0; f < frames; f++)
        {
            time += dt;
            real += realDt;
        }
        (DeltaTime, Time, RealTime) = (dt, time, real);
    }
}
