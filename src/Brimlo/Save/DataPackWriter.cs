using System.Globalization;

namespace Brimlo.Save;

/// Writes a data pack text group by group into a buffer it keeps from one text to the next, so a
/// save neither boxes its values nor builds a string per entry. The text is exactly the one
/// OrvelDataPackString.EncodeDataPackString gives for the same entries, which writes through it.
internal sealed class DataPackWriter(Action<string>? log, int capacity = 256)
{
    private char[] buffer = new char[Math.Max(capacity, 16)];
    private int length;

    /// The text written since the last Start.
    public ReadOnlySpan<char> Written => buffer.AsSpan(0, length);

    /// Begins a new text with the magic.
    public void Start()
    {
        length = 0;
        Append(OrvelDataPackString.ODPSTRING_ID);
    }

    public void Bool(string key, bool value) => Group(key, 'b', value ? bool.TrueString : bool.FalseString);

    public void Int(string key, int value)
    {
        // Most of a save is integers: their group is written in one piece, ",key,value,i".
        if (key.Contains(','))
        {
            Group(key, 'i', value, default);
            return;
        }
        var needed = key.Length + 2 + MaxIntChars + 2;
        if (length + needed > buffer.Length) Grow(length + needed);
        var span = buffer.AsSpan(length);
        span[0] = ',';
        key.CopyTo(span[1..]);
        var at = key.Length + 1;
        span[at++] = ',';
        value.TryFormat(span[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
        span[at++] = ',';
        span[at++] = 'i';
        length += at;
    }

    // "-2147483648"
    private const int MaxIntChars = 11;

    public void Float(string key, float value) => Group(key, 'f', value, "G7");

    /// A null text cannot be encoded and is written as a skipped group.
    public void Text(string key, string? value) => Group(key, value is null ? OrvelDataPackString.SkippedTag : 's', value);

    /// Any value as the container holds it; kinds without a tag become skipped groups.
    public void Value(string key, object? value)
    {
        switch (value)
        {
            case bool b: Bool(key, b); break;
            case int i: Int(key, i); break;
            case float f: Float(key, f); break;
            case string s: Text(key, s); break;
            // Other kinds only reach the error line.
            default: Group(key, OrvelDataPackString.SkippedTag, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private void Group(string key, char tag, ReadOnlySpan<char> value)
    {
        int groupStart = Open(key);
        Append(value);
        Close(key, tag, groupStart);
    }

    private void Group<T>(string key, char tag, T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        int groupStart = Open(key);
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture)) Grow(length + 64);
        length += written;
        Close(key, tag, groupStart);
    }

    private int Open(string key)
    {
        int groupStart = length;
        Append(',');
        Append(key);
        Append(',');
        return groupStart;
    }

    // There is no escaping: a comma in a key or text would shift every later group, so such an
    // entry, like one that cannot be encoded, is logged and written as a skipped group.
    private void Close(string key, char tag, int groupStart)
    {
        int valueStart = groupStart + key.Length + 2;
        bool keyHasComma = key.Contains(',');
        bool textHasComma = tag == 's' && Written[valueStart..].Contains(',');
        if (tag != OrvelDataPackString.SkippedTag && !keyHasComma && !textHasComma)
        {
            Append(',');
            Append(tag);
            return;
        }
        log?.Invoke($"[OrvelSaveLib] EncodeDataPackString Syntax Error {key},{Written[valueStart..]}");
        length = groupStart;
        Append(',');
        Append(keyHasComma ? "" : key);
        Append(",,");
        Append(OrvelDataPackString.SkippedTag);
    }

    private void Append(char c)
    {
        if (length == buffer.Length) Grow(length + 1);
        buffer[length++] = c;
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (length + text.Length > buffer.Length) Grow(length + text.Length);
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    private void Grow(int needed) => Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
}
