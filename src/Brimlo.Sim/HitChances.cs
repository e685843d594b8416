using Brimlo.Machine;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// A normal game's chance of a hit (its spin pays anything) and of a spin that pays at least the
/// bet, exactly, with the SPIN and X2 rules in force at the bet (the F7 flag, rare, left out).
/// Reel 2's resting stop is the fixed point of its stop command: any stop but the current one,
/// then the two rules; every other reel rests on each stop equally often. A SPIN in the centre
/// pays a wheel's value instead of the lines: always a hit, at least the bet as often as the
/// wheel's segments allow.
public static class HitChances
{
    public const int SpinStop = 21;
    private static readonly int[] X2Stops = [3, 7];

    /// Reel 2's resting stops in the long run at `bet`, each with its chance.
    public static double[] CentreReelStops(int bet)
    {
        var b = bet / FullCycle.BET;
        double spinKept = (80.0 * b - 40) / 2400, x2Kept = (400.0 * b - 200) / 5000;
        var rest = Enumerable.Repeat(1.0 / CTZ, CTZ).ToArray();
        for (var round = 0; round < 200; round++)
        {
            // Any stop but the current one.
            var target = rest.Select(w => (1 - w) / (CTZ - 1)).ToArray();
            // SPIN rule: a SPIN target is kept, else replaced by a stop from 0 to 19.
            var replaced = target[SpinStop] * (1 - spinKept);
            target[SpinStop] -= replaced;
            for (var s = 0; s < 20; s++) target[s] += replaced / 20;
            // X2 rule: an X2 target is kept, else moved one stop on.
            foreach (var s in X2Stops)
            {
                var moved = target[s] * (1 - x2Kept);
                target[s] -= moved;
                target[s + 1] += moved;
            }
            rest = target;
        }
        return rest;
    }

    /// (hit, at least the bet) per normal game at `bet`.
    public static (double Hit, double AtLeastBet) At(int bet, int threads = 0)
    {
        var centre = CentreReelStops(bet);
        var all = Enumerable.Range(0, CTZ).ToArray();
        var roulettePays = RouletteWheel.LeftPay.Take(CTZ).Count(v => v >= bet) / (double)CTZ;
        double hit = 0, atLeast = 0;
        var others = Math.Pow(CTZ, CT_REEL - 1);
        for (var stop = 0; stop < CTZ; stop++)
        {
            int[][] stops = [all, all, [stop], all, all];
            if (ReelWindow.Symbol(reel, 2, stop, 1) == Z_SPIN)
            {
                hit += centre[stop];
                atLeast += centre[stop] * roulettePays;
                continue;
            }
            hit += centre[stop] * Windows.Fold(reel, stops, bet, threads, (n, r, _) => n + (r.Total > 0 ? 1 : 0), (x, y) => x + y) / others;
            atLeast += centre[stop] * Windows.Fold(reel, stops, bet, threads, (n, r, _) => n + (r.Total >= bet ? 1 : 0), (x, y) => x + y) / others;
        }
        return (hit, atLeast);
    }

    /// The best window of the base strips (lines and the X2 bonus) at `bet`, and its chance per
    /// normal game with reel 2 resting as its rules send it.
    public static (long Best, double Chance) Best(int bet, int threads = 0)
    {
        var all = Enumerable.Range(0, CTZ).ToArray();
        var best = Exposure.MostOf(reel, Windows.Every, bet, threads, r => r.Total);
        var centre = CentreReelStops(bet);
        var chance = Enumerable.Range(0, CTZ).Sum(stop =>
            centre[stop] * Windows.Fold(reel, [all, all, [stop], all, all], bet, threads, (n, r, _) => n + (r.Total == best ? 1 : 0), (x, y) => x + y) / Math.Pow(CTZ, CT_REEL - 1));
        return (best, chance);
    }

    /// The chance that one super bonus spin pays the most such a spin can.
    public static double SuperTopChance(int threads = 0)
    {
        var best = Exposure.MostOf(reel2, Windows.Every, FullCycle.BET, threads, r => r.Total);
        return Windows.Fold(reel2, Windows.Every, FullCycle.BET, threads, (n, r, _) => n + (r.Total == best ? 1 : 0), (x, y) => x + y) / Math.Pow(CTZ, CT_REEL);
    }
}
