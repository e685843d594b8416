/*
 * Writes the statistical end of the sheet: pay tables, volatility, win distribution, plot links
 * and the data for repeating the run. PayTables and Volatility get rows computed by the caller,
 * while the rest reads the report `r`, the cycle counts `c` and the run file. Each method appends
 * its own section to the shared builder, and none needs another of them to have run first. Several
 * tables join two lists by index, so the order of those lists is part of the contract.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Brimlo.Platform;

namespace Brimlo.Sim;

/// The lab's statistics: pay tables, volatility and precision, the win distribution, the plots
/// and what it takes to play the run again.
public sealed partial class ParSheet
{
    /// Precisions of the total return a run length is worked out for, as return per credit bet.
    private static readonly double[] Precisions = [0.001, 0.005, 0.01];

    /// <summary>
    /// `pays` has to be in the order of PlayedLines' checks, by run length and then by symbol row,
    /// with at least `PlayedLines.Checks` entries: the second table looks up each pay by the
    /// check's index.
    /// </summary>
    private void PayTables(IReadOnlyList<PayRow> pays)
    {
        L($"## Pay table at bet {o.Bet}, over the full cycle");
        L($"");
        L($"Each check of a line pays apart: a line of five F7 pays its three-, four- and five-cell rows together. Pay in credits at bet {o.Bet}. Share: of the full cycle's return.");
        L($"");
        L($"| Symbols | Run | Pay (credits) | Hits in cycle | Hits per window | Windows per hit | Return | Share of the full-cycle return |");
        L($"|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var p in pays) L($"| {p.Symbols} | {p.Run} | {p.Pay} | {p.Hits:N0} | {p.Probability:0.000000000} | {N(p.OneIn)} | {P(p.Return, "0.0000")} | {P(p.Share, "0.00")} |");
        L($"");
        // The cycle's line pay is divided by `FullCycle.BET`, not by the sheet's bet, since the
        // cycle is counted at that constant bet.
        L($"Cycle: line return {P((double)c.LinePay / (c.Windows * FullCycle.BET), "0.0000")}, with X2 {P(ExactFigures.Return(c), "0.0000")}; windows that pay {P((double)c.HitWindows / c.Windows)}; SPIN in the centre {P((double)c.CentreSpins / c.Windows)}, X2 in the centre {P((double)c.CentreX2s / c.Windows)}.");
        L($"In play: SPIN in the centre in {P(r.SpinCentreRate)} of normal games, X2 in {P(r.X2CentreRate)}.");
        L($"");
        L($"### Pay table as played");
        L($"");
        L($"The checks that paid in the normal games (a spin whose SPIN in the centre opened a roulette pays the roulette's value instead), the X2 bonus and the roulettes; share of the played base game's return.");
        L($"");
        L($"| Symbols | Run | Pay (credits) | Hits | Per normal game | Credits paid | Share of the played base return |");
        L($"|---|---|---:|---:|---:|---:|---:|");
        var lines = new PlayedLines();
        foreach (var t in streams) lines.Merge(t.Lines);
        // Kept as a double so that an empty run divides 0 by 0 into NaN, which P prints as too
        // few, where integers would throw.
        var baseCredits = (double)r.BaseGame.Credits;
        for (var at = 0; at < PlayedLines.Checks; at++)
        {
            // Checks are numbered length by length, starting at three cells. With n pay rows,
            // index n + 2 gives a length of 4 and row 2.
            var (length, row) = (at / CycleCounts.PAY_ROWS + 3, at % CycleCounts.PAY_ROWS);
            // The floor of 1 makes the rate 0 when no normal game was counted.
            L($"| {SimReport.PayRows[row]} | {length} cells | {pays[at].Pay} | {lines.Hits[at]:N0} | {lines.Hits[at] / (double)Math.Max(r.NormalGames, 1):0.000000000} | {lines.Pay[at]:N0} | {P(lines.Pay[at] / baseCredits, "0.00")} |");
        }
        // These two pay outside the line checks, so they come from the source figures; with them
        // the credits cover all three parts of the base game. A roulette's pay varies, hence
        // "wheel" in place of an amount.
        foreach (var (name, source) in new[] { ("X2 in the centre", PaySource.X2), ("SPIN roulettes", PaySource.Roulettes) })
        {
            var f = r.Sources[(int)source];
            L($"| {name} | centre cell | {(source == PaySource.X2 ? o.Bet.ToString(System.Globalization.CultureInfo.InvariantCulture) : "wheel")} | {f.Games:N0} | {f.Games / (double)Math.Max(r.NormalGames, 1):0.000000000} | {f.Credits:N0} | {P(f.Credits / baseCredits, "0.00")} |");
        }
        L($"");
    }

    private void Volatility(IReadOnlyList<SessionSpread> sessions)
    {
        var total = r.Sources[(int)PaySource.Total];
        L($"## Volatility and precision");
        L($"");
        L($"One game's result (net, in bets) has a standard deviation of {r.StandardDeviation:F3} (95 % {Range(r.StandardDeviationInterval, x => x.ToString("F3", System.Globalization.CultureInfo.InvariantCulture))}, from the streams' own variances). Volatility index (z × SD): {Intervals.ZAt(0.90) * r.StandardDeviation:F2} at 90 % (z = 1.645), {Intervals.Z * r.StandardDeviation:F2} at 95 % (z = 1.96).");
        L($"");
        if (total.Interval.HasInterval)
        {
            // Dividing the half-width by its t factor gives back the standard error of the return.
            // The degrees of freedom must match those of the interval, one less than the streams.
            var se = total.Interval.HalfWidth / Intervals.T(o.Streams - 1);
            L($"Games a run needs for its 95 % interval of the total return to be as narrow as asked, from this run's batch variance (streams of the same length: more games means more streams):");
            L($"");
            L($"| Precision (± return) | Games |");
            L($"|---|---:|");
            // The error shrinks with the square root of the games, so the games grow with the
            // square of the ratio. With a standard error of 0.002 and a precision of 0.001, (1.96
            // × 2)² is about 15.4 times this run's games. The label has one decimal, so a
            // precision finer than 0.1 % would need a longer format.
            foreach (var e in Precisions) L($"| ± {P(e, "0.0")} | {r.Games * Math.Pow(Intervals.Z * se / e, 2):N0} |");
            L($"");
        }
        L($"A session's return after so many games, from the run's own consecutive sessions (cut from each machine's start, so the regulation's pull is in them); lengths with fewer than {SessionSpreads.FewestSessions} sessions are left without percentiles. Normal approximation: from one game's SD as if the games were independent.");
        L($"");
        L($"| Games | 90 % of sessions | 95 % of sessions | Median | Sessions | Normal approximation, 95 % |");
        L($"|---:|---|---|---:|---:|---|");
        // Only the reported lengths get a row. A length without samples keeps its row, with the
        // normal approximation filled in, as that needs no played sessions.
        foreach (var v in sessions.Where(v => SessionSpreads.ReportedLengths.Contains(v.Games)))
            L($"| {v.Games:N0} | {(v.Samples == 0 ? Estimate.TooFew : $"{P(v.P5, "0.00")} to {P(v.P95, "0.00")}")} | {(v.Samples == 0 ? "" : $"{P(v.P2_5, "0.00")} to {P(v.P97_5, "0.00")}")} | {(v.Samples == 0 ? "" : P(v.P50, "0.00"))} | {v.Samples:N0} | {P(v.NormalLow95, "0.00")} to {P(v.NormalHigh95, "0.00")} |");
        L($"");
    }

    private void Wins()
    {
        L($"## Win distribution");
        L($"");
        L($"One game's whole win (every source, the double-up's result included) in multiples of the bet; each bin holds the wins from its lower edge up to, not including, its upper edge.");
        L($"");
        L($"| Bin | Edges (in bets) | Games | Probability | Credits won | Share of the return |");
        L($"|---|---|---:|---:|---:|---:|");
        // The edge labels are matched by position, so `WinBuckets.Edges` needs the same bins in
        // the same order as the distribution.
        for (var b = 0; b < r.WinDistribution.Count; b++)
        {
            var w = r.WinDistribution[b];
            L($"| {w.Bucket} | {WinBuckets.Edges[b]} | {w.Games:N0} | {w.Probability:0.000000} | {w.Credits:N0} | {P(w.ReturnShare, "0.00")} |");
        }
        L($"");
    }

    /// <summary>
    /// Only links are written here: the images have to lie beside the sheet under exactly these
    /// names.
    /// </summary>
    private void Plots()
    {
        L($"## Plots");
        L($"");
        L($"![Return as the games add up, with the 95 % band of the batch means](convergence.png)");
        L($"");
        L($"![Win distribution by bin, log scale, with each bin's share of the return](wins.png)");
        L($"");
        L($"![Session return by session length, the run's own sessions](sessions.png)");
        L($"");
    }

    private void Reproducibility()
    {
        // Adds up the time of the processes, so those that ran side by side count in full: two of
        // 60 s give 120 s.
        var seconds = file.Timing.Sum(t => t.Seconds);
        L($"## Reproducibility");
        L($"");
        L($"- Version: Brimlo {file.Build.Version}; played by the simulator built from commit {file.Build.Commit}, its code's SHA-256 `{file.Build.Code}`.");
        // Framework, system and architecture are read from the process writing the sheet; thread
        // counts, cores and seconds come from the run file. Processes with equal threads and cores
        // share one entry.
        L($"- Runtime: {RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture}); {file.Timing.Count} process(es): {string.Join("; ", file.Timing.GroupBy(t => (t.Threads, t.Cores)).Select(g => $"{g.Count()} of {g.Key.Threads} threads on {g.Key.Cores} cores, {g.Sum(t => t.Seconds):F0} s"))}; {seconds:F0} s of wall time in all.");
        // The first word of the stored arguments is dropped and `par` takes its place; the others
        // are repeated unchanged.
        L($"- Command: `Brimlo.Sim par {string.Join(' ', r.Arguments.Split(' ').Skip(1))}` (threads and shards do not change the figures).");
        L($"- Random generator: the game's own seeded subtractive generator (seeded from the magnitude of the stream's seed); the player's reel picks in the double-up from .NET's seeded `Random(stream seed XOR 0x5EED)`, a generator of their own, so a policy never shifts the game's draws.");
        L($"- Stream seeds: stream 0 plays with the run's seed itself when it is 0 or more; every other stream, and stream 0 of a negative seed, with the SplitMix64 finaliser of (seed as an unsigned 32-bit number) × 0x9E3779B97F4A7C15 + stream × 0xBF58476D1CE4E5B9, cut to 32 bits. Games per stream: the games split as evenly as they go, the first streams taking one more.");
        // The order matters, since a seed's position is its stream number, which the seeding rule
        // above uses.
        L($"- The {file.Streams.Count} stream seeds, in stream order: {string.Join(", ", file.Streams.Select(x => x.Seed))}.");
        L($"- Digest of the run's tallies (SHA-256 over the arguments and every stream's tallies, the same however the run was split): `{RunFile.RunDigest(file.ToTallies())}`.");
        L($"");
        L($"## Files");
        L($"");
        L($"paytable.csv, sources.csv, sessions.csv, wins.csv, ages.csv, convergence.csv: the tables above. par.json: the exact integer tallies of the run, every stream's own included, with a digest over them; the par files of a run's shards merge with `Brimlo.Sim merge`, which checks them first.");
    }
}
