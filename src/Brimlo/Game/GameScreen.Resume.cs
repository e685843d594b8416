using Brimlo.Books;
using static Brimlo.Books.gameState;

namespace Brimlo.Game;

/// A game interrupted between its start and its end plays on from its last save: the save
/// holds the random source's state and what the screen was doing, so the same draws come in
/// the same steps and the game ends as it would have without the interruption.
public sealed partial class GameScreen
{
    public const string ResumedNotice = "Interrupted game resumed";

    // Set by a resumed game whose save was followed by a reload of the scene.
    private bool reloadPending;

    private void TakeUpResume()
    {
        var r = App.Resume;
        r.Pending = false;
        Rec.waittm = r.waittm;
        (coinnum, lampMusk) = (r.coinnum, r.lampMusk);
        (timers.time100ms, timers.time32ms, timers.time16ms) = (r.time100ms, r.time32ms, r.time16ms);
        if (r.drawing)
        {
            (bingoct.disping, bingoct.dispend, bingoct.delay) = (true, false, r.drawSeconds);
        }
        if (!App.History.ResumeCurrent(r.history))
            App.Log.Warning("GameScreen: the recall notes of the interrupted game could not be read; it is filed without them");
        // A challenge decided just before the interruption shows its outcome again.
        if (State == _GS_DoubleHitdisp && App.History.LastDouble is { } last) dispwin.set(last.ExtraWin > 0 ? "EXTRA WIN" : last.Outcome);
        App.Log.Info($"GameScreen: Interrupted game resumed at state {Rec.state}, win {Rec.win}, credit {Credit}");
        App.Notices.Flash(ResumedNotice);

        switch (r.Next)
        {
            case ResumePoint.Step.Spin:
                App.Sound.SE_START_01.Play();
                State = _GS_Lottery;
                reelmanager.allStart();
                break;
            case ResumePoint.Step.ReloadHolding:
                reloadPending = true;
                StartCoroutine(SplashwhiteWork());
                break;
            case ResumePoint.Step.Reload:
                reloadPending = true;
                // As before the interruption, the reels can be picked only once the double-up's
                // own screen has loaded: a pick made before the reload would be lost with it.
                paneldouble.node.SetActive(false);
                StartCoroutine(SplashWork());
                break;
        }
        // The steps still due in the frame of the save run now, before the player can answer.
        timers.Run(0f, this);
    }
}
