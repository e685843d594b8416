namespace Brimlo.Desktop;

/// How the window's own units relate to its pixels and to the screen's scale. Windows and Linux
/// measure a window in pixels; macOS measures it in points, with two pixels to a point on a
/// Retina screen. The picture is drawn at pixels; the pointer and the window's size are in units.
public readonly record struct PixelDensity(float PixelsPerUnit, float ContentScale)
{
    /// From the window's size in pixels and in units, and the screen's content scale (1 for an
    /// ordinary screen, 2 for one set to 200 %). Sizes of 0 (a minimised window) say nothing.
    public static PixelDensity Of(int renderWidth, int screenWidth, float contentScale)
    {
        var perUnit = renderWidth > 0 && screenWidth > 0 ? (float)renderWidth / screenWidth : 1f;
        return new PixelDensity(Sane(perUnit), Sane(contentScale));
    }

    /// How many units a design unit takes when the window first opens: the screen's scale where
    /// units are pixels, so a 200 % screen does not show a window half the size meant; nothing
    /// more where units are points, which the system has scaled already.
    public float UnitScale => Math.Max(1f, ContentScale / PixelsPerUnit);

    // A driver that reports nonsense draws as an ordinary screen.
    private static float Sane(float v) => float.IsFinite(v) && v >= 1f && v <= 8f ? v : 1f;
}
