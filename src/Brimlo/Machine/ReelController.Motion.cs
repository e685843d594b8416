using Brimlo.Books;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Machine;

public sealed partial class ReelController
{
    // Steps in motion units per 16 ms.
    private const int _N_RS_SP_1 = 23;
    private const int _N_RS_SP_4 = 113;

    private const int RunUpSteps = 3;      // counted down to below 0: five run-up steps
    // Rest after landing, in 16 ms steps counted down to below 0: 8, 252 or 502 steps.
    private const int RestShort = 6;
    private const int RestReach = 250;
    private const int RestBigReach = LongestRest;

    /// One 16 ms step of all five reels.
    public void ReelControl()
    {
        for (int i = 0; i < CT_REEL; i++) StepReel(i);
    }

    private void StepReel(int i)
    {
        var flreel = this.flreel;
        switch (flreel[i, _FR_RS])
        {
            case RS_SP_UP:
                addStep(i, _N_RS_SP_1);
                if (flreel[i, _FR_SPEED_CONT]-- < 0)
                {
                    flreel[i, _FR_SPEED_CONT] = 0;
                    flreel[i, _FR_RS] = RS_ROUND;
                }
                break;
            case RS_ROUND:
                addStep(i, _N_RS_SP_4);
                break;
            case RS_SP_DOWN3:
                StepTowardsAim(i);
                break;
            case RS_STOP:
                flreel[i, _FR_SPEED_CONT] = RestShort;
                StopEffects(i);
                flreel[i, _FR_RS] = RS_STOP2;
                break;
            case RS_STOP2:
                if (flreel[i, _FR_SPEED_CONT]-- < 0) flreel[i, _FR_RS] = RS_OFF;
                break;
        }
    }

    /// Moves reel i by step motion units (negative turns it back), wrapping round the strip.
    public void addStep(int i, int step)
    {
        var flreel = this.flreel;
        flreel[i, _FR_ADD_STEP] = step;
        int at = flreel[i, _FR_STEP];
        if (step < 0 && at + step < 0) at += RE;
        at = (at + step) % RE;
        flreel[i, _FR_STEP] = at;
        flreel[i, _FR_POS] = at / ZH;
    }

    /// Starts a spin: clears shades, overlays and the last evaluation, and runs every reel up.
    public void allStart()
    {
        paneloff();
        smallsymboloff();
        StartReels();
    }

    /// Starts a wild-game spin: F7 overlays stay (their reels shaded), every other overlay goes.
    public void wildStart()
    {
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int row = 0; row < ReelWindow.Rows; row++)
            {
                if (minisymbol[reel, row] == Z_F7) panelblack(reel);
                else eachpanelset(reel, row, 0);
            }
        SetTenpai(false);
        StartReels();
    }

    /// Clears the window without moving the reels: evaluation, hit lines, shades and overlays.
    public void reelClr()
    {
        Array.Clear(hitpos);
        ClearLines();
        Array.Clear(line);
        paneloff();
        smallsymboloff();
    }

    public bool chkReelAllStop()
    {
        for (int i = 0; i < CT_REEL; i++)
            if (flreel[i, _FR_RS] != RS_OFF) return false;
        return true;
    }

    /// Every reel is past its run-up.
    public bool chkAllRound()
    {
        for (int i = 0; i < CT_REEL; i++)
            if (flreel[i, _FR_RS] < RS_ROUND) return false;
        return true;
    }

    public bool isRounding(int num) => flreel[num, _FR_RS] == RS_ROUND;

    public bool chkReelStop(int num) => flreel[num, _FR_RS] == RS_OFF;

    private void StartReels()
    {
        for (int i = 0; i < CT_REEL; i++)
        {
            flreel[i, _FR_RS] = RS_SP_UP;
            flreel[i, _FR_SPEED_CONT] = RunUpSteps;
            flreel[i, _FR_ADD_STEP] = _N_RS_SP_1;
            flreel[i, _FR_AIMPOS] = NoAim;
            flreel[i, _FR_AFTER_HIT] = 0;
            flreel[i, _FR_AFTER_GASE] = 0;
        }
        Array.Clear(hitpos);
        Array.Clear(line);
        ClearLines();
    }

    // Full speed until one stop short of the aim, then exactly onto it; aligned once there.
    private void StepTowardsAim(int i)
    {
        int pos = flreel[i, _FR_POS];
        int move = LandingMove(pos, flreel[i, _FR_STEP], flreel[i, _FR_ADD_STEP], flreel[i, _FR_AIMPOS]);
        if (move == 0)
        {
            flreel[i, _FR_RS] = RS_STOP;
            flreel[i, _FR_STEP] = pos * ZH;
            machine.Play(Cue.SE_STOP_01);
            return;
        }
        addStep(i, move);
    }

    // How far a landing reel at `pos` (fine position `at`, last moved by `last`) moves in its next
    // step towards `aim`; 0 when it is there and stops.
    private static int LandingMove(int pos, int at, int last, int aim)
    {
        if (pos == aim) return 0;
        int rest = ZH - at % ZH;
        return (pos + 1) % CTZ == aim && last >= rest ? rest : _N_RS_SP_4;
    }

    // What a landing reel announces, by the game the machine is in.
    private void StopEffects(int i)
    {
        var game = machine.Game;
        var state = (gameState)game.state;
        if (state is >= gameState._GS_Ready and <= gameState._GS_NormalGameend) ReachEffects(i);
        else if (state is >= gameState._GS_ScatterGameInit and <= gameState._GS_ScatterGameEnd) ScatterEffects(i);
        else if ((state is (>= gameState._GS_WildGameInit and <= gameState._GS_WildGameStopwait)
                     or (>= gameState._GS_WildGameHitdisp and <= gameState._GS_WildGameEnd))
                 && !machine.SuperBonus) StickyF7(i);
    }

    // Normal game: F7 on reel 0, then a pair, then a sure F7 line make the reels rest longer.
    private void ReachEffects(int i)
    {
        switch (i)
        {
            case 0:
                if (tenpaichk(0)) machine.Play(Cue.YOKOKU_01);
                break;
            case 1:
                if (!tenpaichk(1)) break;
                flreel[i, _FR_SPEED_CONT] = RestReach;
                machine.Play(Cue.YOKOKU_02);
                SetTenpai(true);
                break;
            case 2:
                if (tenpaichk(2))
                {
                    flreel[i, _FR_SPEED_CONT] = RestBigReach;
                    machine.Play(Cue.JP_BELL);
                    machine.RaiseBigWin();
                }
                SetTenpai(false);
                break;
        }
    }

    // Scatter game: reel 2's centre becomes X2 whatever it shows.
    private void ScatterEffects(int i)
    {
        if (i != CentreReel) return;
        panelblack(CentreReel);
        eachpanelset(CentreReel, CentreRow, Z_X2);
        machine.Play(Cue.YOKOKU_01);
    }

    // Wild game: every F7 that lands stays as an overlay for the following spins.
    private void StickyF7(int i)
    {
        for (int row = 0; row < ReelWindow.Rows; row++)
        {
            if (getStopPic(i, row) != Z_F7) continue;
            eachpanelset(i, row, Z_F7);
            machine.Play(Cue.YOKOKU_01);
        }
    }
}
