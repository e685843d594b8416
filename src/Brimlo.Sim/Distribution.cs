namespace Brimlo.Sim;

/// Figures of an exact histogram (value → how many times).
public static class Distribution
{
    public static long Count(SortedDictionary<long, long> h) => h.Values.Sum();

    public static double Mean(SortedDictionary<long, long> h)
    {
        var n = Count(h);
        return n == 0 ? double.NaN : h.Sum(e => (double)e.Key * e.Value) / n;
    }

    /// The smallest value with at least a share p of the counts at or below it; NaN when empty.
    public static double Quantile(SortedDictionary<long, long> h, double p)
    {
        var n = Count(h);
        if (n == 0) return double.NaN;
        var rank = Math.Max(1, (long)Math.Ceiling(p * n));
        long seen = 0;
        foreach (var (value, count) in h)
            if ((seen += count) >= rank) return value;
        return h.Keys.Last();
    }

    public static double Max(SortedDictionary<long, long> h) => h.Count == 0 ? double.NaN : h.Keys.Last();

    public static SortedDictionary<long, long> Sum(IEnumerable<SortedDictionary<long, long>> hs)
    {
        var sum = new SortedDictionary<long, long>();
        foreach (var h in hs)
            foreach (var (value, count) in h)
                sum[value] = sum.GetValueOrDefault(value) + count;
        return sum;
    }
}
