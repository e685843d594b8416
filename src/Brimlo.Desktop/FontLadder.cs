namespace Brimlo.Desktop;

/// The sizes the typeface is rasterised at: a ladder of sizes an eighth apart, so that text drawn
/// at any size comes from the next size up and is scaled down by less than an eighth, never up,
/// while a label that grows or shrinks on screen needs only a few of them.
public static class FontLadder
{
    public const int SmallestSize = 8, LargestSize = 256;
    public const double Step = 1.125;

    /// The smallest size of the ladder at or above `pixels`; the largest size past the ladder's top.
    public static int SizeFor(float pixels)
    {
        var size = (double)SmallestSize;
        while (size < pixels && size < LargestSize) size *= Step;
        return Math.Min(LargestSize, (int)Math.Ceiling(size));
    }
}
