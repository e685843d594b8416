using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

using Sound = Raylib_cs.Sound;

/// Plays what the game's audio sources play. Looping sources and long clips stream as music,
/// one stream per source; other clips are loaded once per file as sounds, and every source gets
/// its own alias of that sound so that sources of one file play independently. One-shots take
/// an alias from a small pool per file, so they play over whatever the source plays. The whole
/// mix passes the game's headroom and limiter on its way to the device, so it never clips.
/// Without an audio device it stays silent and the game runs the same.
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // raylib mixes in 32-bit floats, two channels a frame.
    private const int Channels = 2;

    private const float StreamLongerThan = 8f;
    private const int OneShotVoices = 4;

    private sealed class OneShotPool(Sound[] voices)
    {
        public readonly Sound[] Voices = voices;
        // Which source each voice last played, so a level change reaches its one-shots too.
        public readonly AudioSource?[] Owners = new AudioSource?[voices.Length];
        public int Next;
    }

    private readonly IResources resources;
    private readonly ILog log;
    private readonly bool ready;
    private readonly Dictionary<string, Sound?> sounds = new();
    private readonly Dictionary<AudioSource, (string File, Sound Alias)> aliases = new();
    private readonly Dictionary<AudioSource, (string File, Music Music)> streams = new();
    private readonly Dictionary<string, OneShotPool> oneShots = new();
    private readonly HashSet<string> warned = new();
    private readonly List<AudioSource> gone = new();

    public RaylibAudioOutput(IResources resources, ILog log)
    {
        this.resources = resources;
        this.log = log;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No audio device could be opened; running without sound");
        else Raylib.AttachAudioMixedProcessor(&LimitMix);
    }

    // Runs on the audio thread over every buffer of the finished mix; it keeps no state.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, checked((int)frames * Channels));
        for (var i = 0; i < samples.Length; i++) samples[i] = AudioLevels.Master(samples[i]);
    }

    public void Play(AudioSource source)
    {
        if (!ready || FileOf(source) is not { } file) return;
        if (source.loop || source.clip!.length > StreamLongerThan)
        {
            DropAlias(source);
            if (StreamFor(source, file) is not { } music) return;
            Raylib.StopMusicStream(music);
            Raylib.SetMusicVolume(music, source.outputVolume);
            Raylib.PlayMusicStream(music);
        }
        else
        {
            DropStream(source);
            if (AliasFor(source, file) is not { } alias) return;
            Raylib.SetSoundVolume(alias, source.outputVolume);
            Raylib.PlaySound(alias);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!ready) return;
        if (aliases.TryGetValue(source, out var a)) Raylib.StopSound(a.Alias);
        if (streams.TryGetValue(source, out var s)) Raylib.StopMusicStream(s.Music);
    }

    public void PlayOneShot(AudioSource source)
    {
        if (!ready || FileOf(source) is not { } file) return;
        if (!oneShots.TryGetValue(file, out var pool))
        {
            if (SoundOf(file) is not { } sound) return;
            pool = new OneShotPool(Enumerable.Range(0, OneShotVoices).Select(_ => Raylib.LoadSoundAlias(sound)).ToArray());
            oneShots[file] = pool;
        }
        var voice = pool.Voices[pool.Next];
        pool.Owners[pool.Next] = source;
        pool.Next = (pool.Next + 1) % pool.Voices.Length;
        Raylib.SetSoundVolume(voice, source.outputVolume);
        Raylib.PlaySound(voice);
    }

    public void VolumeChanged(AudioSource source)
    {
        if (!ready) return;
        if (aliases.TryGetValue(source, out var a)) Raylib.SetSoundVolume(a.Alias, source.outputVolume);
        if (streams.TryGetValue(source, out var s)) Raylib.SetMusicVolume(s.Music, source.outputVolume);
        foreach (var pool in oneShots.Values)
            for (var i = 0; i < pool.Voices.Length; i++)
                if (pool.Owners[i] == source) Raylib.SetSoundVolume(pool.Voices[i], source.outputVolume);
    }

    /// Once per frame: feeds the playing streams and silences sources whose node is gone.
    public void Update()
    {
        if (!ready) return;
        gone.Clear();
        gone.AddRange(aliases.Keys.Concat(streams.Keys).Where(s => s.node.IsDestroyed));
        foreach (var s in gone)
        {
            DropAlias(s);
            DropStream(s);
        }
        foreach (var (_, music) in streams.Values)
            if (Raylib.IsMusicStreamPlaying(music)) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var s in aliases.Keys.Concat(streams.Keys).ToList())
        {
            DropAlias(s);
            DropStream(s);
        }
        foreach (var pool in oneShots.Values)
            foreach (var v in pool.Voices) Raylib.UnloadSoundAlias(v);
        oneShots.Clear();
        foreach (var s in sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
    }

    private string? FileOf(AudioSource source)
    {
        if (source.clip == null) return null;
        var file = resources.FilePathOf(source.clip.Path);
        if (file == null && warned.Add(source.clip.Path)) log.Warning($"Sound file not found: {source.clip.Path}");
        return file;
    }

    private Sound? SoundOf(string file)
    {
        if (sounds.TryGetValue(file, out var cached)) return cached;
        Sound? sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound.Value))
        {
            log.Warning($"Sound could not be loaded: {file}");
            sound = null;
        }
        sounds[file] = sound;
        return sound;
    }

    private Sound? AliasFor(AudioSource source, string file)
    {
        if (aliases.TryGetValue(source, out var a) && a.File == file) return a.Alias;
        DropAlias(source);
        if (SoundOf(file) is not { } sound) return null;
        var alias = Raylib.LoadSoundAlias(sound);
        aliases[source] = (file, alias);
        return alias;
    }

    private Music? StreamFor(AudioSource source, string file)
    {
        if (streams.TryGetValue(source, out var s) && s.File == file)
        {
            s.Music.Looping = source.loop;
            streams[source] = s;
            return s.Music;
        }
        DropStream(source);
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music))
        {
            if (warned.Add(file)) log.Warning($"Music could not be streamed: {file}");
            return null;
        }
        music.Looping = source.loop;
        streams[source] = (file, music);
        return music;
    }

    private void DropAlias(AudioSource source)
    {
        if (!aliases.Remove(source, out var a)) return;
        Raylib.StopSound(a.Alias);
        Raylib.UnloadSoundAlias(a.Alias);
    }

    private void DropStream(AudioSource source)
    {
        if (!streams.Remove(source, out var s)) return;
        Raylib.StopMusicStream(s.Music);
        Raylib.UnloadMusicStream(s.Music);
    }
}
