using System.Globalization;
using System.Text;
using static Brimlo.Sim.RecordSums;

namespace Brimlo.Sim;

/// The game's own payout percentages of one stream's game at its end, as the statistics screen shows them.
public sealed record StreamPercentages(int Stream, int Seed, long Games, float getbaseout, float getnormalbaseout);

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

/// What one source paid over the run, per credit bet: its return with a 95 % interval over the
/// streams, beside the half-width a per-game normal interval would claim (which takes the games
/// as independent); the games it changed the pay in (one in so many games), its mean pay in those
/// games and the most it paid in one.
public sealed record SourceFigures(string Source, long Credits, double Return, Estimate Interval, double IidHalfWidth, long Games, double OneIn, double MeanPay, long Largest)
{
    /// The stream interval's width over the per-game one's: how far the games are from independent.
    public double Dependence => Interval.HasInterval && IidHalfWidth > 0 ? Interval.HalfWidth / IidHalfWidth : double.NaN;

    /// Whether the per-game interval is near enough the batch one to be shown beside it.
    public bool IidAgrees => Dependence is >= 0.8 and <= 1.25;
}

/// One bucket of the win distribution: games, their share of all games, the credits won and
/// their share of the return.
public sealed record WinBucketFigures(string Bucket, long Games, double Probability, long Credits, double ReturnShare);

/// Every figure of a run. It depends only on the options that fix the games (seed and streams
/// included), never on threads, shards or timing, so two runs of the same games give the same report.
public sealed record SimReport
{
    public static readonly string[] PayRows = ["F7", "B7", "any 7", "3BAR", "2BAR", "1BAR", "any bar"];

    public static readonly string[] SourceNames = ["lines", "X2 centre", "SPIN roulettes", "scatter game", "wild game", "super bonus", "double-up", "total"];

    public required string Arguments { get; init; }

    /// Why streams stopped early; the figures then cover only the games played.
    public required IReadOnlyList<string> Failures { get; init; }

    /// The line an incomplete run's report and sheet open with; null for a complete run.
    public string? IncompleteNote => Failures.Count == 0 ? null
        : $"INCOMPLETE RUN: {Failures.Count} stream(s) stopped early; the figures cover only the games played, not the run asked for.";

    public required long Games { get; init; }
    public required long NormalGames { get; init; }

    /// The game's own totals: double-up stakes count as taken in, its returns as paid out.
    public required long TotalIn { get; init; }
    public required long TotalOut { get; init; }

    /// Total out / total in, exactly: the game's own overall percentage (getbaseout) over the run.
    public required decimal? Return { get; init; }

    /// 95 % interval of that return over the streams: the stake is random (a double-up's stakes
    /// count as taken in), so this is the interval of a ratio.
    public required Estimate ReturnInterval { get; init; }

    /// The game's own normal percentage (getnormalbaseout) over the run: the base game and the
    /// features over the credits bet in normal games, the double-up left out.
    public required decimal? GameNormalPercentage { get; init; }

    /// Credits bet in normal games.
    public required long Bets { get; init; }

    /// The base game alone (lines, X2 centre bonus, SPIN roulettes) per credit bet.
    public required SourceFigures BaseGame { get; init; }

    /// Each source of pay apart, the total last: per credit bet, with the double-up as
    /// returned less staked under the run's policy.
    public required IReadOnlyList<SourceFigures> Sources { get; init; }

    public required IReadOnlyList<StreamPercentages> GamePercentages { get; init; }

    /// Normal games with a win (the game's own hit count), and games that paid anything.
    public required double HitFrequency { get; init; }
    public required double AnyWinFrequency { get; init; }

    /// Standard deviation of one game's result, in bets, with an interval from the streams' own.
    public required double StandardDeviation { get; init; }
    public required Estimate StandardDeviationInterval { get; init; }

    /// Every stream's total return per credit bet, in stream order.
    public required IReadOnlyList<double> StreamReturns { get; init; }

    /// Games whose win was at least the bet.
    public required double AtLeastBetFrequency { get; init; }
    public required IReadOnlyList<SessionSpread> Sessions { get; init; }
    public required IReadOnlyList<WinBucketFigures> WinDistribution { get; init; }
    public required long LargestWin { get; init; }
    public required double LargestWinBets { get; init; }
    public required int LargestWinStream { get; init; }
    public required long LargestWinGame { get; init; }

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

    public static SimReport Build(RunTallies run)
    {
        var t = run.Tally;
        var r = t.Record ?? new RecordSums();
        var options = run.Options;
        var normalGames = r[DatasNormal, 0];
        var normalOut = r[DatasNormal, 2] + r[DatasBonusGame, 1] + r[DatasFreeGame, 1] + r[DatasScatterGame, 1] + r[DatasWildGame, 1];
        var streams = run.Streams.Select(s => s.Tally).ToList();
        var sources = Enumerable.Range(0, SourceNames.Length).Select(s => Source(t, streams, SourceNames[s],
            x => x.PaySums[s], x => x.PaySquares[s], x => x.PayGames[s], x => x.PayMax[s], nonNegative: s != (int)PaySource.DoubleUp)).ToList();
        var sd = StandardDeviationInBets(t, options.Bet);
        var total = sources[(int)PaySource.Total];
        return new SimReport
        {
            Arguments = run.Arguments,
            Failures = run.Failures,
            Games = t.Games,
            NormalGames = normalGames,
            TotalIn = t.TotalIn,
            TotalOut = t.TotalOut,
            Return = Ratio(t.TotalOut, t.TotalIn),
            ReturnInterval = Intervals.Ratio(Each(streams, x => x.TotalOut), Each(streams, x => x.TotalIn)),
            GameNormalPercentage = Ratio(normalOut, r[DatasNormal, 1]),
            Bets = t.Bets,
            BaseGame = Source(t, streams, "base game", BaseSum, x => x.BaseSquares, x => x.BaseGames,
                x => x.BaseMax, nonNegative: true),
            Sources = sources,
            GamePercentages = run.Streams.Select(s => new StreamPercentages(s.Stream, s.Seed, s.Games, s.getbaseout, s.getnormalbaseout)).ToList(),
            HitFrequency = Per(r[DatasNormal, 3], normalGames),
            AnyWinFrequency = Per(t.PayGames[(int)PaySource.Total], t.Games),
            StandardDeviation = sd,
            StandardDeviationInterval = SdInterval(streams, options.Bet),
            StreamReturns = streams.Select(x => Per(x.PaySums[(int)PaySource.Total], x.Bets)).ToList(),
            AtLeastBetFrequency = Per(t.WinBucketGames.Skip(WinBuckets.FirstAtLeastBet).Sum(), t.Games),
            Sessions = SessionSpreads.Of(t.Sessions, SessionSpreads.ReportedLengths, total.Return, sd),
            WinDistribution = WinBuckets.Names.Select((name, b) => new WinBucketFigures(name, t.WinBucketGames[b], Per(t.WinBucketGames[b], t.Games),
                t.WinBucketCredits[b], Per(t.WinBucketCredits[b], t.PaySums[(int)PaySource.Total]))).ToList(),
            LargestWin = t.LargestWin,
            LargestWinBets = Per(t.LargestWin, options.Bet),
            LargestWinStream = t.LargestWinStream,
            LargestWinGame = t.LargestWinGame,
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
            MeanGameSeconds = Per(t.GameFrames * (double)SimPlayer.FrameSeconds, t.Games),
            LongestGameSeconds = t.LongestGameFrames * (double)SimPlayer.FrameSeconds,
            PlayedSeconds = t.PlayedFrames * (double)SimPlayer.FrameSeconds,
            ServiceCoinTakes = t.ServiceCoinTakes,
            ServiceCredits = t.ServiceCredits,
            SaveChecks = t.SaveChecks,
            Warnings = run.Streams.Sum(s => s.Warnings),
            FirstWarnings = run.Streams.SelectMany(s => s.FirstWarnings).Take(SimLog.KeptWarnings).ToList(),
        };
    }

    private static decimal? Ratio(long over, long under) => under == 0 ? null : (decimal)over / under;

    private static double Per(double count, double of) => of == 0 ? 0 : count / of;

    public static double[] Each(IReadOnlyList<SimTally> streams, Func<SimTally, double> figure) => streams.Select(figure).ToArray();

    private static long BaseSum(SimTally t) => t.PaySums[(int)PaySource.Lines] + t.PaySums[(int)PaySource.X2] + t.PaySums[(int)PaySource.Roulettes];

    /// A source's pay per credit bet, its interval over the streams, and the per-game normal
    /// half-width from the spread of its per-game pay, for comparison.
    private static SourceFigures Source(SimTally t, IReadOnlyList<SimTally> streams, string name, Func<SimTally, long> sum, Func<SimTally, Int128> squares,
        Func<SimTally, long> games, Func<SimTally, long> largest, bool nonNegative)
    {
        var n = (double)t.Games;
        var total = sum(t);
        var ret = Per(total, t.Bets);
        var (y, x) = (Each(streams, s => sum(s)), Each(streams, s => s.Bets));
        var interval = nonNegative
            ? Intervals.NonNegative(y, x, games(t), total, (double)squares(t), streams.Count == 0 ? 0 : streams.Max(largest), t.Bets)
            : Intervals.Ratio(y, x);
        var iid = double.NaN;
        if (t.Games >= 2 && t.Bets > 0)
        {
            var mean = total / n;
            var variance = ((double)squares(t) - n * mean * mean) / (n - 1);
            iid = Intervals.Z * Math.Sqrt(Math.Max(variance, 0) / n) / (t.Bets / n);
        }
        return new SourceFigures(name, total, ret, interval, iid, games(t), games(t) == 0 ? double.PositiveInfinity : n / games(t), Per(total, games(t)), largest(t));
    }

    /// The SD of one game from the streams' own variances: their mean with a t-interval, then the root.
    private static Estimate SdInterval(IReadOnlyList<SimTally> streams, int bet)
    {
        var variances = streams.Where(s => s.Games >= 2).Select(s => Math.Pow(StandardDeviationInBets(s, bet), 2)).ToArray();
        var v = Intervals.Ratio(variances, variances.Select(_ => 1.0).ToArray());
        return v.HasInterval ? new Estimate(Math.Sqrt(v.Value), Math.Sqrt(Math.Max(v.Low, 0)), Math.Sqrt(v.High), v.Method) : Estimate.None(double.NaN);
    }

    private static double StandardDeviationInBets(SimTally t, int bet)
    {
        if (t.Games < 2) return double.NaN;
        var n = (double)t.Games;
        var mean = t.NetSum / n;
        return Math.Sqrt(Math.Max(((double)t.NetSquares - n * mean * mean) / (n - 1), 0)) / bet;
    }

    public string ToText()
    {
        var s = new StringBuilder();
        void Line(FormattableString text) => s.AppendLine(text.ToString(CultureInfo.InvariantCulture));

        if (IncompleteNote != null) Line($"{IncompleteNote}");
        Line($"{Arguments}  (bet set in the game record before the first game)");
        Line($"games {Games}, normal games {NormalGames}, {MeanGameSeconds:F2} game seconds a game (longest {LongestGameSeconds:F1}), {PlayedSeconds / 3600:F1} hours played");
        Line($"total in {TotalIn}, total out {TotalOut} (the game's own totals: double-up stakes in, its returns out)");
        Line($"game's own overall percentage (getbaseout)   {Pct(Return)}  (95 % {Range(ReturnInterval)})");
        Line($"game's own normal percentage (getnormalbaseout: base game and features, no double-up)   {Pct(GameNormalPercentage)}");
        foreach (var p in GamePercentages)
            Line($"  stream {p.Stream,3} seed {p.Seed,11}: {p.Games} games, getbaseout {p.getbaseout:F0}, getnormalbaseout {p.getnormalbaseout:F0}");
        Line($"return per credit bet ({Bets} credits bet), by source:");
        foreach (var f in Sources.Take((int)PaySource.Total).Prepend(BaseGame).Append(Sources[(int)PaySource.Total]))
            Line($"  {f.Source,-15} {f.Return * 100,9:F4} %  (95 % {Range(f.Interval)}), {(f.Games == 0 ? "never" : string.Create(CultureInfo.InvariantCulture, $"changed the pay in 1 of {f.OneIn:F1} games, mean {f.MeanPay:F1}"))}");
        Line($"hit frequency   {HitFrequency * 100:F3} % of normal games win anything; {AtLeastBetFrequency * 100:F3} % win at least the bet; {AnyWinFrequency * 100:F3} % of games pay anything");
        Line($"volatility      SD of one game {StandardDeviation:F3} bets (95 % {Range(StandardDeviationInterval, 1, "F3", " bets")}); session return ranges:");
        foreach (var v in Sessions)
            Line($"  {v.Games,9} games: {(v.Samples == 0 ? "not enough games" : string.Create(CultureInfo.InvariantCulture, $"90 % {v.P5 * 100:F2} to {v.P95 * 100:F2} %, 95 % {v.P2_5 * 100:F2} to {v.P97_5 * 100:F2} % ({v.Samples} sessions)"))}; normal 95 % {v.NormalLow95 * 100:F2} to {v.NormalHigh95 * 100:F2} %");
        s.Append("win in bets     ").AppendJoin(", ", WinDistribution.Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Bucket} {b.Games}"))).AppendLine();
        Line($"largest win     {LargestWin} credits = {LargestWinBets:F1} bets (stream {LargestWinStream}, game {LargestWinGame})");
        Line($"SPIN in centre  {SpinCentreRate * 100:F3} % of normal games, X2 in centre {X2CentreRate * 100:F3} %");
        Line($"line wins (datasLineYaku)      three       four       five");
        foreach (var w in LineWinsByRow) Line($"  {w.Row,-10} {w.Three,16} {w.Four,10} {w.Five,10}");
        HistogramText(s, "normal roulette", NormalRoulette);
        HistogramText(s, "wild roulette", WildRoulette);
        Line($"bingo lines     {BingoLines}; scatter games {ScatterGames}, {Per(ScatterGames, Games) * 1000:F2} per 1000 games, mean win {Per(ScatterWin, ScatterGames):F1}");
        HistogramText(s, "3-5-7-9 awards", Awards357);
        Line($"wild games      {WildGames}, {WildGamesPer1000:F2} per 1000 games, mean win {Per(WildWin, WildGames):F1}; super bonuses {SuperBonuses}, {SuperBonusesPer1000:F3} per 1000 games");
        var d = DoubleUp;
        Line($"double-up       {d.Entered} prompts ({d.Entered - d.FromNormalWins} after features, {d.FromNormalWins} normal wins taken in by the policy), {d.WithChallenge} answered with a challenge; {d.Challenges} challenges: {d.Won} won, {d.Lost} lost, {d.Drawn} drawn");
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

    /// An interval as "low to high %" with its method, or why there is none.
    public static string Range(Estimate e, double scale = 100, string format = "F3", string unit = " %")
    {
        if (!e.HasInterval) return double.IsNaN(e.Low) ? Estimate.TooFew : string.Create(CultureInfo.InvariantCulture, $"{(e.Low * scale).ToString(format, CultureInfo.InvariantCulture)}{unit} to {Estimate.TooFew} for an upper bound, {e.Method}");
        return string.Create(CultureInfo.InvariantCulture, $"{(e.Low * scale).ToString(format, CultureInfo.InvariantCulture)} to {(e.High * scale).ToString(format, CultureInfo.InvariantCulture)}{unit}, {e.Method}");
    }

    public static string Pct(decimal? ratio) =>
        ratio is { } r ? string.Create(CultureInfo.InvariantCulture, $"{r * 100:F4} % ({r})") : "none (nothing bet)";

    private static void HistogramText(StringBuilder s, string name, Histogram h)
    {
        s.Append(CultureInfo.InvariantCulture, $"{name,-15} {h.Total} times, mean {h.Mean:F1}");
        if (h.Counts.Count > 0) s.Append(": ").AppendJoin(", ", h.Counts.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.Key} x{e.Value}")));
        s.AppendLine();
    }
}
