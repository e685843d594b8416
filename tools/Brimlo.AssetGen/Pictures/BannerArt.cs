/*
 * Draws the lettered banner pictures and hands them to a PictureWriter under their resource paths.
 * Write sends each table row through the shared Banner method and gives the larger BIG WIN picture
 * its own method, BigWin. Both turn the text into one path and paint from back to front: a blurred
 * dark halo, the gold letters, then sparkles placed from the path's bounds.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The banner pictures laid over the reel window: big outlined, glowing gold lettering.</summary>
public static class BannerArt
{
    /// <summary>Resource path, text and glow colour of every 800 x 160 banner.</summary>
    static readonly (string Path, string Text, SKColor Glow)[] Banners =
    [
        ("Sprites/rogo/win", "WIN", Palette.Orange),
        ("Sprites/rogo/lose", "LOSE", Palette.Blue),
        ("Sprites/rogo/draw", "DRAW", Palette.Cyan),
        ("Sprites/rogo/bonusgame", "BONUS GAME", Palette.Magenta),
        ("Sprites/rogo/freegame", "FREE GAME", Palette.Green),
        ("Sprites/rogo/blue7bonus", "BLUE7 BONUS", Palette.Blue),
        ("Sprites/rogo/superbonus", "SUPER BONUS", Palette.Red),
        ("Sprites/rogo/bingowin", "BINGO WIN", Palette.Magenta),
        ("Sprites/rogo/selectyourreel", "SELECT YOUR REEL", Palette.Cyan),
        ("Sprites/rogo/selectyourroulette", "SELECT YOUR ROULETTE", Palette.Cyan),
        ("Sprites/rogo/goodluck", "GOOD LUCK!!", Palette.Green),
        ("Sprites/rogo/limit", "LIMIT", Palette.Red),
    ];

    public static void Write(PictureWriter w)
    {
        foreach (var (path, text, glow) in Banners)
            w.Write(path, 800, 160, c => Banner(c, 800, 160, text, glow, 128));
        // The size is repeated as constants inside BigWin, so the two must be changed together.
        w.Write("Sprites/rogo/bigwin", 900, 260, BigWin);
    }

    static void Banner(SKCanvas c, float w, float h, string text, SKColor glow, float size)
    {
        // A dark halo under the letters keeps them readable over bright reel paper.
        using var path = Lettering.TextPath(text, w / 2, h / 2, size, w - 70);
        // Stroke and fill together widen the letter shapes by half the stroke, 9 pixels, on each
        // side before the blur. The halo has to come before the letters or it would darken them.
        using (var halo = Gfx.Blurred(new SKColor(0x10, 0x00, 0x20, 170), 16))
        {
            halo.Style = SKPaintStyle.StrokeAndFill;
            halo.StrokeWidth = 18;
            c.DrawPath(path, halo);
        }
        Lettering.Draw(c, path, LetterStyle.Gold(glow.WithAlpha(230)));
        // Measuring the path keeps the sparkles at the upper left and lower right of the letters
        // for a short WIN as for a long SELECT YOUR ROULETTE.
        var b = path.Bounds;
        SymbolArt.Sparkle(c, b.Left + 8, b.Top + 6, 12);
        SymbolArt.Sparkle(c, b.Right - 10, b.Bottom - 8, 10);
    }

    static void BigWin(SKCanvas c)
    {
        const float w = 900, h = 260;
        Gfx.Rays(c, new SKPoint(w / 2, h / 2), 420, 24, new SKColor(0xff, 0xd8, 0x50, 120));
        using (var glow = Gfx.Radial(new SKPoint(w / 2, h / 2), 300, [new SKColor(0xff, 0x90, 0x20, 140), new SKColor(0xff, 0x40, 0x00, 0)]))
            c.DrawOval(Gfx.Centered(w / 2, h / 2, 860, 250), glow);
        // Fourteen bulbs stand on an ellipse with radii 400 and 110, turned by 0.2 radians; bulb 0
        // lies near (842, 152). The count is even, so yellow and red still alternate where the
        // ring closes. At radius 7 the ring stays within the 900 x 260 picture.
        for (var i = 0; i < 14; i++)
        {
            var a = i * 2 * MathF.PI / 14 + 0.2f;
            Gfx.Bulb(c, w / 2 + 400 * MathF.Cos(a), h / 2 + 110 * MathF.Sin(a), 7, i % 2 == 0 ? Palette.Yellow : Palette.Red, true);
        }
        using var path = Lettering.TextPath("BIG WIN", w / 2, h / 2, 180, 720);
        using (var halo = Gfx.Blurred(new SKColor(0x20, 0x00, 0x10, 190), 18))
        {
            halo.Style = SKPaintStyle.StrokeAndFill;
            halo.StrokeWidth = 24;
            c.DrawPath(path, halo);
        }
        Lettering.Draw(c, path, LetterStyle.Gold(Palette.Red, 1.4f));
        var b = path.Bounds;
        SymbolArt.Sparkle(c, b.Left + 10, b.Top + 10, 20);
        SymbolArt.Sparkle(c, b.Right - 14, b.Top + 24, 14);
        SymbolArt.Sparkle(c, b.MidX + 40, b.Bottom - 6, 16);
    }
}
