using System.Globalization;
using System.Text;

namespace Brimlo.Sim;

/// Writes a par run's sheet into a folder: par.md (readable alone), the tables as CSV, par.json
/// (the run file, which merges) and the plots.
public static class ParRun
{
    /// Writes everything; returns the text printed for the run.
    public static string Write(RunFile file, string dir)
    {
        Directory.CreateDirectory(dir);
        var report = file.Report!;
        var cycle = file.Cycle!;
        var bet = file.ToTallies().Options.Bet;
        var pays = ParTables.PayTable(cycle, bet);
        var convergence = ParTables.Convergence(file.Streams);
        var total = report.Sources[(int)PaySource.Total];
        var plotted = SessionSpreads.Of(file.Streams, SessionSpreads.PlottedLengths, total.Return, report.StandardDeviation, file.ToTallies().Options.Seed);

        RunFile.Write(Path.Combine(dir, "par.json"), file);
        File.WriteAllText(Path.Combine(dir, "paytable.csv"), ParTables.Csv(
            ["symbols", "run", "pay", "hits", "hits_per_window", "windows_per_hit", "return", "share_of_base_return"],
            pays.Select(p => new object[] { p.Symbols, p.Run, p.Pay, p.Hits, p.Probability, p.OneIn, p.Return, p.Share })));
        File.WriteAllText(Path.Combine(dir, "sources.csv"), ParTables.Csv(
            ["source", "credits", "return", "low95", "high95", "games", "one_in", "mean_pay"],
            report.Sources.Prepend(report.BaseGame).Select(s => new object[] { s.Source, s.Credits, s.Return, s.Low, s.High, s.Games, s.OneIn, s.MeanPay })));
        File.WriteAllText(Path.Combine(dir, "sessions.csv"), ParTables.Csv(
            ["games", "method", "samples", "p2_5", "p5", "p50", "p95", "p97_5", "normal_low95", "normal_high95"],
            plotted.Select(v => new object[] { v.Games, v.Method, v.Samples, v.P2_5, v.P5, v.P50, v.P95, v.P97_5, v.NormalLow95, v.NormalHigh95 })));
        File.WriteAllText(Path.Combine(dir, "wins.csv"), ParTables.Csv(
            ["win_in_bets", "games", "probability", "credits", "share_of_return"],
            report.WinDistribution.Select(b => new object[] { b.Bucket, b.Games, b.Probability, b.Credits, b.ReturnShare })));
        File.WriteAllText(Path.Combine(dir, "convergence.csv"), ParTables.Csv(["games", "return"], convergence.Select(p => new object[] { p.Games, p.Return })));

        ParPlots.Convergence(Path.Combine(dir, "convergence.png"), convergence, total.Return, report.StandardDeviation);
        ParPlots.WinDistribution(Path.Combine(dir, "wins.png"), report.WinDistribution);
        ParPlots.SessionSpread(Path.Combine(dir, "sessions.png"), plotted);

        File.WriteAllText(Path.Combine(dir, "par.md"), Markdown(file, pays, plotted));
        return report.ToText() + $"par sheet written to {dir}/par.md\n";
    }

    private static string Markdown(RunFile file, IReadOnlyList<PayRow> pays, IReadOnlyList<SessionSpread> sessions)
    {
        var r = file.Report!;
        var c = file.Cycle!;
        var o = file.ToTallies().Options;
        var s = new StringBuilder();
        void L(FormattableString text) => s.AppendLine(text.ToString(CultureInfo.InvariantCulture));
        string P(double x) => double.IsNaN(x) ? "-" : (x * 100).ToString("0.0000", CultureInfo.InvariantCulture) + " %";
        string N(double x) => double.IsInfinity(x) ? "never" : x.ToString("N1", CultureInfo.InvariantCulture);
        var seconds = file.Timing.Sum(t => t.Seconds);

        if (r.IncompleteNote != null) L($"**{r.IncompleteNote}**");
        L($"# Brimlo: probability accounting report (PAR sheet)");
        L($"");
        L($"Bet {o.Bet} credits on 25 lines; double-up policy {PlayOptions.Name(o.Double)}, roulette choice {PlayOptions.Name(o.Roulette)}.");
        L($"Played: {r.Games:N0} complete games of the real game in {o.Streams} streams from seed {o.Seed} (`{r.Arguments}`),");
        L($"{file.Timing.Count} process(es), {seconds:F0} s of wall time in all. Full cycle: every one of the {c.Windows:N0} windows of the base reels (set `reel`).");
        L($"Every figure below depends only on the games and the seed: a run split over threads, processes or machines and merged gives this same sheet.");
        L($"");
        L($"Returns are per credit bet in normal games. The full cycle counts the reel strips alone, every stop equally likely and");
        L($"SPIN paying nothing; in play the game steers its stops (payout regulation, the SPIN rule) and SPIN opens a roulette,");
        L($"so the played base game's figures differ from the cycle's.");
        L($"");
        L($"## Summary");
        L($"");
        L($"| Figure | Value |");
        L($"|---|---|");
        L($"| Total return to player (play) | {P(r.Sources[(int)PaySource.Total].Return)} (95 % {P(r.Sources[(int)PaySource.Total].Low)} to {P(r.Sources[(int)PaySource.Total].High)}) |");
        L($"| Base game return (play: lines, X2, SPIN roulettes) | {P(r.BaseGame.Return)} (95 % {P(r.BaseGame.Low)} to {P(r.BaseGame.High)}) |");
        L($"| Base reels, full cycle (lines and X2, no steering) | {P((double)c.Total / (c.Windows * FullCycle.BET))} |");
        L($"| Game's own overall percentage (getbaseout: total out / total in, double-up stakes in) | {SimReport.Pct(r.Return)} |");
        L($"| Game's own normal percentage (getnormalbaseout: base game and features over bets) | {SimReport.Pct(r.GameNormalPercentage)} |");
        L($"| Hit frequency: normal games that win / games that pay anything | {P(r.HitFrequency)} / {P(r.AnyWinFrequency)} |");
        L($"| Volatility: SD of one game's result | {r.StandardDeviation:F3} bets |");
        L($"| Largest win of one game | {r.LargestWin:N0} credits = {r.LargestWinBets:F1} bets (stream {r.LargestWinStream}, game {r.LargestWinGame}) |");
        L($"");
        L($"## Pay table at bet {o.Bet}, over the full cycle");
        L($"");
        L($"Each check of a line pays apart: a line of five F7 pays its three-, four- and five-cell rows together. Share: of the cycle's return.");
        L($"");
        L($"| Symbols | Run | Pay | Hits in cycle | Hits per window | Windows per hit | Return | Share |");
        L($"|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var p in pays) L($"| {p.Symbols} | {p.Run} | {p.Pay} | {p.Hits:N0} | {p.Probability:0.000000000} | {N(p.OneIn)} | {P(p.Return)} | {P(p.Share)} |");
        L($"");
        L($"Cycle: line return {P((double)c.LinePay / (c.Windows * FullCycle.BET))}, with X2 {P((double)c.Total / (c.Windows * FullCycle.BET))}; windows that pay {P((double)c.HitWindows / c.Windows)}; SPIN in the centre {P((double)c.CentreSpins / c.Windows)}, X2 in the centre {P((double)c.CentreX2s / c.Windows)}.");
        L($"In play: SPIN in the centre in {P(r.SpinCentreRate)} of normal games, X2 in {P(r.X2CentreRate)}.");
        L($"");
        L($"## Return by source, in play");
        L($"");
        L($"| Source | Return | 95 % interval | Games it paid in | 1 in | Mean pay (credits) | Mean pay (bets) |");
        L($"|---|---:|---|---:|---:|---:|---:|");
        foreach (var f in r.Sources.Take((int)PaySource.Total).Prepend(r.BaseGame).Append(r.Sources[(int)PaySource.Total]))
            L($"| {f.Source} | {P(f.Return)} | {P(f.Low)} to {P(f.High)} | {f.Games:N0} | {N(f.OneIn)} | {f.MeanPay:N1} | {f.MeanPay / o.Bet:N2} |");
        L($"");
        L($"The base game is lines, X2 and SPIN roulettes (the roulette's value replaces its spin's line win). The double-up counts as returned less staked.");
        L($"Features entered: scatter games {r.ScatterGames:N0} ({r.ScatterGames * 1000.0 / Math.Max(r.Games, 1):F2} per 1000 games), wild games {r.WildGames:N0} ({r.WildGamesPer1000:F2} per 1000), super bonuses {r.SuperBonuses:N0} ({r.SuperBonusesPer1000:F3} per 1000), double-ups {r.DoubleUp.Entered:N0}.");
        L($"3-5-7-9 awards: {string.Join(", ", r.Awards357.Counts.Select(e => $"{e.Key} games x{e.Value}"))}. Normal roulette values: {string.Join(", ", r.NormalRoulette.Counts.Select(e => $"{e.Key} x{e.Value}"))}.");
        L($"");
        L($"## Volatility");
        L($"");
        L($"One game's result has a standard deviation of {r.StandardDeviation:F3} bets. A session's return after so many games:");
        L($"");
        L($"| Games | 90 % of sessions | 95 % of sessions | Median | From | Normal approximation, 95 % |");
        L($"|---:|---|---|---:|---|---|");
        foreach (var v in sessions.Where(v => SessionSpreads.ReportedLengths.Contains(v.Games)))
            L($"| {v.Games:N0} | {P(v.P5)} to {P(v.P95)} | {P(v.P2_5)} to {P(v.P97_5)} | {P(v.P50)} | {v.Method} ({v.Samples:N0}) | {P(v.NormalLow95)} to {P(v.NormalHigh95)} |");
        L($"");
        L($"\"sessions\": the run's own consecutive sessions of that length. \"resampled\": too few of those, so {SessionSpreads.Resamples} sessions made of randomly drawn blocks of {SessionBlocks.BlockGames} consecutive games (this keeps the spread within a block but not the pull of the payout regulation between blocks, which brings a long session's return back toward its target; where both can be had, the run's own sessions are narrower than the normal approximation).");
        L($"");
        L($"## Win distribution");
        L($"");
        L($"| Win of one game | Games | Probability | Credits won | Share of the return |");
        L($"|---|---:|---:|---:|---:|");
        foreach (var b in r.WinDistribution) L($"| {b.Bucket} | {b.Games:N0} | {b.Probability:0.000000} | {b.Credits:N0} | {P(b.ReturnShare)} |");
        L($"");
        L($"Largest win: {r.LargestWin:N0} credits, {r.LargestWinBets:F1} times the bet.");
        L($"");
        L($"## Plots");
        L($"");
        L($"![Return as the games add up, with the 95 % band](convergence.png)");
        L($"");
        L($"![Win distribution, log scale](wins.png)");
        L($"");
        L($"![Session return by session length](sessions.png)");
        L($"");
        L($"## Files");
        L($"");
        L($"paytable.csv, sources.csv, sessions.csv, wins.csv, convergence.csv: the tables above. par.json: the exact integer tallies of the run (and this report built from them); the par files of a run's shards merge with `Brimlo.Sim merge`.");
        return s.ToString();
    }
}
