/*
 * Builds the JSON converters that let one set of types be saved in two forms and loaded from
 * either. Converters makes a Width for each supported number type, holding its byte count and its
 * byte and plain JSON routines, and wraps it in a One for single values and a Many for arrays. The
 * fixedWidth flag steers writing alone; reading looks at the token it meets, so a reader need not
 * know which form a file has. Nothing changes after construction, and the byte layout and text
 * alphabet must stay the same for existing files to load.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// Numbers of a run file: in a shard, each number, and each array of them as one string, written
/// as base64 of fixed-width little-endian bytes, so that a count's text is as long at 10 games as
/// at 10 billion; in a whole run's file, which people read, as plain JSON numbers. Either form
/// reads back.
public static class FixedNumbers
{
    /// <summary>
    /// Double and float write NaN and the infinities as strings in the plain form, because
    /// WriteNumberValue throws on them. Int128 goes through raw text in the invariant culture, as
    /// the writer has no number overload for it.
    /// </summary>
    public static IEnumerable<JsonConverter> Converters(bool fixedWidth)
    {
        JsonConverter[] Both<T>(Width<T> w) where T : IParsable<T>, IFormattable => [new One<T>(fixedWidth, w), new Many<T>(fixedWidth, w)];
        return
        [
            .. Both(new Width<long>(8, (b, v) => BinaryPrimitives.WriteInt64LittleEndian(b, v), BinaryPrimitives.ReadInt64LittleEndian,
                (w, v) => w.WriteNumberValue(v), (ref Utf8JsonReader r) => r.GetInt64())),
            .. Both(new Width<int>(4, (b, v) => BinaryPrimitives.WriteInt32LittleEndian(b, v), BinaryPrimitives.ReadInt32LittleEndian,
                (w, v) => w.WriteNumberValue(v), (ref Utf8JsonReader r) => r.GetInt32())),
            .. Both(new Width<Int128>(16, (b, v) => BinaryPrimitives.WriteInt128LittleEndian(b, v), BinaryPrimitives.ReadInt128LittleEndian,
                (w, v) => w.WriteRawValue(v.ToString(CultureInfo.InvariantCulture)), (ref Utf8JsonReader r) => Int128.Parse(r.ValueSpan, CultureInfo.InvariantCulture))),
            .. Both(new Width<double>(8, (b, v) => BinaryPrimitives.WriteDoubleLittleEndian(b, v), BinaryPrimitives.ReadDoubleLittleEndian,
                (w, v) => { if (double.IsFinite(v)) w.WriteNumberValue(v); else w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture)); }, (ref Utf8JsonReader r) => r.GetDouble())),
            .. Both(new Width<float>(4, (b, v) => BinaryPrimitives.WriteSingleLittleEndian(b, v), BinaryPrimitives.ReadSingleLittleEndian,
                (w, v) => { if (float.IsFinite(v)) w.WriteNumberValue(v); else w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture)); }, (ref Utf8JsonReader r) => r.GetSingle())),
        ];
    }

    public delegate void Put<T>(Span<byte> bytes, T value);
    public delegate T Get<T>(ReadOnlySpan<byte> bytes);
    /// <summary>
    /// A delegate of its own because Func cannot pass the reader by ref, and the reader is a struct
    /// whose position must move for the caller too.
    /// </summary>
    public delegate T Number<T>(ref Utf8JsonReader reader);

    /// A number's bytes, and its plain JSON form.
    public sealed record Width<T>(int Bytes, Put<T> Put, Get<T> Get, Action<Utf8JsonWriter, T> Plain, Number<T> Number) where T : IParsable<T>
    {
        public T Read(ref Utf8JsonReader reader)
        {
            if (reader.TokenType == JsonTokenType.Number) return Number(ref reader);
            var text = reader.GetString() ?? throw new JsonException($"a {typeof(T).Name} is a number or a string");
            // Length alone tells cells from names: n bytes give (4n + 2) / 3 unpadded characters
            // in whole division, so 4, 8 and 16 bytes give 6, 11 and 22. NaN, Infinity and
            // -Infinity have 3, 8 and 9, so none is mistaken for a cell. A new width must keep
            // clear of those lengths.
            if (text.Length == (Bytes * 4 + 2) / 3) return Get(FixedCells.Bytes(text));
            // NaN and the infinities, as plain floating-point numbers are written.
            return T.TryParse(text, CultureInfo.InvariantCulture, out var named) ? named : throw new FormatException($"\"{text}\" is not a {typeof(T).Name} of {Bytes} bytes");
        }
    }

    private sealed class One<T>(bool fixedWidth, Width<T> w) : JsonConverter<T> where T : IParsable<T>, IFormattable
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => w.Read(ref reader);

        // A map's keys stay plain in either form.
        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            T.Parse(reader.GetString()!, CultureInfo.InvariantCulture);

        /// <summary>
        /// Ignores fixedWidth, so a key's text still grows with its number; the invariant culture
        /// here must match the one that parses it back.
        /// </summary>
        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString(null, CultureInfo.InvariantCulture));

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (!fixedWidth)
            {
                w.Plain(writer, value);
                return;
            }
            // Exactly the type's width, since Read recognises a cell by its text length: the int 1
            // becomes bytes 1, 0, 0, 0 and the text AQAAAA.
            var bytes = new byte[w.Bytes];
            w.Put(bytes, value);
            writer.WriteStringValue(FixedCells.Text(bytes));
        }
    }

    private sealed class Many<T>(bool fixedWidth, Width<T> w) : JsonConverter<T[]> where T : IParsable<T>
    {
        public override T[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var bytes = FixedCells.Bytes(reader.GetString()!);
                // The element count is not stored but follows from the length, so a remainder
                // means a damaged text or another type's cells.
                if (bytes.Length % w.Bytes != 0) throw new FormatException($"{bytes.Length} bytes of {typeof(T).Name}s of {w.Bytes} bytes");
                return Enumerable.Range(0, bytes.Length / w.Bytes).Select(i => w.Get(bytes.AsSpan(i * w.Bytes, w.Bytes))).ToArray();
            }
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"{typeof(T).Name}s are an array or a string");
            // Elements go through the single-number read, so an array may mix numbers with strings
            // such as NaN; the loop ends on the closing bracket, where a converter must leave the
            // reader.
            var values = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) values.Add(w.Read(ref reader));
            return values.ToArray();
        }

        public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options)
        {
            if (fixedWidth)
            {
                // The cells are packed before encoding, so three ints are 12 bytes and 16
                // characters, not three texts of 6.
                var bytes = new byte[value.Length * w.Bytes];
                for (var i = 0; i < value.Length; i++) w.Put(bytes.AsSpan(i * w.Bytes), value[i]);
                writer.WriteStringValue(FixedCells.Text(bytes));
                return;
            }
            writer.WriteStartArray();
            foreach (var v in value) w.Plain(writer, v);
            writer.WriteEndArray();
        }
    }
}
