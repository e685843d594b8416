/*
 * An immutable colour value compared channel by channel; alpha is 1 when left out, and WithAlpha
 * returns a changed copy.
 */
namespace Brimlo.Platform;

/// RGBA colour with float channels in [0, 1].
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { a = alpha };
}
