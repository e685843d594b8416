/*
 * Feeds known values into ValueHistogram, SessionTally and SessionBins and compares bins, sums and
 * quantiles with figures worked out from the raw input. The histogram tests go from the edges of
 * single bins, through their width and number, to merging. The session tests play a pattern that
 * breaks even every four games, then place returns beyond both ends of the ladder to see how
 * quantiles are spread there.
 */
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// A stream's histograms and session curve are bounded by their layout, not by its games, and
/// still merge exactly.
public class FixedTallyTests
{
    /// <summary>
    /// Values below 256 have a bin each, and every doubling above is cut into 32. From 256 to 511 a
    /// bin is 8 wide, so 263 falls in 256 and 264 starts the next. From 524,288 a bin is 16,384
    /// wide, and 1,000,000 falls in 61 × 16,384 = 999,424.
    /// </summary>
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
            // The integer division makes the bound 0 for values under 32, so those must be exact.
            Assert.InRange(v - bin, 0, Math.Max(0, v / 32));
        }
        var h = new ValueHistogram();
        for (long v = 0; v < 5_000_000; v += 7) h.Add(v);
        // The values stay below 2^23, so 256 single bins plus 32 for each of 23 doublings is more
        // than they can fill.
        Assert.InRange(h.Bins!.Count, 1, 256 + 32 * 23);
    }

    [Fact]
    public void Histograms_merge_into_what_one_histogram_of_all_the_values_counts()
    {
        var rng = new Random(3);
        // Raising e to powers from 0 to 14 spreads the values from 1 to about 1.2 million, over
        // single-value bins and wide ones alike.
        var values = Enumerable.Range(0, 5000).Select(_ => (long)Math.Exp(rng.NextDouble() * 14)).ToList();
        var (a, b, all) = (new ValueHistogram(), new ValueHistogram(), new ValueHistogram());
        foreach (var (v, i) in values.Select((v, i) => (v, i)))
        {
            (i % 3 == 0 ? a : b).Add(v);
            all.Add(v);
        }

        var merged = new ValueHistogram();
        merged.Merge(a);
        merged.Merge(b);

        Assert.Equal(all.Bins, merged.Bins);
        Assert.Equal((values.Count, values.Sum(), values.Max()), (merged.Count, merged.Sum, merged.Max));
        var sorted = values.Order().ToList();
        // This is the nearest-rank median: of 5,000 values, the one at index 2,499. The histogram
        // can only answer with the lowest value of that one's bin.
        var median = sorted[(int)Math.Ceiling(0.5 * sorted.Count) - 1];
        Assert.Equal(ValueHistogram.BinOf(median), merged.Quantile(0.5));
    }

    [Theory]
    [InlineData(999, 0)]
    [InlineData(1_000, 1)]
    [InlineData(25_000, 15)]
    [InlineData(100_000, 21)]
    public void A_stream_keeps_its_sums_at_every_point_of_the_ladder_and_its_whole_sessions(int games, int points)
    {
        var s = new SessionTally();
        for (var g = 1; g <= games; g++) s.Add(25, g % 4 == 0 ? 75 : -25);

        // The points it reached as counted, every later one at the stream's end.
        var at = SessionTally.Points.Select((p, i) => i < points ? p : games).ToList();
        Assert.Equal(at, s.PointGames);
        Assert.Equal(at.Select(n => n * 25), s.PointBets);
        Assert.Equal(at.Select(n => n / 4 * 100 - n * 25), s.PointNets);
        // The division drops an unfinished session: 999 games hold no session of 1,000, and 25,000
        // hold 25.
        for (var l = 0; l < SessionSpreads.Lengths.Length; l++)
            Assert.Equal(games / SessionSpreads.Lengths[l], s.Sessions[l].Count);
        // Every session of this stream returns exactly 100 %: one bin per length.
        Assert.All(s.Sessions.Where(h => h.Count > 0), h =>
        {
            Assert.Single(h.Cells, c => c > 0);
            Assert.Equal((1.0, 1.0), (h.Lowest, h.Highest));
        });
    }

    [Fact]
    public void Sessions_off_the_ladder_are_counted_at_its_ends_between_it_and_the_exact_extremes()
    {
        // Sessions of 1,000 games: the ladder runs from a return of 0 to 256 %, in bins of 1 %.
        var sessions = new SessionBins();
        var returns = Enumerable.Repeat(0.505, 96).Concat([3.0, 3.0, 5.0, 5.0]).ToList();
        foreach (var r in returns) sessions.Add(1_000, r);
        var other = new SessionBins();
        other.Add(1_000, -0.5);

        sessions.Merge(other);

        // The first and last cells take what lies below and above the ladder, so a return of 0.505
        // sits in cell 1 + 50, the one for 50 to 51 %.
        Assert.Equal((101L, 1L, 96L, 4L), (sessions.Count, sessions.Cells[0], sessions.Cells[1 + 50], sessions.Cells[^1]));
        Assert.Equal((-0.5, 5.0), (sessions.Lowest, sessions.Highest));
        Assert.Equal((0.0, 0.01), (SessionBins.Low(1_000), SessionBins.BinWidth(1_000)));
        // The top four spread evenly from the ladder's top (2.56) to the highest (5.0); the lowest
        // over its bin, from -0.5 to the ladder's foot.
        Assert.Equal(2.56 + 3.5 / 4 * (5.0 - 2.56), sessions.Quantile(1_000, 1), 9);
        // Each value stands in the middle of its equal share of the bin. The highest of the top
        // four is thus at 2.56 + 0.875 × 2.44 = 4.695, and the single low one halfway from -0.5 to
        // 0, at -0.25.
        Assert.Equal(-0.5 + 0.5 * 0.5, sessions.Quantile(1_000, 0), 9);
        Assert.InRange(sessions.Quantile(1_000, 0.5), 0.50, 0.51);
    }
}
