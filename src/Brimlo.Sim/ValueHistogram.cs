using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// Counts of whole values ≥ 0 in bins of a fixed layout: every value below 256 a bin of its own,
/// above that 32 bins to each doubling (a bin is at most 1/32 of its values wide). Its size is
/// bounded by the range of the values, never by how many were counted; the count, the sum and the
/// largest value are exact. Bins are keyed by the smallest value they hold, and written as compact
/// bins by their place in the layout (0 to 2015 over every long).
public sealed class ValueHistogram
{
    private const int ExactBelow = 256, BinsPerDoubling = 32;

    /// Places of the layout: the exact values, then 32 for each doubling from 256 up to every long.
    public const long Places = ExactBelow + (63 - 8) * BinsPerDoubling;

    /// None until a value is counted, and none in a stream's own tallies, whose bins only the run's sums keep.
    [JsonConverter(typeof(HistogramBins))]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SortedDictionary<long, long>? Bins { get; set; }
    public long Count { get; set; }
    public long Sum { get; set; }
    public long Max { get; set; }

    /// The smallest value of the bin that holds `value`.
    public static long BinOf(long value)
    {
        if (value < ExactBelow) return Math.Max(value, 0);
        var shift = BitOperations.Log2((ulong)value) - BitOperations.Log2(BinsPerDoubling);
        return value >> shift << shift;
    }

    /// The bin's place in the layout: the value itself below 256, then 32 places a doubling.
    public static long PlaceOf(long bin)
    {
        if (bin < ExactBelow) return bin;
        var doubling = BitOperations.Log2((ulong)bin);
        return ExactBelow + (doubling - BitOperations.Log2(ExactBelow)) * BinsPerDoubling + (bin >> (doubling - BitOperations.Log2(BinsPerDoubling))) - BinsPerDoubling;
    }

    public static long BinAt(long place)
    {
        if (place < ExactBelow) return place;
        var doubling = (place - ExactBelow) / BinsPerDoubling + BitOperations.Log2(ExactBelow);
        return (BinsPerDoubling + (place - ExactBelow) % BinsPerDoubling) << (int)(doubling - BitOperations.Log2(BinsPerDoubling));
    }

    public void Add(long value) => Add(value, 1, BinOf(value));

    private void Add(long value, long count, long bin)
    {
        Bins ??= new();
        Bins[bin] = Bins.GetValueOrDefault(bin) + count;
        Count += count;
        Sum += value * count;
        Max = Math.Max(Max, value);
    }

    /// The count, sum and largest value without the bins: what a stream keeps of its own.
    public ValueHistogram WithoutBins() => new() { Count = Count, Sum = Sum, Max = Max };

    /// Counts of exact values (few distinct ones, such as a roulette's), each kept in a bin of its own;
    /// for the sheet, not for a run file.
    public static ValueHistogram Exact(IEnumerable<KeyValuePair<int, long>> counts)
    {
        var h = new ValueHistogram();
        foreach (var (value, count) in counts) h.Add(value, count, value);
        return h;
    }

    public void Merge(ValueHistogram o)
    {
        if (o.Bins != null)
            foreach (var (bin, count) in o.Bins) (Bins ??= new())[bin] = Bins.GetValueOrDefault(bin) + count;
        Count += o.Count;
        Sum += o.Sum;
        Max = Math.Max(Max, o.Max);
    }

    [JsonIgnore]
    public double Mean => Count == 0 ? double.NaN : (double)Sum / Count;

    [JsonIgnore]
    public double Largest => Count == 0 ? double.NaN : Max;

    /// The bin of the smallest value with at least a share p of the counts at or below it, by its
    /// smallest value (the value itself below 256); NaN when empty.
    public double Quantile(double p)
    {
        if (Count == 0) return double.NaN;
        var rank = Math.Max(1, (long)Math.Ceiling(p * Count));
        long seen = 0;
        if (Bins == null) throw new InvalidOperationException("a stream's own histogram keeps no bins: take quantiles of the run's sums");
        foreach (var (bin, count) in Bins)
            if ((seen += count) >= rank) return bin;
        return Bins.Keys.Last();
    }
}

/// A histogram's bins as compact bins of their places in the layout.
public sealed class HistogramBins : JsonConverter<SortedDictionary<long, long>>
{
    public override SortedDictionary<long, long> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var bins = new SortedDictionary<long, long>();
        foreach (var (place, count) in CompactJson.DecodeBins(reader.GetString() ?? throw new JsonException("histogram bins are a string")))
            bins[place is >= 0 and < ValueHistogram.Places ? ValueHistogram.BinAt(place) : throw new FormatException($"no histogram bin {place}")] = count;
        return bins;
    }

    public override void Write(Utf8JsonWriter writer, SortedDictionary<long, long> value, JsonSerializerOptions options) =>
        writer.WriteStringValue(CompactJson.EncodeBins(value.Select(b => (ValueHistogram.PlaceOf(b.Key), b.Value))));
}
