/*
 * Exercises Purchaser against a ScriptedStore, which answers only when a test calls Connect,
 * Deliver or a listener method. Make wires an app, a log, the store and the purchaser together
 * without opening the shop scene. A test then calls OnShopCreated to send the initialisation and
 * Connect to complete it, and only after that can purchases and restores reach the store. Most
 * outcomes are read from the log, where the order of the lines matters. The last scenario runs the
 * real shop scene through ShopWorld.
 */
using Brimlo.Platform;
using Brimlo.Shop;
using Brimlo.Tests.Screens;

namespace Brimlo.Tests.Shop;

public class PurchaserTests
{
    /// <summary>
    /// Builds the app from explicit services so that a test can choose the platform name and the
    /// store key. The clock stands still at DefaultStart. The start-up runs before the purchaser is
    /// attached, and the store is not yet initialised on return: callers still have to call
    /// OnShopCreated and Connect.
    /// </summary>
    private static (App App, MemoryLog Log, ScriptedStore Store, Purchaser Purchaser) Make(string platform = "Headless",
        string storeKey = "")
    {
        var clock = new Clock(() => HeadlessHost.DefaultStart);
        var log = new MemoryLog();
        var services = new HostServices(clock, new SeededRandom(1), new FileResources(FileResources.DefaultRoot, log),
            new MemoryPreferences(), log, new NamedPlatform(platform), new RecordingAudioOutput(),
            new GameConfig { StorePublicKey = storeKey });
        var app = new App(services);
        Brimlo.Screens.ApplicationStartup.Run(app);
        var store = new ScriptedStore();
        var purchaser = new Purchaser(app, store);
        app.Purchaser = purchaser;
        return (app, log, store, purchaser);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("MIIBIjANBgkq", "MIIBIjANBgkq")]
    public void Initialising_registers_the_five_packs_as_consumables_for_every_store(string key, string? expectedKey)
    {
        var (_, _, store, purchaser) = Make(storeKey: key);
        purchaser.OnShopCreated();
        var config = Assert.Single(store.Initializations);
        Assert.True(config.useMockBilling);
        Assert.Equal(expectedKey, config.googlePlayPublicKey);
        Assert.Equal(
            ["brimlo_1000credits", "brimlo_2000credits", "brimlo_3000credits", "brimlo_5000credits", "brimlo_10000credits"],
            config.Consumables.Select(c => c.Id));
        // Each pack goes by the same id in all four stores, so a store id is never translated back
        // to a pack.
        foreach (var (id, storeIds) in config.Consumables)
            Assert.Equal(
                [new(id, "AppleAppStore"), new(id, "GooglePlay"), new(id, "MacAppStore"), new StoreSpecificId(id, "AmazonApps")],
                storeIds);
    }

    [Fact]
    public void It_connects_once_and_tries_again_only_after_a_failure()
    {
        var (_, log, store, purchaser) = Make();
        purchaser.OnShopCreated();
        // The first request is still unanswered, so this second call must not send another.
        purchaser.OnShopCreated();
        Assert.Single(store.Initializations);

        // A failure ends the pending state, and so the next OnShopCreated initialises again,
        // giving two requests in total.
        store.Listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
        Assert.Contains("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable", log.Texts);
        Assert.False(purchaser.IsInitialized());
        purchaser.OnShopCreated();
        Assert.Equal(2, store.Initializations.Count);

        store.Connect();
        Assert.True(purchaser.IsInitialized());
        // Connect passes the store as both controller and extensions, so both lines print the same
        // ToString text.
        Assert.Equal(["OnInitialized: PASS", "controller: scripted controller", "extensions: scripted controller"],
            log.Texts.TakeLast(3));
        // Once connected, neither entry point sends a third request.
        purchaser.OnShopCreated();
        purchaser.InitializePurchasing();
        Assert.Equal(2, store.Initializations.Count);
    }

    [Fact]
    public void Requests_it_cannot_make_are_only_logged()
    {
        var (_, log, store, purchaser) = Make();
        // OnShopCreated has not been called yet, so both requests stop at the initialisation check
        // and never reach the store.
        purchaser.BuyProductID(Consts.SKU_1);
        purchaser.RestorePurchases();
        Assert.Equal(["BuyProductID FAIL. Not initialized.", "RestorePurchases FAIL. Not initialized."], log.Texts.TakeLast(2));

        purchaser.OnShopCreated();
        store.Connect();
        // The store returns null for the first id and a product that is not available for the
        // second. Both end in the same log line.
        purchaser.BuyProductID("unknown");
        purchaser.BuyProductID("withdrawn");
        // The scripted store throws before it records the purchase, which is why Purchases stays
        // empty. The purchaser catches the exception and logs its message.
        store.ThrowOnPurchase = new InvalidOperationException("store went away");
        purchaser.BuyProductID(Consts.SKU_2);
        Assert.Equal(
        [
            "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase",
            "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase",
            "Purchasing product asychronously: 'brimlo_2000credits' - 'store:brimlo_2000credits'",
            "BuyProductID: FAIL. Exception during purchase. store went away",
        ], log.Texts.TakeLast(4));
        Assert.Empty(store.Purchases);
    }

    [Theory]
    [InlineData("Headless", false)]
    [InlineData("iOS", true)]
    [InlineData("macOS", true)]
    public void Restoring_is_asked_of_the_store_on_iOS_and_macOS_only(string platform, bool asked)
    {
        var (_, log, store, purchaser) = Make(platform);
        purchaser.OnShopCreated();
        store.Connect();
        // On iOS and macOS the scripted store answers inside this call with its default result,
        // true, so the "continuing" line is already the last one. Elsewhere the platform check
        // comes after the initialisation check and names the platform.
        purchaser.RestorePurchases();
        if (asked)
            Assert.Equal(
                ["RestorePurchases started ...", "RestorePurchases continuing: True. If no further messages, no purchases available to restore."],
                log.Texts.TakeLast(2));
        else
            Assert.Equal("RestorePurchases FAIL. Not supported on this platform. Current = " + platform, log.Texts.Last());
    }

    [Fact]
    public void A_purchase_of_an_unknown_product_is_completed_without_credit()
    {
        var (app, log, store, purchaser) = Make();
        purchaser.OnShopCreated();
        store.Connect();
        var credit = app.Credit.Balance;
        // Pack ids are case-sensitive, so the upper-case id matches no pack. It is still answered
        // with Complete, but the balance and isEnded stay as they were.
        Assert.Equal(PurchaseProcessingResult.Complete, store.Deliver("BRIMLO_1000CREDITS"));
        Assert.Equal(credit, app.Credit.Balance);
        Assert.False(app.Shop.isEnded);
        Assert.DoesNotContain(log.Texts, t => t.StartsWith("ProcessPurchase: PASS"));
    }

    [Fact]
    public void A_delivered_purchase_is_credited_before_it_is_completed_with_no_upper_limit()
    {
        var (app, log, store, purchaser) = Make();
        purchaser.OnShopCreated();
        store.Connect();
        // 2,000,000,000 + 5,000 = 2,000,005,000, which still fits in an int (at most
        // 2,147,483,647), so a lower cap on the balance would show here.
        app.Credit.Set(2_000_000_000);
        // These two flags stand as they would while a purchase waits, so that the delivery has
        // something to clear.
        app.Shop.isloading = true;
        app.Platform.BusyIndicator = true;
        store.Deliver(Consts.SKU_4);
        Assert.Equal(2_000_005_000, app.Credit.Balance);
        var lines = log.Texts.ToList();
        // The save has to finish after the credit is granted, or a reload would lose it.
        // LastIndexOf is used because the start-up may have logged saves of its own.
        Assert.True(lines.IndexOf("ProcessPurchase: PASS. Product: 'brimlo_5000credits'") < lines.LastIndexOf("SaveData.SaveGamePlay : End"));
        Assert.Equal((false, true, false), (app.Shop.isloading, app.Shop.isEnded, app.Platform.BusyIndicator));
    }

    [Fact]
    public void The_pack_table_matches_the_named_constants()
    {
        // The comparison covers the order too: pack 1 is the first row, and the other tests rely
        // on that order.
        Assert.Equal(
            [(Consts.SKU_1, Consts.ITEM_1), (Consts.SKU_2, Consts.ITEM_2), (Consts.SKU_3, Consts.ITEM_3), (Consts.SKU_4, Consts.ITEM_4), (Consts.SKU_5, Consts.ITEM_5)],
            Consts.Packs);
        Assert.Equal(10000, Consts.CreditsOf("brimlo_10000credits"));
        // One capital letter is enough to miss: the lookup returns null, not zero credits.
        Assert.Null(Consts.CreditsOf("brimlo_10000Credits"));
    }

    [Fact]
    public void The_first_visit_asks_for_a_restore_before_the_store_has_answered()
    {
        var w = ShopWorld.Open();
        Assert.Equal(1, w.Count("RestorePurchases FAIL. Not initialized."));
        Assert.Equal(1, w.Count("OnInitialized: PASS"));
        w.Tap("RetButton");
        // The return button only schedules the jump, so this tick has to leave the shop before the
        // scene is loaded again.
        w.App.Tick(SceneWorld.Frame);
        w.App.Scenes.LoadSceneNow(Brimlo.UiKit.SceneNames.ShopScene);
        w.App.Tick(SceneWorld.Frame);
        // On the second visit the store is already connected, so the restore gets past the
        // initialisation check and stops at the platform check. The connection outlives the scene,
        // so OnInitialized is still logged only once.
        Assert.Equal(1, w.Count("RestorePurchases FAIL. Not supported on this platform. Current = Headless"));
        Assert.Equal(1, w.Count("OnInitialized: PASS"));
    }

    /// <summary>
    /// Reports the platform name it is given, counts the internet as reachable and opens no
    /// address.
    /// </summary>
    private sealed class NamedPlatform(string name) : IPlatformServices
    {
        public bool IsInternetReachable => true;
        public bool BusyIndicator { get; set; }
        public string PlatformName => name;
        public bool OpenUrl(string url) => false;
        public bool CanOpenUrl(string url) => false;
    }
}
