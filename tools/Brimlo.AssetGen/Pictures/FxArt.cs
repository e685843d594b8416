/*
 * Draws three small particle sprites, each on its own square canvas and centred or nearly so. Coin
 * and Star build up layers from the outline or glow inwards, while the glow is one white gradient
 * whose transparency alone gives its shape.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Particles: the shower coin, the flying star and a soft glow to tint.</summary>
public static class FxArt
{
    public static void Write(PictureWriter w)
    {
        w.Write("Sprites/fx/coin", 48, 48, Coin);
        w.Write("Sprites/fx/star", 32, 32, Star);
        // White takes on any tint colour. The alpha falls to 0 at radius 32, the edge of the
        // canvas, so no rim shows.
        w.Write("Sprites/fx/glow", 64, 64, c =>
        {
            using var g = Gfx.Radial(new SKPoint(32, 32), 32, [SKColors.White, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)], [0, 0.35f, 1]);
            c.DrawCircle(32, 32, 32, g);
        });
    }

    static void Coin(SKCanvas c)
    {
        using (var o = Gfx.Fill(Palette.GoldDark)) c.DrawCircle(24, 24, 23, o);
        using (var edge = Gfx.GoldMetal(new SKRect(2, 2, 46, 46))) c.DrawCircle(24, 24, 21.5f, edge);
        // The bright centre sits up and to the left of the coin's middle, which makes the flat
        // disc look lit from that side.
        using (var face = Gfx.Radial(new SKPoint(18, 16), 26, [Palette.GoldLight, Palette.Gold, Palette.GoldMid])) c.DrawCircle(24, 24, 17, face);
        using (var ring = Gfx.Stroke(Palette.GoldDark, 1.2f)) c.DrawCircle(24, 24, 17, ring);
        using (var star = Gfx.Star(24, 24.5f, 11, 4.6f))
        {
            using var sf = Gfx.Vertical(star.Bounds, Palette.GoldMid, Palette.GoldDark);
            c.DrawPath(star, sf);
        }
        using var hl = Gfx.Fill(new SKColor(255, 255, 255, 200));
        c.DrawOval(new SKRect(12, 9, 22, 14), hl);
    }

    static void Star(SKCanvas c)
    {
        using (var glow = Gfx.Radial(new SKPoint(16, 16), 16, [new SKColor(0xff, 0xf0, 0xa0, 200), new SKColor(0xff, 0xc0, 0x40, 0)])) c.DrawCircle(16, 16, 16, glow);
        // The centre is 1 px low because a five-pointed star reaches farther up than down: it
        // spans about y 4 to 27.5, roughly the middle of 32.
        using var star = Gfx.Star(16, 17, 13, 5.5f);
        using (var o = Gfx.Stroke(Palette.GoldDark, 1.5f)) c.DrawPath(star, o);
        using var f = Gfx.Vertical(star.Bounds, SKColors.White, Palette.GoldLight, Palette.Gold);
        c.DrawPath(star, f);
    }
}
