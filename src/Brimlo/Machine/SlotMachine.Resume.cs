using Brimlo.Books;
using static Brimlo.Books.gameState;

namespace Brimlo.Machine;

/// A game interrupted between its start and its end plays on from its last save: the save
/// holds the random source's state and what the screen was doing, so the same draws come in
/// the same steps and the game ends as it would have without the interruption.
public sealed partial class SlotMachine
{
    internal const string ResumedNotice = "Interrupted game resumed";

    private void TakeUpResume()
    {
        var r = Parts.Resume;
        r.Pending = false;
        Rec.waittm = r.waittm;
        (coinnum, lampMusk) = (r.coinnum, r.lampMusk);
        (timers.time100ms, timers.time32ms, timers.time16ms) = (r.time100ms, r.time32ms, r.time16ms);
        if (r.drawing) (bingoct.disping, bingoct.dispend, bingoct.delay) = (true, false, r.drawSeconds);
        // The stars of the saved moment were on their way: they land now.
        Rec.jpct += r.stars;
        // A roulette chosen or a reel picked before the interruption stays chosen: the wheels
        // hold the choice.
        if (r.roulette != 0)
        {
            roulette_l.TakeUp(r.left);
            roulette_r.TakeUp(r.right);
            // The wild game's wheels turn with no banner up, as they did before.
            if (State is _GS_WildGameEventWait2 or _GS_WildGameEventWait3) ClearBanner();
        }
        if (r.pick.picked) paneldouble.TakeUp(r.pick);
        if (!Parts.History.ResumeCurrent(r.history))
            Parts.Log.Warning("SlotMachine: the recall notes of the interrupted game could not be read; it is filed without them");
        Recorder.Resumed();
        // A challenge decided just before the interruption shows its outcome again.
        if (State == _GS_DoubleHitdisp && Parts.History.LastDouble is { } last) SetBanner(last.ExtraWin > 0 ? "EXTRA WIN" : last.Outcome);
        Parts.Log.Info($"SlotMachine: Interrupted game resumed at state {Rec.state}, win {Rec.win}, credit {Credit}");
        View.FlashNotice(ResumedNotice);

        switch (r.Next)
        {
            case ResumePoint.Step.Spin:
                StartSpin();
                break;
            case ResumePoint.Step.ReloadHolding:
                ReloadPending = true;
                SplashwhiteWork();
                break;
            case ResumePoint.Step.Reload:
                ReloadPending = true;
                // As before the interruption, the reels can be picked only once the double-up's
                // own screen has loaded: a pick made before the reload would be lost with it.
                DoublePanel = false;
                SplashWork();
                break;
        }
        // The steps still due in the frame of the save run now, before the player can answer.
        timers.Run(0f, this);
    }
}
