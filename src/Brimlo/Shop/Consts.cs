namespace Brimlo.Shop;

/// The five credit packs: product ids, the same in every store, and their credits.
public static class Consts
{
    public const string SKU_1 = "brimlo_1000credits";
    public const string SKU_2 = "brimlo_2000credits";
    public const string SKU_3 = "brimlo_3000credits";
    public const string SKU_4 = "brimlo_5000credits";
    public const string SKU_5 = "brimlo_10000credits";

    public const int ITEM_1 = 1000;
    public const int ITEM_2 = 2000;
    public const int ITEM_3 = 3000;
    public const int ITEM_4 = 5000;
    public const int ITEM_5 = 10000;

    /// Packs 1 to 5 in order.
    public static readonly IReadOnlyList<(string Sku, int Credits)> Packs =
        [(SKU_1, ITEM_1), (SKU_2, ITEM_2), (SKU_3, ITEM_3), (SKU_4, ITEM_4), (SKU_5, ITEM_5)];

    /// The credits of the pack with exactly this product id, or null.
    public static int? CreditsOf(string productId)
    {
        foreach (var (sku, credits) in Packs)
            if (string.Equals(sku, productId, StringComparison.Ordinal)) return credits;
        return null;
    }
}
