using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Sound;

/// A headless game whose assets folder is a fresh temporary folder, so tests decide which sound
/// files exist.
internal sealed class SoundWorld : IDisposable
{
    private SoundWorld(string root)
    {
        AssetsRoot = root;
        App = HeadlessHost.Create(assetsRoot: root);
        App.Scenes.Register("Empty", _ => { });
        App.Scenes.Register("Other", _ => { });
    }

    public string AssetsRoot { get; }
    public App App { get; }
    public RecordingAudioOutput Audio => HeadlessHost.AudioOf(App);
    public MemoryLog Log => HeadlessHost.LogOf(App);

    public static SoundWorld Create() => new(Directory.CreateTempSubdirectory("brimlo-sound-").FullName);

    /// A world with only the sound manager on its usual node.
    public static SoundWorld WithManager(out OrvelSoundManager manager)
    {
        var w = Create();
        manager = w.App.Scenes.CreateNode(SoundSetup.ManagerNodeName).AddComponent<OrvelSoundManager>();
        return w;
    }

    /// Writes a valid WAV file of the given length (8 kHz, mono, 8-bit) at assets/{path}.wav.
    public void WriteWav(string path, float seconds = 2f)
    {
        const int rate = 8000;
        var data = (int)(rate * seconds);
        var file = Path.Combine(AssetsRoot, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var w = new BinaryWriter(File.Create(file));
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate);
        w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
    }

    /// Adds a source with a hand-made clip to the group (created if needed) and plays it.
    public static AudioSource AddPlaying(OrvelSoundManager manager, string group, string clipName, float length = 5f)
    {
        manager.CreateGroup(group);
        var source = manager.GetGroup(group)!.AddComponent(new AudioSource { clip = new AudioClip(clipName, clipName, length) });
        source.Play();
        return source;
    }

    /// Every source of the group in load order (none for a group never created).
    public static IReadOnlyList<AudioSource> SourcesOf(OrvelSoundManager manager, string group) =>
        manager.GetGroup(group)?.Components.OfType<AudioSource>().ToList() ?? [];

    public void Dispose()
    {
        try { Directory.Delete(AssetsRoot, recursive: true); }
        catch (IOException) { }
    }
}
