namespace Brimlo.Shop;

/// The shop's values that outlive its scene: the service-coin time, and the state of a purchase,
/// which the store may answer while any scene is showing.
public sealed class ShopRecord
{
    /// Local time after which the next free service coins may be taken.
    public DateTime nextservicetime = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// A purchase request is waiting for the store's answer.
    public bool isloading;

    /// A purchase has completed and been credited.
    public bool isEnded;

    /// The credits of the last purchase credited, for the shop to say.
    public int delivered;

    /// A purchase was reported as cancelled.
    public bool isCanceled;

    /// A purchase was reported as failed.
    public bool isFailed;

    /// Local time at which the waiting request was made.
    public DateTime purchasestarttime;

    /// While set, the service and pack buttons do nothing.
    public bool IsBusy => isloading || isFailed || isCanceled;

    public void ClearFlags() => isloading = isEnded = isCanceled = isFailed = false;
}
