using Brimlo.Books;
using static Brimlo.Books.gameState;

namespace Brimlo.Machine;

/// Quiet stretches: while the state's step does nothing (it waits out its counter, or its reels
/// are still landing), no reel lands and nothing else is under way, a frame changes only
/// counters, reel positions and the running float sums. Such frames run here without the steps:
/// the float sums (the step clocks, the wait counter, the bingo blink, the 3-5-7-9 delay) frame by
/// frame, the blink counter, the dealer lamp's silent hops and the reels by how many of their
/// steps fell due.
public sealed partial class SlotMachine
{
    // What a state's step does while the wait counter is at 0 or above.
    private enum WhileWaiting : byte
    {
        // Something: the state is never quiet.
        Acts,
        // Nothing at all.
        Nothing,
        // A stop-wait: nothing unless every reel has stopped (it evaluates them at once); once the
        // wait is over, it stops the next reel that may stop.
        StopWait,
        // Nothing unless auto play is on or a reality check falls due: the ready state's own checks.
        GameOver,
    }

    private static WhileWaiting StepWhileWaiting(gameState state) => state switch
    {
        _GS_StopSet or _GS_ScatterGameStopSet or _GS_WildGameStopSet or
        _GS_ScatterGameHitdisp or _GS_WildGameHitdisp or _GS_DoubleInit or
        _GS_EventWait1 or _GS_WildGameEventWait1 or _GS_EventWait3 or _GS_WildGameEventWait3 or
        _GS_Hitdisp or _GS_NormalWinadd or _GS_NormalGameend or
        _GS_ScatterGameInit or _GS_WildGameInit or _GS_ScatterGameLottery or _GS_WildGameLottery or
        _GS_ScatterGameEnd or _GS_WildGameEnd or _GS_DoubleHitdisp or _GS_Gameend => WhileWaiting.Nothing,
        _GS_Stopwait or _GS_ScatterGameStopwait or _GS_WildGameStopwait or _GS_DoubleStopwait => WhileWaiting.StopWait,
        _GS_Gameover => WhileWaiting.GameOver,
        _ => WhileWaiting.Acts,
    };

    /// Runs up to `most` frames of `dt` seconds while they are quiet, and says how many it ran; a
    /// frame that is not quiet is left to Tick. Frame by frame (`most` 1) this is the same frame.
    public int TickQuiet(float dt, int most)
    {
        var frames = RunQuiet(dt, most);
        // The recall counts every frame, for the frames of the player's inputs.
        if (frames > 0) Recorder.QuietFrames(dt, frames);
        return frames;
    }

    private int RunQuiet(float dt, int most)
    {
        var step = StepWhileWaiting(State);
        // The cheap refusals first: most frames that are not quiet are a step that acts.
        if (most < 1 || step == WhileWaiting.Acts || (!Waiting && step != WhileWaiting.StopWait)) return 0;
        // A stop-wait evaluates once every reel has stopped.
        if (step == WhileWaiting.StopWait && reelmanager.chkReelAllStop()) return 0;
        if (!StandsStill()) return 0;
        // A stop-wait with no reel to stop idles whatever its wait counter says.
        var idles = step == WhileWaiting.StopWait && GivesNoStop();
        if (!Waiting && !idles) return 0;
        if (step == WhileWaiting.GameOver && !GameOverIdles(dt * most)) return 0;
        // 16 ms steps the reels take silently, and, for a stop-wait that reads them, as they stand.
        var silent = reelmanager.SilentSteps(2 * most + 2);
        var asTheyStand = step == WhileWaiting.StopWait ? reelmanager.StepsInState(silent) : silent;

        var (t100, t16, t32, wait) = (timers.time100ms, timers.time16ms, timers.time32ms, Rec.waittm);
        int frames = 0, blinks = 0, hops = 0, reelSteps = 0;
        while (frames < most)
        {
            var (a, c, b, w) = (t100 + dt, t16 + dt, t32 + dt, wait);
            var (nb, nh, nr) = (0, 0, 0);
            while (a > AppConsts.TIME_100MS)
            {
                a -= AppConsts.TIME_100MS;
                nb++;
            }
            var waits = true;
            while (b > AppConsts.TIME_32MS)
            {
                b -= AppConsts.TIME_32MS;
                w -= 1;
                nh++;
                waits &= w >= 0;
            }
            // The wait runs out in this frame, or the step reads reels that have moved on: the
            // state acts, in an ordinary frame.
            if (!waits && !idles) break;
            if (nh > 0 && reelSteps > asTheyStand) break;
            while (c > AppConsts.TIME_16MS)
            {
                c -= AppConsts.TIME_16MS;
                nr++;
            }
            // A reel lands in this frame.
            if (reelSteps + nr > silent) break;
            (t100, t16, t32, wait) = (a, c, b, w);
            blinks += nb;
            hops += nh;
            reelSteps += nr;
            frames++;
        }
        if (frames == 0) return 0;
        (timers.time100ms, timers.time16ms, timers.time32ms, Rec.waittm) = (t100, t16, t32, wait);
        // Each part on its own: in these frames none reads another.
        lampMusk += blinks;
        for (var i = 0; i < hops; i++) paneldouble.move();
        reelmanager.StepSilently(reelSteps);
        bingo.Update(dt, frames);
        // An idle draw shows the last number, after one frame as after many.
        bingoct.Update(dt);
        g3579.Idle(dt, frames);
        return frames;
    }

    // Nothing is under way but the counters, the reels and a silent dealer lamp.
    private bool StandsStill()
    {
        if (coinnum >= 1 || stars.Count != 0 || splashes.Count != 0) return false;
        if (!roulette_l.AtStill || !roulette_r.AtStill) return false;
        if (bingoct.disping || g3579.disping || !paneldouble.HopsSilently) return false;
        if (Rec.autoFl && Holding < Rec.bet) return false;
        return Parts.AutoPlay.Settled(Rec.autoFl);
    }

    // The stop-wait gives no stop command to the reels as they stand.
    private bool GivesNoStop() => (State == _GS_DoubleStopwait && !paneldouble.selected) || reelmanager.NextToStop() < 0;

    // The ready state's checks do nothing for the next `seconds`: auto play is off, and no reality
    // check falls due (the margin is far above the clock's rounding over a stretch).
    private bool GameOverIdles(float seconds) => !Rec.autoFl && !Parts.RealityCheck.DueWithin(seconds + 1f);
}
