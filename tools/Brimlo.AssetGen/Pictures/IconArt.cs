/*
 * Draws the mute sign as a dark disc, a gold rim, a light speaker and a red cross, painted back to
 * front so that each shape covers what lies below it.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Small signs drawn over any screen: the crossed-out speaker shown while the sound is muted.</summary>
public static class IconArt
{
    public static void Write(PictureWriter w) => w.Write("Sprites/ui/muted", 48, 48, Muted);

    static void Muted(SKCanvas c)
    {
        using (var disc = Gfx.Fill(new SKColor(0x20, 0x06, 0x10, 230))) c.DrawCircle(24, 24, 23, disc);
        // A stroke 2 wide centred on radius 22 covers 21 to 23, so the rim ends exactly where the
        // disc does.
        using (var rim = Gfx.Stroke(Palette.Gold, 2f)) c.DrawCircle(24, 24, 22, rim);
        using var b = new SKPathBuilder();
        b.MoveTo(10, 19);
        b.LineTo(17, 19);
        b.LineTo(25, 11);
        b.LineTo(25, 37);
        b.LineTo(17, 29);
        b.LineTo(10, 29);
        b.Close();
        using var speaker = b.Detach();
        using (var f = Gfx.Fill(new SKColor(0xf0, 0xf0, 0xf4))) c.DrawPath(speaker, f);
        using var cross = Gfx.Stroke(new SKColor(0xff, 0x40, 0x40), 3.5f);
        cross.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(29, 18, 39, 30, cross);
        c.DrawLine(39, 18, 29, 30, cross);
    }
}
