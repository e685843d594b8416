using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// The best window a spin can show when each reel can show any of a set of columns (its three
/// cells as they count: strip symbols, or sticky F7 where an overlay lies): a depth-first search
/// over the reels, cut wherever the most the remaining reels could add cannot beat the best found.
/// The bound is exact per line: a run's category mask only loses bits as reels are added, and
/// each pay table's rows pay less the later they come, so a line can at most pay, for every check
/// not yet decided, what its mask so far would pay.
public static class WindowSearch
{
    public sealed record Best(long Pay, int[,] Window);

    /// The most a window pays at `bet`: its lines and X2 bonus, plus `spinPay` for a SPIN in the centre.
    public static Best Search(IReadOnlyList<int[]>[] columns, int bet, long spinPay)
    {
        var ordered = columns.Select(c => c.Distinct(ColumnComparer).OrderByDescending(x => x.Count(v => v == Z_F7)).ToList()).ToArray();
        var window = new int[CT_REEL, ReelWindow.Rows];
        var best = new Best(-1, window);
        var result = new LineResult();
        var masks = new int[CT_LINE, CT_REEL + 1];
        for (var line = 0; line < CT_LINE; line++) masks[line, 0] = -1;

        void Visit(int reel)
        {
            if (reel == CT_REEL)
            {
                LineEvaluator.Evaluate(window, bet, result);
                var pay = result.Total + (result.CentreSpin ? spinPay : 0);
                if (pay > best.Pay) best = new Best(pay, (int[,])window.Clone());
                return;
            }
            foreach (var column in ordered[reel])
            {
                for (var row = 0; row < ReelWindow.Rows; row++) window[reel, row] = column[row];
                for (var line = 0; line < CT_LINE; line++) masks[line, reel + 1] = masks[line, reel] & column[Paylines.Row(line, reel)];
                if (Bound(reel + 1) > best.Pay) Visit(reel + 1);
            }
        }

        long Bound(int fixedReels)
        {
            long bound = 0;
            for (var line = 0; line < CT_LINE; line++)
            {
                var m = masks[line, fixedReels];
                for (var length = 3; length <= CT_REEL; length++)
                    bound += WildGameChain.CheckPay(length, length <= fixedReels ? masks[line, length] : m, bet);
            }
            var centre = fixedReels > 2 ? window[2, 1] : -1;
            return bound + (centre == -1 ? Math.Max(bet, spinPay) : centre == Z_SPIN ? spinPay : centre == Z_X2 ? bet : 0);
        }

        Visit(0);
        return best;
    }

    /// A reel's columns at each stop of a strip set, with F7 overlays on the rows a choice of
    /// `overlays` allows (given the stop: the rows beside the landed F7 that may also hold one).
    public static IReadOnlyList<int[]> Columns(int[,] set, int reel, Func<int, IEnumerable<int>> overlays) =>
        Enumerable.Range(0, CTZ).SelectMany(pos => overlays(pos).Select(sticky =>
            Enumerable.Range(0, ReelWindow.Rows).Select(row => (sticky >> row & 1) != 0 ? Z_F7 : ReelWindow.Symbol(set, reel, pos, row)).ToArray())).ToList();

    private static readonly IEqualityComparer<int[]> ColumnComparer = EqualityComparer<int[]>.Create((a, b) => a!.SequenceEqual(b!), a => HashCode.Combine(a[0], a[1], a[2]));
}
