using Brimlo.Platform;

namespace Brimlo.Sound;

/// Timed volume fades: a shared list of running fades, advanced by one repeating step that runs
/// only while the list is not empty.
public sealed partial class OrvelSoundManager
{
    private const float FadeStep = 0.02f;

    /// One fade in progress; it ends once the volume leaves (vmin, vmax).
    public sealed class Fade
    {
        public required AudioSource fadeAudio;
        public float targetV;
        /// +1 for a fade-in, -1 for a fade-out.
        public float dir;
        /// Seconds for the whole range 0 to 1; 0 (or less) ends the fade at its first step.
        public float time;
        public float vmin;
        public float vmax;
    }

    private ScheduledCall? fadeTimer;

    public List<Fade> fadeStackList { get; } = new();

    /// Fades the source up to `v`; refused at full volume or when it is not playing.
    public void FadeInVolume(AudioSource source, float v, float t, bool init)
    {
        if (source.volume >= 1f || !source.isPlaying) return;
        if (init) source.volume = 0f;
        AddFade(new Fade { fadeAudio = source, targetV = v, dir = 1f, time = t, vmin = 0f, vmax = v });
    }

    /// Fades the source down to `v`; refused when silent or not playing. Ending at 0 stops it.
    public void FadeOutVolume(AudioSource source, float v, float t, bool init)
    {
        if (source.volume <= 0f || !source.isPlaying) return;
        if (init) source.volume = 1f;
        AddFade(new Fade { fadeAudio = source, targetV = v, dir = -1f, time = t, vmin = v, vmax = 1f });
    }

    /// One step of every running fade; the repeating timer calls it every 0.02 s.
    public void SoundFade()
    {
        foreach (var f in fadeStackList)
        {
            // A time of 0 (or less) jumps straight to the end of the range; the volume's clamp
            // turns the infinite step into 0 or 1. The volume is finite, so no NaN can arise.
            var rate = f.time > 0f ? FadeStep / f.time : float.PositiveInfinity;
            f.fadeAudio.volume += rate * f.dir;
        }
        fadeStackList.RemoveAll(HasEnded);
        if (fadeStackList.Count > 0) return;
        fadeTimer?.Cancel();
        fadeTimer = null;
    }

    /// Whether the fade has left its range; one that ends silent also stops its source.
    private static bool HasEnded(Fade f)
    {
        var volume = f.fadeAudio.volume;
        if (volume > f.vmin && volume < f.vmax) return false;
        if (volume <= 0f) f.fadeAudio.Stop();
        return true;
    }

    private void AddFade(Fade fade)
    {
        if (fadeStackList.Count == 0) fadeTimer = InvokeRepeating(SoundFade, 0f, FadeStep);
        fadeStackList.Add(fade);
    }
}
