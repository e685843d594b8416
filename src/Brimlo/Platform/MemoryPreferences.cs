namespace Brimlo.Platform;

/// Preferences held in memory (headless runs). A flush stands for the write to disk: the content
/// flushed before it becomes the previous save once it was good.
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, string> strings = new();
    protected readonly Dictionary<string, float> floats = new();
    // Texts given to SetBase64Utf16, as given: their Base64 is made when first read, so a store
    // nobody reads (the simulator's) never makes it. The flushed and previous content share these
    // buffers; one is written again only once neither holds it any more.
    private readonly Dictionary<string, HeldText> texts = new();
    private readonly List<HeldText> spare = new();

    private MemoryPreferences? flushed;
    private MemoryPreferences? previous;
    private bool flushedIsGood;

    private sealed class HeldText(int capacity)
    {
        public readonly char[] Chars = new char[capacity];
        public int Length;
        public ReadOnlySpan<char> Text => Chars.AsSpan(0, Length);
    }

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
        if (texts.Remove(key, out var old)) Release(old);
        texts[key] = Hold(text);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (texts.Remove(key, out var held)) strings[key] = Utf16Base64.Encode(held.Text);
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
        foreach (var (k, held) in texts) strings[k] = Utf16Base64.Encode(held.Text);
        texts.Clear();
    }

    public virtual void Flush()
    {
        Flushes++;
        var dropped = flushedIsGood ? previous : flushed;
        if (flushedIsGood) previous = flushed;
        flushed = Snapshot();
        flushedIsGood = true;
        ReleaseAll(dropped);
    }

    public virtual void MarkGood()
    {
        var dropped = flushed;
        flushed = Snapshot();
        flushedIsGood = true;
        ReleaseAll(dropped);
    }

    public virtual MemoryPreferences? Previous() => previous?.Copy();

    /// Takes every key of `other`, each text in a buffer of this store's own.
    public void ReplaceWith(MemoryPreferences other)
    {
        DeleteAll();
        foreach (var (k, v) in other.strings) strings[k] = v;
        foreach (var (k, v) in other.texts) texts[k] = Hold(v.Text);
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

    // The content as it is now, sharing the text buffers: for the flushed and previous content only.
    private MemoryPreferences Snapshot()
    {
        var s = new MemoryPreferences();
        foreach (var (k, v) in strings) s.strings[k] = v;
        foreach (var (k, v) in texts) s.texts[k] = v;
        foreach (var (k, v) in floats) s.floats[k] = v;
        return s;
    }

    private HeldText Hold(ReadOnlySpan<char> text)
    {
        // The smallest spare buffer the text fits; room to grow, as numbers in a save widen.
        HeldText? held = null;
        foreach (var s in spare)
            if (s.Chars.Length >= text.Length && (held == null || s.Chars.Length < held.Chars.Length)) held = s;
        if (held != null) spare.Remove(held);
        else held = new HeldText(text.Length + text.Length / 8);
        text.CopyTo(held.Chars);
        held.Length = text.Length;
        return held;
    }

    private void ReleaseAll(MemoryPreferences? dropped)
    {
        if (dropped == null) return;
        foreach (var held in dropped.texts.Values) Release(held);
    }

    // A buffer no content holds any more is kept for the next text. The current content never
    // holds a released one: it has just replaced it, or the flushed content has all of its texts.
    private void Release(HeldText held)
    {
        if (Holds(flushed, held) || Holds(previous, held)) return;
        if (spare.Count < SpareLimit) spare.Add(held);
    }

    private static bool Holds(MemoryPreferences? store, HeldText held) =>
        store != null && store.texts.ContainsValue(held);

    // Two texts a save, each in up to three contents (now, flushed, previous), need no more.
    private const int SpareLimit = 4;
}
