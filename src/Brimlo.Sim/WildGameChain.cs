using Brimlo.Machine;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// The wild game's expected win by a Markov chain over each reel's state: its stop position and
/// which of its three cells hold a sticky F7. A stop command takes any stop but the one the
/// turning reel is passing at that moment, so where a spin sends a reel depends on how far it has
/// turned since the spin started (`Landing`); an F7 that lands stays for the rest of the game and
/// counts as F7 in every evaluation. Reels are taken as independent, so each payline's expected
/// pay is a product over the reels' cell distributions, worked out reel by reel on the run's
/// category mask. The game starts from its trigger spin: its positions, and the F7 cells of its
/// winning runs, which keep their overlays into the first spin.
public static class WildGameChain
{
    private const int Rows = ReelWindow.Rows, States = CTZ << Rows;

    /// A trigger window: each reel's position and sticky cells (a bit per row), and its weight.
    public readonly record struct Trigger(int[] Positions, int[] Sticky, double Weight);

    /// Expected win of one wild game in credits at `bet`: spins drawn with `spinChances` (free
    /// games → chance), triggers as given, a SPIN in the centre paying the wheels' mean value.
    public static double ExpectedWin(IReadOnlyList<Trigger> triggers, IReadOnlyDictionary<int, double> spinChances, int bet, double rouletteMean)
    {
        var most = spinChances.Keys.Max();
        var marginals = Marginals(most);
        var perSpin = new double[most];
        var total = triggers.Sum(t => t.Weight);
        Parallel.ForEach(triggers, () => new double[most], (t, _, local) =>
        {
            for (var k = 0; k < most; k++)
            {
                var cells = new Dictionary<int, double>[CT_REEL][];
                for (var reel = 0; reel < CT_REEL; reel++) cells[reel] = marginals[reel][State(t.Positions[reel], t.Sticky[reel])][k];
                local[k] += t.Weight / total * SpinPay(cells, bet, rouletteMean);
            }
            return local;
        }, local => { lock (perSpin) for (var k = 0; k < most; k++) perSpin[k] += local[k]; });
        return spinChances.Sum(e => e.Value * perSpin.Take(e.Key).Sum());
    }

    /// The chance that a wild game ends with F7 sticky on every cell, so that its last spin (and
    /// every spin from the first such one) pays the most a wild spin can.
    public static double AllStickyChance(IReadOnlyList<Trigger> triggers, IReadOnlyDictionary<int, double> spinChances)
    {
        var most = spinChances.Keys.Max();
        var full = new double[CT_REEL, States, most];
        for (var reel = 0; reel < CT_REEL; reel++)
            for (var start = 0; start < States; start++)
            {
                var dist = new double[States];
                dist[start] = 1;
                for (var k = 0; k < most; k++)
                {
                    dist = Step(reel, dist);
                    for (var pos = 0; pos < CTZ; pos++) full[reel, start, k] += dist[State(pos, (1 << Rows) - 1)];
                }
            }
        var total = triggers.Sum(t => t.Weight);
        return triggers.Sum(t => t.Weight / total * spinChances.Sum(e =>
            e.Value * Enumerable.Range(0, CT_REEL).Aggregate(1.0, (q, reel) => q * full[reel, State(t.Positions[reel], t.Sticky[reel]), e.Key - 1])));
    }

    /// The triggers of the base game: every window of the full cycle with an F7 run, each once;
    /// and the F7 flag's, reels 0 to 2 on F7 in the middle row with reels 3 and 4 anywhere.
    /// `flagShare` is the share of wild games the flag made.
    public static IReadOnlyList<Trigger> Triggers(double flagShare)
    {
        var natural = new List<Trigger>();
        var flagged = new List<Trigger>();
        var window = new int[CT_REEL, Rows];
        var result = new LineResult();
        var p = new int[CT_REEL];
        void Visit(int reel, List<Trigger> into, bool flag)
        {
            if (reel == CT_REEL)
            {
                LineEvaluator.Evaluate(window, FullCycle.BET, result);
                if (!result.F7Run) return;
                into.Add(new Trigger((int[])p.Clone(), StickyOf(window, result), 1));
                return;
            }
            for (var pos = 0; pos < CTZ; pos++)
            {
                if (flag && reel <= 2 && pos != 1) continue;
                p[reel] = pos;
                ReelWindow.FillColumn(Strips, reel, pos, window);
                Visit(reel + 1, into, flag);
            }
        }
        Visit(0, natural, false);
        Visit(0, flagged, true);
        return natural.Select(t => t with { Weight = (1 - flagShare) / natural.Count })
            .Concat(flagged.Select(t => t with { Weight = flagShare / flagged.Count })).ToList();
    }

    // The F7 cells of the trigger's winning runs: the evaluation overlays them, and the first
    // wild spin keeps every F7 overlay.
    private static int[] StickyOf(int[,] window, LineResult result)
    {
        var sticky = new int[CT_REEL];
        foreach (var win in result.Wins)
            for (var reel = 0; reel < win.Length; reel++)
            {
                var row = win.RowOn(reel);
                if (window[reel, row] == Z_F7) sticky[reel] |= 1 << row;
            }
        return sticky;
    }

    // The wild game spins the base strips.
    private static readonly int[,] Strips = reel;

    private static int State(int position, int sticky) => position << Rows | sticky;

    /// [reel][start state][spin k] → per row, the code a cell counts as → chance, after k + 1 spins.
    private static Dictionary<int, double>[][][][] Marginals(int spins)
    {
        var all = new Dictionary<int, double>[CT_REEL][][][];
        for (var reel = 0; reel < CT_REEL; reel++)
        {
            all[reel] = new Dictionary<int, double>[States][][];
            for (var start = 0; start < States; start++)
            {
                var dist = new double[States];
                dist[start] = 1;
                all[reel][start] = new Dictionary<int, double>[spins][];
                for (var k = 0; k < spins; k++)
                {
                    dist = Step(reel, dist);
                    all[reel][start][k] = Cells(reel, dist);
                }
            }
        }
        return all;
    }

    /// The stop reel 0 is passing when its stop command comes, counted on from where it rested: the
    /// command waits 12 steps of 32 ms after the spin start, in which the reel runs up (5 steps of
    /// 23 units) and turns at full speed (19 steps of 113): 2,262 units, 9 stops of 240 and a part.
    public const int ReelZeroPassing = 9;

    /// The chance that one spin moves reel `reel` on by `moved` stops (0 to 21). Reel 0 lands
    /// anywhere but the stop it is passing. Every later reel gets its command once its left
    /// neighbour has come to rest, so the stop it passes moves on with the neighbour's travel (about
    /// 5 stops past it), and over the neighbour's 21 travels it lands on each of the 22 stops about
    /// equally often: 1 in 22 here, the tie to the neighbour's travel left out.
    public static double Landing(int reel, int moved) =>
        reel > 0 ? 1.0 / CTZ : moved == ReelZeroPassing ? 0 : 1.0 / (CTZ - 1);

    /// One spin of reel `reel` (`Landing`); an F7 landing in a row sticks there.
    public static double[] Step(int reel, double[] dist)
    {
        var next = new double[States];
        for (var s = 0; s < States; s++)
        {
            if (dist[s] == 0) continue;
            var (position, sticky) = (s >> Rows, s & ((1 << Rows) - 1));
            for (var moved = 0; moved < CTZ; moved++)
            {
                var to = (position + moved) % CTZ;
                next[State(to, sticky | LandedF7(to))] += dist[s] * Landing(reel, moved);
            }
        }
        return next;
    }

    // Every strip of set `reel` holds one F7, at entry 20: it shows in row r at stop r.
    private static int LandedF7(int position) => position < Rows ? 1 << position : 0;

    private static Dictionary<int, double>[] Cells(int reel, double[] dist)
    {
        var rows = Enumerable.Range(0, Rows).Select(_ => new Dictionary<int, double>()).ToArray();
        for (var s = 0; s < States; s++)
        {
            if (dist[s] == 0) continue;
            var (position, sticky) = (s >> Rows, s & ((1 << Rows) - 1));
            for (var row = 0; row < Rows; row++)
            {
                var code = (sticky >> row & 1) != 0 ? Z_F7 : ReelWindow.Symbol(Strips, reel, position, row);
                rows[row][code] = rows[row].GetValueOrDefault(code) + dist[s];
            }
        }
        return rows;
    }

    /// A spin's expected pay: every line's checks of three, four and five cells, the X2 centre
    /// bonus (the bet) and a SPIN centre's roulette.
    private static double SpinPay(Dictionary<int, double>[][] cells, int bet, double rouletteMean)
    {
        var pay = 0.0;
        for (var line = 0; line < CT_LINE; line++)
        {
            var masks = new Dictionary<int, double> { [-1] = 1 };
            for (var reel = 0; reel < CT_REEL; reel++)
            {
                var next = new Dictionary<int, double>();
                foreach (var (mask, q) in masks)
                    foreach (var (code, c) in cells[reel][Paylines.Row(line, reel)])
                    {
                        var m = mask & code;
                        if (m == 0) continue;
                        next[m] = next.GetValueOrDefault(m) + q * c;
                    }
                masks = next;
                if (reel >= 2)
                    foreach (var (mask, q) in masks) pay += q * CheckPay(reel + 1, mask, bet);
            }
        }
        var centre = cells[2][1];
        return pay + centre.GetValueOrDefault(Z_X2) * bet + centre.GetValueOrDefault(Z_SPIN) * rouletteMean;
    }

    /// The pay of a run of `length` cells whose codes AND to `mask`, as the evaluator pays it.
    public static int CheckPay(int length, int mask, int bet)
    {
        var table = length switch { 3 => lineyaku3, 4 => lineyaku4, _ => lineyaku5 };
        for (var row = 0; table[row, 0] != 0; row++)
            if ((table[row, 0] & mask) != 0) return table[row, 1] * bet / FullCycle.BET;
        return 0;
    }
}
