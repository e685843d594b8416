/*
 * Turns one finished run into a folder of output: par.json, six CSV tables, three plots and the
 * readable par.md. Write first computes the shared results (extras, pay table, convergence,
 * session spreads), then hands the same objects to the tables, plots and sheet, so the numbers
 * agree between them. The folder must exist before the first write, and par.md comes last.
 */
namespace Brimlo.Sim;

/// Writes a par run's sheet into a folder: par.md (readable alone), the tables as CSV, par.json
/// (the run file, which merges) and the plots.
public static class ParRun
{
    /// Writes everything; returns the text printed for the run.
    public static string Write(RunFile file, string dir, int threads = 0, IReadOnlyList<StrategyRow>? strategies = null)
    {
        Directory.CreateDirectory(dir);
        // The ! only quiets the compiler: the run file must already carry its Report and Cycle, or
        // the first use of the missing one throws.
        var report = file.Report!;
        var cycle = file.Cycle!;
        var options = file.ToTallies().Options;
        var extras = ParExtras.Of(options.Bet, threads);
        var pays = ParTables.PayTable(cycle, options.Bet);
        var convergence = ParTables.Convergence(file.Streams);
        // Sources is indexed by the PaySource value, so the list must stay in the enum's order;
        // sources.csv relies on the same match.
        var total = report.Sources[(int)PaySource.Total];
        var plotted = SessionSpreads.Of(file.Streams, SessionSpreads.PlottedLengths, total.Return, report.StandardDeviation);

        RunFile.Write(Path.Combine(dir, "par.json"), file);
        // Header and row values pair up by position only, so a column added to one must be added
        // at the same place in the other.
        void Csv(string name, string[] header, IEnumerable<IEnumerable<object>> rows) => File.WriteAllText(Path.Combine(dir, name), ParTables.Csv(header, rows));
        Csv("paytable.csv", ["symbols", "run", "pay_credits", "hits", "hits_per_window", "windows_per_hit", "return", "share_of_full_cycle_return"],
            pays.Select(p => new object[] { p.Symbols, p.Run, p.Pay, p.Hits, p.Probability, p.OneIn, p.Return, p.Share }));
        // The base game is prepended after the indexed Select. Put earlier, it would shift i by
        // one and judge each source as its neighbour.
        Csv("sources.csv", ["source", "credits", "return", "low95", "high95", "interval_method", "per_game_normal_half_width", "games_it_changed_the_pay_in", "one_in", "mean_pay_credits", "largest_credits"],
            report.Sources.Select((s, i) => ParIntervals.Judged(s, (PaySource)i, file.Streams.Select(x => x.Tally).ToList())).Prepend(report.BaseGame).Select(s => new object[] { s.Source, s.Credits, s.Return, s.Interval.Low, s.Interval.High, s.Interval.Method, s.IidHalfWidth, s.Games, s.OneIn, s.MeanPay, s.Largest }));
        Csv("sessions.csv", ["games", "sessions", "p2_5", "p5", "p50", "p95", "p97_5", "normal_low95", "normal_high95"],
            plotted.Select(v => new object[] { v.Games, v.Samples, v.P2_5, v.P5, v.P50, v.P95, v.P97_5, v.NormalLow95, v.NormalHigh95 }));
        Csv("wins.csv", ["win_in_bets", "edges_in_bets", "games", "probability", "credits", "share_of_return"],
            report.WinDistribution.Select((b, i) => new object[] { b.Bucket, WinBuckets.Edges[i], b.Games, b.Probability, b.Credits, b.ReturnShare }));
        // Each age bin is summed over the streams first; the second Select's index b is then the
        // bin number, because the range starts at 0.
        Csv("ages.csv", ["games_played_before", "games", "bets", "paid", "base_paid", "feel_games", "x2_centres", "roulettes", "scatter_games", "wild_games", "super_bonuses"],
            Enumerable.Range(0, MachineAge.Count).Select(b => GameBin.Sum(file.Streams.Select(s => s.Tally.Ages[b]))).Select((a, b) => new object[]
                { MachineAge.Name(b), a.Games, a.Bets, a.Paid, a.BasePaid, a.FeelGames, a.X2Centres, a.Roulettes, a.ScatterGames, a.WildGames, a.SuperBonuses }));
        Csv("convergence.csv", ["games", "return"], convergence.Select(p => new object[] { p.Games, p.Return }));

        ParPlots.Convergence(Path.Combine(dir, "convergence.png"), convergence, total.Return, total.Interval, report.Games);
        ParPlots.WinDistribution(Path.Combine(dir, "wins.png"), report.WinDistribution);
        ParPlots.SessionSpread(Path.Combine(dir, "sessions.png"), plotted);

        File.WriteAllText(Path.Combine(dir, "par.md"), ParSheet.Markdown(file, extras, pays, plotted, strategies));
        return report.ToText() + $"par sheet written to {dir}/par.md\n";
    }
}
