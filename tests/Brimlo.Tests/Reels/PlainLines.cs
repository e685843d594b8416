using Brimlo.Reels;

namespace Brimlo.Tests.Reels;

/// <summary>
/// A deliberately plain evaluation to check the evaluator against: symbols by name, categories
/// as lists, every run compared cell by cell. No bit masks, no AND tables, no lookups.
/// </summary>
internal static class PlainLines
{
    public static readonly string[] Priority = { "F7", "B7", "any 7", "3BAR", "2BAR", "1BAR", "any bar" };
    // Written out again on purpose, not read from ReelConsts: a wrong pay there must not pass here too.
    private static readonly int[] pay3 = { 100, 25, 10, 5, 3, 2, 1 };
    private static readonly int[] pay5 = { 300, 75, 30, 15, 9, 6, 3 };

    private static readonly Dictionary<int, string[]> countsFor = new()
    {
        [0] = [],
        [6] = ["1BAR", "any bar"],
        [10] = ["2BAR", "any bar"],
        [18] = ["3BAR", "any bar"],
        [98] = ["B7", "any 7", "any bar"],
        [1056] = ["F7", "any 7"],
        [159] = ["3BAR", "2BAR", "1BAR", "any bar"],
        [512] = [],
    };

    // For each symbol, whether it counts for each category of Priority.
    private static readonly Dictionary<int, bool[]> countsForRow = countsFor.ToDictionary(
        e => e.Key, e => Priority.Select(category => e.Value.Contains(category)).ToArray());

    public const int F7 = 1056, SPIN = 512, X2 = 159;

    /// <summary>What one check of one line found: the pay-table row (or -1) and the pay.</summary>
    public readonly record struct Check(int Row, int Pay);

    public sealed record Line(Check Three, Check Four, Check Five, bool F7Run)
    {
        public int CountedLength => Five.Row >= 0 ? 5 : Four.Row >= 0 ? 4 : Three.Row >= 0 ? 3 : 0;
        public Check Counted => CountedLength switch { 5 => Five, 4 => Four, 3 => Three, _ => new Check(-1, 0) };
        public int Pay => Three.Pay + Four.Pay + Five.Pay;
    }

    public sealed record Window(Line[] Lines, bool CentreSpin, bool CentreX2, int LinePay, int Total);

    /// <summary>The symbol at the window row of a reel at stop p: middle row entry 21 - p, the rows above and below its neighbours.</summary>
    public static int Cell(int[,] set, int reel, int p, int row) => set[reel, ((21 - p) + (row - 1) + 22) % 22];

    public static int[,] WindowAt(int[,] set, params int[] stops)
    {
        var w = new int[5, 3];
        for (int reel = 0; reel < 5; reel++)
            for (int row = 0; row < 3; row++)
                w[reel, row] = Cell(set, reel, stops[reel], row);
        return w;
    }

    public static Window Evaluate(int[,] w, int bet)
    {
        var lines = new Line[25];
        int linePay = 0;
        for (int k = 0; k < 25; k++)
        {
            var cells = new int[5];
            for (int reel = 0; reel < 5; reel++)
                cells[reel] = w[reel, Paylines.tbl_hitchk_pos[k, reel] - 1];
            bool f7Run = cells[0] == F7 && cells[1] == F7 && cells[2] == F7;
            bool[][] categories = cells.Select(c => countsForRow[c]).ToArray();
            lines[k] = new Line(Run(categories, 3, bet), Run(categories, 4, bet), Run(categories, 5, bet), f7Run);
            linePay += lines[k].Pay;
        }
        bool x2 = w[2, 1] == X2;
        return new Window(lines, w[2, 1] == SPIN, x2, linePay, linePay + (x2 ? bet : 0));
    }

    // The first category in priority order that the first cells of the line all count for.
    private static Check Run(bool[][] categories, int length, int bet)
    {
        for (int row = 0; row < Priority.Length; row++)
        {
            int matching = 0;
            while (matching < length && categories[matching][row])
                matching++;
            if (matching == length)
                return new Check(row, (length == 5 ? pay5 : pay3)[row] * bet / 25);
        }
        return new Check(-1, 0);
    }
}
