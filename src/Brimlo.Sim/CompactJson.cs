using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// Integers written as one base64 string of variable-length numbers (zigzag, seven bits a byte):
/// a run file's long series and sparse bins take a byte or two an entry instead of a JSON number
/// (and key) each.
public static class CompactJson
{
    /// A series, each value written as its step from the one before.
    public static string Encode(IEnumerable<long> values)
    {
        var bytes = new List<byte>();
        var before = 0L;
        foreach (var v in values)
        {
            Put(bytes, unchecked(v - before));
            before = v;
        }
        return Convert.ToBase64String(bytes.ToArray());
    }

    /// Throws FormatException when the text is not such a series.
    public static List<long> Decode(string text)
    {
        var values = new List<long>();
        var before = 0L;
        foreach (var step in Numbers(text)) values.Add(before = unchecked(before + step));
        return values;
    }

    /// Bins (key → count, keys ascending) as the first key, then the step to each key from the one
    /// before, each followed by its count.
    public static string EncodeBins(IEnumerable<(long Key, long Count)> bins)
    {
        var bytes = new List<byte>();
        long? before = null;
        foreach (var (key, count) in bins)
        {
            Put(bytes, key - (before ?? 0));
            Put(bytes, count);
            before = key;
        }
        return Convert.ToBase64String(bytes.ToArray());
    }

    public static IEnumerable<(long Key, long Count)> DecodeBins(string text)
    {
        var numbers = Numbers(text);
        if (numbers.Count % 2 != 0) throw new FormatException("compact bins of an odd length");
        var key = 0L;
        for (var i = 0; i < numbers.Count; i += 2)
        {
            if (i > 0 && numbers[i] <= 0) throw new FormatException("compact bins out of order");
            yield return (key += numbers[i], numbers[i + 1]);
        }
    }

    private static void Put(List<byte> bytes, long v)
    {
        var zigzag = (ulong)((v << 1) ^ (v >> 63));
        for (; zigzag >= 0x80; zigzag >>= 7) bytes.Add((byte)(zigzag | 0x80));
        bytes.Add((byte)zigzag);
    }

    private static List<long> Numbers(string text)
    {
        var bytes = Convert.FromBase64String(text);
        var numbers = new List<long>();
        for (var i = 0; i < bytes.Length;)
        {
            ulong zigzag = 0;
            for (var shift = 0; ; shift += 7)
            {
                if (i >= bytes.Length || shift > 63) throw new FormatException("a compact number cut short");
                var b = bytes[i++];
                zigzag |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80) break;
            }
            numbers.Add((long)(zigzag >> 1) ^ -(long)(zigzag & 1));
        }
        return numbers;
    }
}

/// A long[] as a compact series.
public sealed class CompactSeries : JsonConverter<long[]>
{
    public override long[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        CompactJson.Decode(reader.GetString() ?? throw new JsonException("a compact series is a string")).ToArray();

    public override void Write(Utf8JsonWriter writer, long[] value, JsonSerializerOptions options) => writer.WriteStringValue(CompactJson.Encode(value));
}

/// Sparse bins of int keys, one set a length, each as compact bins.
public sealed class CompactIntBins : JsonConverter<SortedDictionary<int, long>[]>
{
    public override SortedDictionary<int, long>[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        (JsonSerializer.Deserialize<string[]>(ref reader, options) ?? throw new JsonException("compact bins are strings")).Select(text =>
        {
            var bins = new SortedDictionary<int, long>();
            foreach (var (key, count) in CompactJson.DecodeBins(text)) bins[key is >= int.MinValue and <= int.MaxValue ? (int)key : throw new FormatException($"no bin {key}")] = count;
            return bins;
        }).ToArray();

    public override void Write(Utf8JsonWriter writer, SortedDictionary<int, long>[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var bins in value) writer.WriteStringValue(CompactJson.EncodeBins(bins.Select(b => ((long)b.Key, b.Value))));
        writer.WriteEndArray();
    }
}
