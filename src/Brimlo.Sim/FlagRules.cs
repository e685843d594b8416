using Brimlo.Books;

namespace Brimlo.Sim;

/// Which case of the F7 flag's rule a normal game met at its draw: the overall percentage p, the
/// normal games n (this one counted) and the margin (total in less total out) as the regulation
/// reads them. Two cases set no flag at all though the percentage is low.
public static class FlagRules
{
    public const int Young = 0, Likeliest = 1, NotAhead = 2, Rare = 3, Never = 4;

    /// The chance in 999 each case gives the flag.
    public static readonly int[] Chances = [0, 39, 0, 3, 0];

    public static readonly string[] Names =
    [
        "n ≤ 50 (the machine's first 50 normal games): no flag",
        $"p < {PayoutBand.Low}, n ≥ 51, more than 30 bets ahead: 39 in 999",
        $"p < {PayoutBand.Low}, n ≥ 51, not more than 30 bets ahead: no flag",
        $"{PayoutBand.Low} ≤ p < {PayoutBand.High}, n ≥ 51: 3 in 999",
        $"p ≥ {PayoutBand.High}: no flag",
    ];

    /// The case of the record as the draw reads it (after the game's bet was taken).
    public static int Of(GameRecord rec)
    {
        var p = rec.getbaseout();
        if (p >= PayoutBand.High) return Never;
        if (rec.datasNormal[0] < 51) return Young;
        if (p >= PayoutBand.Low) return Rare;
        return rec.getsamaisuu() > rec.bet * 30L ? Likeliest : NotAhead;
    }
}

/// Double-up challenges by the reel the player picked, whether the forced-loss rule was in force
/// (the lifetime double-up percentage above 95 at the stop commands), and the comparison's result.
public static class ChallengeCells
{
    public const int Won = 0, Drawn = 1, Lost = 2, Results = 3, Regimes = 2;

    public static int Count => 5 * Regimes * Results;

    public static int At(int pick, bool forced, int result) => (pick * Regimes + (forced ? 1 : 0)) * Results + result;
}
