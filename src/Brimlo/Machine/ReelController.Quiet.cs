using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Machine;

/// The reels over a quiet stretch: how many 16 ms steps they take without a sound or a landing,
/// and those steps taken at once.
public sealed partial class ReelController
{
    /// How many of the next 16 ms steps, up to `most`, change nothing but positions and counters:
    /// every reel at rest, turning at full speed, running up, counting down its rest after landing,
    /// or heading for its aim short of the step that lands it.
    public int SilentSteps(int most)
    {
        for (int i = 0; i < CT_REEL && most > 0; i++)
        {
            most = flreel[i, _FR_RS] switch
            {
                RS_OFF or RS_SP_UP or RS_STOP2 => most,
                // The step formula of StepSilently holds for a position on the strip.
                RS_ROUND => (uint)flreel[i, _FR_STEP] < RE ? most : 0,
                RS_SP_DOWN3 => Approach(i, most, take: false),
                _ => 0,
            };
        }
        return most;
    }

    // Up to `most` steps of a landing reel short of the one that lands it; says how many, and
    // with `take` moves the reel by them. At full speed the reel covers the distance to its aim's
    // boundary 113 at a time until at most 113 are left, then moves by what is left onto it: those
    // steps follow in closed form. A step after another speed (a resumed reel) is taken as it is.
    private int Approach(int i, int most, bool take)
    {
        var (pos, at, last, aim) = (flreel[i, _FR_POS], flreel[i, _FR_STEP], flreel[i, _FR_ADD_STEP], flreel[i, _FR_AIMPOS]);
        int n = 0;
        for (; n < most && !(last == _N_RS_SP_4 && (uint)at < RE && pos == at / ZH); n++)
        {
            int move = LandingMove(pos, at, last, aim);
            if (move == 0) break;
            (last, at) = (move, (at + move) % RE);
            pos = at / ZH;
        }
        if (n < most && last == _N_RS_SP_4 && pos != aim)
        {
            // Full-speed steps, then the one onto the boundary (1 to RE - ZH away); a reel with no
            // aim on the strip keeps its speed.
            int distance = ((aim * ZH - at) % RE + RE) % RE;
            int full = (uint)aim < CTZ ? (distance - 1) / _N_RS_SP_4 : int.MaxValue;
            int taken = full < most - n ? full + 1 : most - n;
            n += taken;
            if (taken <= full) at = (int)((at + (long)_N_RS_SP_4 * taken) % RE);
            else (last, at) = (distance - _N_RS_SP_4 * full, aim * ZH % RE);
            pos = at / ZH;
        }
        if (take && n > 0) (flreel[i, _FR_ADD_STEP], flreel[i, _FR_STEP], flreel[i, _FR_POS]) = (last, at, pos);
        return n;
    }

    // `steps` steps of a reel's rest after landing: the counter runs down by one a step, and the
    // step that finds it below 0 puts the reel at rest.
    private void Rest(int i, int steps)
    {
        int count = flreel[i, _FR_SPEED_CONT];
        int untilOff = Math.Max(count, -1) + 2;
        if (steps < untilOff)
        {
            flreel[i, _FR_SPEED_CONT] = count - steps;
            return;
        }
        flreel[i, _FR_SPEED_CONT] = count - untilOff;
        flreel[i, _FR_RS] = RS_OFF;
    }

    /// How many 16 ms steps, up to `most`, every reel stays in its motion state: a run-up or a
    /// rest ends in the step after its counter has run below 0.
    public int StepsInState(int most)
    {
        for (int i = 0; i < CT_REEL; i++)
            if (flreel[i, _FR_RS] is RS_SP_UP or RS_STOP2) most = Math.Min(most, Math.Max(0, flreel[i, _FR_SPEED_CONT] + 1));
        return most;
    }

    /// Takes `steps` silent 16 ms steps (SilentSteps) at once: a reel at full speed by its step
    /// formula, a rest by its count, a landing reel and a run-up step by step.
    public void StepSilently(int steps)
    {
        if (steps == 0) return;
        var flreel = this.flreel;
        for (int i = 0; i < CT_REEL; i++)
        {
            switch (flreel[i, _FR_RS])
            {
                case RS_OFF:
                    break;
                case RS_ROUND:
                    flreel[i, _FR_ADD_STEP] = _N_RS_SP_4;
                    int at = (int)((flreel[i, _FR_STEP] + (long)_N_RS_SP_4 * steps) % RE);
                    flreel[i, _FR_STEP] = at;
                    flreel[i, _FR_POS] = at / ZH;
                    break;
                case RS_SP_DOWN3:
                    Approach(i, steps, take: true);
                    break;
                case RS_STOP2:
                    Rest(i, steps);
                    break;
                default:
                    for (int n = 0; n < steps; n++) StepReel(i);
                    break;
            }
        }
    }

    /// The reel a stop-wait would stop next: reel 0 while it turns, else the first turning reel
    /// whose left neighbour has stopped; -1 for none.
    public int NextToStop()
    {
        if (isRounding(0)) return 0;
        for (var n = 1; n < CT_REEL; n++)
            if (isRounding(n) && chkReelStop(n - 1)) return n;
        return -1;
    }
}
