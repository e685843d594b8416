namespace Brimlo.Platform;

/// Turns the real time between displayed frames into game frames of exactly 1/fps seconds each.
/// The game then sees the same frame lengths however the display paces itself, so what a game
/// does (where a reel stands when its stop command comes, and so where it stops) never depends on
/// how long a frame took, and a resumed game replays its frames exactly. The game keeps pace with
/// real time: a slow frame is followed by as many game frames as it took (up to a second's worth).
public sealed class FrameSteps
{
    /// Real time that can be owed at most; beyond it (a stall, a debugger) the game does not race.
    public const double MaxOwedSeconds = 1.0;

    private double owed;

    /// A displayed frame this close to one game frame counts as exactly one: a display that runs at
    /// the game's rate then gets one game frame per displayed frame, and its jitter never makes
    /// the game skip a frame or run two.
    public const double SnapFraction = 0.1;

    /// Adds the real seconds since the last displayed frame, the game running at `fps`.
    public void Add(double realSeconds, int fps)
    {
        var step = Step(fps);
        if (Math.Abs(realSeconds - step) <= step * SnapFraction) realSeconds = step;
        owed = Math.Min(owed + Math.Max(realSeconds, 0), MaxOwedSeconds);
    }

    /// Takes one game frame at `fps` when at least half of one is owed.
    public bool TryTake(int fps, out float dt)
    {
        var step = Step(fps);
        dt = (float)step;
        if (owed < step / 2) return false;
        owed -= step;
        return true;
    }

    private static double Step(int fps) => 1.0 / Math.Max(fps, 1);
}
