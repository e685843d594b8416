using System.Globalization;
using System.Text;

namespace Brimlo.Sim;

/// One row of the matrix: a policy at a bet, played with the run's other options.
public sealed record MatrixRow(PlayOptions Options, SimReport Report)
{
    public SourceFigures Total => Report.Sources[(int)PaySource.Total];

    /// The total return's parts per credit bet, which add up to it: the base game, the
    /// features, and the double-up's net (returned less staked).
    public double BaseReturn => Report.BaseGame.Return;
    public double FeatureReturn => Return(PaySource.Scatter) + Return(PaySource.Wild) + Return(PaySource.SuperBonus);
    public double DoubleUpReturn => Return(PaySource.DoubleUp);

    /// The base game's share of what the games paid before any gamble.
    public double BaseShare => BaseReturn / (BaseReturn + FeatureReturn);

    private double Return(PaySource s) => Report.Sources[(int)s].Return;
}

/// par --matrix: every double-up policy at every bet asked, each row its own play run with the
/// same seed and streams, into DIR/matrix.md and matrix.csv, with every row's run file beside.
public static class ParMatrix
{
    public const string Usage = "par --matrix [play options] [--bets 25,100,250|all] [--strategy POLICY] [--out DIR]";

    public static readonly int[] DefaultBets = [25, 100, 250];

    /// The policies a row is played with: never gambling, gambling once, gambling to the limit.
    public static readonly DoublePolicy[] Policies = [DoublePolicy.Collect, DoublePolicy.DoubleOnce, DoublePolicy.DoubleUntilLimit];

    /// The columns of matrix.csv; the game's help reads its own copy of this table.
    public static readonly string[] CsvColumns =
    [
        "policy", "roulette", "bet", "games", "return", "low95", "high95", "interval_method", "base_return", "feature_return", "double_up_net_return", "base_share_before_gamble", "hit_frequency", "at_least_bet_frequency", "largest_win_credits",
        "double_up_prompts", "double_up_challenges", "double_up_won", "double_up_lost", "double_up_drawn", "double_up_staked", "double_up_returned",
        "wild_games", "scatter_games", "method",
    ];

    /// The policy column of the row a strategy adds (--strategy): this, then its policy text.
    public const string StrategyPrefix = "strategy ";

    /// `strategy`: a policy played once more, at the run's own bet, in a row of its own.
    public static int Run(PlayOptions options, IReadOnlyList<int> bets, string dir, TextWriter stdout, TextWriter stderr, PlayOptions? strategy = null)
    {
        Directory.CreateDirectory(dir);
        var rows = new List<MatrixRow>();
        var failures = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var plays = Policies.SelectMany(policy => bets.Select(bet => (Name: $"{PlayOptions.Name(policy)}-{bet}", Row: options with { Double = policy, Bet = bet, JsonPath = null }))).ToList();
        if (strategy != null) plays.Add(($"strategy-{strategy.PolicyText.Replace(',', '_')}", strategy with { JsonPath = null }));
        foreach (var (name, row) in plays)
        {
            stderr.WriteLine($"matrix: {row.PolicyText} at bet {row.Bet}");
            var result = PlayCommand.Play(row, PlayCommand.Progress(row, stderr));
            RunFile.Write(Path.Combine(dir, $"{name}.json"), RunFile.Play(result));
            foreach (var failure in result.Failures) stderr.WriteLine($"matrix row stopped: {failure}");
            failures += result.Failures.Count;
            rows.Add(new MatrixRow(row, result.Report));
        }
        var method = Method(options, clock.Elapsed, options.ThreadCount);
        var strategyRow = strategy == null ? null : rows[^1];
        var table = Markdown(options, rows);
        File.WriteAllText(Path.Combine(dir, "matrix.md"), table);
        File.WriteAllText(Path.Combine(dir, "matrix.csv"), ParTables.Csv(CsvColumns,
            rows.Select(r => new object[] { r == strategyRow ? StrategyPrefix + r.Options.PolicyText : PlayOptions.Name(r.Options.Double), PlayOptions.Name(r.Options.Roulette), r.Options.Bet, r.Report.Games, r.Total.Return,
                r.Total.Interval.Low, r.Total.Interval.High, r.Total.Interval.Method, r.BaseReturn, r.FeatureReturn, r.DoubleUpReturn, r.BaseShare, r.Report.HitFrequency, r.Report.AtLeastBetFrequency, r.Report.LargestWin,
                r.Report.DoubleUp.Entered, r.Report.DoubleUp.Challenges, r.Report.DoubleUp.Won, r.Report.DoubleUp.Lost, r.Report.DoubleUp.Drawn, r.Report.DoubleUp.Staked, r.Report.DoubleUp.Returned,
                r.Report.WildGames, r.Report.ScatterGames, method })));
        stdout.Write(table);
        return failures == 0 ? 0 : 1;
    }

    public static string Markdown(PlayOptions options, IReadOnlyList<MatrixRow> rows)
    {
        var s = new StringBuilder();
        void L(FormattableString text) => s.AppendLine(text.ToString(CultureInfo.InvariantCulture));
        string P(double x) => double.IsNaN(x) ? Estimate.TooFew : (x * 100).ToString("0.00", CultureInfo.InvariantCulture) + " %";
        L($"# Brimlo: return by policy and bet");
        L($"");
        L($"Every row: {options.Games:N0} counted games in {options.Streams} streams from seed {options.Seed}, each stream past a burn-in of {options.BurnIn:N0} games, roulette choice `{PlayOptions.Name(options.Roulette)}`; 95 % intervals by batch means over the streams. The base game, the features and the double-up's net (returned less staked) are returns per credit bet and add up to the total; the base share is the base game's part of what the games paid before any gamble. Hit frequency: normal games that win anything, and games whose whole win is at least the bet.");
        L($"");
        L($"| Policy | Bet | Total return | 95 % interval | Base game | Features | Double-up net | Base share | Hit frequency (any win / at least the bet) | Largest win |");
        L($"|---|---:|---:|---|---:|---:|---:|---:|---|---:|");
        foreach (var r in rows)
        {
            var i = r.Total.Interval;
            L($"| `{r.Options.PolicyText}` | {r.Options.Bet} | {P(r.Total.Return)} | {(i.HasInterval ? $"{P(i.Low)} to {P(i.High)} ({i.Method})" : Estimate.TooFew)} | {P(r.BaseReturn)} | {P(r.FeatureReturn)} | {P(r.DoubleUpReturn)} | {P(r.BaseShare)} | {P(r.Report.HitFrequency)} / {P(r.Report.AtLeastBetFrequency)} | {r.Report.LargestWin:N0} credits = {r.Report.LargestWinBets:N0} bets |");
        }
        L($"");
        L($"## The double-up under each policy");
        L($"");
        L($"Prompts: every wild game and every scatter game with a win ends at one, answered as the policy says; a policy that gambles also takes normal wins in. The return of the stake is what the challenges returned over what they staked.");
        L($"");
        L($"| Policy | Bet | Prompts (normal wins taken in) | Challenged | Challenges | Won / lost / drawn | Stopped at the limit | Staked (credits) | Returned (credits) | Return of the stake |");
        L($"|---|---:|---:|---:|---:|---|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            var d = r.Report.DoubleUp;
            var stake = d.Return is { } x ? (x * 100).ToString("0.00", CultureInfo.InvariantCulture) + " %" : "nothing staked";
            L($"| `{r.Options.PolicyText}` | {r.Options.Bet} | {d.Entered:N0} ({d.FromNormalWins:N0}) | {d.WithChallenge:N0} | {d.Challenges:N0} | {d.Won:N0} / {d.Lost:N0} / {d.Drawn:N0} | {d.LimitStops:N0} | {d.Staked:N0} | {d.Returned:N0} | {stake} |");
        }
        return s.ToString();
    }

    /// How a row was played, for the table's method column.
    public static string Method(PlayOptions o, TimeSpan took, int threads) => string.Create(CultureInfo.InvariantCulture,
        $"long run: {o.Streams} streams of {o.Games / o.Streams:N0} counted games each, every stream past a burn-in of {o.BurnIn:N0} games, seed {o.Seed}; 95 % interval by batch means over the streams; the whole table played in {took.TotalMinutes:F1} minutes on {threads} threads");

    /// "25,100,250", or "all" for every bet from 25 to 250.
    public static IReadOnlyList<int> ParseBets(string value)
    {
        if (value == "all") return Enumerable.Range(1, 10).Select(b => 25 * b).ToList();
        var bets = value.Split(',', StringSplitOptions.TrimEntries).Select(b =>
            int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var bet) && bet is >= 25 and <= 250 && bet % 25 == 0
                ? bet : throw new ArgumentException($"--bets takes bets from 25 to 250 in steps of 25, or all, not \"{value}\"")).ToList();
        return bets.Count > 0 ? bets : throw new ArgumentException("--bets needs a bet");
    }
}
