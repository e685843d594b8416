namespace Brimlo.Platform;

/// A loaded sound; `name` is the resource's file name without its folder.
public sealed record AudioClip(string name, string Path, float length);

/// Renders what the sources play, each at its `outputVolume`. The headless host records; the
/// desktop plays through raylib.
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void PlayOneShot(AudioSource source);
    void VolumeChanged(AudioSource source);
}

/// An audio source. Whether it is playing follows the clip's length and the loop flag on the
/// game clock, never the sound card, so the game's timing is the same with or without sound.
public sealed class AudioSource : Component
{
    private float volumeValue = 1f;
    private bool playing;
    private double startedAt;

    public AudioClip? clip;
    public bool loop;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            Output?.VolumeChanged(this);
        }
    }

    /// The level the output plays this source at: its volume under the player's output levels.
    public float outputVolume => node.Host.Levels.OutputVolume(this);

    public bool isPlaying =>
        playing && clip != null && (loop || node.Host.Clock.Time - startedAt < clip.length);

    private IAudioOutput? Output => node?.Host.Audio;

    public void Play()
    {
        if (clip == null) return;
        playing = true;
        startedAt = node.Host.Clock.Time;
        Output?.Play(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        Output?.Stop(this);
    }

    public void PlayOneShot()
    {
        if (clip == null) return;
        Output?.PlayOneShot(this);
    }
}

/// Remembers what was played, for tests and headless runs.
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<(string Action, AudioSource Source)> events = new();
    private readonly Dictionary<AudioSource, float> levels = new();

    public IReadOnlyList<(string Action, AudioSource Source)> Events => events;

    public int CountOf(string action, AudioSource source) => events.Count(e => e.Action == action && e.Source == source);

    /// The level each source was last played at or changed to, as a sound card would hear it.
    public IReadOnlyDictionary<AudioSource, float> Levels => levels;

    public bool Record { get; set; } = true;

    public void Play(AudioSource s) => Add("play", s);
    public void Stop(AudioSource s) => Add("stop", s);
    public void PlayOneShot(AudioSource s) => Add("oneshot", s);
    public void VolumeChanged(AudioSource s) => levels[s] = s.outputVolume;

    public void Clear() => events.Clear();

    private void Add(string action, AudioSource s)
    {
        if (action != "stop") levels[s] = s.outputVolume;
        if (Record) events.Add((action, s));
    }
}
