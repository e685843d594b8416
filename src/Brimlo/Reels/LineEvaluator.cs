using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Reels;

/// <summary>
/// Pays a stopped window: every line is a run from reel 0, checked on five, four and three
/// cells independently, each check paid by the first pay-table row whose category all its cells share.
/// </summary>
public static class LineEvaluator
{
    private const int CentreReel = 2;
    private const int CentreRow = 1;
    private const int CentreLine = 0;
    private const int BET_UNIT = 25;
    private const int CHECKS = 3;

    // Every category bit lies below 2048, so a line value masked to 11 bits meets the same pay rows.
    private const int LOOKUP_SIZE = 2048;

    // Indexed by run length - 3.
    private static readonly int[][,] payTables = { lineyaku3, lineyaku4, lineyaku5 };

    // The pay-table scan precomputed: [(length - 3) * LOOKUP_SIZE + value] = the first row whose
    // mask meets the value and its pay for 25 credits, or (-1, 0).
    private static readonly (int Row, int Pay)[] scans = BuildScans();

    /// <summary>Evaluates <paramref name="window"/> ([reel, row] codes) at <paramref name="bet"/> into a new result.</summary>
    public static LineResult Evaluate(int[,] window, int bet)
    {
        var result = new LineResult();
        Evaluate(window, bet, result);
        return result;
    }

    /// <summary>Evaluates <paramref name="window"/> ([reel, row] codes) at <paramref name="bet"/>, overwriting <paramref name="result"/>.</summary>
    public static void Evaluate(int[,] window, int bet, LineResult result)
    {
        ReadOnlySpan<int> cells = Cells(window);
        LineRuns runs = result.runs;
        uint live = runs.Fill(cells);
        result.Keep(cells);

        ReadOnlySpan<int> three = runs.Run(3), four = runs.Run(4), five = runs.Run(5);
        var tally = new Tally(result.wins);
        bool f7Run = false;
        // Only lines whose first three cells share a bit can win: the ANDs only lose bits.
        for (uint rest = live; rest != 0; rest &= rest - 1)
        {
            int k = BitOperations.TrailingZeroCount(rest);
            f7Run |= (three[k] & Z_F7) == Z_F7;
            tally.Add(k, 5, five[k], bet);
            tally.Add(k, 4, four[k], bet);
            tally.Add(k, 3, three[k], bet);
        }
        int linePay = tally.Pay;

        int centre = cells[CentreReel * ReelWindow.Rows + CentreRow];
        result.CentreSpin = centre == Z_SPIN;
        result.CentreX2 = centre == Z_X2;
        result.LinePay = linePay;
        result.Total = result.CentreX2 ? linePay + bet : linePay;
        result.WinCount = tally.Count;
        result.live = live;
        result.F7Run = f7Run;
    }

    /// <summary>
    /// The centre line alone, without the X2 bonus: rewrites row 0 of <paramref name="line"/>
    /// ([line, reel], the caller's table) and leaves its other lines as they were.
    /// </summary>
    public static CentreLineResult EvaluateCentre(int[,] window, int bet, int[,] line)
    {
        if (line.GetLength(0) != CT_LINE || line.GetLength(1) != CT_REEL)
            throw new ArgumentException($"line table must be {CT_LINE} x {CT_REEL}", nameof(line));
        Span<int> centre = Flat(line).Slice(CentreLine * CT_REEL, CT_REEL);
        Prefix(Cells(window), CentreLine, centre);
        var tally = new Tally(stackalloc LineWin[CHECKS]);
        int c5 = tally.Add(CentreLine, 5, centre[4], bet);
        int c4 = tally.Add(CentreLine, 4, centre[3], bet);
        int c3 = tally.Add(CentreLine, 3, centre[2], bet);
        (int longest, int row) = c5 >= 0 ? (5, c5) : c4 >= 0 ? (4, c4) : c3 >= 0 ? (3, c3) : (0, -1);
        bool hit = (centre[2] | centre[3] | centre[4]) != 0;
        return new CentreLineResult(tally.Pay, longest, row, hit);
    }

    /// <summary>Line <paramref name="k"/>'s cells ANDed from reel 0: prefix[j] covers reels 0 to j.</summary>
    internal static void Prefix(ReadOnlySpan<int> cells, int k, Span<int> prefix)
    {
        int run = -1;
        for (int reel = 0; reel < CT_REEL; reel++)
            prefix[reel] = run &= cells[reel * ReelWindow.Rows + Paylines.Row(k, reel)];
    }

    /// <summary>The pay-table row that a run of <paramref name="length"/> cells with the AND <paramref name="run"/> wins, or -1.</summary>
    internal static int RowOf(int length, int run) => Scan(length, run).Row;

    /// <summary>The row a run of <paramref name="length"/> cells wins (-1 for none) and what it pays at <paramref name="bet"/>.</summary>
    internal static (int Row, int Pay) Check(int length, int run, int bet)
    {
        (int row, int pay) = Scan(length, run);
        return (row, pay * bet / BET_UNIT);
    }

    // The precomputed scan of the pay table of that length: the row and its pay for 25 credits, or (-1, 0).
    private static (int Row, int Pay) Scan(int length, int run) => scans[(length - 3) * LOOKUP_SIZE + (run & (LOOKUP_SIZE - 1))];

    // Collects winning checks in order. Every check is written and only a win is kept, which
    // is cheaper than a branch that the window decides.
    private ref struct Tally(Span<LineWin> wins)
    {
        private readonly Span<LineWin> wins = wins;
        public int Count;
        public int Pay;

        /// <summary>Checks a run of <paramref name="length"/> cells of line <paramref name="k"/>; returns the winning row or -1.</summary>
        public int Add(int k, int length, int run, int bet)
        {
            (int row, int pay) = Scan(length, run);
            pay = pay * bet / BET_UNIT;
            wins[Count] = new LineWin(k, length, row, pay);
            Count += row >= 0 ? 1 : 0;
            Pay += pay;
            return row;
        }
    }

    private static ReadOnlySpan<int> Cells(int[,] window)
    {
        if (window.GetLength(0) != CT_REEL || window.GetLength(1) != ReelWindow.Rows)
            throw new ArgumentException($"window must be {CT_REEL} x {ReelWindow.Rows}", nameof(window));
        return Flat(window);
    }

    // Row-major view of a rectangular table, so the hot loop indexes one span.
    internal static Span<int> Flat(int[,] table) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(table)), table.Length);

    // Rows in priority order up to the (0, 0) row.
    private static (int Row, int Pay) ScanTable(int[,] table, int value)
    {
        for (int row = 0; table[row, 0] != 0; row++)
            if ((table[row, 0] & value) != 0)
                return (row, table[row, 1]);
        return (-1, 0);
    }

    private static (int Row, int Pay)[] BuildScans()
    {
        var scans = new (int Row, int Pay)[payTables.Length * LOOKUP_SIZE];
        for (int t = 0; t < payTables.Length; t++)
            for (int v = 0; v < LOOKUP_SIZE; v++)
                scans[t * LOOKUP_SIZE + v] = ScanTable(payTables[t], v);
        return scans;
    }
}
