namespace Brimlo.Sim;

/// Exact integer tallies over a set of windows, all at one bet.
public sealed class CycleCounts
{
    /// Pay-table rows that can win: all but the closing (0, 0) row.
    public const int PAY_ROWS = 7;

    public long Windows { get; set; }
    /// Sum of the wins, X2 centre bonus included.
    public long Total { get; set; }
    /// Sum of the line pays alone.
    public long LinePay { get; set; }
    /// Windows with a win, X2 centre bonus included.
    public long HitWindows { get; set; }
    /// Windows with a line pay.
    public long LineHitWindows { get; set; }
    public long F7Runs { get; set; }
    public long CentreSpins { get; set; }
    public long CentreX2s { get; set; }

    /// [(length - 3) * PAY_ROWS + pay row]: lines, each counted once under its longest winning run.
    public long[] CountedRuns { get; set; } = new long[3 * PAY_ROWS];

    /// [(length - 3) * PAY_ROWS + pay row]: winning checks, each check of a line apart (the
    /// three-, four- and five-cell checks of one line each pay), so their pays add up to LinePay.
    public long[] CheckHits { get; set; } = new long[3 * PAY_ROWS];

    public long Runs(int length, int payRow) => CountedRuns[(length - 3) * PAY_ROWS + payRow];

    public long Checks(int length, int payRow) => CheckHits[(length - 3) * PAY_ROWS + payRow];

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
        for (int i = 0; i < CountedRuns.Length; i++)
        {
            CountedRuns[i] += o.CountedRuns[i];
            CheckHits[i] += o.CheckHits[i];
        }
    }

    /// Two cycles with the same counts (the cycle of par shards must agree).
    public static readonly IEqualityComparer<CycleCounts?> SameCounts = EqualityComparer<CycleCounts?>.Create(
        (a, b) => a is null ? b is null : b is not null && Key(a).SequenceEqual(Key(b)),
        c => c is null ? 0 : Key(c).Aggregate(17L, (h, v) => h * 31 + v).GetHashCode());

    private static IEnumerable<long> Key(CycleCounts c) =>
        new[] { c.Windows, c.Total, c.LinePay, c.HitWindows, c.LineHitWindows, c.F7Runs, c.CentreSpins, c.CentreX2s }.Concat(c.CountedRuns).Concat(c.CheckHits);
}
