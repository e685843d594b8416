using Brimlo.UiKit;
using Brimlo.Platform;

namespace Brimlo.Shop;

/// The game's connection to the purchasing service: registers the five packs, buys them, and
/// delivers what the store reports. It lives for the whole run, so an answer that comes after the
/// shop was left still credits and saves.
public sealed class Purchaser : IStoreListener
{
    // Every store knows a pack by its product id.
    private static readonly string[] Stores = ["AppleAppStore", "GooglePlay", "MacAppStore", "AmazonApps"];

    // Platforms whose store can deliver earlier purchases again.
    private static readonly string[] RestoringPlatforms = ["iOS", "macOS"];

    private readonly App app;
    private readonly IPurchasingService service;

    // Set while the service has been asked to initialise and has not answered yet.
    private bool initialising;

    public Purchaser(App app, IPurchasingService service)
    {
        this.app = app;
        this.service = service;
    }

    public IStoreController? m_StoreController { get; private set; }
    public IStoreExtensions? m_StoreExtensionProvider { get; private set; }

    private ILog Log => app.Log;

    /// The shop's creation step: connects on the first visit, and again after a failed attempt.
    public void OnShopCreated()
    {
        if (m_StoreController == null) InitializePurchasing();
    }

    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    /// The pack's price as the store reports it; empty until the store has answered, or when it
    /// does not know the pack.
    public string PriceOf(string productId) => m_StoreController?.WithID(productId)?.localizedPriceString ?? "";

    /// The short confirmation of credits bought, on whatever screen is showing but the shop,
    /// whose own panel says it: a late answer may come anywhere.
    public static void Confirm(App app, int credits)
    {
        if (app.Scenes.CurrentScene != SceneNames.ShopScene) app.Notices.Flash($"+{credits} CREDITS");
    }

    public void InitializePurchasing()
    {
        if (IsInitialized() || initialising) return;
        var configuration = new PurchasingConfiguration { useMockBilling = true };
        var key = app.Services.Config.StorePublicKey;
        if (!string.IsNullOrEmpty(key)) configuration.googlePlayPublicKey = key;
        foreach (var (sku, _) in Consts.Packs)
            configuration.AddConsumable(sku, Stores.Select(store => new StoreSpecificId(sku, store)).ToArray());
        initialising = true;
        service.Initialize(this, configuration);
    }

    public void BuyProductID(string productId)
    {
        try
        {
            if (!IsInitialized())
            {
                Log.Warning("BuyProductID FAIL. Not initialized.");
                return;
            }
            var product = m_StoreController!.WithID(productId);
            if (product is not { availableToPurchase: true })
            {
                Log.Warning("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
                return;
            }
            Log.Info($"Purchasing product asychronously: '{product.id}' - '{product.storeSpecificId}'");
            m_StoreController.InitiatePurchase(product);
        }
        catch (Exception e)
        {
            // Whatever the service throws, the shop carries on and its wait times out.
            Log.Warning("BuyProductID: FAIL. Exception during purchase. " + e.Message);
        }
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Warning("RestorePurchases FAIL. Not initialized.");
            return;
        }
        var platform = app.Platform.PlatformName;
        if (!RestoringPlatforms.Contains(platform))
        {
            Log.Warning("RestorePurchases FAIL. Not supported on this platform. Current = " + platform);
            return;
        }
        Log.Info("RestorePurchases started ...");
        m_StoreExtensionProvider!.RestoreTransactions(result => Log.Info(
            "RestorePurchases continuing: " + (result ? "True" : "False") +
            ". If no further messages, no purchases available to restore."));
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Log.Info("OnInitialized: PASS");
        initialising = false;
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        Log.Info("controller: " + controller);
        Log.Info("extensions: " + extensions);
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        initialising = false;
        Log.Warning("OnInitializeFailed InitializationFailureReason:" + reason);
    }

    public PurchaseProcessingResult ProcessPurchase(Product product)
    {
        var credits = Consts.CreditsOf(product.id);
        if (credits == null)
        {
            Log.Warning($"ProcessPurchase: FAIL. Unrecognized product: '{product.id}'");
            return PurchaseProcessingResult.Complete;
        }
        Log.Info($"ProcessPurchase: PASS. Product: '{product.id}'");
        Deliver(credits.Value);
        return PurchaseProcessingResult.Complete;
    }

    /// A pack the store has confirmed, through the purchaser or the shop's own pack buttons:
    /// credited and saved, told, and the purchase ended.
    public void Deliver(int credits)
    {
        app.Till.Deliver(credits);
        app.Shop.delivered = credits;
        Confirm(app, credits);
        ShopScreen.purchaseOkEnd(app);
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        Log.Warning($"OnPurchaseFailed: FAIL. Product: '{product.storeSpecificId}', PurchaseFailureReason: {reason}");
        // The player's own cancel is no failure, and the alert says so.
        if (reason == PurchaseFailureReason.UserCancelled) ShopScreen.purchaseCanceledEnd(app);
        else ShopScreen.purchaseFailededEnd(app);
    }
}
