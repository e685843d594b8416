/*
 * Checks LineEvaluator.Evaluate on windows built from reel stops or directly from symbol codes.
 * Named cases fix totals, hit lines and single wins; further tests cover a reused result and a
 * window of the wrong shape. The broad test compares the evaluator with the plain evaluation in
 * PlainLines, with Expected and Actual flattening both sides into number lists of the same order.
 */
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Reels;

public class LineEvaluatorTests
{
    /// <summary>
    /// Builds the window as the reels would show it at these stops. It reads one stop per reel, so
    /// all five must be given.
    /// </summary>
    private static int[,] Window(params int[] stops)
    {
        var window = new int[CT_REEL, ReelWindow.Rows];
        for (int r = 0; r < CT_REEL; r++)
            ReelWindow.FillColumn(reel, r, stops[r], window);
        return window;
    }

    // A window of blanks with the given codes on one line.
    private static int[,] OnLine(int line, params int[] codes)
    {
        // Cells without a code stay 0, the blank, and so do the last reels when fewer than five
        // codes are given.
        var window = new int[CT_REEL, ReelWindow.Rows];
        for (int r = 0; r < codes.Length; r++)
            window[r, Paylines.Row(line, r)] = codes[r];
        return window;
    }

    /// <summary>
    /// Goes through the lines in rising order, so the expected lists must be sorted too.
    /// </summary>
    private static int[] HitLines(LineResult r) => Enumerable.Range(0, CT_LINE).Where(r.IsHitLine).ToArray();

    /// <summary>
    /// The total is the line pay plus the bet when X2 is in the centre. 3BAR around X2 at bet 25
    /// gives 15 + 5 + 5 on the line and 25 for the X2, so 50; at bet 50 both parts double.
    /// </summary>
    public static TheoryData<string, int[,], int, int, int[]> Windows => new()
    {
        // name, window, bet, total, hit lines
        { "F7 on the centre line", Window(1, 1, 1, 1, 1), 25, 500, [0] },
        { "F7 on the centre line, bet 250", Window(1, 1, 1, 1, 1), 250, 5000, [0] },
        { "3BAR around X2 in the centre", Window(13, 13, 7, 13, 13), 25, 50, [0] },
        { "3BAR around X2 in the centre, bet 50", Window(13, 13, 7, 13, 13), 50, 100, [0] },
        { "mixed bars with X2 in the centre", Window(19, 15, 7, 13, 17), 25, 30, [0] },
        { "any bar on four lines", Window(19, 14, 4, 4, 0), 25, 8, [5, 6, 21, 22] },
        // Each check is scaled on its own: eight checks of 1 x 30 / 25 pay 1 each, not 8 x 30 / 25.
        { "any bar on four lines, bet 30", Window(19, 14, 4, 4, 0), 30, 8, [5, 6, 21, 22] },
        { "F7 F7 F7 B7 B7", OnLine(9, Z_F7, Z_F7, Z_F7, Z_B7, Z_B7), 25, 140, [9] },
        { "blank on reel 0 under F7 everywhere", FilledFrom(1, Z_F7), 25, 0, [] },
        { "SPIN in the centre", OnLine(0, Z_B, Z_B, Z_SPIN), 25, 0, [] },
        { "SPIN in the centre, bars around it", OnLine(0, Z_1BAR, Z_1BAR, Z_SPIN, Z_1BAR, Z_1BAR), 25, 0, [] },
        { "X2 in the centre alone", OnLine(0, Z_B, Z_B, Z_X2), 25, 25, [] },
        { "X2 in the centre alone, bet 100", OnLine(0, Z_B, Z_B, Z_X2), 100, 100, [] },
        { "X2 is no seven", OnLine(0, Z_F7, Z_B7, Z_X2), 25, 25, [] },
    };

    // Every cell of reels first to 4 holds the code; the reels before stay blank.
    private static int[,] FilledFrom(int first, int code)
    {
        // Runs count from reel 0, so with first at 1 even a window full of F7 has no winning line.
        var window = new int[CT_REEL, ReelWindow.Rows];
        for (int r = first; r < CT_REEL; r++)
            for (int row = 0; row < ReelWindow.Rows; row++)
                window[r, row] = code;
        return window;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_pays(string name, int[,] window, int bet, int total, int[] hitLines)
    {
        LineResult r = LineEvaluator.Evaluate(window, bet);
        // The bonus belongs to no line, so it is taken off before the line pay is compared. The
        // flag used here is itself checked against the window below.
        int bonus = r.CentreX2 ? bet : 0;
        Assert.True(total == r.Total, $"{name}: total {r.Total}, expected {total}");
        Assert.Equal(total - bonus, r.LinePay);
        Assert.Equal(r.LinePay, r.Wins.ToArray().Sum(w => w.Pay));
        Assert.Equal(hitLines, HitLines(r));
        Assert.Equal(hitLines.Length, r.linenum);
        Assert.Equal(window[2, 1] == Z_SPIN, r.CentreSpin);
        Assert.Equal(window[2, 1] == Z_X2, r.CentreX2);
    }

    [Fact]
    public void Each_check_of_a_line_pays_its_own_category()
    {
        LineResult r = LineEvaluator.Evaluate(OnLine(9, Z_F7, Z_F7, Z_F7, Z_B7, Z_B7), 25);

        // The numbers are line, length, pay-table row and pay. Wins of a line come longest first:
        // any seven on five and on four cells, then F7 on three, together 140.
        Assert.Equal(new[] { new LineWin(9, 5, 2, 30), new LineWin(9, 4, 2, 10), new LineWin(9, 3, 0, 100) }, r.Wins.ToArray());
        Assert.Equal(5, r.CountedLength(9));
        Assert.Equal(2, r.CountedRow(9));
        // The check on three cells keeps its own row 0, although the line as a whole is counted
        // under row 2.
        Assert.Equal(0, r.CheckRow(9, 3));
        Assert.True(r.F7Run);
        Assert.Equal(new[] { 1, 2, 1, 0, 1 }, Enumerable.Range(0, CT_REEL).Select(r.Wins[0].RowOn));
        // The table holds the AND of the codes from reel 0 up to this one, so after F7 and B7 only
        // their common bits are left.
        Assert.Equal(Z_F7 & Z_B7, r.line[9, 4]);
    }

    [Fact]
    public void Counted_under_the_longest_winning_check()
    {
        // Lines 5, 6, 21 and 22 win any bar on three and four cells, nothing on five.
        LineResult r = LineEvaluator.Evaluate(Window(19, 14, 4, 4, 0), 25);
        // Reel 4 shows no bar on these lines, so the check on five fails with -1 and the one on
        // four cells is the longest that won.
        foreach (int k in new[] { 5, 6, 21, 22 })
        {
            Assert.Equal(4, r.CountedLength(k));
            Assert.Equal(6, r.CountedRow(k));
            Assert.Equal(-1, r.CheckRow(k, 5));
        }
        // A line without a win has length 0 and row -1; row 0 can't stand for "none" because it is
        // a real pay-table row.
        Assert.Equal(0, r.CountedLength(0));
        Assert.Equal(-1, r.CountedRow(0));
        Assert.False(r.F7Run);
    }

    [Fact]
    public void A_reused_result_keeps_nothing_of_the_last_window()
    {
        var r = new LineResult();
        LineEvaluator.Evaluate(Window(1, 1, 1, 1, 1), 25, r);
        Assert.Equal(Z_F7, r.line[0, 4]);

        LineEvaluator.Evaluate(Window(19, 14, 4, 4, 0), 25, r);

        Assert.Equal(8, r.Total);
        // Four lines with two winning checks each, on three and on four cells, at 1 apiece.
        Assert.Equal(8, r.WinCount);
        Assert.DoesNotContain(r.Wins.ToArray(), w => w.Line == 0);
        Assert.False(r.IsHitLine(0));
        Assert.False(r.F7Run);
        Assert.Equal(0, r.line[0, 4]);
        Assert.Equal(Z_1BAR & Z_2BAR, r.line[5, 3]);
    }

    [Fact]
    public void Rejects_a_window_of_the_wrong_shape()
    {
        // The same 15 cells with reels and rows swapped, so the check must look at each dimension
        // and not at the size.
        Assert.Throws<ArgumentException>(() => LineEvaluator.Evaluate(new int[3, 5], 25));
    }

    public static TheoryData<int> Sets => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Agrees_with_the_plain_evaluation_on_every_window_of_three_reels(int kind)
    {
        int[,] set = StripSet(kind);
        // One result serves all the windows, so anything left over from the window before would
        // show as a difference.
        var r = new LineResult();
        // Reels 3 and 4 show different symbols in their top and bottom rows, or F7 in the middle.
        foreach ((int p3, int p4) in new[] { (0, 2), (3, 0), (14, 1) })
            for (int p0 = 0; p0 < CTZ; p0++)
                for (int p1 = 0; p1 < CTZ; p1++)
                    for (int p2 = 0; p2 < CTZ; p2++)
                    {
                        // The first three reels go through all their stops, while the last two use
                        // three chosen pairs. That keeps the count at 3 x CTZ x CTZ x CTZ windows
                        // instead of the fifth power.
                        int[,] window = PlainLines.WindowAt(set, p0, p1, p2, p3, p4);
                        LineEvaluator.Evaluate(window, 50, r);
                        int[] expected = Expected(window, PlainLines.Evaluate(window, 50));
                        int[] actual = Actual(r);
                        Assert.True(expected.SequenceEqual(actual),
                            $"stops {p0},{p1},{p2},{p3},{p4}: expected {string.Join(",", expected)}, got {string.Join(",", actual)}");
                    }
    }

    // Everything the evaluator reports, flattened so one comparison covers a window.
    private static int[] Actual(LineResult r)
    {
        // The order must match Expected entry for entry, since the lists are compared by position
        // only.
        var all = new List<int> { r.Total, r.LinePay, B(r.CentreSpin), B(r.CentreX2), B(r.F7Run), r.WinCount };
        for (int k = 0; k < CT_LINE; k++)
        {
            all.AddRange([r.CheckRow(k, 3), r.CheckRow(k, 4), r.CheckRow(k, 5), r.CountedLength(k), r.CountedRow(k), B(r.IsHitLine(k))]);
            for (int j = 0; j < CT_REEL; j++)
                all.Add(r.line[k, j]);
        }
        return all.ToArray();
    }

    /// <summary>
    /// Takes most values from the plain evaluation, but counts the wins and builds the running ANDs
    /// here from the window.
    /// </summary>
    private static int[] Expected(int[,] window, PlainLines.Window plain)
    {
        // A row of 0 or more marks a check that won, so a line adds between 0 and 3 wins.
        int wins = plain.Lines.Sum(l => new[] { l.Three, l.Four, l.Five }.Count(c => c.Row >= 0));
        var all = new List<int> { plain.Total, plain.LinePay, B(plain.CentreSpin), B(plain.CentreX2), B(plain.Lines.Any(l => l.F7Run)), wins };
        for (int k = 0; k < CT_LINE; k++)
        {
            PlainLines.Line l = plain.Lines[k];
            all.AddRange([l.Three.Row, l.Four.Row, l.Five.Row, l.CountedLength, l.Counted.Row, B(l.CountedLength > 0)]);
            // Set back to all bits for each line, so no line carries over the symbols of the one
            // before.
            int and = -1;
            for (int j = 0; j < CT_REEL; j++)
                all.Add(and &= window[j, Paylines.tbl_hitchk_pos[k, j] - 1]);
        }
        return all.ToArray();
    }

    /// <summary>
    /// Turns flags into 1 or 0 so that they fit into the lists of numbers.
    /// </summary>
    private static int B(bool b) => b ? 1 : 0;
}
