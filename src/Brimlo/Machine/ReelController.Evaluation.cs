using Brimlo.Books;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Machine;

public sealed partial class ReelController
{
    private const int CentreReel = 2;
    private const int CentreRow = 1;

    // Columns of datasLineYaku / datasExtraYaku row 0 beside the pay-table rows.
    private const int StatSpin = 7;
    private const int StatX2 = 8;

    /// Strip entry 21 - j of reel i in the set its kind selects.
    public int getStopPicEach(int i, int j) => StripSet(flreel[i, _FR_REEL_KIND])[i, CTZ - 1 - j];

    /// The strip symbol in row pos of reel i (overlays ignored).
    public int getStopPic(int i, int pos) => getStopPicEach(i, (flreel[i, _FR_POS] - pos + 23) % CTZ);

    /// The overlay code of a cell, 0 for none.
    public int getpanelzugara(int reelno, int umd) => minisymbol[reelno, umd];

    /// The code a cell counts as: its overlay, else its strip symbol.
    public int getnowstoppic(int reelno, int umd)
    {
        int overlay = getpanelzugara(reelno, umd);
        return overlay != 0 ? overlay : getStopPic(reelno, umd);
    }

    /// Pays the stopped window: every line, the X2 centre bonus, the normal game's statistics,
    /// overlays on the winning cells and the hit lines for the payline display.
    public int hitCheck()
    {
        var game = machine.Game;
        paidBet = game.bet;
        CaptureWindow();
        LineEvaluator.Evaluate(stopedpic, game.bet, result);
        Array.Copy(result.line, line, line.Length);
        Array.Clear(hitpos);

        // Statistics of line wins are kept for the normal game only.
        bool counting = game.state <= (int)gameState._GS_NormalPayout;
        int counted = -1;
        foreach (var win in result.Wins)
        {
            MarkHitCells(win.Line, win.Length);
            // Wins of a line come longest first, so the first one is the line's statistic.
            if (counting && win.Line != counted)
            {
                game.datasLineYaku[win.Length - 3, win.PayRow]++;
                counted = win.Line;
            }
            for (int reel = 0; reel < win.Length; reel++)
            {
                int row = win.RowOn(reel);
                eachpanelset(reel, row, stopedpic[reel, row]);
            }
        }

        if (result.CentreSpin)
        {
            eachpanelset(CentreReel, CentreRow, Z_SPIN);
            if (counting) game.datasLineYaku[0, StatSpin]++;
        }
        if (result.CentreX2)
        {
            if (minisymbol[CentreReel, CentreRow] == 0) eachpanelset(CentreReel, CentreRow, Z_X2);
            if (counting) game.datasLineYaku[0, StatX2]++;
        }

        ClearLines();
        for (int m = 0; m < CT_LINE; m++)
            if (result.IsHitLine(m)) SetHitLine(m);
        return result.Total;
    }

    /// Whether some line runs F7 from reel 0 through reel num (the reels stopped so far).
    public bool tenpaichk(int num)
    {
        for (int reel = 0; reel <= num; reel++)
            for (int row = 0; row < ReelWindow.Rows; row++)
                stopedpic[reel, row] = getnowstoppic(reel, row);

        bool reach = false;
        for (int k = 0; k < CT_LINE; k++)
        {
            int run = -1;
            for (int j = 0; j <= num; j++)
                line[k, j] = run &= stopedpic[j, Paylines.Row(k, j)];
            reach |= (run & YAKU_F7) != 0;
        }
        return reach;
    }

    /// Some line starts with three F7.
    public bool chkf7Hit()
    {
        for (int k = 0; k < CT_LINE; k++)
            for (int j = 2; j < CT_REEL; j++)
                if ((line[k, j] & Z_F7) == Z_F7) return true;
        return false;
    }

    public bool chkspinHit() => stopedpic[CentreReel, CentreRow] == Z_SPIN;

    public bool chkX23Hit() => stopedpic[CentreReel, CentreRow] == Z_X2;

    /// Non-zero when the first three cells of the centre line share a line category.
    public int chkline0hit() => line[0, 2] & YAKU_LINE;

    /// The double-up's new stake: the player's middle symbol against the dealer's (double, back
    /// or nothing), plus the centre line paid as in a normal spin. Worked out in 64 bits; a result
    /// past what a 32-bit amount holds stops at int.MaxValue, which the double-up takes as its limit.
    public int doublehitCheck()
    {
        var game = machine.Game;
        var choice = machine.paneldouble;
        paidBet = game.bet;
        CaptureWindow();
        var centre = LineEvaluator.EvaluateCentre(stopedpic, game.bet, line);
        Array.Clear(hitpos);

        int pv = getStopPic(choice.p, CentreRow);
        int dv = getStopPic(choice.d, CentreRow);
        long stake = dv < pv ? game.win * 2L : dv == pv ? game.win : 0;

        MarkHitCells(0, centre.Length);
        bool counted = centre.Length > 0 && game.ctFreeGame == 0;
        if (counted)
        {
            game.datasExtraYaku[centre.Length - 3, centre.PayRow]++;
            game.datasDouble[5]++;
        }
        if (!counted && stopedpic[CentreReel, 0] == Z_SPIN) game.datasExtraYaku[0, StatSpin]++;

        ClearLines();
        if (centre.Hit) SetHitLine(0);
        return (int)Math.Min(stake + centre.Pay, int.MaxValue);
    }

    // The bet the last evaluation paid at; the bet may change while its lines are still shown.
    private int paidBet;

    /// <summary>
    /// What line k won in the last evaluation: its winning checks, five cells first, each with
    /// the pay it was paid. Empty when the line did not win. Read it while the line is shown: the
    /// next spin's stops rewrite the runs.
    /// </summary>
    public IEnumerable<LineWin> WinsOn(int k)
    {
        for (int length = CT_REEL; length >= 3; length--)
        {
            var (row, pay) = LineEvaluator.Check(length, line[k, length - 1], paidBet);
            if (row >= 0) yield return new LineWin(k, length, row, pay);
        }
    }

    /// Whether one of line k's winning checks in the last evaluation is paid by a row of the
    /// given categories (WinsOn without making its list).
    public bool WonWith(int k, int categories)
    {
        for (int length = CT_REEL; length >= 3; length--)
        {
            var (row, _) = LineEvaluator.Check(length, line[k, length - 1], paidBet);
            if (row >= 0 && (lineyaku3[row, 0] & categories) != 0) return true;
        }
        return false;
    }

    private void CaptureWindow()
    {
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int row = 0; row < ReelWindow.Rows; row++)
                stopedpic[reel, row] = getnowstoppic(reel, row);
    }

    // A winning run's cells, reels 0 to length - 1 along line k, with their strip symbols.
    private void MarkHitCells(int k, int length)
    {
        for (int reel = 0; reel < length; reel++)
        {
            int row = Paylines.Row(k, reel);
            hitpos[reel, row] = getStopPic(reel, row);
        }
    }
}
