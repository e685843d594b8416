using System.Buffers.Binary;
using System.Buffers.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// Integers as base64 of fixed-width little-endian cells, so that a table's text has the same
/// length whatever it counts: a shard's file is as large after a billion games as after a thousand.
public static class FixedCells
{
    /// The URL alphabet without padding: nothing in it is escaped in JSON, so the text's length is
    /// the bytes' alone.
    public static string Text(ReadOnlySpan<byte> bytes) => Base64Url.EncodeToString(bytes);

    public static byte[] Bytes(string text) => Base64Url.DecodeFromChars(text);

    /// Signed 8-byte cells: sums, which can be anything.
    public static string Encode(ReadOnlySpan<long> values)
    {
        var bytes = new byte[values.Length * 8];
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(i * 8), values[i]);
        return Text(bytes);
    }

    /// Throws FormatException when the text is not `count` such cells (any count when null).
    public static long[] Decode(string text, int? count = null)
    {
        var bytes = Bytes(text);
        if (bytes.Length % 8 != 0 || (count != null && bytes.Length != count * 8))
            throw new FormatException($"{bytes.Length} bytes of 8-byte cells, not {(count == null ? "a multiple of 8" : count * 8)}");
        return Enumerable.Range(0, bytes.Length / 8).Select(i => BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(i * 8))).ToArray();
    }

    /// Counts (≥ 0) after a byte giving every cell's width: 3 bytes while every count is below 2^24
    /// (a bin of a shard of fewer than some 10^11 games: no shard of a lab's run comes near), else 8.
    public static string EncodeCounts(ReadOnlySpan<long> counts)
    {
        var width = 3;
        foreach (var c in counts)
        {
            if (c < 0) throw new ArgumentOutOfRangeException(nameof(counts), $"a count of {c}");
            if (c >= 1 << 24) width = 8;
        }
        var bytes = new byte[1 + counts.Length * width];
        bytes[0] = (byte)width;
        Span<byte> cell = stackalloc byte[8];
        for (var i = 0; i < counts.Length; i++)
        {
            BinaryPrimitives.WriteInt64LittleEndian(cell, counts[i]);
            cell[..width].CopyTo(bytes.AsSpan(1 + i * width));
        }
        return Text(bytes);
    }

    /// Throws FormatException when the text is not `count` counts (any count when null).
    public static long[] DecodeCounts(string text, int? expected = null)
    {
        var bytes = Bytes(text);
        var width = bytes.Length > 0 ? bytes[0] : 0;
        var count = expected ?? (width > 0 ? (bytes.Length - 1) / width : 0);
        if (width is not (3 or 8) || bytes.Length != 1 + count * width)
            throw new FormatException($"{bytes.Length} bytes of counts, not {count} cells of 3 or 8 bytes after their width");
        var counts = new long[count];
        Span<byte> cell = stackalloc byte[8];
        for (var i = 0; i < count; i++)
        {
            cell.Clear();
            bytes.AsSpan(1 + i * width, width).CopyTo(cell);
            counts[i] = BinaryPrimitives.ReadInt64LittleEndian(cell);
        }
        if (counts.Any(c => c < 0)) throw new FormatException("a negative count");
        return counts;
    }
}

/// A long[] of counts as one string of counts.
public sealed class FixedCounts : JsonConverter<long[]>
{
    public override long[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        FixedCells.DecodeCounts(reader.GetString() ?? throw new JsonException("counts are a string"));

    public override void Write(Utf8JsonWriter writer, long[] value, JsonSerializerOptions options) => writer.WriteStringValue(FixedCells.EncodeCounts(value));
}

/// Counts of a fixed set of values (a roulette's, the award's free games): every value of the set
/// in its place, counted or not; in memory only the values counted, as before.
public abstract class DomainCounts : JsonConverter<SortedDictionary<int, long>>
{
    protected abstract IReadOnlyList<int> Domain { get; }

    public override SortedDictionary<int, long> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var counts = FixedCells.DecodeCounts(reader.GetString() ?? throw new JsonException("counts are a string"), Domain.Count);
        return new SortedDictionary<int, long>(Domain.Zip(counts).Where(c => c.Second != 0).ToDictionary(c => c.First, c => c.Second));
    }

    public override void Write(Utf8JsonWriter writer, SortedDictionary<int, long> value, JsonSerializerOptions options)
    {
        var odd = value.Keys.Where(k => !Domain.Contains(k)).ToList();
        if (odd.Count > 0) throw new InvalidOperationException($"counts of {string.Join(", ", odd)}, which are none of {string.Join(", ", Domain)}");
        writer.WriteStringValue(FixedCells.EncodeCounts(Domain.Select(v => value.GetValueOrDefault(v)).ToArray()));
    }
}

/// The values a roulette's segments carry.
public sealed class RouletteCounts : DomainCounts
{
    private static readonly int[] Values = Brimlo.Machine.RouletteWheel.LeftPay.Take(Brimlo.Reels.ReelConsts.CTZ).Distinct().Order().ToArray();
    protected override IReadOnlyList<int> Domain => Values;
}

/// The free games a 3-5-7-9 award can give.
public sealed class AwardCounts : DomainCounts
{
    private static readonly int[] Values = [3, 5, 7, 9];
    protected override IReadOnlyList<int> Domain => Values;
}
