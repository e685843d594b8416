using System.Numerics;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// Counts of whole values ≥ 0 in bins of a fixed layout: every value below 256 a bin of its own,
/// above that 32 bins to each doubling (a bin is at most 1/32 of its values wide). Its size is
/// bounded by the range of the values, never by how many were counted; the count, the sum and the
/// largest value are exact. Bins are keyed by the smallest value they hold.
public sealed class ValueHistogram
{
    private const int ExactBelow = 256, BinsPerDoubling = 32;

    public SortedDictionary<long, long> Bins { get; set; } = new();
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

    public void Add(long value) => Add(value, 1, BinOf(value));

    private void Add(long value, long count, long bin)
    {
        Bins[bin] = Bins.GetValueOrDefault(bin) + count;
        Count += count;
        Sum += value * count;
        Max = Math.Max(Max, value);
    }

    /// Counts of exact values (few distinct ones, such as a roulette's), each kept in a bin of its own.
    public static ValueHistogram Exact(IEnumerable<KeyValuePair<int, long>> counts)
    {
        var h = new ValueHistogram();
        foreach (var (value, count) in counts) h.Add(value, count, value);
        return h;
    }

    public void Merge(ValueHistogram o)
    {
        foreach (var (bin, count) in o.Bins) Bins[bin] = Bins.GetValueOrDefault(bin) + count;
        Count += o.Count;
        Sum += o.Sum;
        Max = Math.Max(Max, o.Max);
    }

    public static ValueHistogram Total(IEnumerable<ValueHistogram> hs)
    {
        var sum = new ValueHistogram();
        foreach (var h in hs) sum.Merge(h);
        return sum;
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
        foreach (var (bin, count) in Bins)
            if ((seen += count) >= rank) return bin;
        return Bins.Keys.Last();
    }
}
