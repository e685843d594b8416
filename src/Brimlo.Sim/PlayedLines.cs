using Brimlo.Reels;

namespace Brimlo.Sim;

/// The pay table as played: every winning check of a line in the normal games whose line win
/// was paid (a SPIN in the centre replaces it with the roulette's value), by run length and pay row.
public sealed class PlayedLines
{
    public const int Checks = 3 * CycleCounts.PAY_ROWS;

    /// [(length - 3) * PAY_ROWS + pay row].
    public long[] Hits { get; set; } = new long[Checks];
    public long[] Pay { get; set; } = new long[Checks];

    private readonly int[,] window = new int[ReelConsts.CT_REEL, ReelWindow.Rows];
    private readonly LineResult result = new();

    /// Evaluates the window `record`'s reels stopped on, as the game did.
    public void Add(ReelRecord record, int bet)
    {
        var reels = record.flreel;
        for (var reel = 0; reel < ReelConsts.CT_REEL; reel++)
            ReelWindow.FillColumn(ReelConsts.StripSet(reels[reel, ReelRecord._FR_REEL_KIND]), reel, reels[reel, ReelRecord._FR_POS], window);
        LineEvaluator.Evaluate(window, bet, result);
        if (result.CentreSpin) return;
        foreach (var win in result.Wins)
        {
            var at = (win.Length - 3) * CycleCounts.PAY_ROWS + win.PayRow;
            Hits[at]++;
            Pay[at] += win.Pay;
        }
    }

    public void Merge(PlayedLines o)
    {
        for (var i = 0; i < Checks; i++)
        {
            Hits[i] += o.Hits[i];
            Pay[i] += o.Pay[i];
        }
    }
}
