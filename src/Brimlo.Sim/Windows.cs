using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// Every window of a strip set's stops, evaluated as the game does, folded into one figure.
public static class Windows
{
    /// Folds `add` over every window (one thread per position of reel 0), then joins the threads' figures with `join`.
    public static long Fold(int[,] set, int[][] stops, int bet, int threads, Func<long, LineResult, int[,], long> add, Func<long, long, long> join)
    {
        var all = 0L;
        var gate = new object();
        Parallel.ForEach(stops[0], new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount }, () => 0L, (p0, _, acc) =>
        {
            var window = new int[CT_REEL, ReelWindow.Rows];
            var result = new LineResult();
            ReelWindow.FillColumn(set, 0, p0, window);
            foreach (var p1 in stops[1])
            {
                ReelWindow.FillColumn(set, 1, p1, window);
                foreach (var p2 in stops[2])
                {
                    ReelWindow.FillColumn(set, 2, p2, window);
                    foreach (var p3 in stops[3])
                    {
                        ReelWindow.FillColumn(set, 3, p3, window);
                        foreach (var p4 in stops[4])
                        {
                            ReelWindow.FillColumn(set, 4, p4, window);
                            LineEvaluator.Evaluate(window, bet, result);
                            acc = add(acc, result, window);
                        }
                    }
                }
            }
            return acc;
        }, acc => { lock (gate) all = join(all, acc); });
        return all;
    }

    public static int[][] Every => Enumerable.Repeat(Enumerable.Range(0, CTZ).ToArray(), CT_REEL).ToArray();
}
