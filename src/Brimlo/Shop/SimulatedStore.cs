using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Shop;

/// The desktop's store: there is no app store to ask, so a purchase is confirmed by the player in
/// a panel over the game that says plainly that no money is charged. The panel lives above every
/// scene until it is answered, like a store's own dialog.
public sealed class SimulatedStore : IPurchasingService, IStoreController, IStoreExtensions
{
    public const string PanelName = "SimulatedStore";
    public const string BuyButtonName = "SimulatedStoreBuy";
    public const string CancelButtonName = "SimulatedStoreCancel";
    public const string Notice = "Simulated purchase — no money is charged.";

    /// What every pack costs here, reported as a store reports its prices.
    public const string Price = "0.00 (simulated)";

    /// Above the shop and its alert, below the fade filter.
    public const int PanelSortOrder = 900;

    private readonly App app;
    private readonly List<Product> products = new();
    private IStoreListener? listener;
    private Node? panel;

    public SimulatedStore(App app) => this.app = app;

    public void Initialize(IStoreListener storeListener, PurchasingConfiguration configuration)
    {
        listener = storeListener;
        products.Clear();
        foreach (var (id, _) in configuration.Consumables) products.Add(new Product(id, id, true, Price));
        Later(() => storeListener.OnInitialized(this, this));
    }

    public Product? WithID(string id) => products.Find(p => p.id == id);

    public void InitiatePurchase(Product product)
    {
        if (panel is { IsDestroyed: false })
        {
            Later(() => listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        panel = app.Scenes.Instantiate(host => BuildPanel(host, product));
        // The store's own panel is what the player waits on now, as a real store's dialog would
        // be: the busy indicator would dim and cover it.
        app.Platform.BusyIndicator = false;
    }

    /// Consumables only: there is never anything to restore.
    public void RestoreTransactions(Action<bool> done) => Later(() => done(true));

    public override string ToString() => $"SimulatedStore ({products.Count} products)";

    private void Later(Action answer) => app.Scenes.Scheduler.Schedule(null, answer, 0f, 0f);

    private Node BuildPanel(SceneHost host, Product product)
    {
        var root = host.CreateNode(PanelName);
        root.KeepAlive = true;
        root.SortOrder = PanelSortOrder;
        Ui.BlockTaps(Ui.FullScreen(host, root, "SimulatedStoreShade", new Color(0, 0, 0, 0.35f)).node);
        Ui.Picture(host, root, "SimulatedStoreFrame", "Sprites/ui/panel", new Vector2(600, 360), Vector2.Zero);
        Ui.Text(host, root, "SimulatedStoreNotice", Notice, 24, new Vector2(0, 120));
        var credits = Consts.CreditsOf(product.id);
        Ui.Text(host, root, "SimulatedStoreItem", credits is { } c ? $"{c} CREDITS" : product.id, 40, new Vector2(0, 60));
        Ui.Text(host, root, "SimulatedStorePrice", product.localizedPriceString, 24, new Vector2(0, 10));
        Ui.Button(host, root, BuyButtonName, "Sprites/ui/btn_buy", new Vector2(160, 56), new Vector2(-120, -115),
            () => Answer(l => l.ProcessPurchase(product)), "Enter");
        Ui.Button(host, root, CancelButtonName, "Sprites/ui/btn_cancel", new Vector2(160, 56), new Vector2(120, -115),
            () => Answer(l => l.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled)), "Escape");
        return root;
    }

    private void Answer(Action<IStoreListener> answer)
    {
        if (panel != null) app.Scenes.Destroy(panel);
        panel = null;
        if (listener != null) answer(listener);
    }
}
