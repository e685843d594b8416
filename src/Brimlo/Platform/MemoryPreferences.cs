namespace Brimlo.Platform;

/// Preferences held in memory (headless runs). A flush stands for the write to disk: the content
/// flushed before it becomes the previous save once it was good.
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, string> strings = new();
    protected readonly Dictionary<string, float> floats = new();

    private MemoryPreferences? flushed;
    private MemoryPreferences? previous;
    private bool flushedIsGood;

    public int Flushes { get; private set; }

    public IReadOnlyDictionary<string, string> Strings => strings;
    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetString(string key, string value)
    {
        floats.Remove(key);
        strings[key] = value;
    }

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value)
    {
        strings.Remove(key);
        floats[key] = value;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        floats.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => strings.ContainsKey(key) || floats.ContainsKey(key);

    public void DeleteAll()
    {
        strings.Clear();
        floats.Clear();
    }

    public virtual void Flush()
    {
        Flushes++;
        if (flushedIsGood) previous = flushed;
        flushed = Copy();
        flushedIsGood = true;
    }

    public virtual void MarkGood()
    {
        flushed = Copy();
        flushedIsGood = true;
    }

    public virtual MemoryPreferences? Previous() => previous?.Copy();

    public void ReplaceWith(MemoryPreferences other)
    {
        DeleteAll();
        foreach (var (k, v) in other.strings) strings[k] = v;
        foreach (var (k, v) in other.floats) floats[k] = v;
    }

    public virtual string? KeepCopy(string reason) => null;

    public virtual string? KeptAtLoad => null;

    /// A detached copy of every key.
    public MemoryPreferences Copy()
    {
        var copy = new MemoryPreferences();
        copy.ReplaceWith(this);
        return copy;
    }
}
