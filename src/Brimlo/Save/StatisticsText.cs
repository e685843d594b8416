using System.Globalization;
using Brimlo.Books;

namespace Brimlo.Save;

/// The statistics screen's texts, built from the game record: plain decimal numbers without
/// grouping, percentages as whole numbers truncated toward zero.
public static class StatisticsText
{
    /// Total payout; 0 before anything was bet.
    public static long TotalPayout(IGameStatisticsFace r) => r.TotalIn != 0 ? GameRecord.Percent(r.TotalOut, r.TotalIn) : 0;

    /// Normal-game payout; before any normal game was bet, the total payout.
    public static long NormalPayout(IGameStatisticsFace r) =>
        r.datasNormal[1] != 0 ? GameRecord.Percent(r.datasNormal[2], r.datasNormal[1]) : TotalPayout(r);

    /// Double-up payout; 0 before any double-up was staked.
    public static long DoublePayout(IGameStatisticsFace r) =>
        r.datasDouble[7] != 0 ? GameRecord.Percent(r.datasDouble[8], r.datasDouble[7]) : 0;

    public static string Total(IGameStatisticsFace r) =>
        $"TOTAL IN  : {N(r.TotalIn)}\nTOTAL OUT : {N(r.TotalOut)}\nPAYOUT % : {N(TotalPayout(r))}%";

    public static string Normal(IGameStatisticsFace r)
    {
        var (n, w, s) = (r.datasNormal, r.datasWildGame, r.datasScatterGame);
        return $"NORMAL GAME : {N(n[0])}\nNORMAL IN : {N(n[1])}\nNORMAL OUT : {N(n[2])}\nHIT : {N(n[3])}" +
               $"\nPAYOUT % : {N(NormalPayout(r))}\nFREE GAME : {N(w[0])}\nFREE GAME OUT : {N(w[1])}" +
               $"\nBINGO : {N(s[0])}\nBINGO GAME OUT : {N(s[1])}";
    }

    public static string Double(IGameStatisticsFace r)
    {
        var d = r.datasDouble;
        return $"DOUBLE GAME : {N(d[0])}\nTRY : {N(d[1])}\nWIN : {N(d[2])}\nLOSE : {N(d[3])}\nDRAW : {N(d[4])}" +
               $"\nEXTRA HIT : {N(d[5])}\nLIMIT : {N(d[6])}\nDOUBLE IN : {N(d[7])}\nDOUBLE OUT : {N(d[8])}" +
               $"\nDOUBLE % : {N(DoublePayout(r))}";
    }

    /// Lines won with a longest run of row + 3 cells, by pay-table column.
    public static string LineHits(IGameStatisticsFace r, int row, int column) => N(r.LineYaku(row, column));

    /// Double-ups whose extra line won in this column, runs of every length together (summed
    /// wide, so three large counters cannot wrap).
    public static string ExtraHits(IGameStatisticsFace r, int column) =>
        N((long)r.ExtraYaku(0, column) + r.ExtraYaku(1, column) + r.ExtraYaku(2, column));

    private static string N(long value) => value.ToString(CultureInfo.InvariantCulture);
}
