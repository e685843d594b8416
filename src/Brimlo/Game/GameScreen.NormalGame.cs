using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.SideGames;
using static Brimlo.Books.gameState;
using static Brimlo.Books.GameRecord;

namespace Brimlo.Game;

/// The normal game: ready, bet, spin, regulation, stops, evaluation, roulette, count-up, end.
public sealed partial class GameScreen
{
    private int Credit
    {
        get => App.SaveData.credit;
        set => App.SaveData.credit = value;
    }

    /// What the player holds: the credit and the win not yet collected (64-bit: both are unbounded).
    private long Holding => (long)Credit + Rec.win;

    private void Gameover()
    {
        AtReady();
        if (Waiting || !roulette_l.dispend) return;
        info.fadeout();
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
    public void nomalGameStart()
    {
        App.History.BeginGame(App);
        Credit = CreditPlus(Credit, Rec.win);
        Rec.datasNormal[4] += Rec.win;
        if (Rec.ctFreeGame != 0)
        {
            Rec.ctFreeGame = Rec.ctFreeGame < 0 ? 0 : Rec.ctFreeGame - 1;
        }
        else
        {
            Credit -= Rec.bet;
            Rec.datasNormal[0] += 1;
            Rec.datasNormal[1] += Rec.bet;
            App.Session.NoteBet(Rec.bet);
        }
        Rec.win = 0;
        Rec.originalWin = 0;
        Rec.paid = 0;
        App.AutoPlay.GameStarted(Rec.autoFl);
        dispwin.init();
        // Saved at state 0, so a restart resumes with the bet already taken.
        State = _GS_Gameover;
        Save(ResumePoint.Step.Spin);
        App.Sound.SE_START_01.Play();
        State = _GS_Lottery;
        reelmanager.allStart();
    }

    private void Lottery()
    {
        if (!reelmanager.chkAllRound()) return;
        Regulation();
        State = _GS_StopSet;
        Rec.waittm = 20 + App.Random.Range(10, 30);
    }

    /// Payout regulation: a machine that has paid out too little may prearrange an F7 line.
    private void Regulation()
    {
        var p = Rec.getbaseout();
        var playedEnough = Rec.datasNormal[0] >= 51;
        if (p < 65)
        {
            if (playedEnough && Rec.getsamaisuu() > Rec.bet * 30 && App.Random.Range(1, 1000) <= 39) Rec.feel = 1;
        }
        else if (p < 80)
        {
            if (playedEnough && App.Random.Range(1, 1000) <= 3) Rec.feel = 1;
        }
    }

    /// Evaluates the window once every reel is at rest; otherwise, once the wait is over, gives at
    /// most one stop command: reel 0 first, then each reel only after its left neighbour has stopped.
    private void StopWait(Action evaluate, Action<int> stop, bool mayStop = true)
    {
        if (reelmanager.chkReelAllStop())
        {
            Rec.waittm = 0;
            evaluate();
            return;
        }
        if (Waiting || !mayStop) return;
        if (reelmanager.isRounding(0))
        {
            stop(0);
            return;
        }
        for (var n = 1; n < 5; n++)
        {
            if (!reelmanager.isRounding(n) || !reelmanager.chkReelStop(n - 1)) continue;
            stop(n);
            return;
        }
    }

    private void EvaluateNormal()
    {
        Rec.originalWin = reelmanager.hitCheck();
        App.History.NoteWindow(reelmanager.stopedpic, WonLines());
        LaunchStars();
        if (reelmanager.chkf7Hit() || reelmanager.chkspinHit())
        {
            App.Sound.FAN_07.Play();
            Rec.waittm = 150;
        }
        else if (Rec.originalWin != 0)
        {
            dispwin.set("WIN");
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
        if (clearBanner) dispwin.init();
        roulette_l.set();
        roulette_r.set();
        selectedroulette = 0;
        Rec.waittm = choiceSteps;
        State = choice;
    }

    /// Waits for the player's choice; when the time is up the left wheel is taken.
    private void RouletteChoice(gameState next)
    {
        if (selectedroulette != 0)
        {
            info.fadeout();
            State = next;
        }
        if (!Waiting) OnClickRouletteLButton();
    }

    /// The chosen wheel's value replaces the spin's win in the normal game and adds to it in the
    /// wild game.
    private void RouletteResult(bool replace, gameState next)
    {
        if (Waiting || !roulette_l.dispend || !roulette_r.dispend) return;
        Roulette chosen = selectedroulette == 2 ? roulette_r : roulette_l;
        var value = chosen.getdispnum();
        Rec.originalWin = CreditPlus(replace ? 0 : Rec.originalWin, value);
        App.History.NoteRoulette(value);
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
    public static int CountStep(long remaining) => remaining > 1000 ? 100 : remaining > 100 ? 10 : 1;

    private void NormalWinadd()
    {
        if (Waiting) return;
        if (Rec.originalWin != 0 && Rec.win < Rec.originalWin)
        {
            Rec.win += CountStep((long)Rec.originalWin - Rec.win);
            if (WinInBets >= 2) coinnum += 1;
            else PlayUnlessPlaying(App.Sound.SE_PAY_01);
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
            dispwin.init();
            g3579.set();
            Rec.waittm = 50;
        }
        else if (bingo.bingohitchk() != 0)
        {
            dispwin.set("BINGO WIN");
            App.Sound.FAN_01.Play();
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
            dispwin.init();
            Rec.datasWildGame[0] += 1;
            App.History.NoteFeature(SuperBonus ? GameFeature.SuperBonus : GameFeature.Wild);
            EnterFeature();
            return;
        }
        if (Rec.bet != _BET_MIN) betInit = true;
        State = _GS_Gameover;
        if (bingo.bingohitchk() != 0)
        {
            State = _GS_ScatterGameInit;
            dispwin.init();
            bingo.setrandamcard();
            Rec.datasScatterGame[0] += 1;
            App.History.NoteFeature(GameFeature.Scatter);
            EnterFeature();
            return;
        }
        Rec.feel = 0;
        SaveGameEnd();
        App.History.EndGame(App);
        App.Scenes.RequestMemoryCollection();
    }

    /// The paylines the last evaluation marked as won.
    private IEnumerable<int> WonLines() =>
        reelmanager.lines is { } display ? Enumerable.Range(0, display.hitline.Length).Where(m => display.hitline[m] != 0) : [];

    /// Into a feature game: the scene reloads behind a short fade to black.
    private void EnterFeature()
    {
        App.AutoPlay.FeatureStarted();
        Rec.waittm = 20;
        StartCoroutine(SplashwhiteWork());
        Rec.feel = 0;
        Save(ResumePoint.Step.ReloadHolding);
    }

    public void OnClickStartButton()
    {
        if (State == _GS_Ready) nomalGameStart();
    }

    public void OnClickAutoButton()
    {
        if (Credit < Rec.bet)
        {
            if (!Rec.autoFl) App.AutoPlay.Refused(Credit, Rec.bet);
            Rec.autoFl = false;
            return;
        }
        App.Sound.SE_MENU_OK.Play();
        Rec.autoFl = !Rec.autoFl;
        App.AutoPlay.Switched(Rec.autoFl);
    }

    public void OnClickBetButton()
    {
        if (State is not (_GS_Gameover or _GS_Ready) || bingo.bingohitchk() != 0) return;
        if (betInit)
        {
            betInit = false;
            if (Rec.bet != _BET_MIN)
            {
                Rec.bet = _BET_MIN;
                App.Sound.SE_MENU_OK.Play();
            }
        }
        else if (Rec.bet <= Holding)
        {
            App.Sound.SE_MENU_OK.Play();
            Rec.bet = Rec.bet + _BET_MIN > Holding ? _BET_MIN : Rec.bet + _BET_MIN;
        }
        if (Rec.bet > Holding || Rec.bet < _BET_MIN || Rec.bet > _BET_MAX) Rec.bet = _BET_MIN;
    }

    /// The free service credits are taken in the shop; the button's face tells when they are due.
    public void OnClickFreeCreditsButton() => OnClickShopButton();

    public void OnClickRouletteLButton() => ChooseRoulette(1, roulette_l, roulette_r);

    public void OnClickRouletteRButton() => ChooseRoulette(2, roulette_r, roulette_l);

    private void ChooseRoulette(int which, Roulette chosen, Roulette other)
    {
        if (State is not (_GS_EventWait2 or _GS_WildGameEventWait2) || selectedroulette != 0) return;
        chosen.setselected();
        other.dontselected();
        App.Sound.SE_MENU_OK.Play();
        selectedroulette = which;
    }
}
