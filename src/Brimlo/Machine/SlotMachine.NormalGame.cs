using Brimlo.Books;
using Brimlo.Extras;
using static Brimlo.Books.gameState;
using static Brimlo.Books.GameRecord;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Machine;

/// The normal game: ready, bet, spin, regulation, stops, evaluation, roulette, count-up, end.
public sealed partial class SlotMachine
{
    private void Gameover()
    {
        AtReady();
        if (Waiting || !roulette_l.dispend) return;
        View.InfoFadeout();
        if (Holding < Rec.bet) return;
        State = _GS_Ready;
        if (Rec.autoFl) Rec.waittm = 20;
    }

    private void Ready()
    {
        AtReady();
        if (!Waiting && Rec.autoFl) nomalGameStart();
    }

    /// Collects the pending win, takes the bet (or a free spin), saves and starts the reels.
    internal void nomalGameStart()
    {
        Parts.History.BeginGame(Parts.Clock.Now, Rec.bet, Holding);
        Recorder.GameStarting();
        Parts.Credit.PayWin(Rec.win);
        Rec.datasNormal[4] += Rec.win;
        if (Rec.ctFreeGame != 0)
        {
            Rec.ctFreeGame = Rec.ctFreeGame < 0 ? 0 : Rec.ctFreeGame - 1;
        }
        else
        {
            Parts.Credit.TakeBet(Rec.bet);
            Rec.datasNormal[0] += 1;
            Rec.datasNormal[1] += Rec.bet;
            Parts.Session.NoteBet(Rec.bet);
        }
        Rec.win = 0;
        Rec.originalWin = 0;
        Rec.paid = 0;
        Parts.AutoPlay.GameStarted(Rec.autoFl, View);
        ClearBanner();
        // Saved at state 0, so a restart resumes with the bet already taken.
        State = _GS_Gameover;
        Save(ResumePoint.Step.Spin);
        Recorder.GameStarted();
        StartSpin();
    }

    /// The reels start, after the save that took the bet (or on resuming from it).
    private void StartSpin()
    {
        Play(Cue.SE_START_01);
        State = _GS_Lottery;
        reelmanager.allStart();
    }

    private void Lottery()
    {
        if (!reelmanager.chkAllRound()) return;
        Regulation();
        State = _GS_StopSet;
        Rec.waittm = 20 + Random.Range(10, 30);
    }

    /// Payout regulation: a machine that has paid out too little may prearrange an F7 line.
    private void Regulation()
    {
        var p = Rec.getbaseout();
        var playedEnough = Rec.datasNormal[0] >= 51;
        if (p < 65)
        {
            if (playedEnough && Rec.getsamaisuu() > Rec.bet * 30 && Random.Range(1, 1000) <= 39) Rec.feel = 1;
        }
        else if (p < 80)
        {
            if (playedEnough && Random.Range(1, 1000) <= 3) Rec.feel = 1;
        }
    }

    /// Evaluates the window once every reel is at rest; otherwise, once the wait is over, gives at
    /// most one stop command: reel 0 first, then each reel only after its left neighbour has stopped.
    private void StopWait(in StopRules rules, bool mayStop = true)
    {
        if (reelmanager.chkReelAllStop())
        {
            Rec.waittm = 0;
            rules.Evaluate();
            return;
        }
        if (Waiting || !mayStop) return;
        var next = reelmanager.NextToStop();
        if (next >= 0) rules.Stop(next);
    }

    private void EvaluateNormal()
    {
        Rec.originalWin = reelmanager.hitCheck();
        Span<int> won = stackalloc int[CT_LINE];
        var lines = 0;
        for (var m = 0; m < CT_LINE; m++)
            if (reelmanager.hitline[m] != 0) won[lines++] = m;
        Parts.History.NoteWindow(reelmanager.stopedpic, won[..lines]);
        Recorder.Spin();
        LaunchStars();
        if (reelmanager.chkf7Hit() || reelmanager.chkspinHit())
        {
            Play(Cue.FAN_07);
            Rec.waittm = 150;
        }
        else if (Rec.originalWin != 0)
        {
            SetBanner("WIN");
        }
        if (reelmanager.chkX23Hit()) bingoct.set();
        State = _GS_EventWait1;
    }

    /// SPIN in the centre starts both wheels and the choice between them.
    private void SpinEvent(int choiceSteps, bool clearBanner, gameState choice, gameState otherwise)
    {
        if (Waiting) return;
        if (!reelmanager.chkspinHit())
        {
            State = otherwise;
            return;
        }
        if (clearBanner) ClearBanner();
        roulette_l.set();
        roulette_r.set();
        Rec.waittm = choiceSteps;
        State = choice;
        // A standing choice is the player's tap at the first moment the rules take one.
        if (FixedRoulette == RouletteSetting.AlwaysLeft) OnClickRouletteLButton();
        else if (FixedRoulette == RouletteSetting.AlwaysRight) OnClickRouletteRButton();
    }

    /// The wheel the player's settings take for them whenever the roulettes start; Ask leaves the
    /// choice to a tap, or to the time-out.
    public RouletteSetting FixedRoulette { get; set; }

    /// Waits for the player's choice; when the time is up the left wheel is taken.
    private void RouletteChoice(gameState next)
    {
        if (selectedroulette != 0)
        {
            View.InfoFadeout();
            State = next;
        }
        if (!Waiting) ChooseRoulette(roulette_l, roulette_r, byTimeOut: true);
    }

    /// The chosen wheel's value replaces the spin's win in the normal game and adds to it in the
    /// wild game.
    private void RouletteResult(bool replace, gameState next)
    {
        if (Waiting || !roulette_l.dispend || !roulette_r.dispend) return;
        var chosen = selectedroulette == 2 ? roulette_r : roulette_l;
        var value = chosen.getdispnum();
        Rec.originalWin = CreditPlus(replace ? 0 : Rec.originalWin, value);
        Parts.History.NoteRoulette(value);
        Recorder.Roulette(value, selectedroulette);
        if (Parts.Log.KeepsInfo) Parts.Log.Info($"SlotMachine: Roulette pays {value} ({(chosen.Left ? "left" : "right")})");
        State = next;
    }

    private void Hitdisp()
    {
        if (Waiting) return;
        if (Rec.ctFreeGame != 0)
        {
            Rec.datasFreeGame[2] += Rec.originalWin;
        }
        else
        {
            Rec.datasNormal[2] += Rec.originalWin;
            if (Rec.originalWin > 0) Rec.datasNormal[3] += 1;
        }
        State = _GS_NormalWinadd;
    }

    /// The win being counted in bets; coins fly for the larger ones.
    private long WinInBets => Rec.bet == 0 ? 0 : (long)Rec.originalWin / Rec.bet;

    /// Credits added by one count-up or payout step for what is still to go.
    internal static int CountStep(long remaining) => remaining > 1000 ? 100 : remaining > 100 ? 10 : 1;

    private void NormalWinadd()
    {
        if (Waiting) return;
        if (Rec.originalWin != 0 && Rec.win < Rec.originalWin)
        {
            Rec.win += CountStep((long)Rec.originalWin - Rec.win);
            if (WinInBets >= 2) coinnum += 1;
            else View.PlayUnlessPlaying(Cue.SE_PAY_01);
            return;
        }
        // Counted: hold while coins are still flying, then for the bingo draw.
        if (coinnum >= 1)
        {
            Rec.waittm = 50;
            return;
        }
        if (!bingoct.isDispEnd()) return;

        if (Rec.bet != _BET_MIN) betInit = true;
        State = _GS_NormalGameend;
        if (reelmanager.chkf7Hit())
        {
            ClearBanner();
            g3579.set();
            Rec.waittm = 50;
        }
        else if (bingo.bingohitchk() != 0)
        {
            SetBanner("BINGO WIN");
            Play(Cue.FAN_01);
            Rec.waittm = 200;
        }
        else
        {
            Rec.waittm = Rec.win != 0 ? 20 : 10;
        }
    }

    private void NormalGameend()
    {
        if (Waiting || g3579.disping || !roulette_l.dispend || !roulette_r.dispend) return;
        if (reelmanager.chkf7Hit())
        {
            State = _GS_WildGameInit;
            ClearBanner();
            Rec.datasWildGame[0] += 1;
            Parts.History.NoteFeature(SuperBonus ? GameFeature.SuperBonus : GameFeature.Wild);
            Recorder.Award(SuperBonus);
            EnterFeature();
            return;
        }
        if (Rec.bet != _BET_MIN) betInit = true;
        State = _GS_Gameover;
        if (bingo.bingohitchk() != 0)
        {
            State = _GS_ScatterGameInit;
            ClearBanner();
            bingo.setrandamcard();
            Rec.datasScatterGame[0] += 1;
            Parts.History.NoteFeature(GameFeature.Scatter);
            EnterFeature();
            return;
        }
        Rec.feel = 0;
        SaveGameEnd();
        Recorder.Ending();
        Parts.History.EndGame(Holding);
        View.FreeMemory();
    }

    /// Into a feature game: the scene reloads behind a short fade to black.
    private void EnterFeature()
    {
        Parts.AutoPlay.FeatureStarted();
        Rec.waittm = 20;
        SplashwhiteWork();
        Rec.feel = 0;
        Save(ResumePoint.Step.ReloadHolding);
    }

    /// START acts: the machine is ready for a game.
    public bool CanStart => State == _GS_Ready;

    /// BET and BET DOWN act: between games, with no bingo win waiting to be paid.
    public bool CanBet => NormalGameIdle && !BetLocked;

    /// AUTO acts: it can always switch auto play off, and on with the credit and the pending win
    /// at least the bet.
    public bool CanAuto => Rec.autoFl || Holding >= Rec.bet;

    /// The player may leave for another screen (shop, statistics, other apps): between games.
    public bool CanLeave => NormalGameIdle;

    /// The player may choose a wheel: in the roulette choice, before either is chosen.
    public bool CanChooseRoulette => State is (_GS_EventWait2 or _GS_WildGameEventWait2) && selectedroulette == 0;

    public void OnClickStartButton()
    {
        if (CanStart) nomalGameStart();
    }

    public void OnClickAutoButton()
    {
        Recorder.Input(ReplayCommand.Auto);
        // The pending win counts, as it does for START: the next game collects it first.
        if (Holding < Rec.bet)
        {
            if (!Rec.autoFl) Parts.AutoPlay.Refused(Holding, Rec.bet, View);
            Rec.autoFl = false;
            return;
        }
        Play(Cue.SE_MENU_OK);
        Rec.autoFl = !Rec.autoFl;
        Parts.AutoPlay.Switched(Rec.autoFl, View);
    }

    public void OnClickBetButton()
    {
        Recorder.Input(ReplayCommand.Bet);
        if (!CanBet) return;
        if (betInit)
        {
            betInit = false;
            if (Rec.bet != _BET_MIN)
            {
                Rec.bet = _BET_MIN;
                Play(Cue.SE_MENU_OK);
            }
        }
        else if (Rec.bet <= Holding)
        {
            Play(Cue.SE_MENU_OK);
            Rec.bet = Rec.bet + _BET_MIN > Holding ? _BET_MIN : Rec.bet + _BET_MIN;
        }
        if (Rec.bet > Holding || Rec.bet < _BET_MIN || Rec.bet > _BET_MAX) Rec.bet = _BET_MIN;
    }

    /// BET −: one step down; below the lowest it goes round to the highest bet held (at most the
    /// maximum). A choice of the player's own, so the next BET steps on from it.
    public void OnClickBetDownButton()
    {
        Recorder.Input(ReplayCommand.BetDown);
        if (!CanBet) return;
        betInit = false;
        var highest = (int)Math.Clamp(Holding / _BET_MIN * _BET_MIN, _BET_MIN, _BET_MAX);
        var bet = Math.Min(Rec.bet, highest + _BET_MIN) - _BET_MIN;
        Rec.bet = bet < _BET_MIN ? highest : bet;
        Play(Cue.SE_MENU_OK);
    }

    public void OnClickRouletteLButton() => ChooseRoulette(roulette_l, roulette_r);

    public void OnClickRouletteRButton() => ChooseRoulette(roulette_r, roulette_l);

    private void ChooseRoulette(RouletteWheel chosen, RouletteWheel other, bool byTimeOut = false)
    {
        if (!CanChooseRoulette) return;
        Recorder.Input(chosen.Left ? ReplayCommand.RouletteLeft : ReplayCommand.RouletteRight);
        Recorder.WheelChosen(chosen.Left ? 1 : 2, byTimeOut);
        chosen.setselected();
        other.dontselected();
        Play(Cue.SE_MENU_OK);
        // The choice and its moment decide the prize: kept now, so a restart turns the same
        // wheel to the same value instead of letting the player choose again.
        Save(ResumePoint.Step.None);
        if (Parts.Log.KeepsInfo) Parts.Log.Info($"SlotMachine: Roulette chosen: {(chosen.Left ? "left" : "right")}{(byTimeOut ? " (time-out)" : "")}, saved");
    }

    /// The machine waits at the ready states while what the player holds is short of the bet.
    public bool OutOfCredit => NormalGameIdle && Holding < Rec.bet;

    /// The highest bet that what the player holds covers, 0 when not even the lowest does.
    public int HighestBetThatFits => Holding < _BET_MIN ? 0 : (int)Math.Min(_BET_MAX, Holding / _BET_MIN * _BET_MIN);

    /// While a bingo line waits for its bonus game the bet stays as it is.
    public bool BetLocked => bingo.bingohitchk() != 0;

    /// Sets the highest bet that fits, from the out-of-credit panel.
    public void OnClickLowerBetButton()
    {
        Recorder.Input(ReplayCommand.LowerBet);
        if (!OutOfCredit || HighestBetThatFits == 0 || BetLocked) return;
        Rec.bet = HighestBetThatFits;
        Play(Cue.SE_MENU_OK);
    }
}
