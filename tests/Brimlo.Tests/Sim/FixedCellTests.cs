/*
 * Writes values through FixedCells, FixedNumbers and ValueHistogram, reads them back, and compares
 * both the content and the length of the text. Form builds the serializer options for the number
 * tests, and Sample is the record they send through. The later tests turn to merging: Stream plays
 * a fixed pattern of wins and losses into a SessionTally so that the convergence curve can be
 * worked out by hand, and a short real run shows which tallies its streams hold and that their sum
 * matches the run's.
 */
using System.Text.Json;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// The fixed-width forms of a run file's series, counts and numbers read back exactly, take the
/// same room whatever they hold, refuse damaged text, and a stream keeps of its own only what its
/// batch needs while the run's sums keep the rest.
public class FixedCellTests
{
    /// <summary>
    /// The rows cover an empty series, equal values, both sides of the 7-bit and 14-bit limits (127
    /// and 128, 16,383 and 16,384), small and large negatives, and jumps between the two extremes
    /// of a long, where a difference of neighbours would overflow.
    /// </summary>
    public static TheoryData<long[]> Series() => new()
    {
        Array.Empty<long>(),
        new long[] { 0, 0, 0, 0 },
        new long[] { 1, 127, 128, 16_383, 16_384 },
        new long[] { -1, -64, -65, 3, -3_000_000_000 },
        new long[] { long.MaxValue, long.MinValue, 0, long.MinValue, long.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void A_series_reads_back_as_written_in_eight_bytes_a_value(long[] values)
    {
        var text = FixedCells.Encode(values);

        Assert.Equal(values, FixedCells.Decode(text));
        // The expected length comes from encoding as many blank bytes, so the check holds whatever
        // alphabet or padding the text form uses.
        Assert.Equal(FixedCells.Text(new byte[8 * values.Length]).Length, text.Length);
    }

    /// <summary>
    /// 16,777,215 is 2^24 - 1, the largest count three bytes can hold. One count above it widens
    /// the whole series to eight bytes, not just its own cell.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 1, 16_777_215 }, 3)]
    [InlineData(new long[] { 0, 16_777_216, 5 }, 8)]
    [InlineData(new long[] { long.MaxValue }, 8)]
    public void Counts_take_three_bytes_each_until_one_needs_more_and_read_back(long[] counts, int width)
    {
        var text = FixedCells.EncodeCounts(counts);

        Assert.Equal(counts, FixedCells.DecodeCounts(text, counts.Length));
        // The first byte holds the cell width, which the reader needs before it can split the
        // rest. Three counts therefore take 1 + 3 × 3 = 10 bytes, or 1 + 8 × 3 = 25 once widened.
        Assert.Equal(width, FixedCells.Bytes(text)[0]);
        Assert.Equal(FixedCells.Text(new byte[1 + width * counts.Length]).Length, text.Length);
    }

    [Fact]
    public void Counts_of_any_size_below_the_widening_take_the_same_room()
    {
        // The largest count here is 49 × 300,000 = 14,700,000, still under 2^24, so both series
        // stay at three bytes a count.
        Assert.Equal(FixedCells.EncodeCounts(new long[50]).Length, FixedCells.EncodeCounts(Enumerable.Range(0, 50).Select(i => (long)i * 300_000).ToArray()).Length);
    }

    public sealed record Numbers(long L, int I, Int128 W, double D, double Nan, double Inf, float F, long[] Ls, Int128[] Ws, Dictionary<int, long> Map);

    private static readonly Numbers Sample = new(long.MinValue, -7, Int128.MaxValue, 0.1, double.NaN, double.NegativeInfinity, 1.5f,
        [0, -1, long.MaxValue], [(Int128)long.MaxValue * 3], new() { [3] = 9, [-40] = 1 });

    private static JsonSerializerOptions Form(bool fixedWidth)
    {
        var o = new JsonSerializerOptions();
        foreach (var c in FixedNumbers.Converters(fixedWidth)) o.Converters.Add(c);
        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Numbers_read_back_from_either_form_by_either_reader(bool fixedWidth)
    {
        var text = JsonSerializer.Serialize(Sample, Form(fixedWidth));

        // The reader's setting is varied apart from the writer's, since a file in one form must
        // also load under options made for the other.
        foreach (var reader in new[] { true, false })
        {
            var back = JsonSerializer.Deserialize<Numbers>(text, Form(reader))!;
            // The two records are compared as text because record equality compares the arrays and
            // the dictionary by reference, so a copy read back would not equal Sample.
            Assert.Equal(JsonSerializer.Serialize(Sample, Form(true)), JsonSerializer.Serialize(back, Form(true)));
        }
        // A shard's form: every number a string of its bytes, a map's keys as they are.
        Assert.Equal(fixedWidth, !text.Contains("-9223372036854775808"));
        Assert.Contains("\"-40\":", text);
    }

    [Fact]
    public void A_numbers_text_in_a_shards_form_is_as_long_whatever_its_value()
    {
        // Only the numbers change. The array lengths and the map's keys stay as in Sample, because
        // those do alter the length of the text.
        var small = Sample with { L = 0, I = 0, W = 0, D = 0, F = 0, Ls = [0, 0, 0], Ws = [0], Map = new() { [3] = 0, [-40] = 0 } };

        Assert.Equal(JsonSerializer.Serialize(small, Form(true)).Length, JsonSerializer.Serialize(Sample, Form(true)).Length);
    }

    [Theory]
    [InlineData("AwAAAA", 2, "not 2 cells")] // one 3-byte count where two were expected
    [InlineData("BQAAAAAA", 1, "cells of 3 or 8 bytes")] // a width of 5
    [InlineData("CAECAw", 1, "not 1 cells")] // an 8-byte count cut short
    [InlineData("CP__________", 1, "a negative count")]
    [InlineData("not base64!", 1, "")]
    public void Damaged_counts_are_refused(string text, int count, string message)
    {
        var e = Assert.Throws<FormatException>(() => FixedCells.DecodeCounts(text, count));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_place_of_the_histogram_layout_is_one_bin_and_the_last_holds_the_largest_long()
    {
        var bins = Enumerable.Range(0, (int)ValueHistogram.Places).Select(p => ValueHistogram.BinAt(p)).ToList();

        // BinAt and PlaceOf must undo each other, and a bin's own label must fall in that bin.
        // Otherwise a count written by place would come back under another value.
        Assert.All(bins.Select((bin, place) => (bin, place)), b =>
        {
            Assert.Equal(b.bin, ValueHistogram.BinOf(b.bin));
            Assert.Equal(b.place, ValueHistogram.PlaceOf(b.bin));
        });
        // Being in order and free of duplicates together means the bins rise strictly with their
        // place, so the last place is also the top of the range.
        Assert.Equal(bins.Order(), bins);
        Assert.Equal(bins.Count, bins.Distinct().Count());
        Assert.Equal(bins[^1], ValueHistogram.BinOf(long.MaxValue));
    }

    [Fact]
    public void A_histogram_reads_back_from_its_file_form_with_the_values_from_2_to_the_20_in_one_bin()
    {
        var h = new ValueHistogram();
        foreach (var v in new long[] { 0, 3, 3, 255, 256, 300, 1_000_000, 1 << 20, long.MaxValue / 3 }) h.Add(v);
        var few = ValueHistogram.Binned();
        few.Add(7);

        var back = JsonSerializer.Deserialize<ValueHistogram>(JsonSerializer.Serialize(h))!;

        // 1 << 20 and long.MaxValue / 3 are the two values that end up in the shared top bin,
        // while 1,000,000 is just below 1,048,576 and keeps its own. Count, sum and maximum must
        // still come back exact, although the bins alone could no longer give them.
        var expected = h.Bins!.Where(b => b.Key < 1 << 20).Append(new(1 << 20, 2)).ToDictionary();
        Assert.Equal(expected, back.Bins);
        Assert.Equal((h.Count, h.Sum, h.Max), (back.Count, back.Sum, back.Max));
        // In a shard's form, whatever it holds, the same room as a histogram of one value.
        var shard = new JsonSerializerOptions();
        foreach (var c in FixedNumbers.Converters(fixedWidth: true)) shard.Converters.Add(c);
        Assert.Equal(JsonSerializer.Serialize(few, shard).Length, JsonSerializer.Serialize(h, shard).Length);
    }

    private static SessionTally Stream(int games)
    {
        var s = new SessionTally();
        // The second argument is the net result of a 25-credit game. Each five games lose 4 × 25
        // and win 100, so the net is back at zero after every fifth game.
        for (var g = 1; g <= games; g++) s.Add(25, g % 5 == 0 ? 100 : -25);
        return s;
    }

    [Theory]
    [InlineData(new[] { 999, 1_500, 3_000 })]
    [InlineData(new[] { 1_000, 1_000 })]
    [InlineData(new[] { 20_000, 100_000, 1 })]
    public void Streams_of_any_lengths_summed_give_the_convergence_of_their_first_games(int[] lengths)
    {
        var run = new SessionTally();
        foreach (var games in lengths) run.Merge(Stream(games));

        var curve = ParTables.Convergence(run);

        // At each point n of the ladder any stream reached, the first n games of every stream (all
        // of a shorter one's); then the run's end.
        long Net(long games) => games / 5 * 125 - games * 25;
        // For lengths 999, 1,500 and 3,000, the point at 1,000 games covers 999 + 1,000 + 1,000 =
        // 2,999 games with a net of -100, a return of 1 - 100 / 74,975. DistinctBy drops the
        // closing entry when the run ends exactly on a point, as two streams of 1,000 do.
        var expected = SessionTally.Points.Where(p => p <= lengths.Max()).Select(p => lengths.Select(g => Math.Min(p, g)).ToList())
            .Append(lengths.Select(g => (long)g).ToList())
            .Select(first => (Games: first.Sum(), Return: 1 + (double)first.Sum(Net) / (25 * first.Sum())))
            .DistinctBy(x => x.Games).ToList();
        Assert.Equal(expected, curve);
    }

    [Fact]
    public void A_streams_own_tallies_keep_its_counts_but_not_the_runs_bins_and_the_streams_add_up()
    {
        var options = PlayOptions.Parse(["--games", "6000", "--streams", "3", "--seed", "4", "--quiet"]);
        var run = PlayCommand.Play(options).Tallies;

        var sum = new SimTally();
        foreach (var s in run.Streams)
        {
            Assert.Null(s.Tally.Record);
            Assert.Null(s.Tally.Lines);
            Assert.Null(s.Tally.Sessions);
            Assert.All(s.Tally.Features.Wins.Concat(s.Tally.Features.Gaps), h => Assert.Null(h.Bins));
            sum.Merge(s.Tally);
        }
        // PerStream reduces the run's tally to what a stream keeps, so the two sides are
        // comparable as text.
        Assert.Equal(JsonSerializer.Serialize(run.Tally.PerStream()), JsonSerializer.Serialize(sum));
        Assert.Equal(run.Tally.Features.Wins.Select(h => h.Count), run.Tally.Features.Wins.Select(h => h.Bins?.Values.Sum() ?? 0));
        // Without at least one wild feature, the comparison of counts with bins above could pass
        // on empty histograms.
        Assert.True(run.Tally.Features.Wins[FeatureTally.Wild].Count > 0);
        // Each stream plays 2,000 games and carries its end to the later points, so the last point
        // sums to all 6,000.
        Assert.Equal(6000, run.Tally.Sessions!.PointGames[^1]);
    }
}
