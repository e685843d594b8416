using System.Globalization;
using System.Text;
using static Brimlo.Sim.RecordSums;

namespace Brimlo.Sim;

/// The game's own payout percentages of one thread's game, as the statistics screen shows them.
public sealed record ThreadPercentages(int Thread, int Seed, long Games, float getbaseout, float getnormalbaseout);

public sealed record Histogram(SortedDictionary<int, long> Counts)
{
    public long Total => Counts.Values.Sum();
    public double Mean => Total == 0 ? 0 : Counts.Sum(e => (double)e.Key * e.Value) / Total;
}

/// A row of the line-win table: the pay-table row and its hits on runs of three, four and five.
public sealed record LineWins(string Row, long Three, long Four, long Five);

public sealed record DoubleUpFigures(
    long Entered, long FromNormalWins, long WithChallenge, long Challenges, long Won, long Lost, long Drawn,
    long ExtraLineHits, long LimitStops, long Staked, long Returned, decimal? Return);

/// Every figure of a run. It depends only on the options (seed and thread count included), never
/// on timing, so two runs with the same options give the same report.
public sealed record SimReport
{
    private static readonly string[] PayRows = ["F7", "B7", "any 7", "3BAR", "2BAR", "1BAR", "any bar"];

    public required string Arguments { get; init; }
    public required long Games { get; init; }
    public required long NormalGames { get; init; }
    public required long TotalIn { get; init; }
    public required long TotalOut { get; init; }

    /// Total out / total in, exactly.
    public required decimal? Return { get; init; }

    /// 95 % confidence interval of the return, with the per-game net as the sample.
    public required double ReturnLow { get; init; }
    public required double ReturnHigh { get; init; }

    /// Normal-game return: what the normal game and the features paid for the credits bet.
    public required decimal? NormalReturn { get; init; }
    public required IReadOnlyList<ThreadPercentages> GamePercentages { get; init; }

    public required double HitFrequency { get; init; }
    public required IReadOnlyList<LineWins> LineWinsByRow { get; init; }
    public required double SpinCentreRate { get; init; }
    public required double X2CentreRate { get; init; }
    public required Histogram NormalRoulette { get; init; }
    public required Histogram WildRoulette { get; init; }
    public required long BingoLines { get; init; }
    public required long ScatterGames { get; init; }
    public required long ScatterWin { get; init; }
    public required Histogram Awards357 { get; init; }
    public required long WildGames { get; init; }
    public required long SuperBonuses { get; init; }
    public required long WildWin { get; init; }
    public required double WildGamesPer1000 { get; init; }
    public required double SuperBonusesPer1000 { get; init; }
    public required DoubleUpFigures DoubleUp { get; init; }
    public required long FeelGames { get; init; }
    public required double FeelRate { get; init; }
    public required double MeanGameSeconds { get; init; }
    public required double LongestGameSeconds { get; init; }
    public required double PlayedSeconds { get; init; }
    public required long ServiceCoinTakes { get; init; }
    public required long ServiceCredits { get; init; }
    public required long SaveChecks { get; init; }
    public required long Warnings { get; init; }
    public required IReadOnlyList<string> FirstWarnings { get; init; }

    public static SimReport Build(PlayOptions options, SimTally t, IReadOnlyList<ThreadPercentages> percentages)
    {
        var r = t.Record;
        var normalGames = r[DatasNormal, 0];
        var normalOut = r[DatasNormal, 2] + r[DatasBonusGame, 1] + r[DatasFreeGame, 1] + r[DatasScatterGame, 1] + r[DatasWildGame, 1];
        var (low, high) = ReturnInterval(t);
        return new SimReport
        {
            Arguments = options.ToArguments(),
            Games = t.Games,
            NormalGames = normalGames,
            TotalIn = t.TotalIn,
            TotalOut = t.TotalOut,
            Return = Ratio(t.TotalOut, t.TotalIn),
            ReturnLow = low,
            ReturnHigh = high,
            NormalReturn = Ratio(normalOut, r[DatasNormal, 1]),
            GamePercentages = percentages,
            HitFrequency = Per(r[DatasNormal, 3], normalGames),
            LineWinsByRow = PayRows.Select((name, c) => new LineWins(name, r.Yaku(DatasLineYaku, 0, c), r.Yaku(DatasLineYaku, 1, c), r.Yaku(DatasLineYaku, 2, c))).ToList(),
            SpinCentreRate = Per(r.Yaku(DatasLineYaku, 0, 7), normalGames),
            X2CentreRate = Per(r.Yaku(DatasLineYaku, 0, 8), normalGames),
            NormalRoulette = new Histogram(t.NormalRoulette),
            WildRoulette = new Histogram(t.WildRoulette),
            BingoLines = r[DatasScatterGame, 0],
            ScatterGames = t.ScatterGames,
            ScatterWin = r[DatasScatterGame, 1],
            Awards357 = new Histogram(t.Awards),
            WildGames = t.WildGames,
            SuperBonuses = t.SuperBonuses,
            WildWin = r[DatasWildGame, 1],
            WildGamesPer1000 = 1000 * Per(t.WildGames, t.Games),
            SuperBonusesPer1000 = 1000 * Per(t.SuperBonuses, t.Games),
            DoubleUp = new DoubleUpFigures(t.DoubleUps, t.VoluntaryDoubleUps, r[DatasDouble, 0], r[DatasDouble, 1], r[DatasDouble, 2], r[DatasDouble, 3],
                r[DatasDouble, 4], r[DatasDouble, 5], r[DatasDouble, 6], r[DatasDouble, 7], r[DatasDouble, 8], Ratio(r[DatasDouble, 8], r[DatasDouble, 7])),
            FeelGames = t.FeelGames,
            FeelRate = Per(t.FeelGames, t.Games),
            MeanGameSeconds = Per(t.GameSeconds, t.Games),
            LongestGameSeconds = t.LongestGameSeconds,
            PlayedSeconds = t.PlayedSeconds,
            ServiceCoinTakes = t.ServiceCoinTakes,
            ServiceCredits = t.ServiceCredits,
            SaveChecks = t.SaveChecks,
            Warnings = t.Warnings,
            FirstWarnings = t.FirstWarnings,
        };
    }

    private static decimal? Ratio(long over, long under) => under == 0 ? null : (decimal)over / under;

    private static double Per(double count, double of) => of == 0 ? 0 : count / of;

    /// Return = 1 + mean net / mean stake per game; the interval is the mean net's, 1.96 standard
    /// errors each side, over the same mean stake.
    private static (double Low, double High) ReturnInterval(SimTally t)
    {
        if (t.Games < 2 || t.TotalIn == 0) return (double.NaN, double.NaN);
        var n = (double)t.Games;
        var mean = t.NetSum / n;
        var variance = ((double)t.NetSquares - n * mean * mean) / (n - 1);
        var half = 1.96 * Math.Sqrt(Math.Max(variance, 0) / n);
        var stake = t.TotalIn / n;
        return (1 + (mean - half) / stake, 1 + (mean + half) / stake);
    }

    public string ToText()
    {
        var s = new StringBuilder();
        void Line(FormattableString text) => s.AppendLine(text.ToString(CultureInfo.InvariantCulture));

        Line($"{Arguments}  (bet set in the game record before the first game)");
        Line($"games {Games}, normal games {NormalGames}, {MeanGameSeconds:F2} game seconds a game (longest {LongestGameSeconds:F1}), {PlayedSeconds / 3600:F1} hours played");
        Line($"total in {TotalIn}, total out {TotalOut}");
        Line($"return          {Pct(Return)}  (95 % interval {ReturnLow * 100:F3} % to {ReturnHigh * 100:F3} %)");
        Line($"normal return   {Pct(NormalReturn)}");
        foreach (var p in GamePercentages)
            Line($"  thread {p.Thread,2} seed {p.Seed,11}: {p.Games} games, getbaseout {p.getbaseout:F0}, getnormalbaseout {p.getnormalbaseout:F0}");
        Line($"hit frequency   {HitFrequency * 100:F3} %");
        Line($"SPIN in centre  {SpinCentreRate * 100:F3} % of normal games, X2 in centre {X2CentreRate * 100:F3} %");
        Line($"line wins (datasLineYaku)      three       four       five");
        foreach (var w in LineWinsByRow) Line($"  {w.Row,-10} {w.Three,16} {w.Four,10} {w.Five,10}");
        HistogramText(s, "normal roulette", NormalRoulette);
        HistogramText(s, "wild roulette", WildRoulette);
        Line($"bingo lines     {BingoLines}; scatter games {ScatterGames}, {Per(ScatterGames, Games) * 1000:F2} per 1000 games, mean win {Per(ScatterWin, ScatterGames):F1}");
        HistogramText(s, "3-5-7-9 awards", Awards357);
        Line($"wild games      {WildGames}, {WildGamesPer1000:F2} per 1000 games, mean win {Per(WildWin, WildGames):F1}; super bonuses {SuperBonuses}, {SuperBonusesPer1000:F3} per 1000 games");
        var d = DoubleUp;
        Line($"double-ups      {d.Entered} ({d.FromNormalWins} from normal wins), {d.WithChallenge} with a challenge; {d.Challenges} challenges: {d.Won} won, {d.Lost} lost, {d.Drawn} drawn");
        Line($"                extra-line hits {d.ExtraLineHits}, limit stops {d.LimitStops}; staked {d.Staked}, returned {d.Returned}, return {Pct(d.Return)}");
        Line($"F7 regulation   {FeelGames} games, {FeelRate * 100:F3} %");
        Line($"service coins   {ServiceCoinTakes} times, {ServiceCredits} credits");
        if (SaveChecks > 0) Line($"save checks     {SaveChecks}, all equal");
        if (Warnings > 0)
        {
            Line($"warnings        {Warnings}, first ones:");
            foreach (var w in FirstWarnings) Line($"  {w}");
        }
        return s.ToString();
    }

    private static string Pct(decimal? ratio) =>
        ratio is { } r ? string.Create(CultureInfo.InvariantCulture, $"{r * 100:F4} % ({r})") : "none (nothing bet)";

    private static void HistogramText(StringBuilder s, string name, Histogram h)
    {
        s.Append(CultureInfo.InvariantCulture, $"{name,-15} {h.Total} times, mean {h.Mean:F1}");
        if (h.Counts.Count > 0) s.Append(": ").AppendJoin(", ", h.Counts.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key} x{e.Value}")));
        s.AppendLine();
    }
}
