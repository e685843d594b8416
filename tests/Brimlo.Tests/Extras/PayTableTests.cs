/*
 * Holds the pay table shown to the player against LineEvaluator, which works out the real wins.
 * Runs gives one winning row of cells per pay row, and the theory plays each at lengths 3 to 5 and
 * two bets, so a pay changed in one place but not in the other fails here. Fixed totals, names and
 * symbols are checked as well.
 */
using Brimlo.Extras;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Extras;

public class PayTableTests
{
    // For each row a run of cells whose every prefix wins that row first: one category kept
    // pure, or mixed so that only the wider category is shared.
    private static readonly int[][] Runs =
    [
        [Z_F7, Z_F7, Z_F7, Z_F7, Z_F7],
        [Z_B7, Z_B7, Z_B7, Z_B7, Z_B7],
        [Z_F7, Z_B7, Z_F7, Z_B7, Z_F7],
        [Z_3BAR, Z_3BAR, Z_3BAR, Z_3BAR, Z_3BAR],
        [Z_2BAR, Z_2BAR, Z_2BAR, Z_2BAR, Z_2BAR],
        [Z_1BAR, Z_1BAR, Z_1BAR, Z_1BAR, Z_1BAR],
        [Z_1BAR, Z_2BAR, Z_3BAR, Z_1BAR, Z_2BAR],
    ];

    public static TheoryData<int, int, int> RowsLengthsBets()
    {
        // Seven rows, three lengths and two bets make 42 cases.
        var data = new TheoryData<int, int, int>();
        foreach (var bet in new[] { 25, 250 })
            for (var row = 0; row < Runs.Length; row++)
                for (var length = 3; length <= 5; length++)
                    data.Add(row, length, bet);
        return data;
    }

    [Theory]
    [MemberData(nameof(RowsLengthsBets))]
    public void Each_shown_pay_is_what_the_evaluator_pays_for_such_a_line(int row, int length, int bet)
    {
        // The run on the centre line, then blanks; nothing else on the window.
        var window = new int[CT_REEL, ReelWindow.Rows];
        // Cells not set stay 0, the blank, so a run of length 3 ends at the fourth reel and cannot
        // count as a longer one.
        for (var reel = 0; reel < length; reel++) window[reel, 1] = Runs[row][reel];

        var result = LineEvaluator.Evaluate(window, bet);
        var shown = PayTable.At(bet)[row];
        Assert.Equal(row, shown.Index);
        // Lengths 3, 4 and 5 map to indexes 0, 1 and 2. Total equals the pay of this one line
        // because the next check allows a single winning line.
        Assert.Equal(result.Total, new[] { shown.Three, shown.Four, shown.Five }[length - 3]);
        Assert.Equal(1, result.linenum);
        Assert.Equal(row, result.CountedRow(0));
    }

    [Theory]
    [InlineData(25, 100, 200, 500)]
    [InlineData(250, 1000, 2000, 5000)]
    [InlineData(75, 300, 600, 1500)]
    public void Sevens_pay_the_documented_totals(int bet, int three, int four, int five)
    {
        // Pays grow in proportion to the bet: 4, 8 and 20 times it, so 75 gives 300, 600 and 1500.
        var f7 = PayTable.At(bet)[0];
        Assert.Equal(("RED SEVEN", three, four, five), (f7.Name, f7.Three, f7.Four, f7.Five));
    }

    [Fact]
    public void Each_row_shows_the_symbols_that_count_for_it()
    {
        var rows = PayTable.At(25);
        Assert.Equal(["RED SEVEN", "BLUE SEVEN", "ANY SEVEN", "TRIPLE BAR", "DOUBLE BAR", "BAR", "ANY BAR"], rows.Select(r => r.Name));
        Assert.Equal([Z_F7], rows[0].Symbols);
        Assert.Equal([Z_B7, Z_F7], rows[2].Symbols);
        Assert.Equal([Z_3BAR, Z_X2], rows[3].Symbols);
        Assert.Equal([Z_1BAR, Z_2BAR, Z_3BAR, Z_B7, Z_X2], rows[6].Symbols);
    }
}
