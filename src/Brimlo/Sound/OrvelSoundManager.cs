using Brimlo.Platform;

namespace Brimlo.Sound;

/// Named groups of audio sources: each group is a child node of the manager's node, holding its
/// sources in load order.
public sealed partial class OrvelSoundManager : GameBehaviour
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

    /// Creates the group's node (once per name).
    public void CreateGroup(string group)
    {
        if (GetGroup(group) == null) node.Host.CreateNode(OrvelSoundGroupNID + group, node);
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

    public void Play(AudioSource source, bool loop)
    {
        source.loop = loop;
        source.Play();
    }

    /// Stops every source on the manager's node and on any node below it.
    public void StopAllSound() => StopBelow(node);

    private static void StopBelow(Node n)
    {
        foreach (var c in n.Components)
            if (c is AudioSource source) source.Stop();
        foreach (var child in n.Children) StopBelow(child);
    }
}
