using System.Globalization;
using Brimlo.Shop;

namespace Brimlo.Game;

/// The shop's free service credits as the game screen tells of them: due now (the till knows),
/// or how long until they are. They are taken in the shop.
public static class ServiceCredits
{
    public const int Amount = ShopTill.ServiceCoins;

    public static TimeSpan Left(App app) => app.Till.ServiceLeft(app.Clock.Now);

    public static bool Due(App app) => app.Till.ServiceDue(app.Clock.Now);

    /// "h:mm:ss", counting whole hours (a wait of more than a day keeps its days in the hours).
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (long)left.TotalHours;
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{left.Minutes:00}:{left.Seconds:00}");
    }
}
