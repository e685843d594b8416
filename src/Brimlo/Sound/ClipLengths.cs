using Brimlo.Platform;

namespace Brimlo.Sound;

/// How long a sound of the bank lasts, by its field name: the loaded source's clip once the bank
/// has loaded, else the same resource read from its file (a machine run without any scene), read
/// once: the rules ask every step while they wait.
public sealed class ClipLengths(IResources resources, Func<AppSound?> bank)
{
    private readonly Dictionary<string, float?> fromFile = [];

    /// Lengths read from the files alone, for a machine with no sound bank.
    public ClipLengths(IResources resources) : this(resources, () => null) { }

    public float? Seconds(string name)
    {
        if (bank() is { } loaded) return loaded.Named(name).clip?.length;
        if (!fromFile.TryGetValue(name, out var seconds))
            fromFile[name] = seconds = AppSoundFiles.PathOf(name) is { } path ? resources.LoadAudioClip(path)?.length : null;
        return seconds;
    }
}
