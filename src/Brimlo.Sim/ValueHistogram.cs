using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// Counts of whole values ≥ 0 in bins of a fixed layout: every value below 256 a bin of its own,
/// above that 32 bins to each doubling (a bin is at most 1/32 of its values wide). Its size is
/// bounded by the range of the values, never by how many were counted; the count, the sum and the
/// largest value are exact. Bins are keyed by the smallest value they hold. A file holds every place
/// below 2^20 (640 places, written whether counted or not, so that its size never changes) and
/// one more for all the values from 2^20 up, which no feature's win or gap reaches in practice.
public sealed class ValueHistogram
{
    private const int ExactBelow = 256, BinsPerDoubling = 32;

    /// Places of the layout: the exact values, then 32 for each doubling from 256 up to every long.
    public const long Places = ExactBelow + (63 - 8) * BinsPerDoubling;

    /// Places a file holds one by one; the values of the places from here up are counted in the last.
    public const int FilePlaces = ExactBelow + (20 - 8) * BinsPerDoubling;

    /// None in a stream's own tallies, whose bins only the run's sums keep.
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

    /// A histogram that keeps its bins, as the run's sums do, counted or not.
    public static ValueHistogram Binned() => new() { Bins = new() };

    public void Merge(ValueHistogram o)
    {
        if (o.Bins != null)
        {
            Bins ??= new();
            foreach (var (bin, count) in o.Bins) Bins[bin] = Bins.GetValueOrDefault(bin) + count;
        }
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

/// A histogram's bins as the counts of every place a file holds, the last for all the values from
/// its place up (read back as that place's bin).
public sealed class HistogramBins : JsonConverter<SortedDictionary<long, long>>
{
    public override SortedDictionary<long, long> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var counts = FixedCells.DecodeCounts(reader.GetString() ?? throw new JsonException("histogram bins are a string"), ValueHistogram.FilePlaces + 1);
        var bins = new SortedDictionary<long, long>();
        for (var place = 0; place < counts.Length; place++)
            if (counts[place] != 0) bins[ValueHistogram.BinAt(place)] = counts[place];
        return bins;
    }

    public override void Write(Utf8JsonWriter writer, SortedDictionary<long, long> value, JsonSerializerOptions options)
    {
        var counts = new long[ValueHistogram.FilePlaces + 1];
        foreach (var (bin, count) in value) counts[Math.Min(ValueHistogram.PlaceOf(bin), ValueHistogram.FilePlaces)] += count;
        writer.WriteStringValue(FixedCells.EncodeCounts(counts));
    }
}
