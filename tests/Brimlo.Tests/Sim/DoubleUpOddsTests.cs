/*
 * Checks the odds that DoubleUpOdds gives for a double-up challenge against a brute-force count
 * over the reel strips. Count walks each equally likely combination of dealer and reel targets for
 * one pick, and the theory compares its three sums with DoubleUpOdds.For. The fact then pins what
 * follows from those odds: the best pick, and which rules favour the player.
 */
using Brimlo.Reels;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class DoubleUpOddsTests
{
    // The chances counted afresh: every target of the player's and the dealer's reel, every
    // dealer, and the push of each stop command (9 in 10 when forced) as the stop control makes it.
    private static (double Won, double Drawn, double Lost) Count(int pick, bool forced)
    {
        double won = 0, drawn = 0, lost = 0;
        // The dealer has three possible reels, none of them the player's own: pick 1 meets 0, 2
        // and 3, while picks 3 and 4 both meet 0, 1 and 2.
        int[] dealers = pick == 0 ? [1, 2, 3] : pick == 1 ? [0, 2, 3] : pick == 2 ? [0, 1, 3] : [0, 1, 2];
        foreach (var dealer in dealers)
            for (var tp = 0; tp < 22; tp++)
                for (var td = 0; td < 22; td++)
                    foreach (var (pushP, wp) in forced ? new[] { (true, 0.9), (false, 0.1) } : [(false, 1.0)])
                        foreach (var (pushD, wd) in forced ? new[] { (true, 0.9), (false, 0.1) } : [(false, 1.0)])
                        {
                            // A push moves the player off an odd target onto the next even one,
                            // and 21 wraps to 0. The dealer's push does the reverse, from even to
                            // odd, so under the forced rule the two sides land on opposite
                            // parities most of the time.
                            var p = pushP && tp % 2 == 1 ? (tp + 1) % 22 : tp;
                            var d = pushD && td % 2 == 0 ? (td + 1) % 22 : td;
                            var (pc, dc) = (ReelConsts.reel[pick, 21 - p], ReelConsts.reel[dealer, 21 - d]);
                            // The 3 × 22 × 22 = 1,452 combinations weigh alike, and the push
                            // weights of each sum to 1 (0.81 + 0.09 + 0.09 + 0.01 when forced), so
                            // the three results add up to 1.
                            var chance = wp * wd / (3 * 22 * 22);
                            if (pc > dc) won += chance; else if (pc == dc) drawn += chance; else lost += chance;
                        }
        return (won, drawn, lost);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void The_odds_by_pick_are_the_counted_chances(int pick, bool forced)
    {
        var odds = DoubleUpOdds.For(pick, forced);
        var (won, drawn, lost) = Count(pick, forced);

        Assert.Equal(1, odds.Won + odds.Drawn + odds.Lost, 12);
        Assert.Equal((won, drawn, lost), (odds.Won, odds.Drawn, odds.Lost), new ToleranceComparer(1e-12));
    }

    [Fact]
    public void Reel_3_is_the_picks_best_and_beats_even_money_while_the_forced_rule_makes_most_challenges_lost()
    {
        Assert.Equal(2, ParStrategies.BestPick);
        Assert.True(DoubleUpOdds.For(2, forced: false).Return > 1);
        Assert.True(DoubleUpOdds.Uniform(forced: false).Return < 1);
        Assert.True(DoubleUpOdds.Uniform(forced: true).Lost > 0.9);
    }

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<(double, double, double)>
    {
        public bool Equals((double, double, double) a, (double, double, double) b) =>
            Math.Abs(a.Item1 - b.Item1) < tolerance && Math.Abs(a.Item2 - b.Item2) < tolerance && Math.Abs(a.Item3 - b.Item3) < tolerance;

        /// <summary>
        /// Triples within the tolerance count as equal and so must share a hash code; a constant is
        /// what keeps that true for any pair.
        /// </summary>
        public int GetHashCode((double, double, double) x) => 0;
    }
}
