using Brimlo.Platform;

namespace Brimlo.Machine;

/// A clip the rules wait for: sounding from its start for the clip's length on the game clock,
/// as its source counts it, until stopped. A missing clip never sounds.
public sealed class SoundTimer(Clock clock, Func<float?> length)
{
    private bool playing;
    private double startedAt;

    public void Play()
    {
        if (length() == null) return;
        playing = true;
        startedAt = clock.Time;
    }

    public void Stop() => playing = false;

    public bool isPlaying => playing && length() is { } l && clock.Time - startedAt < l;
}
