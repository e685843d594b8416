using Brimlo.Books;
using Brimlo.Extras;
using static Brimlo.Books.gameState;
using static Brimlo.Books.GameRecord;

namespace Brimlo.Machine;

/// The double-up: the player's reel against the dealer's, until the player collects, loses the
/// stake or reaches 1000 times the stake at the start; then the win is paid step by step.
public sealed partial class SlotMachine
{
    /// How far the stake may grow over the stake at the start.
    internal const int DoubleLimit = 1000;

    private static readonly (string Banner, int Statistic, Cue Sound)[] DoubleOutcomes =
    [
        ("WIN", 2, Cue.SE_03),
        ("LOSE", 3, Cue.SE_05),
        ("DRAW", 4, Cue.SE_04),
    ];

    /// The two codes the last challenge compared, the player's and the dealer's; null until a challenge is decided.
    public (int Player, int Dealer)? DoubleCompared { get; private set; }

    // The double-up holds a feature's win, not one the player chose to gamble (a restart forgets
    // it, and auto play then waits at the prompt as it always does).
    private bool featureDouble;

    /// Takes the current win into the double-up; the scene reloads with the double-up panel.
    internal void doubleStart()
    {
        State = _GS_DoubleInit;
        featureDouble = false;
        Rec.originalWin = Rec.win;
        Rec.doubleTry = 0;
        Rec.paid = 0;
        reelmanager.reelClr();
        SplashWork();
        // The stake is in play from here: a restart takes up this double-up, not the win.
        Save(ResumePoint.Step.Reload);
    }

    /// DOUBLE acts: between games, with a win to gamble.
    public bool CanDouble => NormalGameIdle && Rec.win >= 1;

    /// COLLECT and CHALLENGE act: at the double-up's prompt.
    public bool CanCollect => State == _GS_DoubleLottery;

    public bool CanChallenge => CanCollect;

    /// A reel can be picked: CHALLENGE was pressed (the reel buttons act once the double-up's panel is up).
    public bool CanPickReel => State == _GS_DoubleStopSet;

    public void OnClickdoubleButton()
    {
        Recorder.Input(ReplayCommand.Double);
        if (!CanDouble) return;
        Play(Cue.SE_MENU_OK);
        doubleStart();
    }

    /// The prompt waits for COLLECT or CHALLENGE. Auto play answers it only after a feature game,
    /// and only when the player asked it to.
    private void DoublePrompt()
    {
        Rec.waittm = 0;
        if (Rec.autoFl && featureDouble && Parts.AutoPlay.CollectsFeatureWins) OnClickCollectButton();
    }

    public void OnClickCollectButton()
    {
        if (!CanCollect) return;
        Recorder.Input(ReplayCommand.Collect);
        Recorder.Collected();
        State = _GS_Payout;
        Play(Cue.SE_MENU_OK);
        // Collected is collected: a restart pays the win out rather than offering the prompt again.
        Save(ResumePoint.Step.None);
    }

    public void OnClickChallengeButton()
    {
        Recorder.Input(ReplayCommand.Challenge);
        if (!CanChallenge) return;
        State = _GS_DoubleStopSet;
        Play(Cue.SE_MENU_OK);
        ClearBanner();
        DoubleCompared = null;
        reelmanager.allStart();
        paneldouble.Restart();
        Rec.doubleTry += 1;
        Rec.datasDouble[1] += 1;
        Rec.datasDouble[7] += Rec.win;
        if (Rec.doubleTry == 1) Rec.datasDouble[0] += 1;
        Play(Cue.SE_START_01);
        View.Info("SELECT YOUR REEL");
    }

    /// The player picks reel `num`; the dealer's reel is drawn and the reels may stop.
    public void OnClickYouButton(int num)
    {
        Recorder.Input(ReplayCommand.PickReel, num);
        // The reel buttons sit on the double-up's panel, which is up once its scene has loaded.
        if (!DoublePanel) return;
        if (CanChallenge) View.SayChallengeFirst();
        if (!CanPickReel) return;
        State = _GS_DoubleStopwait;
        Play(Cue.SE_MENU_OK);
        paneldouble.select(num);
        ClearBanner();
        View.InfoFadeout();
        // The pick decides the cards: kept before any reel lands, so a restart stops the same
        // reels for the same outcome instead of offering the challenge again.
        Save(ResumePoint.Step.None);
        if (Parts.Log.KeepsInfo) Parts.Log.Info($"SlotMachine: Double-up pick: reel {paneldouble.p}, dealer reel {paneldouble.d}, stake {Rec.win}, saved");
    }

    private void EvaluateDouble()
    {
        var stake = Rec.win;
        Rec.win = reelmanager.doublehitCheck();
        Rec.datasDouble[8] += Rec.win;

        var player = reelmanager.getStopPic(paneldouble.p, 1);
        var dealer = reelmanager.getStopPic(paneldouble.d, 1);
        Recorder.Double(stake, player, dealer);
        Parts.History.NoteDouble(stake, player, dealer, Rec.win);
        DoubleCompared = (player, dealer);
        var outcome = DoubleOutcomes[player > dealer ? 0 : player < dealer ? 1 : 2];
        SetBanner(outcome.Banner);
        Rec.datasDouble[outcome.Statistic] += 1;
        Play(outcome.Sound);
        Rec.waittm = 50;

        LaunchStars(DoubleSevenLines());
        if (reelmanager.chkline0hit() != 0)
        {
            SetBanner("EXTRA WIN");
            Play(Cue.SE_03);
            Rec.waittm = 50;
        }
        State = _GS_DoubleHitdisp;
        // The new stake and the statistics are kept as the outcome comes up: a kill from here on
        // comes back to this result, never to the challenge played again.
        Save(ResumePoint.Step.None);
        if (Parts.Log.KeepsInfo) Parts.Log.Info($"SlotMachine: Double-up {outcome.Banner}: stake {stake}, now {Rec.win}, saved");
    }

    private void DoubleHitdisp()
    {
        if (Waiting) return;
        if (Rec.win < 1)
        {
            State = _GS_DoubleEnd;
        }
        else if (Rec.win < DoubleLimitFor(Rec.originalWin))
        {
            State = _GS_DoubleLottery;
        }
        else
        {
            Stop(Cue.BGM_DOUBLE);
            View.Info2("LIMIT");
            Rec.datasDouble[6] += 1;
            State = _GS_DoubleWinadd;
        }
        // Every challenge's outcome is kept: a restart goes on from the stake it left, so a won
        // challenge is neither lost nor played again by killing the game.
        Save(ResumePoint.Step.None);
    }

    // 1000 times the stake at the start, but no more than a 32-bit amount holds: a stake that
    // cannot grow any further ends the double-up as the limit does.
    public static long DoubleLimitFor(int originalWin) => Math.Min((long)originalWin * DoubleLimit, int.MaxValue);

    private void DoubleWinadd()
    {
        Play(Cue.BGM_DOUBLE);
        State = _GS_Payout;
    }

    private void DoubleEnd()
    {
        Stop(Cue.BGM_DOUBLE);
        State = _GS_Payout;
    }

    /// One payout step per run: the win moves into the credit; the run that finishes ends the game.
    private void Payout()
    {
        if (Rec.win != 0 && Rec.paid < Rec.win)
        {
            var step = CountStep((long)Rec.win - Rec.paid);
            Parts.Credit.PayWin(step);
            Rec.paid += step;
            Rec.datasNormal[4] += step;
            if (WinInBets >= 3) coinnum += 1;
            else View.PlayUnlessPlaying(Cue.SE_PAY_02);
            if (Rec.paid < Rec.win) return;
        }
        State = _GS_Gameend;
        Rec.win = 0;
        Rec.paid = 0;
        Rec.originalWin = 0;
        ClearBanner();
        Rec.waittm = 100;
    }

    private void Gameend()
    {
        if (Waiting) return;
        BigWin = false;
        reelmanager.reelClr();
        Stop(Cue.BGM_DOUBLE);
        Rec.waittm = 20;
        if (Rec.bet != _BET_MIN) betInit = true;
        State = _GS_Gameover;
        SaveGameEnd();
        Recorder.Ending();
        Parts.History.EndGame(Holding);
        SplashwhiteWork();
    }
}
