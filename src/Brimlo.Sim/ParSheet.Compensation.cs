namespace Brimlo.Sim;

/// The compensation section: the regulation's rules, and what they do to a machine's figures
/// as it ages and as its payout percentage moves.
public sealed partial class ParSheet
{
    /// Ages a machine can be summed over: the games before the game, as bins of MachineAge.
    private static readonly (string Name, Func<int, bool> Bins)[] AgeClasses =
    [
        ("fresh: first 1,000 games", b => MachineAge.From(b) < 1_000),
        ("fresh: first 10,000 games", b => MachineAge.From(b) < 10_000),
        ("fresh: first 100,000 games", b => MachineAge.From(b) < 100_000),
        ($"steady state: after {MachineAge.BurnIn:N0} games", b => MachineAge.From(b) >= MachineAge.BurnIn),
        ("every game", _ => true),
    ];

    private static readonly (string Name, Func<GameBin, long> Count)[] BinRates =
    [
        ("F7 flag", b => b.FeelGames),
        ("X2 centre (bingo draws)", b => b.X2Centres),
        ("SPIN roulettes", b => b.Roulettes),
        ("bingo lines (scatter games)", b => b.ScatterGames),
        ("wild games (super bonuses in)", b => b.WildGames),
        ("super bonuses", b => b.SuperBonuses),
    ];

    private void Compensation()
    {
        L($"## Compensation: the payout regulation, disclosed and measured");
        L($"");
        L($"The machine steers its own return from its lifetime figures (*p*: the overall payout percentage, total out × 100 / total in, double-up stakes in; *n*: normal games played):");
        L($"");
        L($"- **F7 flag.** Once per normal game, when the reels first run at full speed: if p < {PayoutBand.Low} and n ≥ 51 and the machine is more than 30 bets ahead, the flag is set with chance 39 in 999; else if p < {PayoutBand.High} and n ≥ 51, with chance 3 in 999; at {PayoutBand.High} % or more never. The flag stops reels 0, 1 and 2 on F7 in the middle row: three F7 on the centre line, a wild game.");
        L($"- **SPIN rule.** A SPIN that would land in the centre is kept only with chance (80·b − 40) / 2400 (b = bet / 25), unless the normal percentage (base game and features over bets) is below 70 after more than 60 normal games: then every SPIN stays.");
        L($"- **X2 rule.** An X2 in the centre is kept with chance (400·b − 200) / 5000; it draws a bingo number, and the bingo card keeps its marks until a line completes (a scatter game), so a machine needs many games to reach its first scatter game.");
        L($"- **3-5-7-9 award.** Below 87 % the award is drawn from the table that favours 7 and 9 (see *Exact figures*).");
        L($"- **Super bonus.** Every tenth wild game of a machine is a super bonus; the counter carries over.");
        L($"");
        L($"### Fresh machine and steady state");
        L($"");
        L($"A machine's age is the games it played before the game. Burn-in for the steady state: {MachineAge.BurnIn:N0} games (by then the lifetime percentage moves little from game to game and the bingo card has been renewed many times). Rates per 1000 games.");
        L($"");
        L($"| Games | Played | Return | 95 % interval | Base game return | {string.Join(" | ", BinRates.Select(x => x.Name))} |");
        L($"|---|---:|---:|---|---:|{string.Concat(BinRates.Select(_ => "---:|"))}");
        foreach (var (name, bins) in AgeClasses) AgeRow(name, Enumerable.Range(0, MachineAge.Count).Where(bins).ToArray());
        L($"");
        L($"### Return by payout band");
        L($"");
        L($"The band is the overall percentage the regulation read at the game's draw.");
        L($"");
        L($"| Band | Share of games | Return | 95 % interval | Base game return | F7 flag per 1000 games |");
        L($"|---|---:|---:|---|---:|---:|");
        for (var band = 0; band < PayoutBand.Names.Length; band++)
            BandRow(PayoutBand.Names[band], t => t.Bands[band]);
        BandRow("SPIN rule lifted (normal % below 70 after 60 games)", t => t.SpinRuleLifted);
        L($"");
        L($"### Rates by the machine's age");
        L($"");
        L($"| Machine had played | Games | Return | {string.Join(" | ", BinRates.Select(x => x.Name))} |");
        L($"|---|---:|---:|{string.Concat(BinRates.Select(_ => "---:|"))}");
        for (var bin = 0; bin < MachineAge.Count; bin++)
        {
            var all = GameBin.Sum(streams.Select(t => t.Ages[bin]));
            if (all.Games == 0) continue;
            L($"| {MachineAge.Name(bin)} | {all.Games:N0} | {P((double)all.Paid / all.Bets)} | {string.Join(" | ", BinRates.Select(x => N(1000.0 * x.Count(all) / all.Games, "F3")))} |");
        }
        L($"");
    }

    private void AgeRow(string name, int[] bins)
    {
        var per = streams.Select(t => GameBin.Sum(bins.Select(b => t.Ages[b]))).ToList();
        var all = GameBin.Sum(per);
        if (all.Games == 0)
        {
            L($"| {name} | 0 | {Estimate.TooFew} | | | {string.Join(" | ", BinRates.Select(_ => ""))} |");
            return;
        }
        var ret = Intervals.Ratio(per.Select(b => (double)b.Paid).ToArray(), per.Select(b => (double)b.Bets).ToArray());
        L($"| {name} | {all.Games:N0} | {P(ret.Value)} | {Range(ret)} | {P((double)all.BasePaid / all.Bets)} | {string.Join(" | ", BinRates.Select(x => N(1000.0 * x.Count(all) / all.Games, "F3")))} |");
    }

    private void BandRow(string name, Func<SimTally, GameBin> bin)
    {
        var per = streams.Select(bin).ToList();
        var all = GameBin.Sum(per);
        var ret = Intervals.Ratio(per.Select(b => (double)b.Paid).ToArray(), per.Select(b => (double)b.Bets).ToArray());
        L($"| {name} | {P((double)all.Games / Math.Max(r.Games, 1))} | {(all.Games == 0 ? Estimate.TooFew : P(ret.Value))} | {Range(ret)} | {(all.Games == 0 ? "" : P((double)all.BasePaid / all.Bets))} | {(all.Games == 0 ? "" : N(1000.0 * all.FeelGames / all.Games, "F2"))} |");
    }
}
