/*
 * Checks that the tallies of a simulation survive being packed, merged and split. Series and bins
 * go through CompactJson to text and back, and a histogram goes through JsonSerializer. The
 * convergence test works out its expected figures from the fixed pattern of Stream, without using
 * the merged tally. The last test plays a real run and checks what stays with a stream and what
 * the run keeps.
 */
using System.Text.Json;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// The compact forms of a run file's series and bins read back exactly, refuse damaged text, and a
/// stream keeps of its own only what its batch needs while the run's sums keep the rest.
public class CompactTallyTests
{
    /// <summary>
    /// The series aim at edges: no numbers, repeated zeros, the steps from 127 to 128 and from
    /// 16,383 to 16,384, where a number needs another group of seven bits, negative numbers, and
    /// neighbours at the two ends of long, whose difference does not fit in a long.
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
    public void A_series_reads_back_as_written(long[] values)
    {
        Assert.Equal(values, CompactJson.Decode(CompactJson.Encode(values)));
    }

    /// <summary>
    /// The keys are listed in rising order because the reader refuses a key that is not above the
    /// one before. 1L &lt;&lt; 40 is a key that does not fit in 32 bits.
    /// </summary>
    [Fact]
    public void Bins_read_back_as_written_whatever_the_sign_of_their_keys()
    {
        (long, long)[] bins = [(-40_000, 3), (-1, 1), (0, 200), (5, 1), (1L << 40, 9)];

        Assert.Equal(bins, CompactJson.DecodeBins(CompactJson.EncodeBins(bins)));
    }

    [Theory]
    [InlineData("gA==", "cut short")] // one byte that says more follow
    [InlineData("AgIC", "odd length")] // three numbers: a key and a count, then a key alone
    [InlineData("BAIAAg==", "out of order")] // the second key a step of 0 after the first
    [InlineData("not base64!", "")]
    public void Damaged_bins_are_refused(string text, string message)
    {
        // ToList walks the whole result, so a fault that shows only while reading on is still
        // raised inside the lambda.
        var e = Assert.Throws<FormatException>(() => CompactJson.DecodeBins(text).ToList());
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_place_of_the_histogram_layout_is_one_bin_and_the_last_holds_the_largest_long()
    {
        var bins = Enumerable.Range(0, (int)ValueHistogram.Places).Select(p => ValueHistogram.BinAt(p)).ToList();

        // A bin is named by a value that lies in it, so BinOf must map that value to itself, and
        // PlaceOf must undo BinAt.
        Assert.All(bins.Select((bin, place) => (bin, place)), b =>
        {
            Assert.Equal(b.bin, ValueHistogram.BinOf(b.bin));
            Assert.Equal(b.place, ValueHistogram.PlaceOf(b.bin));
        });
        // Sorted and free of repeats together mean that the bins rise strictly with their place.
        Assert.Equal(bins.Order(), bins);
        Assert.Equal(bins.Count, bins.Distinct().Count());
        Assert.Equal(bins[^1], ValueHistogram.BinOf(long.MaxValue));
    }

    [Fact]
    public void A_histogram_reads_back_from_its_file_form_with_its_bins_by_value()
    {
        var h = new ValueHistogram();
        // A third of the largest long leaves the sum room, as the other values add just 1,000,817.
        foreach (var v in new long[] { 0, 3, 3, 255, 256, 300, 1_000_000, long.MaxValue / 3 }) h.Add(v);

        var back = JsonSerializer.Deserialize<ValueHistogram>(JsonSerializer.Serialize(h))!;

        Assert.Equal(h.Bins, back.Bins);
        Assert.Equal((h.Count, h.Sum, h.Max), (back.Count, back.Sum, back.Max));
    }

    private static SessionTally Stream(int games)
    {
        var s = new SessionTally();
        // Every fifth game nets 100 and the four others lose 25 each, so five games come to 0.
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
        // A stream shorter than p gives all its games: for lengths 999, 1,500 and 3,000, a point
        // at 1,000 would count 2,999. DistinctBy drops the closing entry if a point of the ladder
        // already covers all the games.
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
        Assert.Equal(JsonSerializer.Serialize(run.Tally.PerStream()), JsonSerializer.Serialize(sum));
        // Missing bins count as 0, so they pass only for a histogram with no wins. The next check
        // makes sure that wild wins did occur and that not just zeros were compared.
        Assert.Equal(run.Tally.Features.Wins.Select(h => h.Count), run.Tally.Features.Wins.Select(h => h.Bins?.Values.Sum() ?? 0));
        Assert.True(run.Tally.Features.Wins[FeatureTally.Wild].Count > 0);
        Assert.Equal(6000, run.Tally.Sessions!.PointGames[^1]);
    }
}
