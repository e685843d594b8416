using Brimlo.Books;
using Brimlo.Machine;

namespace Brimlo.Sim;

/// How the simulated player sets the bet before each game.
public enum BetPolicy
{
    /// The bet of the options, every game.
    Fixed,

    /// The highest bet held while the statistics screen shows a total payout below 65 % or the
    /// SPIN rule lifted (normal payout below 70 % after 60 normal games), the lowest otherwise.
    Chase,

    /// The lowest bet while the SPIN rule is lifted (a roulette pays its value whatever the bet, so
    /// it is worth most at the lowest), the highest bet held otherwise (X2 and the scatter game
    /// come most at the highest).
    SpinLow,
}

/// What the statistics screen shows (or what a player reads off it with a sum): the inputs of
/// every compensation rule. The strategies read nothing else.
public readonly record struct ScreenFigures(long TotalPayout, long NormalPayout, long DoublePayout, long NormalGames)
{
    public static ScreenFigures Of(GameRecord g)
    {
        var normalOut = (long)g.datasNormal[2] + g.datasBonusGame[1] + g.datasFreeGame[1] + g.datasScatterGame[1] + g.datasWildGame[1];
        // The screen shows 0, not 100, for a percentage with nothing in.
        long Shown(long o, long i) => i == 0 ? 0 : GameRecord.Percent(o, i);
        return new(Shown(g.TotalOut, g.TotalIn), Shown(normalOut, g.datasNormal[1]), Shown(g.datasDouble[8], g.datasDouble[7]), g.datasNormal[0]);
    }

    /// The regulation is generous: below 65 % the F7 flag is likeliest, and with the SPIN rule
    /// lifted every SPIN stays.
    public bool Generous => (TotalPayout < PayoutBand.Low && NormalGames >= 50) || SpinLifted;

    /// Every SPIN stays in the next game: the normal payout below 70 % after 60 normal games.
    public bool SpinLifted => NormalPayout < 70 && NormalGames >= 60;

    /// The double-up pays fair odds: at 95 % or less no loss is forced.
    public bool DoubleFair => DoublePayout <= DoubleUpRules.ForcedAbove;
}

/// The double-up's compensation: above this lifetime double-up percentage, nine stop commands in
/// ten push the player's reel onto a blank and the dealer's onto a symbol.
public static class DoubleUpRules
{
    public const int ForcedAbove = 95;
    public const int ForcedPerHundred = 90;
}

/// The bet strategy's moves, made with the bet button as a player makes them.
public static class BetStrategy
{
    /// Presses BET until the bet is the one the strategy wants (or the button can go no nearer:
    /// it does nothing while a bingo waits).
    public static void Apply(BetPolicy policy, SlotMachine machine, GameRecord rec)
    {
        if (policy == BetPolicy.Fixed) return;
        var screen = ScreenFigures.Of(rec);
        var high = policy == BetPolicy.Chase ? screen.Generous : !screen.SpinLifted;
        var want = high
            ? (int)Math.Clamp(machine.Holding / GameRecord._BET_MIN * GameRecord._BET_MIN, GameRecord._BET_MIN, GameRecord._BET_MAX)
            : GameRecord._BET_MIN;
        for (var press = 0; press <= GameRecord._BET_MAX / GameRecord._BET_MIN && rec.bet != want; press++) machine.OnClickBetButton();
    }
}
