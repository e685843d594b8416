namespace Brimlo.Shop;

/// The shop's values that outlive its scene.
public sealed class ShopRecord
{
    /// Local time after which the next free service coins may be taken.
    public DateTime nextservicetime = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);
}
