using System.Numerics;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Reels;

/// <summary>
/// Everything one evaluation of the window finds. Owned by the caller and overwritten by
/// every <see cref="LineEvaluator.Evaluate(int[,], int, LineResult)"/>, so a spin allocates nothing.
/// </summary>
public sealed class LineResult
{
    internal readonly LineRuns runs = new();
    // Room for every check of every line: five, four and three cells.
    internal readonly LineWin[] wins = new LineWin[CT_LINE * 3];
    // A bit per line with a non-zero run of three cells.
    internal uint live;
    // The window evaluated, [reel * 3 + row], for the line table.
    private readonly int[] cells = new int[CT_REEL * ReelWindow.Rows];
    private bool lineStale;
    private readonly int[,] lineTable = new int[CT_LINE, CT_REEL];

    /// <summary>
    /// [line, reel]: AND of the codes of the line's cells on reels 0 to reel. Worked out on the
    /// first read after an evaluation (the cycle analysis never needs it), so read it through
    /// this property rather than keeping the array across evaluations.
    /// </summary>
    public int[,] line
    {
        get
        {
            if (lineStale)
            {
                Span<int> table = LineEvaluator.Flat(lineTable);
                for (int k = 0; k < CT_LINE; k++)
                    LineEvaluator.Prefix(cells, k, table.Slice(k * CT_REEL, CT_REEL));
                lineStale = false;
            }
            return lineTable;
        }
    }

    internal void Keep(ReadOnlySpan<int> window)
    {
        window.CopyTo(cells);
        lineStale = true;
    }

    /// <summary>Line pays plus the X2 centre bonus.</summary>
    public int Total { get; internal set; }

    /// <summary>Line pays only.</summary>
    public int LinePay { get; internal set; }

    public bool CentreSpin { get; internal set; }
    public bool CentreX2 { get; internal set; }

    /// <summary>Some line starts with three F7.</summary>
    public bool F7Run { get; internal set; }

    /// <summary>The winning checks: lines in order, and on each line five, four, then three cells.</summary>
    public ReadOnlySpan<LineWin> Wins => wins.AsSpan(0, WinCount);
    public int WinCount { get; internal set; }

    /// <summary>A hit line for the payline display: its run of three, four or five cells is non-zero.</summary>
    public bool IsHitLine(int k) => (live >> k & 1) != 0;

    /// <summary>How many lines are hit lines.</summary>
    public int linenum => BitOperations.PopCount(live);

    /// <summary>The pay-table row won by the check of <paramref name="length"/> cells (3 to 5) on line <paramref name="k"/>, or -1.</summary>
    public int CheckRow(int k, int length) => LineEvaluator.RowOf(length, runs.Run(length)[k]);

    /// <summary>The run length a line is counted under in the statistics: its longest winning check, 0 if none.</summary>
    public int CountedLength(int k)
    {
        for (int length = 5; length >= 3; length--)
            if (CheckRow(k, length) >= 0)
                return length;
        return 0;
    }

    /// <summary>The pay-table row the line is counted under, or -1.</summary>
    public int CountedRow(int k)
    {
        int length = CountedLength(k);
        return length == 0 ? -1 : CheckRow(k, length);
    }
}
