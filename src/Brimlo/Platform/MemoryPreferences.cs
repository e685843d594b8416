namespace Brimlo.Platform;

/// Preferences held in memory (headless runs); `Flush` only counts.
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, string> strings = new();
    protected readonly Dictionary<string, float> floats = new();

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

    public virtual void Flush() => Flushes++;
}
