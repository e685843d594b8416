/*
 * Covers the free service coins in the shop: when they are due, what a tap pays, how the countdown
 * reads and when the button looks disabled. The wall clock is pinned to Noon in most tests, so the
 * next service time and the remaining time are exact, while the game clock goes on with each tick.
 * Tests set the shop's shared state on App.Shop, refresh the screen with a tick or a direct
 * screenctl call, and then compare the labels, the balance and the reloaded save.
 */
using Brimlo.Platform;
using Brimlo.Shop;
using Brimlo.Tests.Screens;

namespace Brimlo.Tests.Shop;

public class ServiceCoinTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void A_new_player_sees_SERVICE_blinking_24_steps_on_and_24_off()
    {
        var w = ShopWorld.Open(fixedWall: Noon);
        var shop = w.Shop();
        // Opening the shop may already have advanced the counter, so the blink is restarted from a
        // known step.
        shop.pat = 0;
        var texts = new List<string>();
        // Numbered from 1, calls 1 to 23 show the word, 24 to 47 are the off phase, and 48 and 49
        // show it again. The first on phase has 23 calls because step 0, set above, counts as its
        // first step.
        for (var i = 0; i < 49; i++)
        {
            shop.screenctl();
            texts.Add(shop.msg.text);
        }
        Assert.All(texts.Take(23), t => Assert.Equal("\nSERVICE", t));
        Assert.All(texts.Skip(23).Take(24), t => Assert.Equal("", t));
        Assert.Equal(["\nSERVICE", "\nSERVICE"], texts.Skip(47));
    }

    [Fact]
    public void A_tap_when_due_gives_300_credits_saves_and_starts_the_four_hour_countdown()
    {
        var w = ShopWorld.Open(fixedWall: Noon);
        var credit = w.App.Credit.Balance;
        Assert.True(w.Tap("ServiceButton"));
        w.App.Tick(SceneWorld.Frame);

        Assert.Equal(credit + 300, w.App.Credit.Balance);
        Assert.Equal(Noon.AddHours(4), w.App.Shop.nextservicetime);
        Assert.Equal(1, w.Plays(w.App.Sound.SE_MENU_OK));
        var confirm = w.Shop().serviceconfirm;
        Assert.True(confirm.enabled);
        Assert.Equal("+300 CREDITS", confirm.text);
        // The confirmation is timed by the game clock: the wall clock stands still, so it
        // disappears while the countdown still reads four full hours.
        w.App.RunSeconds(ShopScreen.ConfirmSeconds);
        Assert.False(confirm.enabled);
        Assert.Equal("Time until next\nService coins\n04:00:00", w.Shop().msg.text);
        // Reading the save back through a reload shows that both the coins and the next service
        // time were stored.
        var saved = w.Reloaded();
        Assert.Equal(credit + 300, saved.Credit.Balance);
        Assert.Equal(Noon.AddHours(4), saved.Shop.nextservicetime);

        // This is 3:59:06.7 after Noon, which leaves 53.3 seconds of the four hours. The label
        // shows 53, so the fraction is not rounded up.
        w.FixedWall = Noon.AddSeconds(3 * 3600 + 59 * 60 + 7).AddMilliseconds(-300);
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal("Time until next\nService coins\n00:00:53", w.Shop().msg.text);
    }

    [Fact]
    public void At_exactly_the_service_time_the_button_does_nothing_and_a_moment_later_it_pays()
    {
        var w = ShopWorld.Open(fixedWall: Noon);
        // The coins are due only when the clock is past this time, not equal to it. At equality
        // the countdown reads zero and the button still neither pays nor plays its sound.
        w.App.Shop.nextservicetime = Noon;
        var credit = w.App.Credit.Balance;
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal("Time until next\nService coins\n00:00:00", w.Shop().msg.text);

        w.Tap("ServiceButton");
        Assert.Equal(credit, w.App.Credit.Balance);
        Assert.Equal(0, w.Plays(w.App.Sound.SE_MENU_OK));

        w.FixedWall = Noon.AddMilliseconds(1);
        // No tick has run since the clock moved, so the tap itself compares the times and does not
        // rely on what the last frame showed.
        w.Tap("ServiceButton");
        Assert.Equal(credit + 300, w.App.Credit.Balance);
    }

    [Fact]
    public void A_wait_of_more_than_a_day_shows_only_the_hours_component()
    {
        var w = ShopWorld.Open(fixedWall: Noon);
        // The wait is 27:04:05 in total, but the label leaves out the day and shows 03:04:05.
        w.App.Shop.nextservicetime = Noon + new TimeSpan(1, 3, 4, 5);
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal("Time until next\nService coins\n03:04:05", w.Shop().msg.text);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void While_a_purchase_waits_or_its_failure_shows_the_service_button_does_nothing(bool loading, bool failed, bool canceled)
    {
        var w = ShopWorld.Open(new ScriptedStore(), Noon);
        (w.App.Shop.isloading, w.App.Shop.isFailed, w.App.Shop.isCanceled) = (loading, failed, canceled);
        var credit = w.App.Credit.Balance;
        // The handler is called directly, so its own check is tested even if the button would not
        // accept a tap.
        w.Shop().OnClickServiceButton();
        Assert.Equal(credit, w.App.Credit.Balance);
        // The service time is still the starting value of a new player, so the refused tap started
        // no countdown.
        Assert.Equal(new DateTime(2000, 1, 1), w.App.Shop.nextservicetime);
    }

    [Theory]
    // service coins due, purchase flag set -> service button available, packs available
    [InlineData(true, "", true, true)]
    [InlineData(false, "", false, true)]
    [InlineData(true, "isloading", false, false)]
    [InlineData(true, "isFailed", false, false)]
    [InlineData(true, "isCanceled", false, false)]
    [InlineData(false, "isloading", false, false)]
    public void A_button_that_would_do_nothing_looks_unavailable(bool due, string flag, bool service, bool packs)
    {
        var w = ShopWorld.Open(fixedWall: Noon);
        if (!due) w.App.Shop.nextservicetime = Noon.AddMinutes(5);
        switch (flag)
        {
            // The start time is set along with the flag because a waiting purchase is timed out by
            // the wall clock. With both at Noon no time has passed, and the wait holds during
            // screenctl.
            case "isloading": w.App.Shop.isloading = true; w.App.Shop.purchasestarttime = Noon; break;
            case "isFailed": w.App.Shop.isFailed = true; break;
            case "isCanceled": w.App.Shop.isCanceled = true; break;
        }
        var shop = w.Shop();
        // One direct call refreshes the look of the buttons from the flags set above, without
        // running a whole frame.
        shop.screenctl();

        Assert.Equal(service, shop.ServiceAvailable);
        Assert.Equal(!service, shop.servicebutton.disabled);
        // The packs depend only on the purchase flags: with no flag set they stay available even
        // when the service coins are not due.
        Assert.All(shop.packbuttons, b => Assert.Equal(!packs, b.disabled));
        // What the look promises is what a tap does.
        var credit = w.App.Credit.Balance;
        w.Tap("ServiceButton");
        Assert.Equal(service ? credit + 300 : credit, w.App.Credit.Balance);
    }

    [Fact]
    public void Each_pack_shows_its_price_as_the_store_reports_it_once_the_store_has_answered()
    {
        var store = new ScriptedStore();
        var w = new SceneWorld();
        // The world is put together by hand because the purchaser must be in place before the shop
        // scene starts, and the store must still be unanswered on the first frame.
        w.App.Purchaser = new Purchaser(w.App, store);
        Brimlo.Screens.SceneSetup.Start(w.App, Brimlo.UiKit.SceneNames.ShopScene);
        w.App.Tick(SceneWorld.Frame);
        Assert.All(w.Shop().packprices, p => Assert.Equal("", p.text));

        store.Connect();
        w.App.Tick(SceneWorld.Frame);
        // Prices come from the store and not from a table in the shop: 1000 credits read "1,99 €"
        // and 10000 read "10,99 €", in the order of Consts.Packs.
        Assert.Equal(Consts.Packs.Select(p => ScriptedStore.PriceOf(p.Credits)), w.Shop().packprices.Select(p => p.text));

        // The desktop's simulated store reports a price of its own.
        var simulated = ShopWorld.Open();
        Assert.All(simulated.Shop().packprices, p => Assert.Equal(SimulatedStore.Price, p.text));
    }
}
