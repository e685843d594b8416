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
        (DeltaTime, Time, RealTime) = (dt, Sum(Time, dt, frames), Sum(RealTime, realDt, frames));
    }

    // `x` with `step` added `frames` times, each sum rounded as a double. While no sum needs
    // rounding (x and step are multiples of 2^low and the last sum is below 2^(low + 53)) that is
    // the exact sum, taken in one go; else the frames are added one by one.
    internal static double Sum(double x, float step, int frames)
    {
        if (frames > 1 && frames < 1 << 24 && x >= 0 && double.IsFinite(x) && step > 0 && float.IsFinite(step))
        {
            var end = x + (double)step * frames;
            if (end < Math.ScaleB(1.0, Math.Min(LowestBit(x), LowestBit(step)) + 53)) return end;
        }
        for (var f = 0; f < frames; f++) x += step;
        return x;
    }

    // The exponent of a finite positive double's lowest set bit (x is an odd number times 2 to
    // it); a large number for 0, whose bits are all clear.
    private static int LowestBit(double x)
    {
        if (x == 0) return 2048;
        var bits = BitConverter.DoubleToInt64Bits(x);
        var exponent = (int)(bits >> 52) & 0x7FF;
        var mantissa = bits & 0xF_FFFF_FFFF_FFFF;
        if (exponent == 0) exponent = 1;
        else mantissa |= 1L << 52;
        return exponent - 1075 + System.Numerics.BitOperations.TrailingZeroCount(mantissa);
    }
}
