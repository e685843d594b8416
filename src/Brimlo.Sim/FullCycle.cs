using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// Runs every combination of stop positions of a strip set through the pay rules. The lines are
/// followed reel by reel: the three-cell runs are made once per position of reels 0 to 2, the
/// four-cell runs once per position of reel 3, and what the last reel adds is read from tables
/// that hold, for a line's four-cell run and the row it takes on reel 4, the sum over all
/// positions of reel 4 of the five-cell pay and the count of each five-cell win.
public static class FullCycle
{
    public const int BET = 25;

    private const int ROWS = ReelWindow.Rows;
    private const int PAY_ROWS = CycleCounts.PAY_ROWS;
    private const int CentreReel = 2, CentreRow = 1;

    // Every category bit lies below 2048, so a run masked to 11 bits meets the same pay rows.
    private const int VALUES = 2048;

    /// <summary>
    /// Counts every window of <paramref name="set"/>. <paramref name="stops"/> optionally limits the
    /// positions each reel takes (one list per reel; null means all 22 on every reel).
    /// <paramref name="threads"/> 0 uses every core. <paramref name="progress"/> gets (finished, total)
    /// work items, from any thread.
    /// </summary>
    public static CycleCounts Run(int[,] set, int[][]? stops = null, int threads = 0, Action<int, int>? progress = null)
    {
        stops ??= Enumerable.Repeat(Enumerable.Range(0, CTZ).ToArray(), CT_REEL).ToArray();
        if (stops.Length != CT_REEL)
            throw new ArgumentException($"need stop lists for {CT_REEL} reels", nameof(stops));

        var last = new LastReel(set, stops[4]);
        // One work item per pair of positions of reels 0 and 1: enough items to keep every core busy.
        int outer = stops[1].Length;
        int items = stops[0].Length * outer;
        int finished = 0;
        var total = new CycleCounts();
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        Parallel.For(0, items, options,
            () => new Worker(set, last),
            (item, _, worker) =>
            {
                worker.Run(stops, stops[0][item / outer], stops[1][item % outer]);
                progress?.Invoke(Interlocked.Increment(ref finished), items);
                return worker;
            },
            worker => { lock (total) total.Add(worker.Counts); });
        return total;
    }

    // The first pay-table row a run of that length meets, and its pay at BET, or (-1, 0).
    private static (int Row, int Pay) Scan(int[,] table, int run)
    {
        for (int row = 0; table[row, 0] != 0; row++)
            if ((table[row, 0] & run) != 0)
                return (row, table[row, 1] * BET / 25);
        return (-1, 0);
    }

    /// What the positions of reel 4 make of a line's four-cell run, summed over them.
    private sealed class LastReel
    {
        public readonly int Positions;
        // [row * VALUES + run]: sum of the five-cell pays; wins by pay row at [(row * VALUES + run) * PAY_ROWS + payRow].
        public readonly long[] PaySum = new long[ROWS * VALUES];
        public readonly int[] Wins = new int[ROWS * VALUES * PAY_ROWS];
        public readonly int[] WinTotal = new int[ROWS * VALUES];

        public LastReel(int[,] set, int[] stops)
        {
            Positions = stops.Length;
            for (int row = 0; row < ROWS; row++)
                foreach (int p in stops)
                {
                    int cell = ReelWindow.Symbol(set, 4, p, row);
                    for (int run = 0; run < VALUES; run++)
                    {
                        var (payRow, pay) = Scan(lineyaku5, run & cell);
                        if (payRow < 0) continue;
                        int at = row * VALUES + run;
                        PaySum[at] += pay;
                        Wins[at * PAY_ROWS + payRow]++;
                        WinTotal[at]++;
                    }
                }
        }
    }

    private sealed class Worker(int[,] set, LastReel last)
    {
        private readonly int[] three = new int[CT_LINE];
        private readonly int[] cells = new int[CT_REEL * ROWS];
        public CycleCounts Counts { get; } = new();

        public void Run(int[][] stops, int p0, int p1)
        {
            Fill(0, p0);
            Fill(1, p1);
            long perThree = (long)stops[3].Length * last.Positions;
            foreach (int p2 in stops[2])
            {
                Fill(2, p2);
                int centre = cells[CentreReel * ROWS + CentreRow];
                bool x2 = centre == Z_X2, lineHit = false, f7 = false;
                for (int k = 0; k < CT_LINE; k++)
                {
                    int run = Cell(k, 0) & Cell(k, 1) & Cell(k, 2);
                    three[k] = run;
                    var (row, pay) = Scan(lineyaku3, run);
                    if (row < 0) continue;
                    lineHit = true;
                    f7 |= (run & Z_F7) == Z_F7;
                    Counts.CheckHits[row] += perThree;
                    Pay(pay * perThree);
                }
                Counts.Windows += perThree;
                if (lineHit) Counts.LineHitWindows += perThree;
                if (lineHit || x2) Counts.HitWindows += perThree;
                if (f7) Counts.F7Runs += perThree;
                if (centre == Z_SPIN) Counts.CentreSpins += perThree;
                if (x2)
                {
                    Counts.CentreX2s += perThree;
                    Counts.Total += BET * perThree;
                }
                if (lineHit)
                    foreach (int p3 in stops[3]) LastTwoReels(p3);
            }
        }

        private void Pay(long credits)
        {
            Counts.LinePay += credits;
            Counts.Total += credits;
        }

        // Lines that won on three cells, across reel 3 and every position of reel 4.
        private void LastTwoReels(int p3)
        {
            Fill(3, p3);
            long positions = last.Positions;
            for (int k = 0; k < CT_LINE; k++)
            {
                if (three[k] == 0) continue;
                var (row3, _) = Scan(lineyaku3, three[k]);
                if (row3 < 0) continue;
                int four = three[k] & Cell(k, 3);
                var (row4, pay4) = Scan(lineyaku4, four);
                int at = Paylines.Row(k, 4) * VALUES + (four & (VALUES - 1));
                int fives = last.WinTotal[at];
                Pay(pay4 * positions + last.PaySum[at]);
                for (int r = 0; r < PAY_ROWS; r++)
                {
                    int wins = last.Wins[at * PAY_ROWS + r];
                    Counts.CountedRuns[2 * PAY_ROWS + r] += wins;
                    Counts.CheckHits[2 * PAY_ROWS + r] += wins;
                }
                // Windows where the five-cell check lost are counted under four cells, or three.
                if (row4 >= 0)
                {
                    Counts.CheckHits[PAY_ROWS + row4] += positions;
                    Counts.CountedRuns[PAY_ROWS + row4] += positions - fives;
                }
                else Counts.CountedRuns[row3] += positions - fives;
            }
        }

        private void Fill(int reel, int pos)
        {
            for (int row = 0; row < ROWS; row++)
                cells[reel * ROWS + row] = ReelWindow.Symbol(set, reel, pos, row);
        }

        private int Cell(int k, int reel) => cells[reel * ROWS + Paylines.Row(k, reel)];
    }
}
