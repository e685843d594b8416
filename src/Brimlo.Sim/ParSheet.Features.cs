/*
 * Writes three sections of the sheet: the features with the double-up, the exact figures beside
 * the played ones, and the exposure. Rates and their intervals come from the per-stream tallies in
 * `streams`, which keep the spread between machines; win and gap distributions come from the
 * merged `file.Tallies`. FeatureRow, SpinRow and AwardRows each format table rows and append them
 * through L to the shared builder. FeatureRow also records its interval method in `methods`, which
 * IntervalMethods prints, so Features has to run before that section.
 */
using Brimlo.Machine;

namespace Brimlo.Sim;

/// The features one by one, the double-up, the exact figures beside the played ones, and the exposure.
public sealed partial class ParSheet
{
    private void Features()
    {
        L($"## Features");
        L($"");
        L($"Wins in bets ({o.Bet} credits). Games between: from one to the next of the same kind on one machine. Trigger intervals over the streams, or Poisson on the count when rare. Medians and percentiles are counted in bins: exact below 256 games or credits, above that the smallest value of a bin at most 1/32 of it wide; means and the largest are exact.");
        L($"");
        L($"| Feature | Times | 1 in games | 95 % interval (1 in) | Games between: mean | median | 90th pct | Win: mean | median | 90th pct | 99th pct | largest |");
        L($"|---|---:|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (var f = 0; f < FeatureTally.Names.Length; f++)
        {
            // A `for` variable is shared by all its iterations; the copy gives the lambda an index
            // of its own, which stays right even if the lambda is called after the loop has moved
            // on.
            var feature = f;
            FeatureRow(FeatureTally.Names[f], t => t.Features.Wins[feature].Count, f == FeatureTally.SuperBonus ? t => t.WildGames : null,
                file.Tallies.Features.Wins[feature], file.Tallies.Features.Gaps[feature]);
        }
        // The roulettes are kept as counts by value, so summing the dictionary's values gives the
        // number of events. There is no gap histogram for them, and the null leaves the three gap
        // cells empty.
        FeatureRow("SPIN roulette (normal game)", t => t.NormalRoulette.Values.Sum(), null,
            ValueHistogram.Exact(file.Tallies.NormalRoulette), null);
        L($"");
        var d = r.DoubleUp;
        L($"### Double-up, policy `{PlayOptions.Name(o.Double)}`");
        L($"");
        L($"| Figure | Value |");
        L($"|---|---:|");
        // `Entered` holds both ways in, so the normal wins are taken off: 500 entered with 120
        // from normal wins leaves 380 prompts after features.
        L($"| Prompts after a feature (every wild game; a scatter game with a win) | {d.Entered - d.FromNormalWins:N0} |");
        L($"| Normal wins taken into the double-up by the policy | {d.FromNormalWins:N0} |");
        L($"| Prompts answered with a challenge | {d.WithChallenge:N0} |");
        L($"| Challenges: won / lost / drawn | {d.Challenges:N0}: {d.Won:N0} / {d.Lost:N0} / {d.Drawn:N0} |");
        L($"| Centre-line pays / stops at the limit (1000 times the start) | {d.ExtraLineHits:N0} / {d.LimitStops:N0} |");
        L($"| Staked / returned / return of the stake | {d.Staked:N0} / {d.Returned:N0} / {SimReport.Pct(d.Return)} |");
        L($"");
        if (o.Double == DoublePolicy.Collect) L($"Under `collect` the prompts are the automatic ones after the features, all answered with collect: nothing is staked.");
        L($"");
    }

    /// `regularBy`: the count a regular feature follows, which decides its method instead of its own.
    private void FeatureRow(string name, Func<SimTally, long> count, Func<SimTally, long>? regularBy, ValueHistogram wins, ValueHistogram? gaps)
    {
        var events = streams.Sum(count);
        // The same estimator serves pays in SpinRow. Here every event weighs 1, so the total and
        // the sum of squares are both the event count and the largest single value is 1.
        var rate = Intervals.NonNegative(streams.Select(t => (double)count(t)).ToArray(), streams.Select(t => (double)t.Games).ToArray(),
            regularBy == null ? events : streams.Sum(regularBy), events, events, 1, r.Games);
        // The deciding count stored here has to be the one passed to NonNegative above, or the
        // table of interval methods would explain a choice that was not made.
        methods.Add(($"{name}: rate", regularBy == null ? events : streams.Sum(regularBy), rate.Method, regularBy != null));
        string OneIn(double x) => N(1 / x, "N0");
        // Turning a rate into "1 in" swaps its ends: a rate of 0.002 to 0.004 prints as 250 to
        // 500. A missing upper rate gives "?" and a lower rate of 0 gives "never", as its
        // reciprocal has no finite value.
        var interval = double.IsNaN(rate.Low) ? Estimate.TooFew : $"{(double.IsNaN(rate.High) ? "?" : OneIn(rate.High))} to {(rate.Low <= 0 ? "never" : OneIn(rate.Low))}";
        string G(Func<ValueHistogram, double> f) => gaps == null ? "" : N(f(gaps), "N0");
        string W(Func<ValueHistogram, double> f) => N(Bets(f(wins)), "N2");
        L($"| {name} | {events:N0} | {(events == 0 ? "never" : OneIn(rate.Value))} | {interval} ({rate.Method}) | {G(h => h.Mean)} | {G(h => h.Quantile(0.5))} | {G(h => h.Quantile(0.9))} | {W(h => h.Mean)} | {W(h => h.Quantile(0.5))} | {W(h => h.Quantile(0.9))} | {W(h => h.Quantile(0.99))} | {W(h => h.Largest)} |");
    }

    private void ExactBesidePlay()
    {
        L($"## Exact figures beside play");
        L($"");
        L($"| Figure | Exact | How | Played | 95 % interval |");
        L($"|---|---:|---|---:|---|");
        SpinRow("Super bonus spin, return per credit bet", extras.SuperBonusSpin, "every window of the F7-and-blank strips",
            PaySource.SuperBonus, t => t.Features.SuperBonusSpins, t => t.SuperBonuses);
        // A scatter game is counted as ten spins; `10L` keeps the product in 64 bits.
        SpinRow("Scatter spin, return per credit bet", extras.ScatterSpin, "every window of the base strips with reel 2 on stop 3 or 7 (X2 in the centre), half the time each",
            PaySource.Scatter, t => 10L * t.ScatterGames, t => t.ScatterGames);
        L($"");
        WildGameExact();
        L($"A stop command takes any stop but the one its reel is passing, so a reel lands on each stop equally often in the long run wherever it rested, as the full cycle counts them (reel 2's SPIN and X2 rules apart, in the normal game: see *Hit frequency, defined*).");
        L($"");
        L($"3-5-7-9 award, from its two tables (the one for a payout below 87 % when the award is drawn, the other from 87 % up):");
        L($"");
        L($"| Table | Free games | Exact chance | Played | Played share |");
        L($"|---|---:|---:|---:|---:|");
        // The names run against the label: the table called high belongs to the low payout, and
        // its played awards are in `AwardsHighTable`. Exact and played columns compare only while
        // these pairs stay together.
        AwardRows("payout below 87 %", Award3579.ctFreeGameTabel3_high, t => t.Features.AwardsHighTable);
        AwardRows("payout 87 % and up", Award3579.ctFreeGameTabel3_low, t => t.Features.AwardsLowTable);
        L($"");
    }

    /// <summary>
    /// Sets a computed return per spin beside the played one, with an interval over the streams;
    /// the name and the `how` text are printed as given.
    /// </summary>
    private void SpinRow(string name, double exact, string how, PaySource source, Func<SimTally, long> spins, Func<SimTally, long> games)
    {
        // This local hides the builder field `s` within the method; L still writes to the field.
        var s = (int)source;
        // The divisor is spins times the bet, not the credits staked: 3 scatter games at bet 25
        // are 30 spins, so 750 credits.
        var per = streams.Select(t => (double)spins(t) * o.Bet).ToArray();
        // Super bonuses come at a fixed step of the wild games, so the wild games' count decides
        // their method. The squares are added in Int128, for which LINQ has no Sum, and become a
        // double only at the end.
        var played = Intervals.NonNegative(streams.Select(t => (double)t.PaySums[s]).ToArray(), per, source == PaySource.SuperBonus ? streams.Sum(t => t.WildGames) : streams.Sum(games),
            r.Sources[s].Credits, (double)streams.Aggregate(Int128.Zero, (a, t) => a + t.PaySquares[s]), r.Sources[s].Largest, per.Sum());
        L($"| {name} | {P(exact, "0.0000")} | {how} | {P(played.Value, "0.0000")} | {Range(played)} ({played.Method}) |");
    }

    private void AwardRows(string table, int[,] weights, Func<SimTally, SortedDictionary<int, long>> played)
    {
        // Rows follow the awards of the weight table, so an award never drawn still gets a row
        // with 0. Shares are of all awards drawn from this table: 30 of 120 gives 25.00 %; with
        // none drawn the share is reported as too few.
        var counts = played(file.Tallies);
        var all = counts.Values.Sum();
        foreach (var (games, chance) in ExactFigures.Awards(weights))
            L($"| {table} | {games} | {P(chance, "0.0")} | {counts.GetValueOrDefault(games):N0} | {(all == 0 ? Estimate.TooFew : P((double)counts.GetValueOrDefault(games) / all, "0.00"))} |");
    }

    private void ExposureSection()
    {
        L($"## Exposure: the largest win of one game");
        L($"");
        L($"Derived from the rules at bet {o.Bet}, step by step, each step's best found by a search over the windows it can show, not from play; beside it, the largest seen in this run. The first wild spin's bound lets each reel's trigger leave an F7 on any cell but the one it stood on; a trigger whose winning runs leave those cells attains it.");
        L($"");
        L($"| Part | Most under the rules (credits) | In bets | How | Largest seen (credits) |");
        L($"|---|---:|---:|---|---:|");
        // Null marks the parts with no played figure of their own, and their last cell stays
        // empty. A part not named here falls to the largest win of a whole game, so a new part
        // with its own tally needs its own case.
        long? Seen(string part) => part switch
        {
            Exposure.NormalSpin => r.BaseGame.Largest,
            Exposure.Scatter => r.Sources[(int)PaySource.Scatter].Largest,
            Exposure.Wild => r.Sources[(int)PaySource.Wild].Largest,
            Exposure.SuperBonus => r.Sources[(int)PaySource.SuperBonus].Largest,
            Exposure.Stake or Exposure.Trigger or Exposure.WildFirst or Exposure.WildLater => null,
            _ => r.LargestWin,
        };
        foreach (var e in extras.Exposure)
            L($"| {e.Part} | {e.Credits:N0} | {Bets(e.Credits):N0} | {e.Derivation} | {(Seen(e.Part) is { } x ? x.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : "")} |");
        L($"");
        TopAwards();
    }
}
