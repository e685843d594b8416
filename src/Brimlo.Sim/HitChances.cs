using Brimlo.Machine;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// A normal spin's chance of a hit (it pays anything) and of paying at least the bet, exactly, in
/// each case of the stop control: unsteered (the F7 flag off, the SPIN rule in force), the SPIN
/// rule lifted, and the F7 flag set.
public readonly record struct SpinChances(double Hit, double AtLeastBet);

/// The normal game's spin chances at a bet. Reel 2's stop command comes once reel 1 has come to
/// rest, while reel 2 turns on from where it rested by reel 1's travel and rest, so the stop it
/// passes is spread over the strip and a command that takes any stop but that one lands it on each
/// of the 22 about equally, wherever it rested; then the SPIN and X2 rules move it. Every other
/// reel rests on each stop equally often in the long run, whatever its moves.
/// A SPIN in the centre pays a wheel's value instead of the lines: always a hit, at least the bet
/// as often as the wheel's segments allow.
public static class HitChances
{
    public const int SpinStop = 21;
    private const int CentreReel = 2;
    public static readonly int[] X2Stops = [3, 7];

    /// Reel 2's resting stop after one normal spin from `rested` at `bet`, each with its chance:
    /// its command moves it on as every reel's that waits for its left neighbour (the wild game's
    /// `Landing`), then the rules move SPIN and X2 targets.
    public static double[] CentreReelStopsFrom(int bet, int rested, bool spinRuleLifted = false)
    {
        var b = bet / FullCycle.BET;
        double spinKept = spinRuleLifted ? 1 : (80.0 * b - 40) / 2400, x2Kept = (400.0 * b - 200) / 5000;
        var target = new double[CTZ];
        for (var moved = 0; moved < CTZ; moved++) target[(rested + moved) % CTZ] += WildGameChain.Landing(CentreReel, moved);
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
        return target;
    }

    /// Reel 2's resting stops in the long run of normal spins at `bet`, each with its chance.
    public static double[] CentreReelStops(int bet, bool spinRuleLifted = false)
    {
        var from = Enumerable.Range(0, CTZ).Select(s => CentreReelStopsFrom(bet, s, spinRuleLifted)).ToArray();
        var rest = Enumerable.Repeat(1.0 / CTZ, CTZ).ToArray();
        for (var round = 0; round < 100; round++)
            rest = Enumerable.Range(0, CTZ).Select(t => Enumerable.Range(0, CTZ).Sum(s => rest[s] * from[s][t])).ToArray();
        return rest;
    }

    /// The spin chances at `bet`, unsteered, with the SPIN rule lifted, and with the F7 flag set
    /// (reels 0 to 2 on F7 in the middle row, reels 3 and 4 anywhere).
    public static (SpinChances Unsteered, SpinChances Lifted, SpinChances Flagged) At(int bet, int threads = 0)
    {
        var all = Enumerable.Range(0, CTZ).ToArray();
        var roulettePays = RouletteWheel.LeftPay.Take(CTZ).Count(v => v >= bet) / (double)CTZ;
        var others = Math.Pow(CTZ, CT_REEL - 1);
        SpinChances Over(int[][] stops, double windows) => new(
            Windows.Fold(reel, stops, bet, threads, (n, r, _) => n + (r.Total > 0 ? 1 : 0), (x, y) => x + y) / windows,
            Windows.Fold(reel, stops, bet, threads, (n, r, _) => n + (r.Total >= bet ? 1 : 0), (x, y) => x + y) / windows);
        var byStop = all.Select(stop => ReelWindow.Symbol(reel, CentreReel, stop, 1) == Z_SPIN ? new SpinChances(1, roulettePays) : Over([all, all, [stop], all, all], others)).ToArray();
        SpinChances Mixed(double[] centre) => new(centre.Select((c, s) => c * byStop[s].Hit).Sum(), centre.Select((c, s) => c * byStop[s].AtLeastBet).Sum());
        int[] f7 = [F7Stop];
        return (Mixed(CentreReelStops(bet)), Mixed(CentreReelStops(bet, spinRuleLifted: true)), Over([f7, f7, f7, all, all], CTZ * CTZ));
    }

    // The stop the F7 flag sends reels 0 to 2 to: F7 in the middle row.
    private const int F7Stop = 1;

    /// The best window of the base strips (lines and the X2 bonus) at `bet`, and its chance per
    /// unsteered normal spin.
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
