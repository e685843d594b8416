/*
 * Compares a machine's early games with the long run in two tables. The first takes one GameBin
 * per stream, summed from the age bins or, for the last row, from the bands of counted games, and
 * YoungRow makes intervals from the spread between streams. The second pools the streams within
 * each age bin and gives plain rates. BinRates supplies rate columns to both, so its entries, the
 * headers and the cells have to stay in step.
 */
namespace Brimlo.Sim;

/// The section on a machine's first games: its figures against the long run's.
public sealed partial class ParSheet
{
    /// A machine's first games, by the games it had played before each.
    private static readonly (string Name, long Games)[] YoungAges = [("first 1,000 games", 1_000), ("first 10,000 games", 10_000), ("first 100,000 games", 100_000)];

    /// <summary>
    /// Two of these names also work as keys: the first table filters out "SPIN roulettes" and "wild
    /// games (super bonuses in)" by their exact text, because they have columns with intervals.
    /// Renaming one means changing both filters too.
    /// </summary>
    private static readonly (string Name, Func<GameBin, long> Count)[] BinRates =
    [
        ("F7 flag", b => b.FeelGames),
        ("X2 centre (bingo draws)", b => b.X2Centres),
        ("SPIN roulettes", b => b.Roulettes),
        ("bingo lines (scatter games)", b => b.ScatterGames),
        ("wild games (super bonuses in)", b => b.WildGames),
        ("super bonuses", b => b.SuperBonuses),
    ];

    /// Every counted game of a stream (the bands hold each counted game once).
    private static GameBin Counted(SimTally t) => GameBin.Sum(t.Bands);

    private void NewMachine()
    {
        L($"## A new machine");
        L($"");
        L($"A machine starts with empty statistics: its payout percentage swings widely over its first games, and the regulation (see *Compensation*) answers the swings, so a young machine's figures are not the long run's. These rows keep a machine's first games apart, from every stream's first games (its burn-in included); the last row is the long run this sheet is about. Rates per 1000 games; 95 % intervals by batch means over the streams.");
        L($"");
        L($"| Games | Played | Return | 95 % interval | Base game return | SPIN roulettes | 95 % interval | Wild games | 95 % interval | {string.Join(" | ", BinRates.Where(x => x.Name is not ("SPIN roulettes" or "wild games (super bonuses in)")).Select(x => x.Name))} |");
        // The 2 stands for the two filtered entries; with six rates four plain columns remain. The
        // count has to follow the filter, or the Markdown table breaks.
        L($"|---|---:|---:|---|---:|---:|---|---:|---|{string.Concat(Enumerable.Repeat("---:|", BinRates.Length - 2))}");
        // The rows are nested: 10,000 games include the first 1,000. A bin is taken whole when its
        // lower edge is below the limit, so a limit should be a bin edge, or the row would reach
        // past the games it names.
        foreach (var (name, games) in YoungAges)
            YoungRow($"a machine's {name}", streams.Select(t => GameBin.Sum(Enumerable.Range(0, MachineAge.Count).Where(b => MachineAge.From(b) < games).Select(b => t.Ages[b]))).ToList());
        YoungRow(o.BurnIn > 0 ? $"long run: past a burn-in of {o.BurnIn:N0} games (the counted games)" : "the counted games (no burn-in)", streams.Select(Counted).ToList());
        L($"");
        L($"### Rates by the machine's age");
        L($"");
        L($"| Machine had played | Games | Return | {string.Join(" | ", BinRates.Select(x => x.Name))} |");
        L($"|---|---:|---:|{string.Concat(BinRates.Select(_ => "---:|"))}");
        for (var bin = 0; bin < MachineAge.Count; bin++)
        {
            var all = GameBin.Sum(streams.Select(t => t.Ages[bin]));
            // An age that no stream reached gets no row, so the divisions below have a non-zero
            // count of games.
            if (all.Games == 0) continue;
            L($"| {MachineAge.Name(bin)} | {all.Games:N0} | {P((double)all.Paid / all.Bets)} | {string.Join(" | ", BinRates.Select(x => N(1000.0 * x.Count(all) / all.Games, "F3")))} |");
        }
        L($"");
    }

    /// <summary>
    /// `per` holds one bin per stream. Counts and plain rates use their sum; the return and the
    /// rates with intervals also need the separate values, so summing them beforehand would lose
    /// the spread.
    /// </summary>
    private void YoungRow(string name, IReadOnlyList<GameBin> per)
    {
        var all = GameBin.Sum(per);
        if (all.Games == 0)
        {
            // Blank cells keep the row as wide as the header: three filled, six blank, then one
            // for each remaining rate.
            L($"| {name} | 0 | {Estimate.TooFew} | | | | | | | {string.Join(" | ", Enumerable.Repeat("", BinRates.Length - 2))} |");
            return;
        }
        var games = per.Select(b => (double)b.Games).ToArray();
        var ret = Intervals.Ratio(per.Select(b => (double)b.Paid).ToArray(), per.Select(b => (double)b.Bets).ToArray());
        // Returns two table cells, the rate and its interval, both scaled after the estimate:
        // 0.0025 per game prints as 2.500.
        string PerThousand(Func<GameBin, long> count)
        {
            var rate = Intervals.Rate(per.Select(b => (double)count(b)).ToArray(), games, count(all), all.Games);
            return $"{N(1000 * rate.Value, "F3")} | {Range(rate, x => N(1000 * x, "F3"))}";
        }
        L($"| {name} | {all.Games:N0} | {P(ret.Value)} | {Range(ret)} | {P((double)all.BasePaid / all.Bets)} | {PerThousand(b => b.Roulettes)} | {PerThousand(b => b.WildGames)} | {string.Join(" | ", BinRates.Where(x => x.Name is not ("SPIN roulettes" or "wild games (super bonuses in)")).Select(x => N(1000.0 * x.Count(all) / all.Games, "F3")))} |");
    }
}
