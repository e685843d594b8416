using Brimlo.Books;

namespace Brimlo.Shop;

/// What the shop puts into the credit: the packs bought and the free service coins, each saved
/// at once. The screen and the purchaser both credit through it.
public sealed class ShopTill(CreditBalance credit, ShopRecord shop, Func<bool> save)
{
    public const int ServiceCoins = 300;
    public static readonly TimeSpan ServiceInterval = TimeSpan.FromHours(4);

    /// The wait until the next service coins; zero or less once they are due.
    public TimeSpan ServiceLeft(DateTime now) => shop.nextservicetime - now;

    /// The coins are given once the clock has passed the service time.
    public bool ServiceDue(DateTime now) => now > shop.nextservicetime;

    /// The shop's FREE SERVICE: gives the coins, starts the wait for the next ones and saves.
    /// The caller has checked that they are due.
    public void TakeServiceCoins(DateTime now)
    {
        GiveServiceCoins();
        shop.nextservicetime = now + ServiceInterval;
        save();
    }

    /// The coins themselves, without the wait or the save: the simulator's player takes them so
    /// whenever the credit runs short.
    public void GiveServiceCoins() => credit.AddServiceCredits(ServiceCoins);

    /// A pack the store has delivered.
    public void Deliver(int credits)
    {
        credit.AddPurchase(credits);
        save();
    }
}
