namespace Brimlo.Shop;

/// A platform's in-app purchasing service. Every answer comes later, on the frame thread,
/// through the listener given to Initialize.
public interface IPurchasingService
{
    /// Registers the configuration's products and starts connecting to the store; answered by
    /// OnInitialized or OnInitializeFailed.
    void Initialize(IStoreListener listener, PurchasingConfiguration configuration);
}

/// What the game hands the service before initialising.
public sealed class PurchasingConfiguration
{
    private readonly List<(string Id, IReadOnlyList<StoreSpecificId> StoreIds)> consumables = new();

    /// The store's test billing instead of real payments, where the service has one.
    public bool useMockBilling;

    /// Base64 DER RSA public key for the Google Play section; null when none is configured.
    public string? googlePlayPublicKey;

    public IReadOnlyList<(string Id, IReadOnlyList<StoreSpecificId> StoreIds)> Consumables => consumables;

    public void AddConsumable(string id, IReadOnlyList<StoreSpecificId> storeIds) => consumables.Add((id, storeIds));
}

/// The id a product has in one store ("AppleAppStore", "GooglePlay", "MacAppStore", "AmazonApps").
public sealed record StoreSpecificId(string id, string store);

/// A product as the store knows it; `localizedPriceString` is its price as the store shows it
/// to this player, currency and all (empty when the store did not say).
public sealed record Product(string id, string storeSpecificId, bool availableToPurchase, string localizedPriceString = "");

/// The store's side after initialisation: products by id, and purchases.
public interface IStoreController
{
    /// The product with this id, or null.
    Product? WithID(string id);

    /// Starts a purchase; answered by ProcessPurchase or OnPurchaseFailed.
    void InitiatePurchase(Product product);
}

/// Platform extensions of the store.
public interface IStoreExtensions
{
    /// Asks the store to deliver earlier purchases again; `done` tells whether it could.
    void RestoreTransactions(Action<bool> done);
}

/// The game's side: the service's answers.
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
    void OnInitializeFailed(InitializationFailureReason reason);

    /// A purchase to deliver; Complete tells the store it has been delivered and consumed.
    PurchaseProcessingResult ProcessPurchase(Product product);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}

/// The game delivers every purchase before answering, so it is always complete.
public enum PurchaseProcessingResult { Complete }

public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
