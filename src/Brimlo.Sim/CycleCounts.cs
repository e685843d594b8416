using Brimlo.Reels;

namespace Brimlo.Sim;

/// <summary>Exact integer tallies over a set of windows, all at one bet.</summary>
public sealed class CycleCounts
{
    /// <summary>Pay-table rows that can win: all but the closing (0, 0) row.</summary>
    public const int PAY_ROWS = 7;

    public long Windows { get; private set; }
    /// <summary>Sum of the wins, X2 centre bonus included.</summary>
    public long Total { get; private set; }
    /// <summary>Sum of the line pays alone.</summary>
    public long LinePay { get; private set; }
    /// <summary>Windows with a win, X2 centre bonus included.</summary>
    public long HitWindows { get; private set; }
    /// <summary>Windows with a line pay.</summary>
    public long LineHitWindows { get; private set; }
    public long F7Runs { get; private set; }
    public long CentreSpins { get; private set; }
    public long CentreX2s { get; private set; }

    // [length - 3, pay row]: lines, each counted once under its longest winning run.
    private readonly long[,] runs = new long[3, PAY_ROWS];

    public long Runs(int length, int payRow) => runs[length - 3, payRow];

    public void Count(LineResult r)
    {
        Windows++;
        Total += r.Total;
        LinePay += r.LinePay;
        if (r.Total > 0) HitWindows++;
        if (r.LinePay > 0) LineHitWindows++;
        if (r.F7Run) F7Runs++;
        if (r.CentreSpin) CentreSpins++;
        if (r.CentreX2) CentreX2s++;
        // A line's first win is its longest run, the one it is counted under.
        int counted = -1;
        foreach (LineWin win in r.Wins)
        {
            if (win.Line == counted) continue;
            counted = win.Line;
            runs[win.Length - 3, win.PayRow]++;
        }
    }

    public void Add(CycleCounts o)
    {
        Windows += o.Windows;
        Total += o.Total;
        LinePay += o.LinePay;
        HitWindows += o.HitWindows;
        LineHitWindows += o.LineHitWindows;
        F7Runs += o.F7Runs;
        CentreSpins += o.CentreSpins;
        CentreX2s += o.CentreX2s;
        for (int n = 0; n < 3; n++)
            for (int c = 0; c < PAY_ROWS; c++)
                runs[n, c] += o.runs[n, c];
    }
}
