using Brimlo.Reels;
using Brimlo.Machine;

namespace Brimlo.Sim;

/// The figures the rules fix exactly, for comparison with play: a spin's return over every
/// window its stops can give (each reel at rest equally often on each stop, which the stop rule,
/// any stop but the current one, leads to), and the 3-5-7-9 award's chances from its table.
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

    /// The chance of each award (3, 5, 7, 9 free games) from a weight table: the draw r in [0, 100)
    /// walks the rows, subtracting each weight, and the row that takes r below 0 gives the award.
    public static IReadOnlyDictionary<int, double> Awards(int[,] table)
    {
        var counts = new SortedDictionary<int, double>();
        for (var r = 0; r < 100; r++)
        {
            var left = r;
            for (var row = 0; table[row, 0] != 0; row++)
            {
                left -= table[row, 0];
                if (left >= 0) continue;
                var games = Award3579.FreeGames(table[row, 1]);
                counts[games] = counts.GetValueOrDefault(games) + 0.01;
                break;
            }
        }
        return counts;
    }
}
