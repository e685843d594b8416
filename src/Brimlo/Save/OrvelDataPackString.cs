using System.Buffers;
using System.Globalization;
using System.Text;
using Brimlo.Platform;

namespace Brimlo.Save;

/// Ordered key/value container that travels as one comma-separated text:
/// the magic, then key, value text and type tag for every entry.
public sealed class OrvelDataPackString
{
    public const string ODPSTRING_ID = "ODPS";

    // Tag of a group that decoding passes over; written in place of an entry that cannot be encoded.
    internal const char SkippedTag = 'x';

    // Reading is lenient: an odd trailing byte or a lone surrogate reads as U+FFFD, so damage after
    // the last tag letter (a tag is read by its first character) does not cost the player the save.
    static readonly UnicodeEncoding Utf16Reader = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: false);

    readonly OrderedDictionary<string, object?> entries = new();
    readonly Action<string>? log;

    public OrvelDataPackString(Action<string>? log = null) => this.log = log;

    /// Extra diagnostic lines while encoding and decoding.
    public bool DebugLog { get; set; }

    /// The entries in first-insertion order.
    public IReadOnlyList<KeyValuePair<string, object?>> dataList => entries;

    public void Clear() => entries.Clear();

    /// Inserts the entry, or replaces its value in place when the key is present.
    public void Add(string key, object? value) => entries[key] = value;

    /// As Add, but complains about a value that encoding would reject.
    public void SetData(string key, object? value)
    {
        if (TagOf(value) == SkippedTag) log?.Invoke("[OrvelSaveLib] SetData Syntax Error");
        Add(key, value);
    }

    public object? GetData(string key) => entries.GetValueOrDefault(key);

    public string EncodeDataPackString()
    {
        var writer = new DataPackWriter(log, ODPSTRING_ID.Length + entries.Count * 32);
        writer.Start();
        foreach (var (key, value) in entries) writer.Value(key, value);
        string result = new(writer.Written);
        if (DebugLog) log?.Invoke("[OrvelSaveLib] " + result);
        return result;
    }

    /// Adds the decoded entries to those present. False when the text does not open with the magic;
    /// a malformed group raises DataPackFormatException and keeps the entries decoded before it.
    public bool DecodeDataPackString(string text)
    {
        ReadOnlySpan<char> all = text;
        int commas = all.Count(',');
        if (DebugLog) log?.Invoke($"data {commas + 1}");
        var fields = all.Split(',');
        if (!fields.MoveNext() || !all[fields.Current].SequenceEqual(ODPSTRING_ID)) return false;
        entries.EnsureCapacity(entries.Count + commas / 3);
        for (int index = 1; fields.MoveNext(); index += 3)
        {
            string key = all[fields.Current].ToString();
            ReadOnlySpan<char> value = NextField(ref fields, all, key, index, "value");
            ReadOnlySpan<char> tag = NextField(ref fields, all, key, index, "type tag");
            if (tag.IsEmpty) throw new DataPackFormatException($"Data pack string: key \"{key}\" at field {index} has an empty type tag");
            object? parsed = tag[0] switch
            {
                'b' => bool.TryParse(value, out bool b) ? b : throw Unreadable(key, index, value, "boolean"),
                'i' => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : throw Unreadable(key, index, value, "integer"),
                'f' => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : throw Unreadable(key, index, value, "float"),
                's' => value.ToString(),
                _ => null,
            };
            if (parsed is not null) Add(key, parsed);
        }
        return true;
    }

    /// Stores the text as Base64 of its UTF-16LE code units; the caller flushes the store.
    public static void PrefsSetStringEncoded(IPreferences prefs, string key, ReadOnlySpan<char> text) =>
        prefs.SetBase64Utf16(key, text);

    /// Reads back what PrefsSetStringEncoded stored; an absent key gives the empty text.
    public static string PrefsGetStringEncoded(IPreferences prefs, string key)
    {
        string stored = prefs.GetString(key);
        byte[] bytes = ArrayPool<byte>.Shared.Rent(stored.Length / 4 * 3);
        try
        {
            if (!Convert.TryFromBase64String(stored, bytes, out int count))
                throw new FormatException($"Preference \"{key}\" is not valid Base64");
            return Utf16Reader.GetString(bytes, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    static char TagOf(object? value) => value switch
    {
        bool => 'b',
        int => 'i',
        float => 'f',
        string => 's',
        _ => SkippedTag,
    };

    static ReadOnlySpan<char> NextField(ref MemoryExtensions.SpanSplitEnumerator<char> fields, ReadOnlySpan<char> all,
        string key, int index, string what) =>
        fields.MoveNext()
            ? all[fields.Current]
            : throw new DataPackFormatException($"Data pack string: key \"{key}\" at field {index} has no {what} field");

    static DataPackFormatException Unreadable(string key, int index, ReadOnlySpan<char> value, string kind) =>
        new($"Data pack string: value \"{value}\" of key \"{key}\" at field {index + 1} is not a valid {kind}");
}
