using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// A stream's histograms and session curve are bounded by their layout, not by its games, and
/// still merge exactly.
public class FixedTallyTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(255, 255)]
    [InlineData(256, 256)]
    [InlineData(263, 256)]
    [InlineData(264, 264)]
    [InlineData(1_000_000, 999_424)]
    [InlineData(long.MaxValue, 0x7E00_0000_0000_0000)]
    public void A_value_falls_in_the_bin_of_its_smallest_value(long value, long bin)
    {
        Assert.Equal(bin, ValueHistogram.BinOf(value));
    }

    [Fact]
    public void A_bin_is_at_most_a_32nd_of_its_values_wide_and_the_bins_are_few()
    {
        var values = Enumerable.Range(0, 40).Select(e => 1L << e).SelectMany(v => new[] { v - 1, v, v + v / 3 }).Where(v => v >= 0).ToList();
        foreach (var v in values)
        {
            var bin = ValueHistogram.BinOf(v);
            Assert.InRange(v - bin, 0, Math.Max(0, v / 32));
        }
        var h = new ValueHistogram();
        for (long v = 0; v < 5_000_000; v += 7) h.Add(v);
        Assert.InRange(h.Bins.Count, 1, 256 + 32 * 23);
    }

    [Fact]
    public void Histograms_merge_into_what_one_histogram_of_all_the_values_counts()
    {
        var rng = new Random(3);
        var values = Enumerable.Range(0, 5000).Select(_ => (long)Math.Exp(rng.NextDouble() * 14)).ToList();
        var (a, b, all) = (new ValueHistogram(), new ValueHistogram(), new ValueHistogram());
        foreach (var (v, i) in values.Select((v, i) => (v, i)))
        {
            (i % 3 == 0 ? a : b).Add(v);
            all.Add(v);
        }

        var merged = ValueHistogram.Total([a, b]);

        Assert.Equal(all.Bins, merged.Bins);
        Assert.Equal((values.Count, values.Sum(), values.Max()), (merged.Count, merged.Sum, merged.Max));
        var sorted = values.Order().ToList();
        var median = sorted[(int)Math.Ceiling(0.5 * sorted.Count) - 1];
        Assert.Equal(ValueHistogram.BinOf(median), merged.Quantile(0.5));
    }

    [Theory]
    [InlineData(999, 0)]
    [InlineData(1_000, 1)]
    [InlineData(25_000, 15)]
    [InlineData(100_000, 21)]
    public void A_stream_keeps_its_sums_at_the_ladders_points_and_its_whole_sessions(int games, int points)
    {
        var s = new StreamSessions();
        for (var g = 1; g <= games; g++) s.Add(25, g % 4 == 0 ? 75 : -25);

        Assert.Equal(points, s.PointBets.Count);
        Assert.Equal(StreamSessions.Points.Take(points).Select(p => p * 25), s.PointBets);
        Assert.Equal(StreamSessions.Points.Take(points).Select(p => p / 4 * 100 - p * 25), s.PointNets);
        for (var l = 0; l < SessionSpreads.Lengths.Length; l++)
            Assert.Equal(games / SessionSpreads.Lengths[l], s.Sessions[l].Values.Sum());
        // Every session of this stream returns exactly 100 %: one bin per length.
        Assert.All(s.Sessions.Where(h => h.Count > 0), h => Assert.Single(h));
    }
}
