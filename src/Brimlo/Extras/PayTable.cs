using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Extras;

/// What each pay-table row pays at a bet, as a line really pays it. A line pays each of its
/// three-, four- and five-cell checks, each at pay x bet / 25 (integer division), so a run
/// that stays in one row pays the sum of that row's pays up to its length: a red seven pays 100, 200
/// and 500 for runs of three, four and five at a bet of 25.
public static class PayTable
{
    /// One row: its category mask and name, the pictures of the symbols that count for it, and
    /// what a line with a run of three, four and five cells in it pays.
    public sealed record Row(int Index, int Mask, string Name, int[] Symbols, int Three, int Four, int Five);

    private static readonly int[][,] ByLength = [lineyaku3, lineyaku4, lineyaku5];

    private static readonly Dictionary<int, string> Names = new()
    {
        [YAKU_F7] = "RED SEVEN",
        [YAKU_B7] = "BLUE SEVEN",
        [YAKU_ANY7] = "ANY SEVEN",
        [YAKU_3BAR] = "TRIPLE BAR",
        [YAKU_2BAR] = "DOUBLE BAR",
        [YAKU_1BAR] = "BAR",
        [YAKU_ANYBAR] = "ANY BAR",
    };

    /// The name of pay-table row `row` ("RED SEVEN", "ANY BAR" …).
    public static string NameOf(int row) => Names[lineyaku3[row, 0]];

    /// The rows in priority order, up to the closing (0, 0) row.
    public static IReadOnlyList<Row> At(int bet)
    {
        var rows = new List<Row>();
        for (var c = 0; lineyaku3[c, 0] != 0; c++)
        {
            var mask = lineyaku3[c, 0];
            rows.Add(new Row(c, mask, Names[mask], SymbolsOf(mask), LinePay(c, 3, bet), LinePay(c, 4, bet), LinePay(c, 5, bet)));
        }
        return rows;
    }

    /// What a line pays whose run of `length` cells (3 to 5) stays in row `row`.
    public static int LinePay(int row, int length, int bet)
    {
        var pay = 0;
        for (var n = 3; n <= length; n++) pay += ByLength[n - 3][row, 1] * bet / 25;
        return pay;
    }

    // Every symbol whose code carries the category: X2 counts for the bars, B7 for any bar too.
    private static int[] SymbolsOf(int mask) =>
        SymbolPictures.InOrder.Where(s => (s.Code & mask) != 0).Select(s => s.Code).ToArray();
}
