/*
 * Holds the shared colours and the blending that derives lighter and darker shades from them.
 * Lighten and Darken both go through Mix, with white or black as the target, so its rules on range
 * and alpha hold for them too. Colours built from three values are opaque.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The cabinet's colours: deep purple and navy, gold and chrome trim, bright symbol colours.</summary>
public static class Palette
{
    public static readonly SKColor Night = new(0x0b, 0x08, 0x1e);
    public static readonly SKColor Navy = new(0x10, 0x14, 0x3c);
    public static readonly SKColor Purple = new(0x2a, 0x10, 0x52);
    public static readonly SKColor Violet = new(0x5a, 0x22, 0x9a);
    public static readonly SKColor Orchid = new(0x9b, 0x4d, 0xe0);

    public static readonly SKColor GoldLight = new(0xff, 0xf4, 0xb8);
    public static readonly SKColor Gold = new(0xff, 0xc8, 0x2e);
    public static readonly SKColor GoldMid = new(0xe0, 0x98, 0x10);
    public static readonly SKColor GoldDark = new(0x7a, 0x48, 0x00);

    public static readonly SKColor ChromeLight = new(0xfa, 0xfb, 0xff);
    public static readonly SKColor Chrome = new(0xb8, 0xbe, 0xd0);
    public static readonly SKColor ChromeDark = new(0x4a, 0x50, 0x66);

    public static readonly SKColor Ivory = new(0xfb, 0xf6, 0xe6);
    public static readonly SKColor IvoryShade = new(0xe6, 0xdc, 0xc2);

    public static readonly SKColor Red = new(0xe8, 0x18, 0x24);
    public static readonly SKColor Orange = new(0xff, 0x7a, 0x10);
    public static readonly SKColor Yellow = new(0xff, 0xe0, 0x30);
    public static readonly SKColor Blue = new(0x1e, 0x6c, 0xff);
    public static readonly SKColor Cyan = new(0x22, 0xe4, 0xff);
    public static readonly SKColor Green = new(0x22, 0xd0, 0x5a);
    public static readonly SKColor Magenta = new(0xff, 0x2a, 0xa8);
    public static readonly SKColor Outline = new(0x14, 0x06, 0x24);

    /// <summary>
    /// At 0 the colour is unchanged, at 1 it is white. White is opaque, so a translucent colour
    /// also gains alpha: 55 at t = 0.5 becomes 155.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, SKColors.Black, t);

    /// <summary>
    /// Keep t within 0 to 1, so that each result fits the byte it is cast to. Example: green 24
    /// mixed towards 255 at 0.65 is 174.15, stored as 174.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
