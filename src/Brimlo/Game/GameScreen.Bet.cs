using static Brimlo.Books.GameRecord;

namespace Brimlo.Game;

/// BET and BET −, and a word whenever the bet jumps instead of stepping: round from the highest
/// to the lowest or back, or down to the lowest at the first BET after a game at a higher bet.
public sealed partial class GameScreen
{
    public void BetStep(bool down)
    {
        var (before, fromGame) = (Rec.bet, Machine.betInit);
        if (down) Machine.OnClickBetDownButton();
        else Machine.OnClickBetButton();
        if (BetJump(before, Rec.bet, down, fromGame) is { } why) App.Notices.Flash(why);
        if (Rec.bet != before) Machine.SaveChosenBet();
    }

    /// The out-of-credit panel's lower bet, kept as BET's is.
    public void LowerBet()
    {
        var before = Rec.bet;
        Machine.OnClickLowerBetButton();
        if (Rec.bet != before) Machine.SaveChosenBet();
    }

    /// What to say when BET (or BET −) took the bet from `before` to `after` other than by one
    /// step; null for a plain step or no change.
    public static string? BetJump(int before, int after, bool down, bool fromGame)
    {
        if (after == before || Math.Abs(after - before) == _BET_MIN && (after < before) == down) return null;
        if (!down && fromGame && after == _BET_MIN) return Say($"BET {after}: the first BET after a game starts again from {_BET_MIN}");
        return down
            ? Say($"BET {after}: round from the lowest to the highest bet your credit covers")
            : Say($"BET {after}: round from {before} to the lowest bet (Shift+B lowers the bet)");
    }
}
