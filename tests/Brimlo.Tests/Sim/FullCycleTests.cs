/*
 * Checks the full-cycle counter, which evaluates every window that given reel stops can show,
 * against a slow count made window by window with PlainLines. Both results are flattened into
 * arrays of the same order, so a single comparison covers totals, runs and checks. Further tests
 * cover the progress callback under several threads and the command's handling of bad arguments.
 */
using Brimlo.Reels;
using Brimlo.Sim;
using Brimlo.Tests.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Sim;

public class FullCycleTests
{
    private static readonly int[] all = Enumerable.Range(0, CTZ).ToArray();

    // Every position of reels 0 to 2 against a few of reels 3 and 4, one of them twice.
    private static readonly int[][] reduced = [all, all, all, [1, 14], [1, 20, 7, 1]];

    public static TheoryData<int> Sets => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Counts_equal_a_plain_count_of_the_same_windows(int kind)
    {
        int[,] set = StripSet(kind);
        // A stop listed twice counts twice, so with 2 stops on reel 3 and 4 on reel 4 the windows
        // number CTZ cubed times 8.
        long[] plain = PlainCounts(set, reduced);

        Assert.Equal(plain, Summary(FullCycle.Run(set, reduced, threads: 1)));
        // Four threads must give the same figures as one, which fails if merging their partial
        // counts loses or repeats any.
        Assert.Equal(plain, Summary(FullCycle.Run(set, reduced, threads: 4)));
    }

    [Fact]
    public void Progress_reaches_every_work_item()
    {
        // The callback may arrive from several threads at once, so the collection has to be a
        // concurrent one.
        var seen = new System.Collections.Concurrent.ConcurrentBag<(int Done, int Items)>();
        FullCycle.Run(reel, [all, [0, 1, 2], [0], [0], [0]], threads: 3, progress: (done, items) => seen.Add((done, items)));
        // Sorted first, because threads finish in no fixed order; the done counts must then run
        // from 1 to 66 with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, 66), seen.Select(s => s.Done).Order());
        Assert.All(seen, s => Assert.Equal(66, s.Items));
    }

    /// <summary>
    /// The cases are a set beyond 0 to 2, an option without its value, a thread count of zero, one
    /// that is no number, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--set", "3")]
    [InlineData("--set")]
    [InlineData("--threads", "0")]
    [InlineData("--threads", "x")]
    [InlineData("--fast")]
    public void Cycle_command_rejects_bad_arguments(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(2, CycleCommand.Run(args, output, error));
        Assert.Contains(CycleCommand.Usage, error.ToString());
        // Errors and usage go to the error writer alone, so redirected output stays empty.
        Assert.Equal("", output.ToString());
    }

    private static long[] Summary(CycleCounts c)
    {
        // The order here must match PlainCounts exactly: eight totals, then runs by length and
        // row, then checks likewise. A figure added to one has to be added to the other at the
        // same place.
        var s = new List<long> { c.Windows, c.Total, c.LinePay, c.HitWindows, c.LineHitWindows, c.F7Runs, c.CentreSpins, c.CentreX2s };
        for (int length = 3; length <= 5; length++)
            for (int row = 0; row < CycleCounts.PAY_ROWS; row++)
                s.Add(c.Runs(length, row));
        for (int length = 3; length <= 5; length++)
            for (int row = 0; row < CycleCounts.PAY_ROWS; row++)
                s.Add(c.Checks(length, row));
        return s.ToArray();
    }

    // The same figures from the plain evaluation, window by window.
    private static long[] PlainCounts(int[,] set, int[][] stops)
    {
        long windows = 0, total = 0, linePay = 0, hits = 0, lineHits = 0, f7 = 0, spin = 0, x2 = 0;
        var runs = new long[3, CycleCounts.PAY_ROWS];
        var checks = new long[3, CycleCounts.PAY_ROWS];
        foreach (int p0 in stops[0])
            foreach (int p1 in stops[1])
                foreach (int p2 in stops[2])
                    foreach (int p3 in stops[3])
                        foreach (int p4 in stops[4])
                        {
                            PlainLines.Window w = PlainLines.Evaluate(PlainLines.WindowAt(set, p0, p1, p2, p3, p4), FullCycle.BET);
                            windows++;
                            total += w.Total;
                            linePay += w.LinePay;
                            hits += w.Total > 0 ? 1 : 0;
                            lineHits += w.LinePay > 0 ? 1 : 0;
                            // Counts the window once, even when several of its lines hold such a
                            // run.
                            f7 += w.Lines.Any(l => l.F7Run) ? 1 : 0;
                            spin += w.CentreSpin ? 1 : 0;
                            x2 += w.CentreX2 ? 1 : 0;
                            foreach (PlainLines.Line line in w.Lines)
                            {
                                // Length 0 means the line has no counted run; lengths 3 to 5 go to
                                // indexes 0 to 2, so a run of 4 lands in index 1.
                                if (line.CountedLength > 0)
                                    runs[line.CountedLength - 3, line.Counted.Row]++;
                                // A line can add to checks at all three lengths but to runs just
                                // once. A negative row means nothing was found at that length.
                                foreach (var (n, check) in new[] { (0, line.Three), (1, line.Four), (2, line.Five) })
                                    if (check.Row >= 0) checks[n, check.Row]++;
                            }
                        }
        var s = new List<long> { windows, total, linePay, hits, lineHits, f7, spin, x2 };
        foreach (var table in new[] { runs, checks })
            for (int n = 0; n < 3; n++)
                for (int row = 0; row < CycleCounts.PAY_ROWS; row++)
                    s.Add(table[n, row]);
        return s.ToArray();
    }
}
