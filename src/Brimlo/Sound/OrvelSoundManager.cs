using Brimlo.Platform;

namespace Brimlo.Sound;

/// Named groups of audio sources: each group is a child node of the manager's node, holding its
/// sources in load order. Sources are found by their clip's name.
public sealed partial class OrvelSoundManager : Behaviour
{
    public const string OrvelSoundGroupNID = "OrvelSoundGroup_";

    /// When set, the manager's node survives every scene load from its creation on.
    public bool keep = true;

    /// Resource folder put in front of every file name loaded.
    public string SoundFolder { get; set; } = "";

    public override void Awake()
    {
        if (keep) node.KeepAlive = true;
    }

    /// The manager on the node of that name, or null.
    public static OrvelSoundManager? GetInstance(App app, string name) =>
        app.Scenes.Find(name)?.GetComponent<OrvelSoundManager>();

    /// Creates the group's node (once per name); always returns false.
    public bool CreateGroup(string group)
    {
        if (GetGroup(group) == null) node.Host.CreateNode(OrvelSoundGroupNID + group, node);
        return false;
    }

    public Node? GetGroup(string group) => node.Find(OrvelSoundGroupNID + group);

    /// Adds a stopped source to the group with the clip SoundFolder + file; a missing resource
    /// leaves it without a clip, so it stays silent. Null when the group does not exist.
    public AudioSource? LoadResourcesSound(string group, string file)
    {
        var holder = GetGroup(group);
        if (holder == null) return null;
        var source = holder.AddComponent(new AudioSource());
        source.clip = App.Resources.LoadAudioClip(SoundFolder + file);
        return source;
    }

    /// The group's first source, in load order, whose clip is named `sound`.
    public AudioSource? FindAudioSource(string group, string sound)
    {
        foreach (var source in FindAudioSource(group))
            if (source.clip?.name == sound) return source;
        return null;
    }

    /// Every source of the group in load order (none for an unknown group).
    public IReadOnlyList<AudioSource> FindAudioSource(string group) =>
        GetGroup(group)?.Components.OfType<AudioSource>().ToList() ?? [];

    public void Play(AudioSource source, bool loop)
    {
        source.loop = loop;
        source.Play();
    }

    public void Play(string group, string sound, bool loop)
    {
        if (FindAudioSource(group, sound) is { } source) Play(source, loop);
    }

    public void PlayDontOverride(AudioSource source, bool loop)
    {
        if (!source.isPlaying) Play(source, loop);
    }

    public void PlayDontOverride(string group, string sound, bool loop)
    {
        if (FindAudioSource(group, sound) is { } source) PlayDontOverride(source, loop);
    }

    public void PlayOneShot(AudioSource source) => source.PlayOneShot();

    public void PlayOneShot(string group, string sound) => FindAudioSource(group, sound)?.PlayOneShot();

    public void Stop(AudioSource source) => source.Stop();

    public void Stop(string group, string sound) => FindAudioSource(group, sound)?.Stop();

    public void Stop(string group)
    {
        foreach (var source in FindAudioSource(group)) source.Stop();
    }

    /// Stops every source on the manager's node and on any node below it.
    public void StopAllSound() => StopBelow(node);

    public float GetVolume(AudioSource source) => source.volume;

    public float GetVolume(string group, string sound) => FindAudioSource(group, sound)?.volume ?? 0f;

    public void SetVolume(AudioSource source, float volume) => source.volume = volume;

    public void SetVolume(string group, string sound, float volume)
    {
        if (FindAudioSource(group, sound) is { } source) source.volume = volume;
    }

    public void SetVolume(string group, float volume)
    {
        foreach (var source in FindAudioSource(group)) source.volume = volume;
    }

    private static void StopBelow(Node n)
    {
        foreach (var c in n.Components)
            if (c is AudioSource source) source.Stop();
        foreach (var child in n.Children) StopBelow(child);
    }
}
