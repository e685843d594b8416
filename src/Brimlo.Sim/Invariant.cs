using Brimlo.Books;

namespace Brimlo.Sim;

/// A game that broke the books, with what it takes to play it again.
public sealed class InvariantBreach(string message) : Exception(message);

/// The player's books: credits are neither made nor lost. Between games the credit and the win
/// not yet paid must equal what the player started with and was given, less everything the game
/// took in, plus everything it paid out, as the game's own totals count them. The totals are
/// followed game by game in 64 bits, since the game's 32-bit slots wrap in a long run.
public sealed class Invariant
{
    private readonly CreditBalance credit;
    private readonly GameRecord game;
    private long lastIn;
    private long lastOut;

    public Invariant(CreditBalance credit, GameRecord game)
    {
        this.credit = credit;
        this.game = game;
        StartCredit = credit.Balance;
        lastIn = game.TotalIn;
        lastOut = game.TotalOut;
    }

    public long StartCredit { get; }
    public long ServiceCredits { get; private set; }
    public long TotalIn { get; private set; }
    public long TotalOut { get; private set; }

    /// What the last settled game took in and paid out.
    public int GameIn { get; private set; }
    public int GameOut { get; private set; }

    /// Credits the player was given outside the game (the shop's service coins).
    public void Given(int credits) => ServiceCredits += credits;

    public long Expected => StartCredit + ServiceCredits - TotalIn + TotalOut;

    public long Held => (long)credit.Balance + game.win - game.paid;

    /// Books the game just played; null when the books balance, else what is wrong.
    public string? Settle()
    {
        var g = game;
        // Each slot is 32 bits and wraps on its own: a game's share is the change taken modulo 2^32.
        GameIn = unchecked((int)(g.TotalIn - lastIn));
        GameOut = unchecked((int)(g.TotalOut - lastOut));
        lastIn = g.TotalIn;
        lastOut = g.TotalOut;
        TotalIn += GameIn;
        TotalOut += GameOut;
        if (Held == Expected) return null;
        return $"credit {credit.Balance} + win {g.win} - paid {g.paid} = {Held}, but start {StartCredit} + service coins {ServiceCredits} - total in {TotalIn} + total out {TotalOut} = {Expected} (state {g.state})";
    }
}
