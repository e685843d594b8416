using Brimlo.Reels;
using Brimlo.Machine;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// One step of the maximum win: the most a part of a game can pay under the rules, and how that follows.
public sealed record ExposureLine(string Part, long Credits, string Derivation);

/// The true largest win of one game at a bet, derived from the rules step by step, each step's
/// best window found by a search over the windows that step can show; not from play.
public static class Exposure
{
    /// Most spins of a wild game (the largest award) and of a super bonus (ten more).
    public static readonly int WildSpins = Award3579.FreeGames(3), SuperBonusSpins = WildSpins + 10;

    public const int ScatterSpins = 10, DoubleUpLimit = 1000;

    public const string NormalSpin = "normal spin", Trigger = "the wild game's trigger spin", Scatter = "scatter game", WildFirst = "wild game: first spin",
        WildLater = "wild game: each later spin", Wild = "wild game", SuperBonus = "super bonus",
        Stake = "feature game's stake", Gambled = "after the double-up", Game = "one game, in all";

    public static IReadOnlyList<ExposureLine> Of(int bet, int threads = 0)
    {
        var all = Enumerable.Range(0, CTZ).ToArray();
        int[][] every = [all, all, all, all, all];
        long roulette = Math.Max(RouletteWheel.LeftPay.Max(), RouletteWheel.RightPay.Max());
        var normalLines = MostOf(reel, every, bet, threads, r => r.Total);
        var normal = Math.Max(normalLines, roulette);
        var trigger = MostOf(reel, every, bet, threads, r => r.F7Run ? r.Total : 0);
        var scatterSpin = MostOf(reel, [all, all, ExactFigures.ScatterCentreStops, all, all], bet, threads, r => r.Total);
        var superSpin = MostOf(reel2, every, bet, threads, r => r.Total);
        // A reel's sticky cells: the F7 it lands (row = stop, for stops 0 to 2) and, on the first
        // spin, at most one F7 its trigger left (never at the stop it stood on: the reel moves on).
        static int Landed(int pos) => pos < ReelWindow.Rows ? 1 << pos : 0;
        var first = WindowSearch.Search(Enumerable.Range(0, CT_REEL).Select(r => WindowSearch.Columns(reel, r, pos =>
            new[] { Landed(pos) }.Concat(Enumerable.Range(0, ReelWindow.Rows).Where(a => a != pos).Select(a => Landed(pos) | 1 << a)))).ToArray(), bet, roulette);
        var later = WindowSearch.Search(Enumerable.Range(0, CT_REEL).Select(r => WindowSearch.Columns(reel, r, pos =>
            Enumerable.Range(0, 1 << ReelWindow.Rows).Where(s => (s & Landed(pos)) == Landed(pos)))).ToArray(), bet, roulette);
        var scatter = ScatterSpins * scatterSpin;
        var wild = first.Pay + (WildSpins - 1) * later.Pay;
        var superBonus = SuperBonusSpins * superSpin;
        var stake = Math.Max(trigger + Math.Max(wild, superBonus), normalLines + scatter);
        var centreWon = Windows.Fold(reel, every, bet, threads, (best, r, w) => CardsCanWin(w) ? Math.Max(best, CentreLinePay(r)) : best, Math.Max);
        var centreAny = MostOf(reel, every, bet, threads, CentreLinePay);
        var gambled = Math.Max(2 * (DoubleUpLimit * stake - 1) + centreWon, DoubleUpLimit * stake - 1 + centreAny);
        return
        [
            new(NormalSpin, normal, $"search over every one of the {Math.Pow(CTZ, CT_REEL):N0} windows of the base strips: best {normalLines:N0} (lines and the X2 bonus); a SPIN in the centre pays a wheel's value instead, at most {roulette:N0}"),
            new(Trigger, trigger, $"search over the same windows, those with a run of three F7 only (a SPIN in the centre cannot show with one: reel 2's F7 and SPIN lie two stops apart)"),
            new(Scatter, scatter, $"{ScatterSpins} spins × {scatterSpin:N0}, the best window (searched) of the base strips with reel 2 held on X2"),
            new(WildFirst, first.Pay, $"search over every window the first spin can show: each reel's strip at any stop, F7 sticky where it landed and on at most one more cell its trigger left (a reel holds at most one F7 per stop), a SPIN in the centre adding the largest wheel value ({roulette:N0}): best {Show(first.Window)}"),
            new(WildLater, later.Pay, $"from the second spin a reel can hold F7 on every cell (the trigger's, the first spin's and the second's); search over every window with any sticky cells: best {Show(later.Window)}"),
            new(Wild, wild, $"the first spin plus {WildSpins - 1} later ones (the largest award is {WildSpins} spins)"),
            new(SuperBonus, superBonus, $"{SuperBonusSpins} spins (the largest award and ten more, no sticky F7) × {superSpin:N0}, the best window (searched) of the F7-and-blank strips"),
            new(Stake, stake, $"the larger of the trigger spin plus the larger feature ({trigger:N0} + {Math.Max(wild, superBonus):N0}) and the best normal spin plus a scatter game ({normalLines:N0} + {scatter:N0}): the double-up starts from the spin's win and the feature's"),
            new(Gambled, gambled, $"the stake doubles while it is below {DoubleUpLimit} times its start, so the last challenge starts from at most {DoubleUpLimit} × stake − 1 and doubles it; a won comparison needs the player's middle symbol above the dealer's, so its centre line pays at most {centreWon:N0} (searched over every window and pick; the best centre line, {centreAny:N0}, needs the cards equal, a draw that only keeps the stake)"),
            new(Game, Math.Min(gambled, int.MaxValue), $"held at {int.MaxValue:N0} (2³¹ − 1): a win or a credit balance is kept at that limit, and what would pass it is not paid"),
        ];
    }

    // The double-up's cards: some pick and one of its dealers with the player's middle symbol higher.
    private static bool CardsCanWin(int[,] w) =>
        Enumerable.Range(0, CT_REEL).Any(p => DoubleUpOdds.Dealers(p).Any(d => w[p, 1] > w[d, 1]));

    private static string Show(int[,] w) =>
        string.Join(" / ", Enumerable.Range(0, ReelWindow.Rows).Select(row => string.Join(' ', Enumerable.Range(0, CT_REEL).Select(r => SymbolName(w[r, row])))));

    public static string SymbolName(int code) => code switch
    {
        Z_F7 => "F7", Z_B7 => "B7", Z_3BAR => "3BAR", Z_2BAR => "2BAR", Z_1BAR => "1BAR", Z_X2 => "X2", Z_SPIN => "SPIN", _ => "-",
    };

    private static long CentreLinePay(LineResult r)
    {
        long pay = 0;
        foreach (var w in r.Wins)
            if (w.Line == 0) pay += w.Pay;
        return pay;
    }

    /// The most `value` gives over every window of the stops, evaluated as the game does.
    public static long MostOf(int[,] set, int[][] stops, int bet, int threads, Func<LineResult, long> value) =>
        Windows.Fold(set, stops, bet, threads, (best, r, _) => Math.Max(best, value(r)), Math.Max);
}
