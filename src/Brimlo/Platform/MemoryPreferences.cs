namespace Brimlo.Platform;

/// Preferences held in memory (headless runs). A flush stands for the write to disk: the content
/// flushed before it becomes the previous save once it was good.
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, string> strings = new();
    protected readonly Dictionary<string, float> floats = new();
    // Texts given to SetBase64Utf16, as given: their Base64 is made when first read, so a store
    // nobody reads (the simulator's) never makes it.
    private readonly Dictionary<string, string> texts = new();

    private MemoryPreferences? flushed;
    private MemoryPreferences? previous;
    private bool flushedIsGood;

    public int Flushes { get; private set; }

    public IReadOnlyDictionary<string, string> Strings
    {
        get
        {
            EncodeTexts();
            return strings;
        }
    }
    public IReadOnlyDictionary<string, float> Floats => floats;

    public void SetString(string key, string value)
    {
        floats.Remove(key);
        texts.Remove(key);
        strings[key] = value;
    }

    public void SetBase64Utf16(string key, ReadOnlySpan<char> text)
    {
        Utf16Base64.Check(text);
        floats.Remove(key);
        strings.Remove(key);
        texts[key] = new string(text);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (texts.Remove(key, out var text)) strings[key] = Utf16Base64.Encode(text);
        return strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        strings.Remove(key);
        texts.Remove(key);
        floats[key] = value;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        floats.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => strings.ContainsKey(key) || texts.ContainsKey(key) || floats.ContainsKey(key);

    public void DeleteAll()
    {
        strings.Clear();
        texts.Clear();
        floats.Clear();
    }

    /// Gives every text its stored form, for code that reads the strings as a whole.
    protected void EncodeTexts()
    {
        foreach (var (k, text) in texts) strings[k] = Utf16Base64.Encode(text);
        texts.Clear();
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
        foreach (var (k, v) in other.texts) texts[k] = v;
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
