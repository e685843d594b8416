using System.Globalization;

namespace Brimlo.Sim;

/// One strategy's long-run return.
public sealed record StrategyRow(string Name, PlayOptions Options, SourceFigures Total, DoubleUpFigures DoubleUp);

/// par --strategies G: the player strategies that read only the statistics screen, each played
/// for G games with the run's streams, seed, bet and burn-in; their run files go beside the sheet.
public static class ParStrategies
{
    /// The family: how the player bets, gambles and picks a reel.
    public static IReadOnlyList<PlayOptions> Family(PlayOptions o)
    {
        var plain = o with { Double = DoublePolicy.Collect, Bets = BetPolicy.Fixed, Pick = null, JsonPath = null };
        var family = new List<PlayOptions>
        {
            plain,
            plain with { Bets = BetPolicy.Chase },
            plain with { Bets = BetPolicy.SpinLow },
            plain with { Bet = Brimlo.Books.GameRecord._BET_MAX },
            plain with { Double = DoublePolicy.DoubleOnce },
            plain with { Double = DoublePolicy.DoubleUntilLimit },
        };
        family.AddRange(Enumerable.Range(0, 5).Select(p => plain with { Double = DoublePolicy.DoubleBelow95, Pick = p }));
        family.Add(plain with { Double = DoublePolicy.DoubleBelow95, Pick = BestPick, Bets = BetPolicy.SpinLow });
        family.Add(plain with { Double = DoublePolicy.DoubleBelow95, Pick = BestPick, Bet = Brimlo.Books.GameRecord._BET_MAX });
        return family;
    }

    public static string Name(PlayOptions o) =>
        $"{PlayOptions.Name(o.Double)}, {(o.Bets == BetPolicy.Fixed ? $"bet {o.Bet}" : PlayOptions.Name(o.Bets))}, {(o.Pick is { } p ? PlayOptions.PickName(p) : "pick-random")}";

    public static IReadOnlyList<StrategyRow> Run(PlayOptions run, long games, string dir, TextWriter stderr)
    {
        var into = Path.Combine(dir, "strategies");
        Directory.CreateDirectory(into);
        var rows = new List<StrategyRow>();
        foreach (var o in Family(run with { Games = games }))
        {
            stderr.WriteLine($"strategy: {Name(o)}");
            var result = PlayCommand.Play(o, PlayCommand.Progress(o, stderr));
            RunFile.Write(Path.Combine(into, $"{o.PolicyText.Replace(',', '_')}.json"), RunFile.Play(result));
            foreach (var failure in result.Failures) stderr.WriteLine($"strategy stopped: {failure}");
            rows.Add(new StrategyRow(Name(o), o, result.Report.Sources[(int)PaySource.Total], result.Report.DoubleUp));
        }
        File.WriteAllText(Path.Combine(dir, "strategies.csv"), ParTables.Csv(["strategy", "policy", "games", "return", "low95", "high95", "interval_method", "challenges", "double_up_return_of_stake"],
            rows.Select(r => new object[] { r.Name, r.Options.PolicyText, r.Options.Games, r.Total.Return, r.Total.Interval.Low, r.Total.Interval.High, r.Total.Interval.Method, r.DoubleUp.Challenges, r.DoubleUp.Return is { } x ? (double)x : double.NaN })));
        return rows;
    }

    /// The reel the rules favour: the pick whose fair odds return the most per credit staked.
    public static int BestPick => Enumerable.Range(0, 5).MaxBy(p => DoubleUpOdds.For(p, forced: false).Return);

    public static string Percent(double x) => (x * 100).ToString("0.00", CultureInfo.InvariantCulture) + " %";
}
