/*
 * Checks LineEvaluator.EvaluateCentre, which pays the middle row alone. Each case builds a window
 * with a tempting top row, evaluates it, and compares the result and the line table passed in. Row
 * 0 of that table must hold the running AND of the middle symbols, and the other rows must stay as
 * they were.
 */
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Reels;

public class CentreLineTests
{
    /// <summary>
    /// Fills the table beforehand, so a write to any row but the first shows up.
    /// </summary>
    private const int Untouched = -7;

    /// <summary>
    /// The pay adds up the checks on three, four and five cells. F7 F7 F7 B7 B7 at bet 25 gives 100
    /// + 10 + 30 = 140, reported under the longest run, 5.
    /// </summary>
    public static TheoryData<int[], int, int, int, int> Centres => new()
    {
        // middle row, bet, pay, longest run, its pay-table row
        { [Z_F7, Z_F7, Z_F7, Z_B, Z_1BAR], 25, 100, 3, 0 },
        { [Z_F7, Z_F7, Z_F7, Z_B, Z_1BAR], 250, 1000, 3, 0 },
        { [Z_F7, Z_F7, Z_F7, Z_B7, Z_B7], 25, 140, 5, 2 },
        { [Z_3BAR, Z_3BAR, Z_X2, Z_3BAR, Z_3BAR], 25, 25, 5, 3 },
        // No centre bonus here: X2 alone pays nothing.
        { [Z_B, Z_B, Z_X2, Z_B, Z_B], 25, 0, 0, -1 },
        { [Z_B, Z_1BAR, Z_1BAR, Z_1BAR, Z_1BAR], 25, 0, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Centres))]
    public void Centre_line_pays_on_its_own(int[] middle, int bet, int pay, int length, int row)
    {
        var window = new int[CT_REEL, ReelWindow.Rows];
        for (int r = 0; r < CT_REEL; r++)
        {
            window[r, 0] = Z_F7;          // a winning top line that must not count
            window[r, 1] = middle[r];
        }
        var line = new int[CT_LINE, CT_REEL];
        for (int k = 0; k < CT_LINE; k++)
            for (int j = 0; j < CT_REEL; j++)
                line[k, j] = Untouched;

        CentreLineResult result = LineEvaluator.EvaluateCentre(window, bet, line);

        Assert.Equal(new CentreLineResult(pay, length, row, length > 0), result);
        // Starts with all bits set, so the first AND gives the first symbol itself.
        int and = -1;
        for (int j = 0; j < CT_REEL; j++)
            Assert.Equal(and &= middle[j], line[0, j]);
        for (int k = 1; k < CT_LINE; k++)
            for (int j = 0; j < CT_REEL; j++)
                Assert.Equal(Untouched, line[k, j]);
    }
}
