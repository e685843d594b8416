/*
 * Paints the panels as nested rounded rectangles, each drawn over the last so that only a border
 * of the outer one stays visible. Write registers the pictures with their sizes, and the drawing
 * methods repeat those sizes in their own coordinates, so both must change together. GlowFrame
 * serves the two see-through overlays, and Dialog is the base of both the plain panel and the
 * statistics page.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Overlays and panels: cell highlight, reach strip, double-up strip, dialog and statistics page.</summary>
public static class PanelArt
{
    public static void Write(PictureWriter w)
    {
        w.Write("Sprites/ui/cellpanel", 150, 90, CellPanel);
        w.Write("Sprites/ui/tenpai", 820, 90, Tenpai);
        w.Write("Sprites/ui/doublepanel", 820, 60, DoublePanel);
        w.Write("Sprites/ui/panel", 600, 360, c => Dialog(c, new SKRect(0, 0, 600, 360)));
        w.Write("Sprites/ui/page", 1000, 460, Page);
    }

    /// <summary>A glowing frame inside a rectangle, transparent in the middle.</summary>
    static void GlowFrame(SKCanvas c, SKRect r, SKColor glow, SKColor line, float radius)
    {
        // The strokes below share this one path and get narrower, 8, 5, 3 and 1, so each leaves a
        // band of the one before on both sides. The inset leaves room for the blurred glow.
        var inner = Gfx.Inset(r, 7);
        using (var g = Gfx.Stroke(glow, 8)) { g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f); c.DrawRoundRect(inner, radius, radius, g); }
        using (var o = Gfx.Stroke(Palette.Outline.WithAlpha(200), 5)) c.DrawRoundRect(inner, radius, radius, o);
        using (var l = Gfx.Stroke(line, 3)) c.DrawRoundRect(inner, radius, radius, l);
        using (var hl = Gfx.Stroke(new SKColor(255, 255, 255, 200), 1)) c.DrawRoundRect(inner, radius, radius, hl);
    }

    static void CellPanel(SKCanvas c)
    {
        GlowFrame(c, new SKRect(0, 0, 150, 90), Palette.Gold.WithAlpha(230), Palette.Gold, 8);
        // The bulbs sit 7 in from each edge, the same distance as the frame's inset, so they lie
        // on its corners.
        foreach (var (x, y) in new[] { (7f, 7f), (143f, 7f), (7f, 83f), (143f, 83f) })
            Gfx.Bulb(c, x, y, 3.5f, Palette.Yellow, true);
    }

    static void Tenpai(SKCanvas c)
    {
        // The frame starts at 14 so that the tag, which runs from 0 to 30, can straddle its top
        // line.
        var r = new SKRect(0, 14, 820, 90);
        GlowFrame(c, r, Palette.Red.WithAlpha(240), Palette.Orange, 10);
        // The wash is clear at mid-height and tinted towards top and bottom, so whatever lies
        // behind the strip stays visible.
        using (var wash = Gfx.Vertical(r, new SKColor(0xff, 0x40, 0x20, 50), new SKColor(0xff, 0x40, 0x20, 0), new SKColor(0xff, 0x40, 0x20, 50))) c.DrawRoundRect(Gfx.Inset(r, 8), 8, 8, wash);
        var tag = new SKRect(330, 0, 490, 30);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(tag, -2), 14, 14, o);
        using (var f = Gfx.Vertical(tag, new SKColor(0xff, 0x80, 0x60), Palette.Red, new SKColor(0x80, 0, 0x10))) c.DrawRoundRect(tag, 12, 12, f);
        Gfx.Sheen(c, tag, 12, 110);
        Lettering.Draw(c, "REACH!", tag.MidX, tag.MidY, 22, tag.Width - 20, LetterStyle.Plain(Palette.GoldLight, Palette.Outline, 2.5f), tracking: 0.08f);
    }

    static void DoublePanel(SKCanvas c)
    {
        var r = new SKRect(0, 0, 820, 60);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(r, 10, 10, o);
        var inner = Gfx.Inset(r, 2);
        using (var gold = Gfx.GoldMetal(inner)) c.DrawRoundRect(inner, 9, 9, gold);
        var glass = Gfx.Inset(inner, 4);
        using (var g = Gfx.Vertical(glass, new SKColor(0x34, 0x18, 0x66), new SKColor(0x10, 0x06, 0x28))) c.DrawRoundRect(glass, 6, 6, g);
        // Faint separators between the five reel positions (reel centres 165 apart).
        using var sep = Gfx.Stroke(new SKColor(0xff, 0xd0, 0x60, 70), 1.5f);
        for (var i = 1; i < 5; i++)
        {
            // The first reel centre is 410 - 330 = 80, and the half step puts each line midway
            // between two centres: 162.5, 327.5, 492.5 and 657.5.
            var x = 410 - 330 + (i - 0.5f) * 165;
            c.DrawLine(x, glass.Top + 8, x, glass.Bottom - 8, sep);
        }
        Gfx.Sheen(c, glass, 6, 40);
    }

    public static void Dialog(SKCanvas c, SKRect r)
    {
        // The shadow's rectangle is inset further than the body's, so the body covers it and only
        // its blurred edge can show.
        using (var shadow = Gfx.Blurred(new SKColor(0, 0, 0, 120), 6)) c.DrawRoundRect(Gfx.Inset(r, 6), 22, 22, shadow);
        var body = Gfx.Inset(r, 4);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(body, 22, 22, o);
        var bezel = Gfx.Inset(body, 2);
        using (var gold = Gfx.GoldMetal(bezel)) c.DrawRoundRect(bezel, 20, 20, gold);
        var glass = Gfx.Inset(bezel, 7);
        using (var g = Gfx.Vertical(glass, [new SKColor(0x4a, 0x22, 0x88), Palette.Purple, new SKColor(0x14, 0x0a, 0x32)], [0, 0.35f, 1]))
            c.DrawRoundRect(glass, 14, 14, g);
        using (var edge = Gfx.Stroke(new SKColor(0, 0, 0, 140), 2)) c.DrawRoundRect(glass, 14, 14, edge);
        Gfx.Sheen(c, glass, 14, 45);
    }

    static void Page(SKCanvas c)
    {
        var r = new SKRect(0, 0, 1000, 460);
        // The dialog must come first, because its opaque glass would cover the header and the
        // line.
        Dialog(c, r);
        var header = new SKRect(24, 22, 976, 78);
        using (var h = Gfx.Vertical(header, new SKColor(0x70, 0x30, 0xc0, 200), new SKColor(0x30, 0x10, 0x70, 200))) c.DrawRoundRect(header, 10, 10, h);
        // The metal gradient is laid out over a height of 4 but only 3 is painted, so its lowest
        // quarter stays unseen.
        using (var line = Gfx.GoldMetal(new SKRect(24, 80, 976, 84))) c.DrawRect(new SKRect(24, 80, 976, 83), line);
        // No row stripes here: each screen lays them behind its own rows, which differ in pitch.
    }
}
