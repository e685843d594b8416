using Brimlo.Reels;

namespace Brimlo.Sim;

/// A challenge's chances of won, drawn and lost.
public readonly record struct ChallengeOdds(double Won, double Drawn, double Lost)
{
    /// What a challenge returns per credit staked, the centre line's extra pay left out.
    public double Return => 2 * Won + Drawn;
}

/// The double-up's odds as the rules give them, from the symbol codes of the strips the
/// double-up spins (set `reel`): every reel lands on each stop equally often. A stop command
/// takes any stop but the one its reel is passing; reels 0, 1, 3 and 4 rest on each stop equally
/// often whatever their moves, and reel 2, which the normal game's SPIN and X2 rules leave
/// resting unevenly, gets its command once reel 1 has rested, passing a stop spread over its
/// strip, so it too lands on each about equally wherever it rested. The dealer is one of the three
/// lowest-numbered other reels, each as likely; the codes compare as plain integers. With the
/// forced-loss rule in force each stop command is pushed, nine times in ten, as the stop control
/// pushes it.
public static class DoubleUpOdds
{
    /// The dealer reels for a pick: the three lowest other than the player's, as the game draws them.
    public static int[] Dealers(int pick) => Enumerable.Range(0, 3).Select(r => r >= pick ? r + 1 : r).ToArray();

    /// The odds for one pick; `forced` puts the rule in force for every stop command.
    public static ChallengeOdds For(int pick, bool forced)
    {
        var player = Middle(pick, forced ? Push.Player : Push.None);
        double won = 0, drawn = 0, lost = 0;
        foreach (var dealer in Dealers(pick))
        {
            var dealt = Middle(dealer, forced ? Push.Dealer : Push.None);
            foreach (var (pc, pp) in player)
                foreach (var (dc, dp) in dealt)
                {
                    var chance = pp * dp / 3;
                    if (pc > dc) won += chance;
                    else if (pc == dc) drawn += chance;
                    else lost += chance;
                }
        }
        return new ChallengeOdds(won, drawn, lost);
    }

    /// The odds with the pick drawn uniformly from the five reels.
    public static ChallengeOdds Uniform(bool forced)
    {
        var all = Enumerable.Range(0, 5).Select(p => For(p, forced)).ToList();
        return new ChallengeOdds(all.Average(o => o.Won), all.Average(o => o.Drawn), all.Average(o => o.Lost));
    }

    private enum Push { None, Player, Dealer }

    /// The middle-row code of a reel after its stop command: code → chance.
    private static Dictionary<int, double> Middle(int reel, Push push)
    {
        var codes = new Dictionary<int, double>();
        var pushed = DoubleUpRules.ForcedPerHundred / 100.0;
        for (var target = 0; target < ReelConsts.CTZ; target++)
        {
            Add(codes, Code(reel, target), (push == Push.None ? 1 : 1 - pushed) / ReelConsts.CTZ);
            if (push == Push.None) continue;
            // The stop control's push: odd targets show a symbol in the middle row, even ones a blank.
            var moved = (push == Push.Player) == (target % 2 == 1) ? (target + 1) % ReelConsts.CTZ : target;
            Add(codes, Code(reel, moved), pushed / ReelConsts.CTZ);
        }
        return codes;
    }

    // A reel at stop position P shows strip entry 21 − P in its middle row.
    private static int Code(int reel, int position) => ReelConsts.reel[reel, ReelConsts.CTZ - 1 - position];

    private static void Add(Dictionary<int, double> codes, int code, double chance) => codes[code] = codes.GetValueOrDefault(code) + chance;
}
