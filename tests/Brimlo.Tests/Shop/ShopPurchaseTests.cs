/*
 * Follows a purchase through the shop scene, from the tap on a pack to the alert, the credit, the
 * save and the return to the game. ShopWorld.Open without a store uses the simulated one, whose
 * panel waits for the player; with a ScriptedStore the test decides when and how the store
 * answers. Results are passed through flags on App.Shop, such as isloading, isEnded, isFailed and
 * isCanceled, which the shop turns into alerts on a later frame. That is why most tests tick
 * between an answer and the check of the screen. Timing out depends on the wall clock, which
 * SceneWorld can shift apart from the game clock.
 */
using Brimlo.Platform;
using Brimlo.Shop;
using Brimlo.Tests.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Shop;

public class ShopPurchaseTests
{
    /// <summary>
    /// Looks up a label inside the simulated store's panel, so it can be used only while that panel
    /// is open.
    /// </summary>
    private static Label Notice(SceneWorld w, string name) =>
        w.App.Scenes.Find(SimulatedStore.PanelName)!.Find(name)!.GetComponent<Label>()!;

    [Theory]
    [InlineData(1, "brimlo_1000credits", 1000)]
    [InlineData(2, "brimlo_2000credits", 2000)]
    [InlineData(3, "brimlo_3000credits", 3000)]
    [InlineData(4, "brimlo_5000credits", 5000)]
    [InlineData(5, "brimlo_10000credits", 10000)]
    public void A_confirmed_purchase_credits_the_pack_saves_and_returns_to_the_game(int pack, string sku, int credits)
    {
        var w = ShopWorld.Open();
        // Amounts are checked as differences from this balance, so the test does not depend on
        // what a new player starts with.
        var before = w.App.Credit.Balance;

        Assert.True(w.Tap($"SKU{pack}Button"));
        Assert.True(w.App.Shop.isloading);
        // The store's panel waits for the player: no busy indicator over it.
        Assert.False(w.Platform.BusyIndicator);
        Assert.Equal(SimulatedStore.Notice, Notice(w, "SimulatedStoreNotice").text);
        Assert.Equal($"{credits} CREDITS", Notice(w, "SimulatedStoreItem").text);
        Assert.Equal(SimulatedStore.Price, Notice(w, "SimulatedStorePrice").text);
        // The simulated store uses the pack's id as its own product id, so the same id appears
        // twice. ScriptedStore puts "store:" in front of the second.
        Assert.Contains($"Purchasing product asychronously: '{sku}' - '{sku}'", w.Log.Texts);
        // Frames alone must not complete the purchase: the credit waits for the player to confirm.
        w.App.RunFrames(30);
        Assert.Equal(before, w.App.Credit.Balance);

        Assert.True(w.Tap(SimulatedStore.BuyButtonName));
        // No tick has run since the tap, so crediting, saving and closing the panel all happen
        // inside the confirmation itself.
        Assert.Equal(before + credits, w.App.Credit.Balance);
        Assert.Equal(before + credits, w.Reloaded().Credit.Balance);
        Assert.False(w.Platform.BusyIndicator);
        Assert.Null(w.App.Scenes.Find(SimulatedStore.PanelName));
        Assert.Equal(1, w.Count($"ProcessPurchase: PASS. Product: '{sku}'"));

        // The shop says what was bought, and returns to the game once that has been read.
        w.App.RunFrames(30);
        Assert.Equal(SceneNames.ShopScene, w.App.Scenes.CurrentScene);
        Assert.True(w.Shop().alert.ActiveSelf);
        Assert.Equal(ShopScreen.PurchasedMessage(credits), w.Shop().alertmsg.text);
        Assert.StartsWith($"+{credits:N0} CREDITS", w.Shop().alertmsg.text);
        // Enter answers the alert; it starts no game on the screen the shop returns to.
        Assert.True(Input.PressKey(w.App.Scenes, "Enter"));
        w.App.RunFrames(2);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        // Said once, on the shop's own panel, not again in the notice strip over it.
        Assert.DoesNotContain($"+{credits} CREDITS", w.App.Notices.Showing);
        Assert.Equal(1, w.Count("Start Game : GameScreen"));
        // A start caused by the Enter press would show within these frames as a busy machine or a
        // lower balance.
        w.App.RunFrames(120);
        Assert.True(w.App.Machine.NormalGameIdle);
        Assert.Equal(before + credits, w.App.Credit.Balance);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, "Purchase canceled.")]
    [InlineData(PurchaseFailureReason.PaymentDeclined, "Purchase Failed.\nBilling process has been aborted.")]
    public void A_cancel_or_a_failure_shows_its_own_alert_until_it_is_closed(PurchaseFailureReason reason, string alert)
    {
        var store = new ScriptedStore();
        var w = ShopWorld.Open(store);
        var before = w.App.Credit.Balance;
        w.Tap("SKU1Button");
        // The scripted store only recorded the request, so the test plays the store's part here
        // and reports the failure for that product.
        store.Listener!.OnPurchaseFailed(store.Purchases.Single(), reason);
        w.App.Tick(SceneWorld.Frame);

        var shop = w.Shop();
        Assert.True(shop.alert.ActiveSelf);
        Assert.Equal(alert, shop.alertmsg.text);
        // The log names the product by the store's own id, with its "store:" prefix, and not by
        // the pack id.
        Assert.Equal(1, w.Count($"OnPurchaseFailed: FAIL. Product: 'store:brimlo_1000credits', PurchaseFailureReason: {reason}"));
        Assert.False(w.Platform.BusyIndicator);
        Assert.Equal(before, w.App.Credit.Balance);

        // Nothing starts while the alert stands.
        shop.OnClickSKU2Button();
        Assert.Single(store.Purchases);

        w.Tap("AlertOkButton");
        Assert.False(shop.alert.ActiveSelf);
        // Closing the alert also clears the purchase state behind it; otherwise the shop would
        // stay blocked.
        Assert.False(w.App.Shop.IsBusy);
        Assert.Equal(SceneNames.ShopScene, w.App.Scenes.CurrentScene);
    }

    [Fact]
    public void The_shop_shows_the_credit_and_takes_the_service_coins_and_the_packs_by_key()
    {
        var store = new ScriptedStore();
        var w = ShopWorld.Open(store);
        var before = w.App.Credit.Balance;
        w.App.RunFrames(2);
        Assert.Equal($"CREDIT {before}", w.Shop().credit.text);

        Assert.True(Input.PressKey(w.App.Scenes, "S"));
        // The label is redrawn by the shop's frame, so the new balance needs a frame to show.
        w.App.RunFrames(2);
        Assert.Equal(before + ShopTill.ServiceCoins, w.App.Credit.Balance);
        Assert.Equal($"CREDIT {before + ShopTill.ServiceCoins}", w.Shop().credit.text);

        Assert.True(Input.PressKey(w.App.Scenes, "2"));
        // The number key picks the pack by its place in the list: 2 requests the second pack.
        Assert.Equal("brimlo_2000credits", Assert.Single(store.Purchases).id);
    }

    [Fact]
    public void Esc_on_the_simulated_stores_confirmation_says_the_purchase_was_cancelled()
    {
        var w = ShopWorld.Open();
        w.Tap("SKU1Button");
        // The key goes to the panel and not to the shop, and it counts as a cancellation, not as a
        // failure.
        Assert.True(Input.PressKey(w.App.Scenes, "Escape"));
        w.App.Tick(SceneWorld.Frame);

        Assert.Null(w.App.Scenes.Find(SimulatedStore.PanelName));
        Assert.Equal(ShopScreen.CanceledMessage, w.Shop().alertmsg.text);
    }

    [Fact]
    public void Without_internet_no_purchase_starts_and_the_alert_says_so()
    {
        var w = ShopWorld.Open();
        // The connection is looked up when the pack is tapped, so switching it off after the shop
        // has opened is enough.
        w.Platform.IsInternetReachable = false;
        w.Tap("SKU3Button");
        var shop = w.Shop();
        Assert.True(shop.alert.ActiveSelf);
        Assert.Equal("Cannot Purchase.\nPlease connect to the Internet.", shop.alertmsg.text);
        Assert.False(w.App.Shop.isloading);
        Assert.False(w.Platform.BusyIndicator);
        Assert.Null(w.App.Scenes.Find(SimulatedStore.PanelName));
        // The tap is refused before the confirming sound, and before any flag or panel is set.
        Assert.Equal(0, w.Plays(w.App.Sound.SE_MENU_OK));
    }

    [Fact]
    public void No_answer_within_59_seconds_of_wall_clock_ends_the_wait_with_its_alert()
    {
        var store = new ScriptedStore();
        var w = ShopWorld.Open(store);
        var shop = w.Shop();
        w.Tap("SKU2Button");

        // The game clock alone does not time the wait out.
        w.WallOffset = -TimeSpan.FromSeconds(120);
        w.App.RunSeconds(61);
        Assert.True(w.App.Shop.isloading);
        Assert.False(shop.alert.ActiveSelf);

        // With 61 seconds already played, this puts the wall 58.9 seconds after the tap. The next
        // frame adds 1/60 second, about 58.92 in all, still under 59.
        w.WallOffset = TimeSpan.FromSeconds(58.9 - 61);
        w.App.Tick(SceneWorld.Frame);
        Assert.True(w.App.Shop.isloading);

        // Now the wall is at 59.1 seconds plus two frames, about 59.13, so this frame ends the
        // wait.
        w.WallOffset = TimeSpan.FromSeconds(59.1 - 61);
        w.App.Tick(SceneWorld.Frame);
        Assert.False(w.App.Shop.isloading);
        Assert.False(w.Platform.BusyIndicator);
        Assert.True(shop.alert.ActiveSelf);
        Assert.Equal("Cannot Purchase.\nThere was no response.Billing process has been aborted.", shop.alertmsg.text);
        Assert.Single(store.Purchases);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_after_the_time_out_still_credits_once_in_the_shop_or_after_leaving_it(bool leftTheShop)
    {
        var store = new ScriptedStore();
        var w = ShopWorld.Open(store);
        var before = w.App.Credit.Balance;
        w.Tap("SKU5Button");
        // Moving the wall clock 70 seconds ahead passes the 59-second limit in a single frame.
        w.WallOffset = TimeSpan.FromSeconds(70);
        w.App.Tick(SceneWorld.Frame);
        Assert.True(w.Shop().alert.ActiveSelf);
        if (leftTheShop)
        {
            w.Tap("RetButton");
            // Leaving is allowed while the time-out alert stands, and the scene changes on this
            // tick.
            w.App.Tick(SceneWorld.Frame);
            Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        }

        // Timing out ends only the shop's wait, not the purchase: the store can still deliver, and
        // the answer must be Complete with the pack credited once.
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver(Consts.SKU_5));
        w.App.RunFrames(5);
        if (!leftTheShop)
        {
            // The result takes the place of the time-out's message, and its OK returns to the game.
            Assert.Equal(ShopScreen.PurchasedMessage(10000), w.Shop().alertmsg.text);
            Assert.True(w.Tap("AlertOkButton"));
            w.App.RunFrames(2);
        }

        Assert.Equal(before + 10000, w.App.Credit.Balance);
        Assert.Equal(before + 10000, w.Reloaded().Credit.Balance);
        // Told in the shop, the purchase is over; else a notice tells it at once, and the shop when next opened.
        Assert.Equal(leftTheShop, w.App.Shop.isEnded);
        Assert.Equal(leftTheShop, w.App.Notices.Showing.Contains("+10000 CREDITS"));
        Assert.False(w.Platform.BusyIndicator);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        // Both paths enter the game once: a delivery after leaving does not start the scene a
        // second time.
        Assert.Equal(1, w.Count("Start Game : GameScreen"));
    }

    [Fact]
    public void A_pack_tapped_while_a_request_waits_does_nothing()
    {
        var store = new ScriptedStore();
        var w = ShopWorld.Open(store);
        w.Tap("SKU1Button");
        w.App.RunFrames(10);
        w.Tap("SKU4Button");
        Assert.Equal([Consts.SKU_1], store.Purchases.Select(p => p.id));
        // One sound for two taps: the refused tap is silent as well as without effect.
        Assert.Equal(1, w.Plays(w.App.Sound.SE_MENU_OK));
    }

    [Fact]
    public void The_return_button_abandons_a_waiting_request()
    {
        var store = new ScriptedStore();
        var w = ShopWorld.Open(store);
        w.Tap("SKU1Button");
        w.Tap("RetButton");
        // The tap drops the wait and the indicator at once, before the scene changes on the next
        // tick.
        Assert.False(w.App.Shop.isloading);
        Assert.False(w.Platform.BusyIndicator);
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
    }

    [Fact]
    public void A_store_that_answers_at_once_leaves_no_busy_indicator_behind()
    {
        var store = new ScriptedStore();
        var w = ShopWorld.Open(store);
        // The shop's purchaser is replaced after opening, so it has to be initialised by hand.
        // This store connects within that call, so the tap below can buy straight away.
        w.Shop().purchaser = new Purchaser(w.App, new AnsweringStore());
        w.Shop().purchaser.InitializePurchasing();
        w.Tap("SKU2Button");
        // Here the delivery arrives before the pack's click handler has returned. If the handler
        // switched the indicator on after making the request, nothing would be left to switch it
        // off.
        Assert.False(w.Platform.BusyIndicator);
        Assert.True(w.App.Shop.isEnded);
    }

    [Fact]
    public void A_cancellation_reported_as_such_shows_its_own_alert()
    {
        var w = ShopWorld.Open(new ScriptedStore());
        w.Tap("SKU1Button");
        // Reports the cancellation through the app alone, without the store; the shop picks it up
        // on the next frame.
        ShopScreen.purchaseCanceledEnd(w.App);
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal("Purchase canceled.", w.Shop().alertmsg.text);
        Assert.False(w.Platform.BusyIndicator);
    }

    [Fact]
    public void Closing_an_alert_while_a_request_waits_stops_the_busy_indicator()
    {
        var w = ShopWorld.Open(new ScriptedStore());
        w.Platform.IsInternetReachable = false;
        w.Tap("SKU1Button");
        w.Platform.IsInternetReachable = true;
        // The alert about the missing connection is still open, but unlike a failure it does not
        // block a request, so this one starts behind it.
        w.Shop().OnClickSKU2Button();
        Assert.True(w.Platform.BusyIndicator);
        // OK closes the alert and also abandons the waiting request; otherwise the indicator would
        // keep turning with no alert left to close.
        w.Tap("AlertOkButton");
        Assert.False(w.Platform.BusyIndicator);
        Assert.False(w.App.Shop.isloading);
    }

    [Fact]
    public void The_simulated_panel_keeps_taps_and_keys_from_the_shop_beneath_it()
    {
        var w = ShopWorld.Open();
        w.Tap("SKU1Button");
        // The shop's return button lies under the panel's shade.
        Assert.True(Input.TapAt(w.App.Scenes, new System.Numerics.Vector2(-478, -282)));
        Assert.Equal(SceneNames.ShopScene, w.App.Scenes.CurrentScene);
        Assert.True(w.App.Shop.isloading);

        Input.PressKey(w.App.Scenes, "Escape");
        Assert.Null(w.App.Scenes.Find(SimulatedStore.PanelName));
        Assert.True(w.App.Shop.isCanceled);
        w.App.Tick(SceneWorld.Frame);
        // One Escape closes the panel only. It is not passed on to the shop, which would otherwise
        // have been left on this tick.
        Assert.Equal(SceneNames.ShopScene, w.App.Scenes.CurrentScene);
    }

    [Fact]
    public void The_codeless_handlers_wait_credit_save_and_fail_like_the_purchaser()
    {
        var w = ShopWorld.Open(new ScriptedStore());
        var shop = w.Shop();
        var before = w.App.Credit.Balance;
        // These handlers bypass the purchaser: the click only sets the waiting state, and the
        // result comes from calling the matching outcome handler.
        shop.codeless_OnClickButton();
        Assert.True(w.App.Shop.isloading);
        Assert.True(w.Platform.BusyIndicator);
        shop.codeless_purchase_ok_SKU_3();
        Assert.Equal(1, w.Count("kimasitayo"));
        // The save is read back before any tick, so the handler stores the credit itself and does
        // not leave it to the next frame.
        Assert.Equal(before + 3000, w.Reloaded().Credit.Balance);
        Assert.False(w.Platform.BusyIndicator);
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(ShopScreen.PurchasedMessage(3000), shop.alertmsg.text);
        Assert.True(w.Tap("AlertOkButton"));
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);

        // The first world has already gone back to the game, so the failure needs a shop of its
        // own.
        var again = ShopWorld.Open(new ScriptedStore());
        again.Shop().codeless_OnClickButton();
        again.Shop().codeless_purchaseFailededEnd();
        again.App.Tick(SceneWorld.Frame);
        Assert.Equal("Purchase Failed.\nBilling process has been aborted.", again.Shop().alertmsg.text);
    }

    /// A store whose purchase is delivered inside the request itself.
    private sealed class AnsweringStore : IPurchasingService, IStoreController, IStoreExtensions
    {
        /// <summary>
        /// Set by Initialize, which must therefore run before InitiatePurchase.
        /// </summary>
        private IStoreListener listener = null!;

        public void Initialize(IStoreListener l, PurchasingConfiguration configuration)
        {
            // The listener is stored before it is called back, so a purchase started from within
            // the callback would already find it.
            listener = l;
            l.OnInitialized(this, this);
        }

        /// <summary>
        /// Offers a product for whatever id it is asked for, so the purchaser's availability check
        /// passes.
        /// </summary>
        public Product? WithID(string id) => new(id, id, true);
        public void InitiatePurchase(Product product) => listener.ProcessPurchase(product);
        public void RestoreTransactions(Action<bool> done) => done(true);
    }
}
