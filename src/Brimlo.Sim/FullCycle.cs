using Brimlo.Reels;

namespace Brimlo.Sim;

/// <summary>Runs every combination of stop positions of a strip set through the line evaluator.</summary>
public static class FullCycle
{
    public const int BET = 25;

    /// <summary>
    /// Counts every window of <paramref name="set"/>. <paramref name="stops"/> optionally limits the
    /// positions each reel takes (one list per reel; null means all 22 on every reel).
    /// <paramref name="threads"/> 0 uses every core. <paramref name="progress"/> gets (finished, total)
    /// work items, from any thread.
    /// </summary>
    public static CycleCounts Run(int[,] set, int[][]? stops = null, int threads = 0, Action<int, int>? progress = null)
    {
        stops ??= Enumerable.Repeat(Enumerable.Range(0, ReelConsts.CTZ).ToArray(), ReelConsts.CT_REEL).ToArray();
        if (stops.Length != ReelConsts.CT_REEL)
            throw new ArgumentException($"need stop lists for {ReelConsts.CT_REEL} reels", nameof(stops));

        // One work item per pair of positions of reels 0 and 1: enough items to keep every core busy.
        int outer = stops[1].Length;
        int items = stops[0].Length * outer;
        int finished = 0;
        var total = new CycleCounts();
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        Parallel.For(0, items, options,
            () => new Worker(set),
            (item, _, worker) =>
            {
                worker.Run(stops, stops[0][item / outer], stops[1][item % outer]);
                progress?.Invoke(Interlocked.Increment(ref finished), items);
                return worker;
            },
            worker => { lock (total) total.Add(worker.Counts); });
        return total;
    }

    private sealed class Worker(int[,] set)
    {
        private readonly int[,] window = new int[ReelConsts.CT_REEL, ReelWindow.Rows];
        private readonly LineResult result = new();
        public CycleCounts Counts { get; } = new();

        public void Run(int[][] stops, int p0, int p1)
        {
            ReelWindow.FillColumn(set, 0, p0, window);
            ReelWindow.FillColumn(set, 1, p1, window);
            foreach (int p2 in stops[2])
            {
                ReelWindow.FillColumn(set, 2, p2, window);
                foreach (int p3 in stops[3])
                {
                    ReelWindow.FillColumn(set, 3, p3, window);
                    foreach (int p4 in stops[4])
                    {
                        ReelWindow.FillColumn(set, 4, p4, window);
                        LineEvaluator.Evaluate(window, BET, result);
                        Counts.Count(result);
                    }
                }
            }
        }
    }
}
