/*
 * Ranks the strategies by total return and shows the best, the worst and the full table, or says
 * how to play them when the run has none. The rows arrive finished from the caller; this code only
 * sorts and formats them.
 */
namespace Brimlo.Sim;

/// The section on player strategies: the highest and lowest return a strategy reached.
public sealed partial class ParSheet
{
    private void Strategies()
    {
        L($"## The return over player strategies");
        L($"");
        L($"Every input of the compensation is on the statistics screen, so a player can play to it. Each strategy reads only what that screen shows (or a sum of its figures): `bet-chase` bets the highest bet held while the total payout is below {PayoutBand.Low} % (after 50 normal games) or the SPIN rule is lifted (normal payout below 70 % after 60 normal games), the lowest bet otherwise; `bet-spin-low` the other way round, the lowest bet while the SPIN rule is lifted (a roulette pays its value whatever the bet, so it is worth most at the lowest) and the highest held otherwise (X2, and with it the bingo and the scatter game, comes most at the highest); `double-below-95` takes every win into the double-up and challenges, to the limit, only while DOUBLE % is 95 or less (so no loss is forced); above 95 % it stakes only a win of at most the bet, once (most likely lost, which brings the percentage back down), and collects larger wins; `pick-N` always picks reel N (the design's odds by pick are in *Compensation*), `pick-random` one at random.");
        L($"");
        // Null means the strategies were not played. An empty list is not the same: it would pass
        // this test and fail at `sorted[0]` below, so a caller without rows has to pass null.
        if (strategies == null)
        {
            L($"Not played in this run: `par --strategies G` plays each strategy for G games with this run's streams, seed, bet and burn-in.");
            L($"");
            return;
        }
        // Sorted from highest to lowest, so the ends are the two extremes; with a single strategy
        // both are the same row. The sort is stable, so equal returns keep the order they came in.
        var sorted = strategies.OrderByDescending(x => x.Total.Return).ToList();
        var (top, bottom) = (sorted[0], sorted[^1]);
        // Games, streams and burn-in are read from the top row alone and stated for all, which
        // holds only if every strategy was played with the same three.
        L($"Each strategy: {top.Options.Games:N0} counted games in {top.Options.Streams} streams, past a burn-in of {top.Options.BurnIn:N0} games each; 95 % intervals by batch means over the streams. Run files in `strategies/`, the table in strategies.csv.");
        L($"");
        L($"- **Highest return: {P(top.Total.Return)}** (95 % {Range(top.Total.Interval)}), strategy `{top.Name}`.");
        L($"- **Lowest return: {P(bottom.Total.Return)}** (95 % {Range(bottom.Total.Interval)}), strategy `{bottom.Name}`.");
        L($"");
        L($"| Strategy | Return | 95 % interval | Challenges | Double-up: return of the stake |");
        L($"|---|---:|---|---:|---:|");
        // The return of the stake is null when a strategy never staked anything, which is told
        // apart from a return of 0, where every stake was lost.
        foreach (var x in sorted)
            L($"| `{x.Name}` | {P(x.Total.Return)} | {Range(x.Total.Interval)} | {x.DoubleUp.Challenges:N0} | {(x.DoubleUp.Return is { } d ? P((double)d) : "nothing staked")} |");
        L($"");
    }
}
