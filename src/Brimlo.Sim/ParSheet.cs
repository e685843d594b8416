/*
 * Holds the frame of the sheet: the entry point, the state its sections share, the number formats
 * and the opening sections. Markdown builds one private instance, runs the sections in printing
 * order and returns the text they left in `s`. Sources and FeatureRow also add to `methods` as
 * they print, and IntervalMethods turns that list into a table, so it has to come after them. Text
 * goes through L, and figures mostly through P, N and Range, which give missing values the same
 * wording throughout.
 */
using System.Globalization;
using System.Text;

namespace Brimlo.Sim;

/// Writes par.md: the PAR sheet of one row (bet and policy), readable alone. Every figure comes
/// from the run file's exact tallies, so merged shards and a run played at once give the same sheet.
public sealed partial class ParSheet
{
    private readonly StringBuilder s = new();
    private readonly RunFile file;
    private readonly SimReport r;
    private readonly CycleCounts c;
    /// <summary>
    /// The options the run was played with; `o.Bet` is the unit that turns credits into bets
    /// throughout.
    /// </summary>
    private readonly PlayOptions o;
    /// <summary>
    /// One tally per stream, in stream order. Intervals are taken over these, because the streams
    /// are independent machines while the games within one are not.
    /// </summary>
    private readonly IReadOnlyList<SimTally> streams;
    private readonly ParExtras extras;
    private readonly IReadOnlyList<StrategyRow>? strategies;

    // Each interval's figure, the events that chose its method, the method, and whether the figure is regular.
    private readonly List<(string Figure, long Events, string Method, bool Regular)> methods = new();

    /// <summary>
    /// The report and the cycle counts must already be in the run file: the `!` only quiets the
    /// compiler, and a missing one would fail later, at the first section that reads it.
    /// </summary>
    private ParSheet(RunFile file, ParExtras extras, IReadOnlyList<StrategyRow>? strategies)
    {
        this.file = file;
        this.extras = extras;
        this.strategies = strategies;
        r = file.Report!;
        c = file.Cycle!;
        o = file.ToTallies().Options;
        streams = file.Streams.Select(x => x.Tally).ToList();
    }

    /// <summary>
    /// The single way to a sheet. Each call has a fresh instance, so neither text nor recorded
    /// methods carry over from another call. `strategies` may be null, which prints a note in place
    /// of the table.
    /// </summary>
    public static string Markdown(RunFile file, ParExtras extras, IReadOnlyList<PayRow> pays, IReadOnlyList<SessionSpread> sessions, IReadOnlyList<StrategyRow>? strategies = null)
    {
        var sheet = new ParSheet(file, extras, strategies);
        sheet.Header();
        sheet.Summary();
        sheet.Sources();
        sheet.NewMachine();
        sheet.Compensation();
        sheet.Strategies();
        sheet.Features();
        // Prints what has been recorded up to this point; a section that records a method has to
        // be called above this line to be listed.
        sheet.IntervalMethods();
        sheet.ExactBesidePlay();
        sheet.RouletteSection();
        sheet.HitFrequencies();
        sheet.ExposureSection();
        sheet.PayTables(pays);
        sheet.Volatility(sessions);
        sheet.Wins();
        sheet.Plots();
        sheet.Reproducibility();
        return sheet.s.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so numbers placed directly in
    /// the text get the invariant culture on any machine. It is also why plain lines and blank ones
    /// carry a `$`: an ordinary string does not convert. P and N pass the culture themselves, as
    /// their results are finished strings before they get here.
    /// </summary>
    private void L(FormattableString text) => s.AppendLine(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Takes a fraction, not a percentage: 0.95 gives "95.000 %". NaN stands for a figure that
    /// could not be estimated.
    /// </summary>
    private static string P(double x, string format = "0.000") =>
        double.IsNaN(x) ? Estimate.TooFew : (x * 100).ToString(format, CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Infinity becomes "never" because callers pass reciprocals: an event with rate 0 comes once
    /// in 1 / 0 games.
    /// </summary>
    private static string N(double x, string format = "N1") =>
        double.IsNaN(x) ? Estimate.TooFew : double.IsInfinity(x) ? "never" : x.ToString(format, CultureInfo.InvariantCulture);

    /// "low to high %" of an interval, or why there is none.
    private static string Range(Estimate e, Func<double, string>? format = null)
    {
        format ??= x => P(x);
        // The two NaN cases differ: without a lower end there is no interval at all, while a
        // missing upper end alone still leaves a usable lower bound. The lower end therefore has
        // to be tested first.
        if (double.IsNaN(e.Low)) return Estimate.TooFew;
        return double.IsNaN(e.High) ? $"{format(e.Low)} to (no upper bound: nothing counted)" : $"{format(e.Low)} to {format(e.High)}";
    }

    /// <summary>
    /// The double parameter keeps the fraction: 60 credits at bet 25 are 2.4 bets, where integers
    /// would give 2.
    /// </summary>
    private double Bets(double credits) => credits / o.Bet;

    private void Header()
    {
        // The seal and the note on an incomplete run go above the title, so a reader meets them
        // before any figure.
        if (file.Seal != null) L($"**{file.Seal.Line}**");
        if (r.IncompleteNote != null) L($"**{r.IncompleteNote}**");
        L($"# Brimlo: probability accounting report (PAR sheet)");
        L($"");
        L($"**This sheet is one row: bet {o.Bet} credits on 25 lines, double-up policy `{PlayOptions.Name(o.Double)}`, roulette choice `{PlayOptions.Name(o.Roulette)}`.** `par --matrix` gives every policy and bet side by side.");
        L($"");
        // A mean, since streams may differ by one game: 1,000 games in 3 streams print as about
        // 333. The floor of 1 avoids a division by zero.
        var perStream = (double)r.Games / Math.Max(o.Streams, 1);
        L($"Played: {r.Games:N0} counted games of the real game in {o.Streams} streams from seed {o.Seed}. Each stream is a machine of its own with its own seed: it first plays a burn-in of {o.BurnIn:N0} games, which are not counted, then about {perStream:N0} counted games. {(o.BurnIn > 0 ? "Every figure of this sheet is therefore the long-run figure of a machine past its burn-in" : "With no burn-in every figure is that of machines from their very first game, which differ from the long run")}, except in the section *A new machine*, which keeps a machine's first 1,000, 10,000 and 100,000 games apart (burn-in games included). The number of streams and the burn-in are part of the run's definition: the same games count with another `--streams` or `--burn-in` plays other games.");
        L($"Full cycle: every one of the {c.Windows:N0} windows of the base reels (set `reel`). Every figure depends only on the options and the seed: a run split over threads, processes or machines and merged gives this same sheet.");
        L($"");
        L($"### Why the games are not independent, and how the intervals are made");
        L($"");
        L($"The machine compensates: its payout regulation reads the machine's lifetime payout percentage (see *Compensation* below), so a run of poor games raises the chance of the F7 line and of a SPIN, and a run of good ones lowers it. The bingo card keeps its marks from game to game until a line completes, and the wild-game counter that makes every tenth wild game a super bonus carries over too. One game's result therefore depends on the games before it on the same machine, and an interval computed as if games were independent is wrong (too narrow for some figures, too wide for others: see the factor in *Return by source*).");
        L($"The streams, though, are independent machines. Every interval here is taken over them (batch means, one batch per stream): the stream's own figure (a return is Σ paid / Σ bet, a ratio, so the stake may be random), its spread across the {o.Streams} streams, and a t-interval with {o.Streams - 1} degrees of freedom. A rare figure, counted fewer than {Intervals.RarePerStream} times per stream on average (or whose batch interval would go below 0), gets a bound from the count instead (Poisson: Garwood for a rate, the gamma interval of Fay and Feuer for a pay), which cannot leave [0, ∞). The intervals describe machines past a burn-in of {o.BurnIn:N0} games playing {perStream:N0} more: a machine's rates change with its age (see *A new machine*). Which method each figure gets, and why, is listed in *Interval methods*.");
        L($"");
    }

    private void IntervalMethods()
    {
        L($"## Interval methods");
        L($"");
        L($"Each figure's interval is chosen by how the figure behaves. Batch means (one batch per stream, a t-interval over the {o.Streams} streams) wherever every stream counts enough events for its own figure to be near normal; a Poisson bound from the count only where events are truly rare, so that most streams count none. A regular figure is never taken for a rare one: the super bonus is every tenth wild game, so its method follows the wild games' count.");
        L($"");
        L($"| Figure | Events that decide | Method | Why |");
        L($"|---|---:|---|---|");
        // Nothing is judged here: each entry carries the count and method noted when its figure
        // was printed, and ParIntervals.Why only words the reason. `regular` lets it explain a
        // method that followed another figure's count.
        foreach (var (figure, events, method, regular) in methods)
            L($"| {figure} | {events:N0} | {method} | {ParIntervals.Why(method, events, o.Streams, regular)} |");
        L($"");
    }

    private void Summary()
    {
        // Sources are looked up by the enum's number, so the report's list has to be in the order
        // of PaySource.
        var total = r.Sources[(int)PaySource.Total];
        L($"## Summary");
        L($"");
        L($"| Figure | Value | 95 % interval |");
        L($"|---|---|---|");
        L($"| Total return to player (play) | {P(total.Return, "0.0000")} | {Range(total.Interval)} ({total.Interval.Method}) |");
        L($"| Base game return (play: lines, X2, SPIN roulettes) | {P(r.BaseGame.Return, "0.0000")} | {Range(r.BaseGame.Interval)} ({r.BaseGame.Interval.Method}) |");
        L($"| Base reels, full cycle (lines and X2, no steering, SPIN paying nothing) | {P(ExactFigures.Return(c), "0.0000")} | exact |");
        L($"| Game's own overall percentage (getbaseout: total out / total in, double-up stakes in) | {SimReport.Pct(r.Return)} | {Range(r.ReturnInterval)} (ratio of two random sums, {r.ReturnInterval.Method}) |");
        L($"| Game's own normal percentage (getnormalbaseout: base game and features over bets) | {SimReport.Pct(r.GameNormalPercentage)} | |");
        L($"| Hit frequency: normal games that win anything | {P(r.HitFrequency)} | |");
        L($"| Hit frequency: games that win at least the bet | {P(r.AtLeastBetFrequency)} | |");
        L($"| Games that pay anything (the double-up's result included) | {P(r.AnyWinFrequency)} | |");
        L($"| Standard deviation of one game's result | {r.StandardDeviation:F3} bets | {Range(r.StandardDeviationInterval, x => x.ToString("F3", CultureInfo.InvariantCulture))} bets ({r.StandardDeviationInterval.Method}) |");
        L($"| Volatility index (z × SD): 90 % / 95 % | {Intervals.ZAt(0.90) * r.StandardDeviation:F2} / {Intervals.Z * r.StandardDeviation:F2} bets | |");
        L($"| Largest win of one game seen | {r.LargestWin:N0} credits = {r.LargestWinBets:N1} bets (stream {r.LargestWinStream}, game {r.LargestWinGame}) | |");
        // Single throws unless the exposure list has exactly one entry for the whole game, so a
        // list lacking it stops the sheet instead of leaving a gap.
        L($"| Largest win of one game under the rules | {extras.Exposure.Single(e => e.Part == Exposure.Game).Credits:N0} credits = {Bets(extras.Exposure.Single(e => e.Part == Exposure.Game).Credits):N0} bets | see *Exposure* |");
        L($"");
    }

    private void Sources()
    {
        L($"## Return by source, in play");
        L($"");
        L($"Returns per credit bet in normal games. The base game is lines, X2 and SPIN roulettes (the roulette's value replaces its spin's line win). The double-up counts as returned less staked, so it can be below 0. The wild-game row leaves out super bonuses, which have a row of their own; *wild games* elsewhere count both.");
        L($"Per-game normal: the half-width an interval would have if the games were independent, shown only where it agrees with the batch interval within 20 %; factor: the batch interval's half-width over it, the measure of how far the games are from independent.");
        L($"");
        L($"| Source | Return | 95 % interval | Method | Per-game normal ± | Factor | Games it changed the pay in | 1 in | Mean pay there (credits) | (bets) | Largest in one game (credits) |");
        L($"|---|---:|---|---|---:|---:|---:|---:|---:|---:|---:|");
        // Take keeps the sources numbered below Total, and each index is cast back to its
        // PaySource, so Total must stay after the parts it sums. The parts go through
        // ParIntervals.Judged with the streams; the base game put in front and the total put last
        // are used as the report gives them.
        foreach (var f in r.Sources.Take((int)PaySource.Total).Select((f, i) => ParIntervals.Judged(f, (PaySource)i, streams)).Prepend(r.BaseGame).Append(r.Sources[(int)PaySource.Total]))
        {
            // Three counts can decide: wild games for the super bonus, all games for the total,
            // and the figure's own games otherwise. The rows are told apart by name, so the
            // literal "total" has to match the report's source name.
            methods.Add(($"{f.Source}: return", f.Source == SimReport.SourceNames[(int)PaySource.SuperBonus] ? r.WildGames : f.Source == "total" ? r.Games : f.Games, f.Interval.Method,
                f.Source == SimReport.SourceNames[(int)PaySource.SuperBonus]));
            // The per-game cell has three states: too few to compare, the half-width where it
            // agrees with the batch one, and "disagrees" where showing it would mislead.
            L($"| {f.Source} | {P(f.Return)} | {Range(f.Interval)} | {f.Interval.Method} | {(double.IsNaN(f.Dependence) ? Estimate.TooFew : f.IidAgrees ? P(f.IidHalfWidth) : "disagrees")} | {N(f.Dependence, "F2")} | {f.Games:N0} | {N(f.OneIn)} | {N(f.MeanPay)} | {N(Bets(f.MeanPay), "N2")} | {f.Largest:N0} |");
        }
        L($"");
        L($"For the double-up, a game counts when the double-up changed its pay: a stake won, or lost.");
        var returns = r.StreamReturns;
        // A spread needs two streams; with one, the divisor below would be 0.
        if (returns.Count >= 2)
        {
            var mean = returns.Average();
            // The sample deviation, with n − 1 as divisor: returns of 0.90, 0.94 and 0.98 have
            // mean 0.94 and squares adding to 0.0032, so √(0.0032 / 2) = 0.04. The printed line
            // turns it into a half-width, a cross-check on the batch-means interval that weighs
            // the streams equally.
            var sd = Math.Sqrt(returns.Sum(x => (x - mean) * (x - mean)) / (returns.Count - 1));
            var total = r.Sources[(int)PaySource.Total];
            L($"");
            L($"The streams' own total returns: mean {P(mean)}, standard deviation {P(sd)} across the {returns.Count} streams (lowest {P(returns.Min())}, highest {P(returns.Max())}), so t × SD / √{returns.Count} = ± {P(Intervals.T(returns.Count - 1) * sd / Math.Sqrt(returns.Count))}; the batch-means interval of the total return above is ± {P(total.Interval.HalfWidth)}, the per-game normal one ± {P(total.IidHalfWidth)}.");
        }
        L($"");
    }
}
