namespace Brimlo.Save;

/// How a value of type T travels in a data pack string, and how strictly it is read back.
internal sealed class SaveKind<T>(string name, Action<DataPackWriter, string, T> write, SaveKind<T>.Reader read)
{
    /// False when the stored value (null: the key is absent) is not acceptable for this kind.
    public delegate bool Reader(object? stored, out T value);

    /// What the value should have been, for the error text ("an integer").
    public string Name { get; } = name;

    /// The value's entry, straight into the text.
    public void Write(DataPackWriter writer, string key, T value) => write(writer, key, value);

    public bool TryRead(object? stored, out T value) => read(stored, out value);
}

/// The kinds a save holds.
internal static class SaveKinds
{
    public static readonly SaveKind<int> Int = new("an integer", (w, k, v) => w.Int(k, v), Exactly);
    public static readonly SaveKind<float> Float = new("a float", (w, k, v) => w.Float(k, v), Exactly);

    public static readonly SaveKind<bool> Bool = new("a boolean", (w, k, v) => w.Bool(k, v), Exactly);

    /// A float kept to the bit as the integer of its bits: a float's text keeps only 7 digits.
    public static readonly SaveKind<float> FloatBits = new("a float's bits",
        (w, k, v) => w.Int(k, BitConverter.SingleToInt32Bits(v)),
        (object? stored, out float value) =>
        {
            value = stored is int bits ? BitConverter.Int32BitsToSingle(bits) : 0f;
            return stored is int;
        });

    /// A text that may be absent; absent reads as the empty text.
    public static readonly SaveKind<string> OptionalText = new("a text", (w, k, v) => w.Text(k, v), (object? stored, out string value) =>
    {
        value = stored as string ?? "";
        return stored is null or string;
    });

    /// A local date and time, stored as text to the second.
    public static readonly SaveKind<DateTime> Date = new("a date and time",
        (w, k, v) => w.Text(k, SaveDateFormat.Format(v)),
        (object? stored, out DateTime value) =>
        {
            value = default;
            return stored is string text && SaveDateFormat.TryParse(text, out value);
        });

    /// The kind `kind` in a save that may be older than the entry: absent reads as `absent`.
    public static SaveKind<T> Optional<T>(SaveKind<T> kind, T absent) => new(kind.Name, kind.Write, (object? stored, out T value) =>
    {
        if (stored is not null) return kind.TryRead(stored, out value);
        value = absent;
        return true;
    });

    public static readonly SaveKind<int> OptionalInt = Optional(Int, 0);
    public static readonly SaveKind<bool> OptionalBool = Optional(Bool, false);
    public static readonly SaveKind<float> OptionalFloatBits = Optional(FloatBits, 0f);

    private static bool Exactly<T>(object? stored, out T value)
    {
        if (stored is T v)
        {
            value = v;
            return true;
        }
        value = default!;
        return false;
    }
}
