using static Brimlo.Books.gameState;
using Brimlo.Books;
using static Brimlo.Books.GameRecord;

namespace Brimlo.Machine;

/// The two feature games: ten spins of the scatter game after a bingo line, and the wild game's
/// 3, 5, 7 or 9 spins (ten more on every tenth) after an F7 run. Their wins gather in `win`
/// and are paid through the double-up.
public sealed partial class SlotMachine
{
    /// What tells the two series apart.
    private sealed record FeatureSeries(
        gameState Lottery,
        gameState StopSet,
        gameState End,
        string Banner,
        int SpinWait,
        int NextSpinWait,
        int EndWait,
        bool KeepsF7,
        bool HidesBigWin,
        bool DoubleWithoutWin,
        Func<GameRecord, int[]> Statistics);

    private static readonly FeatureSeries Scatter = new(
        _GS_ScatterGameLottery, _GS_ScatterGameStopSet, _GS_ScatterGameEnd, "BONUS GAME",
        SpinWait: 50, NextSpinWait: 100, EndWait: 300, KeepsF7: false, HidesBigWin: true,
        DoubleWithoutWin: false, r => r.datasScatterGame);

    private static readonly FeatureSeries Wild = new(
        _GS_WildGameLottery, _GS_WildGameStopSet, _GS_WildGameEnd, "FREE GAME",
        SpinWait: 10, NextSpinWait: 100, EndWait: 100, KeepsF7: true, HidesBigWin: false,
        DoubleWithoutWin: true, r => r.datasWildGame);

    private bool FeatureReady => !Waiting && roulette_l.dispend;

    /// The spins of the feature under way, counted when it began; 0 when it was resumed after a
    /// restart (the record keeps only the spins left).
    public int FeatureSpins { get; private set; }

    private void ScatterGameInit()
    {
        if (!FeatureReady) return;
        Rec.ctFreeGame = 10;
        FeatureSpins = Rec.ctFreeGame;
        Rec.waittm = 100;
        State = Scatter.Lottery;
    }

    private void WildGameInit()
    {
        if (!FeatureReady) return;
        if (SuperBonus) Rec.ctFreeGame += 10;
        FeatureSpins = Rec.ctFreeGame;
        Rec.waittm = 100;
        State = Wild.Lottery;
    }

    private void FeatureSpinStart(FeatureSeries series)
    {
        if (Waiting) return;
        State = series.StopSet;
        SetBanner(series.Banner);
        Rec.ctFreeGame -= 1;
        Recorder.FeatureSpinStarting(series == Scatter ? "bonus game" : SuperBonus ? "super bonus" : "wild game", series.KeepsF7 && !SuperBonus);
        // The super bonus runs on the all-F7 strips, where nothing is kept between spins.
        if (series.KeepsF7 && !SuperBonus) reelmanager.wildStart();
        else reelmanager.allStart();
        // The spin's win is counted on top of the feature's win so far.
        Rec.originalWin = Rec.win;
        Rec.paid = 0;
        Rec.waittm = series.SpinWait;
        Play(Cue.SE_START_01);
        Save(ResumePoint.Step.None);
    }

    private void EvaluateScatter()
    {
        Rec.originalWin = CreditPlus(Rec.originalWin, reelmanager.hitCheck());
        LaunchStars();
        if (reelmanager.chkX23Hit()) bingoct.set();
        State = _GS_ScatterGameHitdisp;
    }

    private void EvaluateWild()
    {
        Rec.originalWin = CreditPlus(Rec.originalWin, reelmanager.hitCheck());
        LaunchStars();
        if (reelmanager.chkf7Hit()) SetBanner("BIG WIN");
        State = _GS_WildGameEventWait1;
    }

    /// One count-up step per run; the run that completes the count moves on to the next spin or
    /// the end without waiting for the coins.
    private void FeatureWinadd(FeatureSeries series)
    {
        if (Rec.originalWin != 0 && Rec.win < Rec.originalWin)
        {
            var step = CountStep((long)Rec.originalWin - Rec.win);
            Rec.win += step;
            series.Statistics(Rec)[1] += step;
            if (WinInBets >= 3) coinnum += 1;
            else View.PlayUnlessPlaying(Cue.SE_PAY_02);
            if (Rec.win < Rec.originalWin) return;
        }
        if (series.HidesBigWin) BigWin = false;
        Recorder.FeatureSpinDone();
        var more = Rec.ctFreeGame > 0;
        State = more ? series.Lottery : series.End;
        Rec.waittm = more ? series.NextSpinWait : series.EndWait;
        Save(ResumePoint.Step.None);
    }

    private void FeatureEnd(FeatureSeries series)
    {
        if (Waiting) return;
        StopAllSound();
        Rec.nextCtFreegame = 0;
        if (Rec.bet != _BET_MIN) betInit = true;
        if (Rec.win >= 1 || series.DoubleWithoutWin)
        {
            doubleStart();
            featureDouble = true;
            return;
        }
        State = _GS_Gameend;
        Save(ResumePoint.Step.None);
    }
}
