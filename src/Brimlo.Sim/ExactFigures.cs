using Brimlo.Reels;
using Brimlo.Machine;

namespace Brimlo.Sim;

/// The figures the rules fix exactly, for comparison with play: a spin's return over every
/// window its stops can give (each reel at rest equally often on each stop, which the stop rule,
/// any stop but the one the turning reel is passing, leads to), and the 3-5-7-9 award's chances
/// from its table.
public static class ExactFigures
{
    /// The stops the scatter game's reel 2 is sent to, half the time each: X2 in the middle row.
    public static readonly int[] ScatterCentreStops = [3, 7];

    /// Return per credit bet of one super bonus spin: every window of the F7-and-blank strips.
    public static double SuperBonusSpin(int threads = 0) => Return(FullCycle.Run(ReelConsts.reel2, threads: threads));

    /// Return per credit bet of one scatter spin: the base strips with reel 2 held on X2.
    public static double ScatterSpin(int threads = 0)
    {
        var all = Enumerable.Range(0, ReelConsts.CTZ).ToArray();
        return Return(FullCycle.Run(ReelConsts.reel, [all, all, ScatterCentreStops, all, all], threads));
    }

    public static double Return(CycleCounts c) => (double)c.Total / (c.Windows * FullCycle.BET);

    /// The chance of each award (3, 5, 7, 9 free games) from a weight table: the game's own draw
    /// for every one of its 100 values.
    public static IReadOnlyDictionary<int, double> Awards(int[,] table)
    {
        var draws = Enumerable.Range(0, 100).Select(r => Award3579.FreeGames(Award3579.TypeOf(r, table)));
        return new SortedDictionary<int, double>(draws.GroupBy(g => g).ToDictionary(g => g.Key, g => g.Count() / 100.0));
    }
}
