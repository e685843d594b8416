/*
 * Measures a strip set by running FullCycle over it and printing the counts as ratios. Run reads
 * the options, does a small untimed pass, then the timed full one, and hands the counts to Print.
 * Results go to `output`, while usage and progress go to `error`, so redirected results stay free
 * of progress text.
 */
using System.Diagnostics;
using Brimlo.Reels;

namespace Brimlo.Sim;

/// <summary><c>cycle [--set 0|1|2] [--threads N]</c>: the exact line return of a strip set over all its windows.</summary>
public static class CycleCommand
{
    public const string Usage = "cycle [--set 0|1|2] [--threads N]";

    private static readonly string[] setNames = { "reel", "reel1", "reel2" };
    /// <summary>
    /// Indexed by the pay row passed to CycleCounts.Runs, so the order must follow those rows and
    /// there must be a name for each of the PAY_ROWS.
    /// </summary>
    private static readonly string[] rowNames = { "F7", "B7", "any 7", "3BAR", "2BAR", "1BAR", "any bar" };

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        int kind = 0, threads = Environment.ProcessorCount;
        for (int i = 0; i < args.Length; i++)
        {
            bool hasValue = i + 1 < args.Length;
            // The range check also keeps `kind` within setNames; `++i` steps onto the value, so
            // the loop goes on with the argument after it.
            if (args[i] == "--set" && hasValue && int.TryParse(args[++i], out kind) && kind is >= 0 and <= 2) continue;
            if (args[i] == "--threads" && hasValue && int.TryParse(args[++i], out threads) && threads >= 1) continue;
            error.WriteLine($"usage: Brimlo.Sim {Usage}");
            return 2;
        }

        int[,] set = ReelConsts.StripSet(kind);
        output.WriteLine($"cycle of set {setNames[kind]}: {Math.Pow(ReelConsts.CTZ, ReelConsts.CT_REEL):0} windows, bet {FullCycle.BET}, {threads} thread(s)");
        // One window per work item first, so the timing leaves out compiling the code and starting the threads.
        FullCycle.Run(set, WarmUpStops(), threads);
        var clock = Stopwatch.StartNew();
        CycleCounts counts = FullCycle.Run(set, threads: threads, progress: (done, items) => ShowProgress(error, done, items));
        clock.Stop();
        // Progress rewrites one line with a carriage return and never ends it; this does.
        error.WriteLine();

        Print(output, counts);
        double seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"elapsed {seconds:0.000} s, {counts.Windows / seconds / 1e6:0.0} M windows/s");
        return 0;
    }

    // Every position of reels 0 and 1, one of the others: all work items, one window each.
    private static int[][] WarmUpStops()
    {
        // Strip positions run from 0 to CTZ - 1, so the warm-up covers CTZ × CTZ windows.
        int[] all = Enumerable.Range(0, ReelConsts.CTZ).ToArray();
        return [all, all, [0], [0], [0]];
    }

    /// <summary>
    /// Keeps no record of the last write: it compares `done` with `done - 1`, which relies on
    /// `done` rising by one per call. With 400 items, 39 gives tenth 0 and 40 gives tenth 1, so 10%
    /// is written; 41 stays in tenth 1 and writes nothing.
    /// </summary>
    private static void ShowProgress(TextWriter error, int done, int items)
    {
        // Only when a new tenth is reached, so the writes cost nothing.
        if (done * 10 / items != (done - 1) * 10 / items)
            error.Write($"\rcycle: {done * 100 / items}%");
    }

    private static void Print(TextWriter o, CycleCounts c)
    {
        // Pays are divided by the credits bet over all windows, hit counts by the number of
        // windows.
        long bet = c.Windows * FullCycle.BET;
        o.WriteLine($"windows                      {c.Windows}");
        o.WriteLine($"credits bet                  {bet}");
        o.WriteLine($"return per credit (with X2)  {c.Total} / {bet} = {Ratio(c.Total, bet)}");
        o.WriteLine($"return per credit (lines)    {c.LinePay} / {bet} = {Ratio(c.LinePay, bet)}");
        o.WriteLine($"hit frequency (with X2)      {c.HitWindows} / {c.Windows} = {Ratio(c.HitWindows, c.Windows)}");
        o.WriteLine($"hit frequency (lines)        {c.LineHitWindows} / {c.Windows} = {Ratio(c.LineHitWindows, c.Windows)}");
        o.WriteLine($"F7 run                       {c.F7Runs} / {c.Windows} = {Ratio(c.F7Runs, c.Windows)}");
        o.WriteLine($"SPIN in centre               {c.CentreSpins} / {c.Windows} = {Ratio(c.CentreSpins, c.Windows)}");
        o.WriteLine($"X2 in centre                 {c.CentreX2s} / {c.Windows} = {Ratio(c.CentreX2s, c.Windows)}");
        o.WriteLine("lines per window by longest winning run (count = ratio), as the game's statistics count them:");
        o.WriteLine($"{"row",-8} {"three",-26} {"four",-26} {"five",-26}");
        for (int row = 0; row < CycleCounts.PAY_ROWS; row++)
        {
            o.Write($"{rowNames[row],-8}");
            for (int length = 3; length <= 5; length++)
            {
                // These are counts of lines, so the ratio is an average number of lines per
                // window, not the share of windows that hit.
                long n = c.Runs(length, row);
                // The inner string is built first and then padded as a whole to 26, which keeps it
                // under the headings above.
                o.Write($" {$"{n} = {Ratio(n, c.Windows)}",-26}");
            }
            o.WriteLine();
        }
    }

    /// <summary>
    /// The cast comes before the division, as whole-number division would turn 1 / 4 into 0 instead
    /// of 0.250000000. A zero divisor prints a dash.
    /// </summary>
    private static string Ratio(long n, long d) => d == 0 ? "-" : ((double)n / d).ToString("0.000000000");
}
