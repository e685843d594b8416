/*
 * Sets exact figures beside played ones for the wild game, the roulettes, the hit frequencies and
 * the top awards. The exact values depend on proportions that only the run can give, such as how
 * many spins were flagged or which award table was used; WildMix and SpinShare take these from the
 * streams and the methods weight with them. WildMix keeps its result in wildMix, which
 * WildGameExact and TopAwards share, so the streams must be final before either runs. Everything
 * is printed through L, in the order the calls are made.
 */
using Brimlo.Machine;
using Brimlo.Reels;

namespace Brimlo.Sim;

/// The exact figures that need the run's mix: the wild game by its Markov chain, the roulette's
/// values, and the hit frequencies, defined.
public sealed partial class ParSheet
{
    /// The 22 segment values of a wheel (both wheels carry the same ones).
    private static IReadOnlyList<int> Segments => RouletteWheel.LeftPay.Take(ReelConsts.CTZ).ToList();

    /// <summary>
    /// The segments are equally wide, so a plain average is the expected pay in credits; a value on
    /// two segments counts twice. The wild game's chain takes it as the worth of a SPIN in the
    /// centre.
    /// </summary>
    private static double RouletteMean => Segments.Average();

    // The wild game's mix as played: the triggers (the flag's share) and the award tables' shares.
    private (IReadOnlyList<WildGameChain.Trigger> Triggers, Dictionary<int, double> Spins, double FlagShare, double HighShare)? wildMix;

    /// <summary>
    /// Works out the played mix once and returns the kept copy afterwards. It has to cope with a
    /// run without wild games, because TopAwards calls it without checking for them first.
    /// </summary>
    private (IReadOnlyList<WildGameChain.Trigger> Triggers, Dictionary<int, double> Spins, double FlagShare, double HighShare) WildMix()
    {
        if (wildMix is { } known) return known;
        // Flags per wild game. The cap at 1 keeps it a probability should more flags than wild
        // games be counted; with neither it is 0 / 1 = 0.
        var flagShare = Math.Min(1, (double)streams.Sum(t => t.FeelGames) / Math.Max(r.WildGames, 1));
        long Awards(Func<SimTally, SortedDictionary<int, long>> f) => streams.Sum(t => f(t).Values.Sum());
        // With no awards played this is 0, so the mix below falls back to the low table alone.
        var highShare = (double)Awards(t => t.Features.AwardsHighTable) / Math.Max(Awards(t => t.Features.AwardsHighTable) + Awards(t => t.Features.AwardsLowTable), 1);
        var high = ExactFigures.Awards(Award3579.ctFreeGameTabel3_high);
        var low = ExactFigures.Awards(Award3579.ctFreeGameTabel3_low);
        // The union keeps a spin count that only one table has, the other adding 0 for it. With a
        // high share of 0.25 and chances of 0.4 and 0.2, the mixed chance is 0.1 + 0.15 = 0.25.
        var spins = high.Keys.Union(low.Keys).ToDictionary(n => n, n => highShare * high.GetValueOrDefault(n) + (1 - highShare) * low.GetValueOrDefault(n));
        wildMix = (WildGameChain.Triggers(flagShare), spins, flagShare, highShare);
        return wildMix.Value;
    }

    /// <summary>
    /// Prints the chain's expected win per wild game beside the played one, both in bets and both
    /// without the super bonuses.
    /// </summary>
    private void WildGameExact()
    {
        var wild = r.WildGames;
        var supers = streams.Sum(t => t.SuperBonuses);
        // Wild games less super bonuses is the divisor of the played figure. At zero there is also
        // no mix to weight the chain with, so a sentence replaces the figures.
        if (wild - supers <= 0)
        {
            L($"Wild game with sticky F7: no wild game played, so no mix of triggers and award tables to weigh the exact value with.");
            L($"");
            return;
        }
        var (triggers, spins, flagShare, highShare) = WildMix();
        var exact = WildGameChain.ExpectedWin(triggers, spins, o.Bet, RouletteMean);
        var s = (int)PaySource.Wild;
        // The bet is already in the divisor, so this ratio comes out in bets; the chain's win is
        // in credits and is divided by the bet when printed.
        var played = Intervals.Ratio(streams.Select(t => (double)t.PaySums[s]).ToArray(), streams.Select(t => (double)(t.WildGames - t.SuperBonuses) * o.Bet).ToArray());
        // Three cells, each sticky or not, give 2³ = 8 patterns, times 22 stops: 176 states a
        // reel. The 600,000-game comparison is typed text, not this run's: 50.83 against 50.73 is
        // a gap of 0.10, or 0.2 %. The 87 % is typed too and must agree with Award3579.LowPayout.
        L($"**Wild game with sticky F7, expected win per wild game (super bonuses apart): exact {N(exact / o.Bet, "F3")} bets; played {N(played.Value, "F3")} bets (95 % {Range(played, x => N(x, "F3"))}, {played.Method}).** The chain follows each reel's state (its stop and which of its three cells hold a sticky F7, 22 × 8 states). A stop command takes any stop but the one the turning reel is passing at that moment, not the one it rested on: reel 0's command comes 12 steps of 32 ms after the spin start, when it is passing the stop {WildGameChain.ReelZeroPassing} on from its rest, so it lands on any of the other 21; each later reel's command waits for its left neighbour to rest, so the stop it passes moves on with the neighbour's travel and it lands on any of the 22 stops, 1 in 22 each. The F7 of a strip (one per strip, entry 20) sticks in the row it lands in and counts as F7 in every later evaluation. A line's expected pay is a product over the reels' cell distributions. The first spin starts from the trigger: every window of the full cycle with an F7 run, once each, and the F7 flag's windows (reels 0 to 2 on F7 in the middle row, reels 3 and 4 anywhere), mixed as played ({P(flagShare, "0.0")} of wild games came from the flag); the F7 cells of the trigger's winning runs stay sticky into the first spin. The spins are drawn from the award tables mixed as played ({P(highShare, "0.0")} from the table for a payout below 87 %); a SPIN in the centre pays the wheels' mean value, {RouletteMean:F2} credits. The chain takes the reels as independent, so it leaves out that a later reel's passing stop follows its neighbour's travel in the same spin, and that reel 0's command comes one 16 ms step sooner in about 3 % of spins (the step clocks' phase), when it passes the stop {WildGameChain.ReelZeroPassing - 1} on; played on the machine from fixed trigger states, 600,000 wild games each, these moved the mean win by 0.2 % at most (the chain 50.73 bets from the flag's window with reels 3 and 4 on stops 9 and 14 over 5 spins, played 50.83 ± 0.09).");
        L($"");
    }

    /// <summary>
    /// Compares each wheel value's share of the 22 segments with how often it was paid, normal and
    /// wild games apart, and closes with a row of means.
    /// </summary>
    private void RouletteSection()
    {
        L($"## The roulettes");
        L($"");
        L($"Each wheel has 22 equal segments; the right wheel carries the left wheel's values half a turn on. A wheel stops only more than 1° inside a segment and more than about 1.36° before its end, at the first frame its slowing allows, which it reaches from an angle carried over from its last stop. With that angle spread evenly around the wheel, a value's chance is the number of segments carrying it over 22, on either wheel. The value is paid as it stands, whatever the bet (at bet {o.Bet}: a mean of {RouletteMean:F2} credits, {N(RouletteMean / o.Bet, "F2")} bets). Played: the values the chosen wheel gave, in normal games (where it replaces the line win) and in wild games (added to the spin's win).");
        L($"");
        L($"| Value (credits) | Segments | Chance | Played, normal games | Share | Played, wild games | Share |");
        L($"|---:|---:|---:|---:|---:|---:|---:|");
        // Counts per value, pooled over the streams; a value not met before starts from 0.
        var normal = new SortedDictionary<int, long>();
        var wild = new SortedDictionary<int, long>();
        foreach (var t in streams)
        {
            foreach (var (v, n) in t.NormalRoulette) normal[v] = normal.GetValueOrDefault(v) + n;
            foreach (var (v, n) in t.WildRoulette) wild[v] = wild.GetValueOrDefault(v) + n;
        }
        // Totals raised to at least 1, so a run without roulettes prints shares of 0.
        var (nAll, wAll) = (Math.Max(normal.Values.Sum(), 1), Math.Max(wild.Values.Sum(), 1));
        // Rows follow the wheel's own values, not the played ones, so a value that never came up
        // still shows with a count of 0. A value on two segments has a chance of 2 / 22 = 9.09 %.
        foreach (var g in Segments.GroupBy(v => v).OrderBy(g => g.Key))
            L($"| {g.Key:N0} | {g.Count()} | {P(g.Count() / 22.0, "0.00")} | {normal.GetValueOrDefault(g.Key):N0} | {P((double)normal.GetValueOrDefault(g.Key) / nAll, "0.00")} | {wild.GetValueOrDefault(g.Key):N0} | {P((double)wild.GetValueOrDefault(g.Key) / wAll, "0.00")} |");
        L($"| mean | | {RouletteMean:F2} | | {(normal.Count == 0 ? "" : (normal.Sum(e => (double)e.Key * e.Value) / nAll).ToString("F2", System.Globalization.CultureInfo.InvariantCulture))} | | {(wild.Count == 0 ? "" : (wild.Sum(e => (double)e.Key * e.Value) / wAll).ToString("F2", System.Globalization.CultureInfo.InvariantCulture))} |");
        L($"");
    }

    // Normal spins booked in a SpinCells cell, over the run.
    private long Spun(int control, int figure) => streams.Sum(t => t.SpinResults[SpinCells.At(control, figure)]);

    /// <summary>
    /// Adding up the controls gives the true total only while each normal spin is booked under
    /// exactly one of them.
    /// </summary>
    private long AllSpun(int figure) => Enumerable.Range(0, SpinCells.Controls).Sum(c => Spun(c, figure));

    // The share of the normal spins that met each stop control, as played.
    private double SpinShare(int control) => (double)Spun(control, SpinCells.Spins) / Math.Max(AllSpun(SpinCells.Spins), 1);

    /// <summary>
    /// Prints the exact and played chance of a hit, of a spin paying at least the bet and of SPIN
    /// in the centre. The exact values for the three stop controls come ready in extras; this
    /// method weights them by the played shares and adds the played columns.
    /// </summary>
    private void HitFrequencies()
    {
        var (free, lifted, flagged) = (extras.Unsteered, extras.Lifted, extras.Flagged);
        var (liftedShare, flagShare) = (SpinShare(SpinCells.Lifted), SpinShare(SpinCells.Flagged));
        // Taken as the remainder, so the three weights add up to 1. If no spin was booked, both
        // other shares are 0 and the mixed figure equals the unsteered one.
        var unsteeredShare = 1 - liftedShare - flagShare;
        // A weighted mean of the three cases. With made-up shares of 0.95, 0.04 and 0.01 and hit
        // chances of 0.10, 0.12 and 1, it gives 0.095 + 0.0048 + 0.01 = 0.1098.
        SpinChances Mixed() => new(unsteeredShare * free.Hit + liftedShare * lifted.Hit + flagShare * flagged.Hit,
            unsteeredShare * free.AtLeastBet + liftedShare * lifted.AtLeastBet + flagShare * flagged.AtLeastBet);
        var mixed = Mixed();
        var centre = HitChances.CentreReelStops(o.Bet)[HitChances.SpinStop];
        var centreLifted = HitChances.CentreReelStops(o.Bet, spinRuleLifted: true)[HitChances.SpinStop];
        // Unsteered spins only, since that is the case the exact column describes; the per-stream
        // counts supply the interval.
        string Played(int figure, string format = "0.000")
        {
            var e = Intervals.Ratio(streams.Select(t => (double)t.SpinResults[SpinCells.At(SpinCells.Unsteered, figure)]).ToArray(),
                streams.Select(t => (double)t.SpinResults[SpinCells.At(SpinCells.Unsteered, SpinCells.Spins)]).ToArray());
            return $"{P(e.Value, format)} ({Range(e, x => P(x, format))})";
        }
        string All(int figure, string format = "0.000") => P((double)AllSpun(figure) / Math.Max(AllSpun(SpinCells.Spins), 1), format);
        L($"## Hit frequency, defined");
        L($"");
        L($"A *hit* is a normal game whose spin pays anything: a line, the X2 bonus (the bet, for X2 in the centre) or a SPIN roulette; the features and the double-up are left out. Most hits pay less than the bet (a line of three 1BAR pays 2 credits per 25 bet), so the sheet gives a second figure: a spin that pays at least the bet (its lines and X2 bonus, or the roulette's value that replaces them). Both are counted over the normal games that take a bet, as the game's HIT counter counts them.");
        L($"");
        // The measured figures here (1.8 million spins, 0.38 to 1.79, the 4 %) are typed and do
        // not change with the run. In 2W + 9, a wait step of 32 ms is two steps of 16 ms: W = 30
        // gives 69 steps and W = 49 gives 107.
        L($"The stop control steers some spins, and what it does there depends on the machine's history, so the exact figure is defined for the *unsteered* spin: the F7 flag off and the SPIN rule in force. Exact: every window of the base reels, reels 0, 1, 3 and 4 on each stop equally often, reel 2 resting where its stop command sends it at bet {o.Bet}. That command comes once reel 1 has come to rest, while reel 2 has turned on from where it rested by reel 1's travel and rest, so the stop it is passing is spread over the strip and a target of any stop but that one lands it on each of the 22 about equally, wherever it rested (not on any stop but the one it rested on); then the SPIN and X2 rules move SPIN and X2 targets. The stop it passes is not spread quite evenly (played over 1.8 million spins, from 0.38 to 1.79 times 1 in 22 per stop on from its rest), so each landing is within 4 % of 1 in 22; taken as played, that moves the exact hit frequency by 0.001 percentage points, the spins of at least the bet by 0.002 and SPIN in the centre by 0.0001. Reel 0's command comes after a random wait, 30 to 49 steps of 32 ms, each as likely, once the reels are past their run-up: by then it has turned 2W + 9 steps of 16 ms for a wait of W (5 of run-up, the rest at full speed), so it passes a stop from 8 (W = 30) to 4 (W = 49) on from its rest, or the stop after or before it when the step clocks' phase moves the command by a 16 ms step, and lands anywhere but that; a reel without rules rests on each stop equally often whatever its moves, so that and reels 1, 3 and 4 (each commanded once its left neighbour rests) need no more. A SPIN in the centre pays a wheel's value instead of the lines. The two steered cases are exact too: with the SPIN rule lifted every SPIN target stays; the F7 flag sends reels 0 to 2 to F7 in the middle row, a centre-line F7 run that pays 4 bets, so every flagged spin is a hit of at least the bet. Mixed with the shares of spins that met each case as played, they give the figure for every normal spin. Played: the unsteered spins alone, with their interval, and every normal spin.");
        L($"");
        L($"| Figure | Exact, unsteered | Played, unsteered spins (95 %) | Exact, SPIN rule lifted | Exact, F7 flag | Exact, mixed as played | Played, every normal spin |");
        L($"|---|---:|---:|---:|---:|---:|---:|");
        L($"| Hit: the spin pays anything | {P(free.Hit)} | {Played(SpinCells.Hits)} | {P(lifted.Hit)} | {P(flagged.Hit)} | {P(mixed.Hit)} | {All(SpinCells.Hits)} |");
        L($"| The spin pays at least the bet | {P(free.AtLeastBet)} | {Played(SpinCells.AtLeastBet)} | {P(lifted.AtLeastBet)} | {P(flagged.AtLeastBet)} | {P(mixed.AtLeastBet)} | {All(SpinCells.AtLeastBet)} |");
        // Subtracting is enough because a spin that pays at least the bet is also a hit.
        L($"| Hits that pay less than the bet | {P(free.Hit - free.AtLeastBet)} | | {P(lifted.Hit - lifted.AtLeastBet)} | {P(flagged.Hit - flagged.AtLeastBet)} | {P(mixed.Hit - mixed.AtLeastBet)} | {P((double)(AllSpun(SpinCells.Hits) - AllSpun(SpinCells.AtLeastBet)) / Math.Max(AllSpun(SpinCells.Spins), 1))} |");
        // The mixed cell has no term for the flag: a flagged spin puts F7 in the centre, so its
        // chance of SPIN there is 0.
        L($"| SPIN in the centre | {P(centre, "0.0000")} | {Played(SpinCells.SpinCentre, "0.0000")} | {P(centreLifted, "0.0000")} | {P(0, "0.0000")} | {P(unsteeredShare * centre + liftedShare * centreLifted, "0.0000")} | {All(SpinCells.SpinCentre, "0.0000")} |");
        L($"");
        // The flag's effect is what remains of mixed less unsteered once the lifted rule's part is
        // taken off, which equals flagShare × (flagged − unsteered). With shares of 0.04 lifted
        // and 0.01 flagged and hit chances of 0.10, 0.12 and 1, the gap of 0.0098 splits into
        // 0.0008 for the lifted rule and 0.009 for the flag.
        L($"Shares of the {AllSpun(SpinCells.Spins):N0} normal spins played: unsteered {P(unsteeredShare)}, SPIN rule lifted {P(liftedShare)}, F7 flag {P(flagShare)}. The steering is the whole gap between the unsteered figure and every spin's: the flag adds {P(mixed.Hit - free.Hit - liftedShare * (lifted.Hit - free.Hit))} to the hit frequency and {P(mixed.AtLeastBet - free.AtLeastBet - liftedShare * (lifted.AtLeastBet - free.AtLeastBet))} to the spins that pay at least the bet, the lifted SPIN rule {P(liftedShare * (lifted.Hit - free.Hit))} and {P(liftedShare * (lifted.AtLeastBet - free.AtLeastBet))}. A game's whole win (every source, the features and the double-up's result included) is at least the bet in {P(r.AtLeastBetFrequency)} of games, under policy `{PlayOptions.Name(o.Double)}`: not a spin's figure.");
        L($"");
    }

    /// <summary>
    /// Prints how often each top award comes per game, multiplying exact chances by the feature
    /// rates of this run.
    /// </summary>
    private void TopAwards()
    {
        var games = Math.Max(r.Games, 1);
        var roulette = Segments.Max();
        var lifted = SpinShare(SpinCells.Lifted);
        var spinCentre = HitChances.CentreReelStops(o.Bet)[HitChances.SpinStop];
        // Flagged spins are left out of this sum because they cannot show SPIN in the centre.
        var spinPlayed = SpinShare(SpinCells.Unsteered) * spinCentre + lifted * HitChances.CentreReelStops(o.Bet, spinRuleLifted: true)[HitChances.SpinStop];
        var playedTop = streams.Sum(t => t.NormalRoulette.GetValueOrDefault(roulette) + t.WildRoulette.GetValueOrDefault(roulette));
        // Super bonuses are taken out of the wild games and get a rate of their own, since each
        // kind has its own top award below.
        var wildRate = (double)(r.WildGames - streams.Sum(t => t.SuperBonuses)) / games;
        var superRate = (double)streams.Sum(t => t.SuperBonuses) / games;
        // Single throws if the exposure list lacks this part or holds it twice.
        var later = extras.Exposure.Single(e => e.Part == Exposure.WildLater).Credits;
        // Without a wild game there is no trigger mix to run the chain on; NaN carries through the
        // product to Row, which then prints Estimate.TooFew.
        var allSticky = r.WildGames > 0 ? WildGameChain.AllStickyChance(WildMix().Triggers, WildMix().Spins) : double.NaN;
        // The exposure covers all the spins of a super bonus, so dividing by their number gives
        // the pay of one.
        var superSpin = extras.Exposure.Single(e => e.Part == Exposure.SuperBonus).Credits / Exposure.SuperBonusSpins;
        var superTop = extras.SuperTopWindows;
        // A super bonus plays ten spins on top of the drawn award, hence the mean award plus 10.
        var meanSuperSpins = WildMix().Spins.Sum(e => e.Key * e.Value) + 10;
        // The chance of at least one top spin in a super bonus, taking the mean number of spins as
        // the exponent. With a chance of 0.001 a spin and 15 spins it is 1 − 0.999^15, about
        // 0.0149.
        var perSuper = 1 - Math.Pow(1 - superTop, meanSuperSpins);
        var limit = r.DoubleUp.LimitStops;
        L($"### The top awards: how often they come");
        L($"");
        L($"A lab asks that an advertised award come at least once in 100 million games, or that its odds be shown. Each top award's chance per game, exact where the rules fix it and from this run's feature rates where the feature's own frequency enters:");
        L($"");
        L($"| Award | Credits | Chance per game | 1 in games | Expected in 100 M games | How |");
        L($"|---|---:|---:|---:|---:|---|");
        // Credits of 0 leave that cell blank. An award expected less than once in 100 million
        // games gets the words instead of a number: a chance of 2E-9 is 1 in 500,000,000, or 0.2
        // expected.
        void Row(string award, long credits, double chance, string how) =>
            L($"| {award} | {(credits > 0 ? credits.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : "")} | {(double.IsNaN(chance) ? Estimate.TooFew : chance.ToString("0.000E+0", System.Globalization.CultureInfo.InvariantCulture))} | {N(1 / chance, "N0")} | {(1e8 * chance < 1 ? "less than 1: odds shown" : N(1e8 * chance, "N0"))} | {how} |");
        // Dividing by the segment count gives the top value one segment of the wheel; if it sat on
        // more, the chance would have to be multiplied by their number.
        Row("the wheel's top value in a normal game", roulette, spinPlayed / Segments.Count, $"SPIN in the centre: {P(spinCentre, "0.0000")} of unsteered normal spins at this bet (played {P((double)Spun(SpinCells.Unsteered, SpinCells.SpinCentre) / Math.Max(Spun(SpinCells.Unsteered, SpinCells.Spins), 1), "0.0000")}), 1 in 22 with the SPIN rule lifted ({P(lifted, "0.0")} of normal spins, as played), never with the F7 flag; × 1 segment in {Segments.Count}. Played: {playedTop:N0} times in all roulettes, wild games' included");
        Row("the best normal spin", extras.NormalLinesBest, extras.NormalTopChance, "the windows that pay it, in an unsteered spin (reel 2 resting as the SPIN and X2 rules send it)");
        Row("a wild spin with F7 on every cell", later, wildRate * allSticky, $"wild games per game as played ({N(1 / wildRate, "N0")} games apart) × the chance a wild game ends with every cell sticky, {allSticky:0.000E+0} (the chain of *Exact figures*)");
        Row("the super bonus's best spin", superSpin, superRate * perSuper, $"super bonuses per game as played × (1 − (1 − {superTop:0.000E+0})^{meanSuperSpins:F2}), the windows of the F7-and-blank strips that pay it, over a super bonus's mean spins");
        // The limit is a multiple of the stake, not a fixed sum, so 0 is passed to leave the
        // credits blank. The chance is purely the played count over the games and depends on the
        // double-up policy of the run.
        Row("the double-up's limit (1000 × the stake)", 0, (double)limit / games, $"played under `{PlayOptions.Name(o.Double)}`: {limit:N0} stops at the limit");
        L($"");
    }
}
