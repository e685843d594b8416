using Brimlo.Books;
using static Brimlo.Books.gameState;

namespace Brimlo.Machine;

/// Quiet stretches: while the state waits out its counter, the reels turn at full speed or rest,
/// and nothing else is under way, a frame changes only counters, reel positions and the running
/// float sums. Such frames run here without the steps: the float sums (the step clocks, the wait
/// counter, the bingo blink, the 3-5-7-9 delay) frame by frame, the blink counter and the reels
/// by how many of their steps fell due.
public sealed partial class SlotMachine
{
    // The states whose step does nothing at all while the wait counter is at 0 or above.
    private static bool WaitsQuietly(gameState state) => state is
        _GS_StopSet or _GS_ScatterGameStopSet or _GS_WildGameStopSet or
        _GS_ScatterGameHitdisp or _GS_WildGameHitdisp or _GS_DoubleInit or
        _GS_EventWait1 or _GS_WildGameEventWait1 or _GS_EventWait3 or _GS_WildGameEventWait3 or
        _GS_Hitdisp or _GS_NormalWinadd or _GS_NormalGameend or
        _GS_Stopwait or _GS_ScatterGameStopwait or _GS_WildGameStopwait or _GS_DoubleStopwait;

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
        if (most < 1 || !Quiet()) return 0;
        var (t100, t16, t32, wait) = (timers.time100ms, timers.time16ms, timers.time32ms, Rec.waittm);
        int frames = 0, blinks = 0, reelSteps = 0;
        while (frames < most)
        {
            var (a, c, b, w) = (t100 + dt, t16 + dt, t32 + dt, wait);
            var (nb, nr) = (0, 0);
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
                waits &= w >= 0;
            }
            // The wait runs out in this frame: its state acts, in an ordinary frame.
            if (!waits) break;
            while (c > AppConsts.TIME_16MS)
            {
                c -= AppConsts.TIME_16MS;
                nr++;
            }
            (t100, t16, t32, wait) = (a, c, b, w);
            blinks += nb;
            reelSteps += nr;
            bingo.Update(dt);
            bingoct.Update(dt);
            g3579.Update(dt);
            frames++;
        }
        (timers.time100ms, timers.time16ms, timers.time32ms, Rec.waittm) = (t100, t16, t32, wait);
        lampMusk += blinks;
        reelmanager.TurnAtFullSpeed(reelSteps);
        return frames;
    }

    // Nothing but the counters and the turning reels would change in the next frame's steps.
    private bool Quiet()
    {
        if (!Waiting || !WaitsQuietly(State)) return false;
        // The step at which the wait runs out is found frame by frame; the rest must hold still.
        if (coinnum >= 1 || stars.Count != 0 || splashes.Count != 0) return false;
        if (!roulette_l.AtStill || !roulette_r.AtStill) return false;
        if (bingoct.disping || g3579.disping || paneldouble.disping) return false;
        if (Rec.autoFl && Holding < Rec.bet) return false;
        if (!Parts.AutoPlay.Settled(Rec.autoFl)) return false;
        // A stop-wait whose reels have all stopped evaluates them at once.
        return reelmanager.TurningOrAtRest() && !reelmanager.chkReelAllStop();
    }
}
