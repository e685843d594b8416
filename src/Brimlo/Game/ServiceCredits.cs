using System.Globalization;
using Brimlo.Shop;

namespace Brimlo.Game;

/// The shop's free service credits as the game screen tells of them: due now, or how long until
/// they are. They are taken in the shop.
public static class ServiceCredits
{
    public static int Amount => ShopScreen.ServiceCoins;

    /// The wait until the next service credits; zero or less once they are due.
    public static TimeSpan Left(App app) => app.Shop.nextservicetime - app.Clock.Now;

    /// The shop gives them once the clock has passed the service time.
    public static bool Due(App app) => app.Clock.Now > app.Shop.nextservicetime;

    /// "h:mm:ss", counting whole hours (a wait of more than a day keeps its days in the hours).
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (long)left.TotalHours;
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{left.Minutes:00}:{left.Seconds:00}");
    }
}
