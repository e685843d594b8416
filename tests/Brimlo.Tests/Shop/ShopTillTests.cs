/*
 * Checks how ShopTill credits the free service coins and a delivered pack, with no screen
 * involved. Each test builds its own Fixture, whose till works on a credit balance and a shop
 * record that the test reads back afterwards. Time is passed in as an argument, so the four-hour
 * wait is tested by adding to Noon.
 */
using Brimlo.Books;
using Brimlo.Shop;

namespace Brimlo.Tests.Shop;

/// The shop's crediting apart from its screen: the free service with its wait and save, and the
/// coins alone as the simulator's player takes them.
public class ShopTillTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    private sealed class Fixture
    {
        public readonly CreditBalance Credit = new();
        public readonly ShopRecord Shop = new();
        public int Saves;
        public readonly ShopTill Till;

        /// <summary>
        /// The save callback only counts its calls and reports success, so Saves tells how often
        /// the till asked for a save.
        /// </summary>
        public Fixture() => Till = new ShopTill(Credit, Shop, () =>
        {
            Saves++;
            return true;
        });
    }

    [Fact]
    public void Taking_the_service_coins_credits_them_starts_the_four_hour_wait_and_saves()
    {
        var f = new Fixture();
        Assert.True(f.Till.ServiceDue(Noon));

        f.Till.TakeServiceCoins(Noon);

        // 1300 is the opening balance of 1000 plus 300 service coins.
        Assert.Equal((1300, Noon.AddHours(4), 1), (f.Credit.Balance, f.Shop.nextservicetime, f.Saves));
        // The wait has to be passed, not just reached.
        Assert.False(f.Till.ServiceDue(Noon.AddHours(4)));
        Assert.True(f.Till.ServiceDue(Noon.AddHours(4).AddSeconds(1)));
        Assert.Equal(TimeSpan.FromHours(3), f.Till.ServiceLeft(Noon.AddHours(1)));
    }

    [Fact]
    public void The_coins_alone_leave_the_wait_and_the_save_as_they_were()
    {
        var f = new Fixture();
        var serviceTime = f.Shop.nextservicetime;
        var told = 0;
        f.Credit.ServiceCredited += n => told += n;

        f.Till.GiveServiceCoins();

        Assert.Equal((1300, serviceTime, 0, 300), (f.Credit.Balance, f.Shop.nextservicetime, f.Saves, told));
    }

    [Fact]
    public void A_delivered_pack_is_credited_as_bought_and_saved()
    {
        var f = new Fixture();
        var bought = 0;
        f.Credit.Purchased += n => bought += n;

        f.Till.Deliver(5000);

        Assert.Equal((6000, 5000, 1), (f.Credit.Balance, bought, f.Saves));
    }
}
