/*
 * Paints each lamp state as a picture of its own. Write names the pictures and hands PictureWriter
 * a drawing callback, which runs before that call returns. Each lamp kind has one drawing method
 * that works from the outline or metal socket inwards to face, highlight and text, so the order of
 * the calls decides what stays visible. Where a lamp has an unlit variant, both share the same
 * outer geometry, so one can replace the other without a shift.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Lamps of the feature panels: the super-panel bulbs, the 3-5-7-9 lamps and the double-up player/dealer lamps.</summary>
public static class LampArt
{
    public static void Write(PictureWriter w)
    {
        w.Write("Sprites/ui/superlamp_off", 40, 40, c => SuperLamp(c, false));
        w.Write("Sprites/ui/superlamp_on", 40, 40, c => SuperLamp(c, true));
        w.Write("Sprites/ui/g3579_off", 70, 60, c => FreeGameLamp(c, null));
        foreach (var n in new[] { 3, 5, 7, 9 })
            w.Write($"Sprites/ui/g3579_{n}", 70, 60, c => FreeGameLamp(c, n));
        w.Write("Sprites/ui/double_you", 60, 30, c => TextLamp(c, 60, 30, "YOU", Palette.Green));
        w.Write("Sprites/ui/double_dealer", 60, 30, c => TextLamp(c, 60, 30, "DEALER", Palette.Red));
    }

    static void SuperLamp(SKCanvas c, bool lit)
    {
        using (var socket = Gfx.ChromeMetal(new SKRect(2, 2, 38, 38))) c.DrawCircle(20, 20, 18, socket);
        using (var o = Gfx.Stroke(Palette.Outline, 1.5f)) c.DrawCircle(20, 20, 18, o);
        if (lit)
        {
            // The gradient has radius 20 but the circle only 14, so the inner 70% shows: orange is
            // reached at 11 (0.55 x 20), and the edge is a third of the way from orange to red.
            using var halo = Gfx.Radial(new SKPoint(20, 20), 20, [new SKColor(0xff, 0xf0, 0xa0, 255), new SKColor(0xff, 0x90, 0x10, 255), new SKColor(0xe0, 0x20, 0x10, 255)], [0, 0.55f, 1]);
            c.DrawCircle(20, 20, 14, halo);
            using var hot = Gfx.Radial(new SKPoint(20, 20), 10, [SKColors.White, new SKColor(255, 255, 255, 0)]);
            c.DrawCircle(20, 20, 10, hot);
        }
        else
        {
            using var glass = Gfx.Radial(new SKPoint(16, 16), 18, [new SKColor(0x80, 0x30, 0x30), new SKColor(0x40, 0x08, 0x10), new SKColor(0x20, 0x02, 0x08)]);
            c.DrawCircle(20, 20, 14, glass);
        }
        using var hl = Gfx.Fill(new SKColor(255, 255, 255, lit ? (byte)230 : (byte)110));
        c.DrawOval(new SKRect(11, 9, 19, 15), hl);
    }

    /// <summary>
    /// A null number means the unlit lamp: chrome bezel, dark face, no text and a weaker sheen. A
    /// number gives the gold bezel, the glowing face, the digit and the word below it.
    /// </summary>
    static void FreeGameLamp(SKCanvas c, int? number)
    {
        var r = new SKRect(1, 1, 69, 59);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(r, 10, 10, o);
        var bezel = Gfx.Inset(r, 1.5f);
        using (var m = number is null ? Gfx.ChromeMetal(bezel) : Gfx.GoldMetal(bezel)) c.DrawRoundRect(bezel, 9, 9, m);
        var face = Gfx.Inset(bezel, 4);
        if (number is { } n)
        {
            using (var f = Gfx.Radial(new SKPoint(face.MidX, face.MidY - 4), 40, [new SKColor(0xff, 0xf8, 0xc0), Palette.Orange, new SKColor(0xc0, 0x20, 0x10)], [0, 0.55f, 1]))
                c.DrawRoundRect(face, 6, 6, f);
            Lettering.Draw(c, n.ToString(), face.MidX, face.MidY - 3, 40, 50,
                new LetterStyle([SKColors.White, Palette.GoldLight, Palette.Gold], Palette.Outline, 3, new SKColor(0xff, 0xff, 0xff, 160), 4));
            Lettering.Draw(c, "GAMES", face.MidX, face.Bottom - 7, 10, 50, LetterStyle.Plain(SKColors.White, Palette.Outline, 1.5f));
        }
        else
        {
            using var f = Gfx.Vertical(face, new SKColor(0x3a, 0x1a, 0x20), new SKColor(0x1a, 0x06, 0x10));
            c.DrawRoundRect(face, 6, 6, f);
        }
        Gfx.Sheen(c, face, 6, number is null ? (byte)50 : (byte)110);
    }

    static void TextLamp(SKCanvas c, float w, float h, string text, SKColor color)
    {
        var r = new SKRect(1, 1, w - 1, h - 1);
        // The corner radius is half of r's height (h = 30 gives 14 for a height of 28), so the
        // ends are full half circles.
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(r, h / 2 - 1, h / 2 - 1, o);
        var face = Gfx.Inset(r, 2);
        using (var f = Gfx.Vertical(face, Palette.Lighten(color, 0.65f), Palette.Lighten(color, 0.15f), Palette.Darken(color, 0.2f)))
            c.DrawRoundRect(face, face.Height / 2, face.Height / 2, f);
        using (var hot = Gfx.Radial(new SKPoint(face.MidX, face.MidY), face.Width / 2, [new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)]))
            c.DrawRoundRect(face, face.Height / 2, face.Height / 2, hot);
        Gfx.Sheen(c, face, face.Height / 2, 110);
        // The width limit shrinks a long word such as DEALER to fit, while a short one keeps the
        // full size.
        Lettering.Draw(c, text, face.MidX, face.MidY, face.Height * 0.6f, face.Width - 10, LetterStyle.Plain(SKColors.White, Palette.Outline, 1.6f));
    }
}
