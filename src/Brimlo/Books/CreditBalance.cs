namespace Brimlo.Books;

/// The player's credit balance, and every way it changes. Wins and credits added are held at
/// the 32-bit limit instead of wrapping negative (see GameRecord.CreditPlus).
public sealed class CreditBalance
{
    /// The credit of a fresh game.
    public const int Fresh = 1000;

    private int balance = Fresh;

    public int Balance => balance;

    /// The stored value, for the save table alone: a load and a copy of records write it.
    internal ref int Stored => ref balance;

    /// Credits bought, once they are in the balance.
    public event Action<int>? Purchased;

    /// Free service credits, once they are in the balance.
    public event Action<int>? ServiceCredited;

    /// The stake of a game; the caller has checked that the balance covers it.
    public void TakeBet(int bet) => balance -= bet;

    /// A win (or the part of one being paid out) goes into the balance.
    public void PayWin(long amount) => balance = GameRecord.CreditPlus(balance, amount);

    public void AddPurchase(int credits)
    {
        balance = GameRecord.CreditPlus(balance, credits);
        Purchased?.Invoke(credits);
    }

    public void AddServiceCredits(int credits)
    {
        balance = GameRecord.CreditPlus(balance, credits);
        ServiceCredited?.Invoke(credits);
    }

    /// A new game starts with the fresh credit.
    public void StartFresh() => balance = Fresh;

    /// A balance set up from outside play: the simulator's starting credit, a test's fixture.
    public void Set(int credits) => balance = credits;
}
