using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Shop;

/// The shop: free service coins every four hours, and the five credit packs bought through the
/// purchaser, with the platform's busy indicator while the store is asked and an alert when the
/// purchase fails, is cancelled or gets no answer.
public sealed class ShopScreen : GameBehaviour
{
    /// How long a purchase may wait for the store, on the wall clock.
    public static readonly TimeSpan PurchaseTimeout = TimeSpan.FromSeconds(59);

    public const float StepPeriod = 0.016f;

    /// Half-period of the "\nSERVICE" blink, in steps.
    public const int BlinkSteps = 24;

    public const string NoInternetMessage = "Cannot Purchase.\nPlease connect to the Internet.";
    public const string FailedMessage = "Purchase Failed.\nBilling process has been aborted.";
    public const string CanceledMessage = "Purchase canceled.";
    public const string NoResponseMessage = "Cannot Purchase.\nThere was no response.Billing process has been aborted.";

    public Purchaser purchaser = null!;
    public Label msg = null!;

    /// The player's credit, so a purchase or the service coins are seen to arrive.
    public Label credit = null!;

    /// The service button, shown disabled while a tap would do nothing.
    public Button servicebutton = null!;

    /// The packs (disabled while a purchase is under way) and their prices, 1 to 5.
    public Button[] packbuttons = null!;
    public Label[] packprices = null!;

    /// "+300 CREDITS" under the countdown for a few seconds after the service coins were taken.
    public Label serviceconfirm = null!;

    public const float ConfirmSeconds = 3f;
    private double confirmUntil;

    public int pat;
    public Node alert = null!;
    public Label alertmsg = null!;
    public float time16ms;
    public string jumpSceneName = "";

    // Set once the way back to the game has begun; the scene is gone at the end of the frame.
    private bool leaving;

    private ShopRecord Shop => App.Shop;
    private ShopTill Till => App.Till;

    /// The purchaser's creation step comes before the shop's start, as the first restore shows.
    public override void Awake()
    {
        purchaser = App.Purchaser;
        purchaser.OnShopCreated();
    }

    public override void Start()
    {
        App.Sound.BGM_TITLE.Play();
        App.FadeFilter?.FadeIn(Color.Black, 1f);
        Shop.ClearFlags();
        purchaser.RestorePurchases();
    }

    public override void Update(float dt)
    {
        time16ms += dt;
        while (time16ms > StepPeriod)
        {
            time16ms -= StepPeriod;
            screenctl();
            purchaseCheck();
        }
    }

    /// The service-coin label: the time left, or a blinking "\nSERVICE" once the coins are due.
    public void screenctl()
    {
        pat++;
        var now = App.Clock.Now;
        if (!Till.ServiceDue(now))
        {
            var left = Till.ServiceLeft(now);
            // Only the hours component: a wait of more than a day (clock set back) loses its days.
            msg.text = $"Time until next\nService coins\n{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}";
        }
        else msg.text = pat / BlinkSteps % 2 == 0 ? "\nSERVICE" : "";
        if (serviceconfirm.enabled && App.Clock.Time >= confirmUntil) serviceconfirm.enabled = false;
        ShowAvailability();
    }

    /// Whether a tap of the service button would grant the coins now.
    public bool ServiceAvailable => !Shop.IsBusy && Till.ServiceDue(App.Clock.Now);

    private void ShowAvailability()
    {
        credit.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"CREDIT {App.Credit.Balance}");
        servicebutton.disabled = !ServiceAvailable;
        for (var i = 0; i < packbuttons.Length; i++)
        {
            packbuttons[i].disabled = Shop.IsBusy;
            packprices[i].text = purchaser.PriceOf(Consts.Packs[i].Sku);
        }
    }

    /// "+5,000 CREDITS": what a purchase added, said before the shop returns to the game.
    public static string PurchasedMessage(int credits) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"+{credits:N0} CREDITS\nadded to your credit.");

    public void purchaseCheck()
    {
        if (Shop.isEnded)
        {
            // The result replaces whatever the alert said while the store kept the player waiting.
            var said = PurchasedMessage(Shop.delivered);
            if (alertmsg.text != said) alert.SetActive(false);
            ShowAlert(said);
            return;
        }
        string message;
        if (Shop.isFailed) message = FailedMessage;
        else if (Shop.isCanceled) message = CanceledMessage;
        else if (Shop.isloading && App.Clock.Now > Shop.purchasestarttime + PurchaseTimeout)
        {
            Shop.isEnded = false;
            Shop.isloading = false;
            App.Platform.BusyIndicator = false;
            message = NoResponseMessage;
        }
        else return;
        ShowAlert(message);
    }

    public void OnClickServiceButton()
    {
        var now = App.Clock.Now;
        if (Shop.IsBusy || !Till.ServiceDue(now)) return;
        App.Sound.SE_MENU_OK.Play();
        Till.TakeServiceCoins(now);
        // Said here, beside the countdown it started; the notice bar would cover the countdown.
        serviceconfirm.text = $"+{ShopTill.ServiceCoins} CREDITS";
        serviceconfirm.enabled = true;
        confirmUntil = App.Clock.Time + ConfirmSeconds;
    }

    public void OnClickSKU1Button() => purchaseButtonPushed(Consts.SKU_1);
    public void OnClickSKU2Button() => purchaseButtonPushed(Consts.SKU_2);
    public void OnClickSKU3Button() => purchaseButtonPushed(Consts.SKU_3);
    public void OnClickSKU4Button() => purchaseButtonPushed(Consts.SKU_4);
    public void OnClickSKU5Button() => purchaseButtonPushed(Consts.SKU_5);

    public void purchaseButtonPushed(string id) => StartPurchase(() => purchaser.BuyProductID(id));

    /// For a pack button that asks the store itself: the same wait, without the purchaser.
    public void codeless_OnClickButton() => StartPurchase(null);

    public void codeless_purchase_ok_SKU_1() => CodelessPurchaseOk(Consts.ITEM_1);
    public void codeless_purchase_ok_SKU_2() => CodelessPurchaseOk(Consts.ITEM_2);
    public void codeless_purchase_ok_SKU_3() => CodelessPurchaseOk(Consts.ITEM_3);
    public void codeless_purchase_ok_SKU_4() => CodelessPurchaseOk(Consts.ITEM_4);
    public void codeless_purchase_ok_SKU_5() => CodelessPurchaseOk(Consts.ITEM_5);

    public void codeless_purchaseFailededEnd() => purchaseFailededEnd(App);

    /// Closes the alert and forgets the purchase it was about; after a purchase, back to the game.
    public void alertoff()
    {
        var purchased = Shop.isEnded;
        // A request dropped here would otherwise leave the indicator turning for good.
        if (Shop.isloading) App.Platform.BusyIndicator = false;
        Shop.ClearFlags();
        alert.SetActive(false);
        if (purchased) OnClickRetButton();
    }

    public void OnClickRetButton()
    {
        if (leaving) return;
        if (Shop.isloading)
        {
            Shop.isEnded = false;
            Shop.isloading = false;
            App.Platform.BusyIndicator = false;
        }
        leaving = true;
        jumpSceneName = SceneNames.GameScene;
        SceneJumper.Leave(this, SceneJump);
    }

    public void SceneJump() => SceneJumper.Load(App, jumpSceneName);

    public static void purchaseOkEnd(App app)
    {
        app.Platform.BusyIndicator = false;
        app.Shop.isloading = false;
        app.Shop.isEnded = true;
    }

    public static void purchaseFailededEnd(App app)
    {
        app.Platform.BusyIndicator = false;
        app.Shop.isloading = false;
        app.Shop.isFailed = true;
    }

    public static void purchaseCanceledEnd(App app)
    {
        app.Platform.BusyIndicator = false;
        app.Shop.isloading = false;
        app.Shop.isCanceled = true;
    }

    private void StartPurchase(Action? request)
    {
        if (Shop.IsBusy) return;
        if (!App.Platform.IsInternetReachable)
        {
            ShowAlert(NoInternetMessage);
            return;
        }
        Shop.isloading = true;
        Shop.purchasestarttime = App.Clock.Now;
        App.Sound.SE_MENU_OK.Play();
        // The indicator goes on before the store is asked, so a store that answers at once
        // cannot leave it turning after the answer.
        LoadIndicator();
        request?.Invoke();
    }

    private void LoadIndicator() => App.Platform.BusyIndicator = true;

    private void CodelessPurchaseOk(int credits)
    {
        App.Log.Info("kimasitayo");
        purchaser.Deliver(credits);
    }

    /// A panel that is already showing keeps its message.
    private void ShowAlert(string message)
    {
        if (alert.ActiveSelf) return;
        alertmsg.text = message;
        alert.SetActive(true);
    }
}
