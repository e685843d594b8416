using Brimlo.Platform;

namespace Brimlo.Sound;

/// Builds the node that holds the sound manager and the sound bank for the whole run.
public static class SoundSetup
{
    public const string ManagerNodeName = "OrvelSoundManager";

    /// Creates the kept node with the manager and the bank (the bank loads every sound when it
    /// wakes); returns the existing node when there already is one.
    public static Node CreatePersistentNode(SceneHost host) =>
        host.Find(ManagerNodeName) ?? host.Instantiate(h =>
        {
            var node = h.CreateNode(ManagerNodeName);
            node.AddComponent<OrvelSoundManager>();
            node.AddComponent<AppSound>();
            return node;
        });
}
