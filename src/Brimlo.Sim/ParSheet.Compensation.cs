/*
 * Writes the sheet's compensation section: each steering rule with its design numbers, beside what
 * the streams of this run did under it. Compensation prints the headings in order through L, calls
 * DoubleUpRule for section 7, and ends with the payout-band table, whose rows come from BandRow.
 * All of them read the sheet's shared run data (streams, r and o) and change none of it. Shares
 * come from counts pooled over the streams, while intervals are given the per-stream counts,
 * because they are judged from the spread between streams.
 */
using Brimlo.Machine;

namespace Brimlo.Sim;

/// The compensation section: every rule by which the machine steers its return, with its
/// numbers, and what each did in this run.
public sealed partial class ParSheet
{
    private void Compensation()
    {
        // The bet in units of 25, which the two chance formulas below take: bet 25 gives 1 and bet
        // 250 gives 10.
        var b = o.Bet / 25;
        // At least 1, so a run without normal games prints shares of 0 instead of dividing by
        // zero.
        var normal = Math.Max(r.NormalGames, 1);
        // Games under the SPIN rule have no tally of their own here: they are all games less the
        // lifted ones. The same subtraction gives their roulettes, pays and bets further down, so
        // it holds only while every lifted game is also in the bin that Counted picks.
        var lifted = GameBin.Sum(streams.Select(t => t.SpinRuleLifted));
        var all = GameBin.Sum(streams.Select(Counted));
        var enforced = all.Games - lifted.Games;
        // The constants 80.0 and 400.0 keep these divisions in floating point. At bet 25 (b = 1)
        // SPIN is kept with 40 / 2400 = 1.67 % and X2 with 200 / 5000 = 4 %; at bet 250 (b = 10)
        // with 760 / 2400 = 31.67 % and 3800 / 5000 = 76 %.
        var spinKept = (80.0 * b - 40) / 2400;
        var x2Kept = (400.0 * b - 200) / 5000;
        // The chance of reel 2 resting on each stop at this bet, with the SPIN and X2 rules
        // applied; section 3 adds up the entries of the X2 stops.
        var centre = HitChances.CentreReelStops(o.Bet);
        L($"## Compensation: every rule of the payout regulation, with its effect");
        L($"");
        // The overflow figures are typed text and do not follow the run's bet: 2³¹ / 100 is about
        // 21.47 million credits, and at 250 a game that is about 85,900 games.
        L($"The machine steers its own return from its lifetime statistics, all of them on the statistics screen: *p*, the overall payout percentage (total out × 100 / total in, double-up stakes and returns included, truncated to a whole number, 100 before anything is bet); the normal percentage (base game and features over the bets, the double-up left out); *n*, the normal games played (this one counted); the margin, total in less total out; and the double-up percentage (double out × 100 / double in). The percentages are computed in 64 bits: in 32 the product out × 100 overflows once a total passes about 21 million credits (2³¹ / 100), which a machine at bet 250 reaches after about 86,000 games. Every rule below is stated as the game applies it, then measured in this run at bet {o.Bet} (b = bet / 25 = {b}).");
        L($"");
        L($"### 1. The F7 flag");
        L($"");
        L($"Once per normal game, when the reels first run at full speed, the regulation may set the F7 flag, which stops reels 0, 1 and 2 on F7 in the middle row: three F7 on the centre line, a wild game. The flag's chance is drawn from 1 to 999 and depends on the case the game is in. Two cases give no flag at all though the machine has paid little: its first 50 normal games, and a machine below {PayoutBand.Low} % that is not more than 30 × the *current* bet ahead (with a constant bet that is games 51 to about 85 of a fresh machine, and at a high bet it needs a larger margin: 7,500 credits at bet 250).");
        L($"");
        L($"| Case | Chance of the flag per game | Share of games | Flags per 1000 games (played) | 95 % interval | Return of these games | 95 % interval |");
        L($"|---|---:|---:|---:|---|---:|---|");
        // One index c picks the case's name, its chance and its bin in each stream, so the three
        // must keep the same order.
        for (var c = 0; c < FlagRules.Names.Length; c++)
        {
            // Kept per stream as well as summed: the sum gives the counts, the list gives the
            // interval its batches.
            var per = streams.Select(t => t.FlagRules[c]).ToList();
            var sum = GameBin.Sum(per);
            // The divisor is raised to 1 for a case that never came up; its rate is not shown
            // then, as the row below leaves those cells blank.
            var rate = Intervals.Rate(per.Select(x => (double)x.FeelGames).ToArray(), per.Select(x => (double)x.Games).ToArray(), sum.FeelGames, Math.Max(sum.Games, 1));
            var ret = Intervals.Ratio(per.Select(x => (double)x.Paid).ToArray(), per.Select(x => (double)x.Bets).ToArray());
            // The draw has 999 outcomes, not 1000, so a chance of 10 prints as 10.010 per 1000
            // games. A case with no games still gets its row, with a share of 0 and its played
            // columns empty.
            L($"| {FlagRules.Names[c]} | {FlagRules.Chances[c]} in 999 = {N(1000.0 * FlagRules.Chances[c] / 999, "F3")} per 1000 | {P((double)sum.Games / normal)} | {(sum.Games == 0 ? "" : N(1000 * rate.Value, "F3"))} | {(sum.Games == 0 ? "" : Range(rate, x => N(1000 * x, "F3")))} | {(sum.Games == 0 ? "" : P(ret.Value))} | {(sum.Games == 0 ? "" : Range(ret))} |");
        }
        L($"");
        L($"### 2. The SPIN rule");
        L($"");
        // Expected SPIN roulettes are the 1 in 22 landing times the chance of keeping it. At bet
        // 250 that is 1000 × 0.3167 / 22 = 14.394 per 1000 games, against 1000 / 22 = 45.455 with
        // the rule lifted.
        L($"A stop command that would bring SPIN into the centre cell (reel 2, stop 21) keeps it only with chance (80·b − 40) / 2400 = {P(spinKept, "0.00")} at this bet; otherwise reel 2 is sent to a stop from 0 to 19. The rule is lifted while the normal percentage is below 70 after more than 60 normal games: then every SPIN stays. Reel 2's stop command lands it on each stop about equally (see *Hit frequency, defined*), so SPIN comes into the centre in 1 in 22 stop commands: {N(1000.0 * spinKept / 22, "F3")} SPIN roulettes per 1000 games under the rule, {N(1000.0 / 22, "F3")} with it lifted (an F7 flag overrides both).");
        L($"");
        L($"| Games | Share of games | SPIN roulettes per 1000 games (played) | By the rule | Return of these games |");
        L($"|---|---:|---:|---:|---:|");
        L($"| SPIN rule in force | {P((double)enforced / Math.Max(all.Games, 1))} | {N(1000.0 * (all.Roulettes - lifted.Roulettes) / Math.Max(enforced, 1), "F3")} | {N(1000.0 * spinKept / 22, "F3")} | {P((double)(all.Paid - lifted.Paid) / Math.Max(all.Bets - lifted.Bets, 1))} |");
        // A run may never lift the rule, so this row goes blank at zero games, where a printed 0
        // would read as a measured rate.
        L($"| SPIN rule lifted | {P((double)lifted.Games / Math.Max(all.Games, 1))} | {(lifted.Games == 0 ? "" : N(1000.0 * lifted.Roulettes / lifted.Games, "F3"))} | {N(1000.0 / 22, "F3")} | {(lifted.Games == 0 ? "" : P((double)lifted.Paid / lifted.Bets))} |");
        L($"");
        L($"### 3. The X2 rule");
        L($"");
        // The expected figure leaves out flagged and lifted games, while the played one counts
        // every game, so the two need not meet even in a long run.
        L($"A stop command that would bring X2 into the centre cell (reel 2, stop 3 or 7) keeps it with chance (400·b − 200) / 5000 = {P(x2Kept, "0.00")}; otherwise reel 2 stops one further on (X2 in the bottom row). X2 in the centre pays the bet and draws a bingo number. By the rule (reel 2 landing on each stop about equally, and a SPIN target the SPIN rule replaces by stop 3 or 7 meeting this rule too): {N(1000.0 * HitChances.X2Stops.Sum(x => centre[x]), "F3")} X2 centres per 1000 unsteered normal games; played, every game: {N(1000.0 * all.X2Centres / Math.Max(all.Games, 1), "F3")}. The rule makes the bingo, and with it the scatter game, rare at a low bet and common at a high one.");
        L($"");
        L($"### 4. Bingo carry-over");
        L($"");
        L($"The bingo card keeps its marks from game to game until a row, column or diagonal completes; then the 10-spin scatter game is played and a new card dealt. A machine's first scatter game therefore needs many games, and the card's state carries from one game to the next. Played: {N(1000.0 * all.ScatterGames / Math.Max(all.Games, 1), "F3")} scatter games per 1000 games (see *A new machine* for a young machine, *Features* for the games between two).");
        L($"");
        L($"### 5. The 3-5-7-9 award's two tables");
        L($"");
        // The table named high is the one with more long awards, and it is used when the payout is
        // low. Each maps a number of spins to its chance, so the sum of key times value in the
        // text below is the mean award.
        var high = ExactFigures.Awards(Award3579.ctFreeGameTabel3_high);
        var low = ExactFigures.Awards(Award3579.ctFreeGameTabel3_low);
        // Adds the award counts over every length and stream for the table that f picks.
        long Awards(Func<SimTally, SortedDictionary<int, long>> f) => streams.Sum(t => f(t).Values.Sum());
        var highAwards = Awards(t => t.Features.AwardsHighTable);
        var lowAwards = Awards(t => t.Features.AwardsLowTable);
        L($"The number of wild-game spins is drawn from one of two tables by the overall percentage at the award: below {Award3579.LowPayout} % from the one that favours 7 and 9 (mean {high.Sum(e => e.Key * e.Value):F2} spins), from {Award3579.LowPayout} % up from the other (mean {low.Sum(e => e.Key * e.Value):F2} spins). Played: {highAwards:N0} awards from the first table, {lowAwards:N0} from the second ({P((double)highAwards / Math.Max(highAwards + lowAwards, 1), "0.0")} from the first). The chances are in *Exact figures*.");
        L($"");
        L($"### 6. The super-bonus counter");
        L($"");
        // WildGames includes the super bonuses, so this ratio is the share of wild games that were
        // super: 100 in 1,000 prints as 10.00 %.
        L($"Every tenth wild game of a machine (by its lifetime count of wild games) is a super bonus: ten more spins on strips of F7 and blanks. The counter carries over from game to game, so the super bonus is regular, not random: exactly one wild game in ten. Played: {r.WildGames:N0} wild games, {streams.Sum(t => t.SuperBonuses):N0} super bonuses ({P((double)streams.Sum(t => t.SuperBonuses) / Math.Max(r.WildGames, 1), "0.00")}).");
        L($"");
        // Prints section 7 at this point; the heading numbers are typed in each heading, so moving
        // this call would put them out of order.
        DoubleUpRule();
        L($"### Return by payout band");
        L($"");
        L($"The band is the overall percentage the regulation read at the game's draw.");
        L($"");
        L($"| Band | Share of games | Return | 95 % interval | Base game return | F7 flag per 1000 games |");
        L($"|---|---:|---:|---|---:|---:|");
        for (var band = 0; band < PayoutBand.Names.Length; band++)
            BandRow(PayoutBand.Names[band], t => t.Bands[band]);
        // This row splits the games another way, by the normal percentage instead of the overall
        // one, so its share must not be added to those of the bands above.
        BandRow("SPIN rule lifted (normal % below 70 after 60 games)", t => t.SpinRuleLifted);
        L($"");
    }

    /// <summary>
    /// Prints section 7 in two tables: won, drawn and lost with the forced-loss rule off and on,
    /// then the odds for each reel the player can pick. The design's odds come from DoubleUpOdds,
    /// the played counts from each stream's ChallengeResults.
    /// </summary>
    private void DoubleUpRule()
    {
        var fair = DoubleUpOdds.Uniform(forced: false);
        var forced = DoubleUpOdds.Uniform(forced: true);
        L($"### 7. The double-up's forced losses");
        L($"");
        // The blank share is 0.9 pushed onto a blank plus 0.1 left to chance, where 11 of the 22
        // stops show one: 0.9 + 0.05 = 95.0 %. The 0.9 is typed here, so it has to move with
        // ForcedPerHundred.
        L($"While the machine's lifetime double-up percentage is above {DoubleUpRules.ForcedAbove} at a challenge's stop commands (the challenge's own stake already counted in), each stop command is pushed with chance {DoubleUpRules.ForcedPerHundred} in 100: the player's reel onto a stop that shows a blank in the middle row, the dealer's onto one that shows a symbol. The draw is made per stop command, so the player's card is a blank {P(0.9 + 0.1 * 11 / 22, "0.0")} of the time and most challenges are lost. Double-up stakes and returns count in the overall percentage *p*, which the F7 flag reads: a player who gambles moves the flag's case too.");
        L($"");
        L($"| Challenges | Played | Won | Drawn | Lost | Design's odds (uniform pick): won / drawn / lost | Return of the stake by the odds |");
        L($"|---|---:|---:|---:|---:|---|---:|");
        // Ties each row's label to the flag that selects its tallies and to the odds for the same
        // state; a mismatch would set played counts beside the wrong odds.
        foreach (var (name, isForced, odds) in new[] { ("rule not in force (DOUBLE % ≤ 95)", false, fair), ("rule in force (DOUBLE % > 95)", true, forced) })
        {
            // Results are booked by pick, forced state and outcome; this table has no pick column,
            // so the five picks are added together.
            long Cell(int result) => streams.Sum(t => Enumerable.Range(0, 5).Sum(p => t.ChallengeResults[ChallengeCells.At(p, isForced, result)]));
            var (won, drawn, lost) = (Cell(ChallengeCells.Won), Cell(ChallengeCells.Drawn), Cell(ChallengeCells.Lost));
            var n = won + drawn + lost;
            string Share(long x) => n == 0 ? "" : $"{x:N0} ({P((double)x / n, "0.00")})";
            L($"| {name} | {n:N0} | {Share(won)} | {Share(drawn)} | {Share(lost)} | {P(odds.Won, "0.00")} / {P(odds.Drawn, "0.00")} / {P(odds.Lost, "0.00")} | {P(odds.Return, "0.00")} |");
        }
        L($"");
        L($"#### The design's odds by reel pick");
        L($"");
        // The chain and seeded-run figures here are typed results, not computed by this run, and
        // need working out again if the strips or the pick rules change. They fit together: 34.95
        // ± 0.09 reaches from 34.86 to 35.04, which takes in the chain's 34.89 but not the
        // even-rest 34.78.
        L($"Exact from the symbol codes of the double-up's strips (set `reel`): each reel lands on each of its 22 stops equally often (a stop command takes any stop but the one its reel is passing; reel 2, which the normal game's SPIN and X2 rules leave resting unevenly, gets its command once reel 1 has rested, so the stop it passes is spread over the strip and it lands on each about equally wherever it rested), the dealer is one of the three lowest-numbered other reels, and the codes compare as integers (F7 > SPIN > X2 > B7 > 3BAR > 2BAR > 1BAR > blank). Played: this run's challenges with that pick, the forced-loss rule not in force, each share with its 95 % interval (batch means over the streams). Reel 0 is the one reel whose landing play can move off these odds: its command comes at a moment the pick fixes, not a neighbour's rest, so it lands on any stop but the one it is passing then. When the pick comes at once, as a policy's does, that is the stop it rested on (it is still running up), and in a challenge that follows a won or drawn one it rested on the last challenge's card; with the pick drawn at random, a reel 0 that was the dealer in a won challenge showed a low card, and as the player next it shows a slightly higher one. A chain over reel 0's stop across a double-up's challenges (challenging on after every win and draw, the pick at random, no loss forced) gives pick 1 won 34.89 % against 34.78 %, the other picks within 0.02 %; played so, with the DOUBLE % held at 90, 974,578 challenges with pick 1 in three seeded runs won 34.95 % (± 0.09 %). Forced challenges between the others move where reel 0 rests, and with it the size; with one fixed pick the chain moves no share by more than 0.02 %. The design's odds are those of a challenge whose reels rest evenly.");
        L($"");
        L($"| Player's reel | Dealer's reels | Won | Drawn | Lost | Return of the stake | With the rule in force: won / drawn / lost | Played (rule not in force): won / drawn / lost |");
        L($"|---:|---|---:|---:|---:|---:|---|---|");
        // Picks and dealers count from 0 in the code and from 1 in the printed table, hence the +
        // 1 on both.
        for (var pick = 0; pick < 5; pick++)
        {
            var odds = DoubleUpOdds.For(pick, forced: false);
            var pushed = DoubleUpOdds.For(pick, forced: true);
            double Cell(SimTally t, int result) => t.ChallengeResults[ChallengeCells.At(pick, false, result)];
            // Each stream's challenges with this pick, whatever the outcome. Won, drawn and lost
            // all divide by this same array, so the three shares add up to 1.
            var per = streams.Select(t => Cell(t, ChallengeCells.Won) + Cell(t, ChallengeCells.Drawn) + Cell(t, ChallengeCells.Lost)).ToArray();
            string Share(int result)
            {
                var e = Intervals.Ratio(streams.Select(t => Cell(t, result)).ToArray(), per);
                return $"{P(e.Value, "0.00")} ({Range(e, x => P(x, "0.00"))})";
            }
            var n = (long)per.Sum();
            // Share is evaluated only when some challenge was played, so no ratio with an all-zero
            // divisor is asked for.
            var played = n == 0 ? "none played" : $"{Share(ChallengeCells.Won)} / {Share(ChallengeCells.Drawn)} / {Share(ChallengeCells.Lost)} of {n:N0}";
            L($"| {pick + 1} | {string.Join(", ", DoubleUpOdds.Dealers(pick).Select(d => d + 1))} | {P(odds.Won, "0.00")} | {P(odds.Drawn, "0.00")} | {P(odds.Lost, "0.00")} | {P(odds.Return, "0.00")} | {P(pushed.Won, "0.00")} / {P(pushed.Drawn, "0.00")} / {P(pushed.Lost, "0.00")} | {played} |");
        }
        L($"");
    }

    /// <summary>
    /// Prints one row of the band table for the bin that the selector picks from each stream. A bin
    /// without games still gets a row: its return reads Estimate.TooFew and its last two cells stay
    /// empty.
    /// </summary>
    private void BandRow(string name, Func<SimTally, GameBin> bin)
    {
        var per = streams.Select(bin).ToList();
        var all = GameBin.Sum(per);
        var ret = Intervals.Ratio(per.Select(b => (double)b.Paid).ToArray(), per.Select(b => (double)b.Bets).ToArray());
        // Both returns divide by the same bets, so the gap between them is what these games were
        // paid outside the base game.
        L($"| {name} | {P((double)all.Games / Math.Max(r.Games, 1))} | {(all.Games == 0 ? Estimate.TooFew : P(ret.Value))} | {Range(ret)} | {(all.Games == 0 ? "" : P((double)all.BasePaid / all.Bets))} | {(all.Games == 0 ? "" : N(1000.0 * all.FeelGames / all.Games, "F2"))} |");
    }
}
