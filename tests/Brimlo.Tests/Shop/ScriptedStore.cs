using Brimlo.Shop;

namespace Brimlo.Tests.Shop;

/// A purchasing service that answers only when the test says so.
internal sealed class ScriptedStore : IPurchasingService, IStoreController, IStoreExtensions
{
    public IStoreListener? Listener { get; private set; }
    public List<PurchasingConfiguration> Initializations { get; } = new();
    public List<Product> Purchases { get; } = new();
    public Exception? ThrowOnPurchase { get; set; }
    public bool? RestoreResult { get; set; } = true;

    public void Initialize(IStoreListener listener, PurchasingConfiguration configuration)
    {
        Listener = listener;
        Initializations.Add(configuration);
    }

    /// Answers the initialisation with success.
    public void Connect() => Listener!.OnInitialized(this, this);

    /// The price this store reports for a pack: its credits in the store's own currency.
    public static string PriceOf(int credits) => $"{credits / 1000},99 €";

    public Product? WithID(string id) =>
        Consts.CreditsOf(id) is { } credits ? new Product(id, "store:" + id, true, PriceOf(credits))
        : id == "withdrawn" ? new Product(id, id, false)
        : null;

    public void InitiatePurchase(Product product)
    {
        if (ThrowOnPurchase != null) throw ThrowOnPurchase;
        Purchases.Add(product);
    }

    public void RestoreTransactions(Action<bool> done)
    {
        if (RestoreResult is { } result) done(result);
    }

    public PurchaseProcessingResult Deliver(string productId) =>
        Listener!.ProcessPurchase(new Product(productId, "store:" + productId, true));

    public override string ToString() => "scripted controller";
}
