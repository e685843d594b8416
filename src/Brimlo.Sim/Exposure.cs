using Brimlo.Reels;
using Brimlo.Machine;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Sim;

/// One line of the exposure: the most a part of a game can pay under the rules, and how that follows from the tables.
public sealed record ExposureLine(string Part, long Credits, string Derivation);

/// The theoretical largest win of one game at a bet, derived from the strips, pay tables, wheels,
/// award table and the double-up's limit, not from play.
public static class Exposure
{
    /// Most spins of a wild game (the largest award) and of a super bonus (ten more).
    public static readonly int WildSpins = Award3579.FreeGames(3), SuperBonusSpins = WildSpins + 10;

    public const int ScatterSpins = 10, DoubleUpLimit = 1000;

    public const string NormalSpin = "normal spin", Scatter = "scatter game", Wild = "wild game", SuperBonus = "super bonus",
        Stake = "feature game's stake", Gambled = "after the double-up", Game = "one game, in all";

    public static IReadOnlyList<ExposureLine> Of(int bet, int threads = 0)
    {
        var all = Enumerable.Range(0, CTZ).ToArray();
        int[][] every = [all, all, all, all, all];
        long roulette = Math.Max(RouletteWheel.LeftPay.Max(), RouletteWheel.RightPay.Max());
        var normalLines = MostOf(reel, every, bet, threads, r => r.Total);
        var normal = Math.Max(normalLines, roulette);
        var scatterSpin = MostOf(reel, [all, all, ExactFigures.ScatterCentreStops, all, all], bet, threads, r => r.Total);
        var superSpin = MostOf(reel2, every, bet, threads, r => r.Total);
        var allF7 = Window(bet, (_, _) => Z_F7);
        var spinCentre = Window(bet, (reel, row) => reel == 2 && row == 1 ? Z_SPIN : Z_F7).LinePay + roulette;
        var wildSpin = Math.Max(allF7.Total, spinCentre);
        var scatter = ScatterSpins * scatterSpin;
        var wild = WildSpins * wildSpin;
        var superBonus = SuperBonusSpins * superSpin;
        var stake = normal + Math.Max(scatter, Math.Max(wild, superBonus));
        var centreLine = MostOf(reel, every, bet, threads, CentreLinePay);
        var gambled = 2 * (DoubleUpLimit * stake - 1) + centreLine;
        return
        [
            new(NormalSpin, normal, $"the larger of the best window of the base strips ({normalLines:N0}: lines and the X2 bonus, every one of the {Math.Pow(CTZ, CT_REEL):N0} windows) and the largest wheel value ({roulette:N0}), which replaces the line win"),
            new(Scatter, scatter, $"{ScatterSpins} spins × {scatterSpin:N0}, the best window of the base strips with reel 2 held on X2"),
            new(Wild, wild, $"{WildSpins} spins (the largest award) × {wildSpin:N0}: every cell an F7 ({allF7.Total:N0}), or SPIN in the centre with F7 elsewhere and the largest wheel value ({spinCentre:N0}), whichever pays more"),
            new(SuperBonus, superBonus, $"{SuperBonusSpins} spins (the largest award and ten more) × {superSpin:N0}, the best window of the F7-and-blank strips"),
            new(Stake, stake, "the normal spin that led to it plus the largest feature: the double-up starts from both"),
            new(Gambled, gambled, $"the stake doubles while it is below {DoubleUpLimit} times its start, so the last challenge starts from at most {DoubleUpLimit} × stake − 1 and doubles it, plus the best centre-line pay of the double-up's window ({centreLine:N0})"),
            new(Game, Math.Min(gambled, int.MaxValue), $"the double-up's bound, held at the 32-bit limit of a credit balance ({int.MaxValue:N0}), which the game does not pay beyond"),
        ];
    }

    private static long CentreLinePay(LineResult r)
    {
        long pay = 0;
        foreach (var w in r.Wins)
            if (w.Line == 0) pay += w.Pay;
        return pay;
    }

    private static LineResult Window(int bet, Func<int, int, int> cell)
    {
        var window = new int[CT_REEL, ReelWindow.Rows];
        for (var reel = 0; reel < CT_REEL; reel++)
            for (var row = 0; row < ReelWindow.Rows; row++)
                window[reel, row] = cell(reel, row);
        return LineEvaluator.Evaluate(window, bet);
    }

    /// The most `value` gives over every window of the stops, evaluated as the game does.
    public static long MostOf(int[,] set, int[][] stops, int bet, int threads, Func<LineResult, long> value) =>
        Windows.Fold(set, stops, bet, threads, (best, r) => Math.Max(best, value(r)), Math.Max);
}
