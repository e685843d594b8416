/*
 * Paints three large pictures from shared parts: Gfx for shapes and metals, Lettering for words,
 * SymbolArt for reel symbols and CabinetArt for the title's background. Write registers each
 * painter with the canvas size its fixed coordinates are made for. Later calls cover earlier ones,
 * so backgrounds and rays come first and frames or sheen last. Icon is also called by AppIcons,
 * which scales the canvas before painting.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The studio logo, the title screen and the window icon.</summary>
public static class BrandArt
{
    public static void Write(PictureWriter w)
    {
        w.Write("Sprites/ui/logo", 600, 300, Logo);
        w.Write("Sprites/ui/title", 1136, 640, Title);
        // AppIcons divides by the same 256 to get its scale, for example 48 / 256 = 0.1875, so the
        // two must change together.
        w.Write("Sprites/ui/icon", 256, 256, Icon);
    }

    static void Logo(SKCanvas c)
    {
        // Faded out 2 units inside the top edge, the nearest one, so no edge cuts the rays.
        Gfx.Rays(c, new SKPoint(300, 120), 295, 20, new SKColor(0xff, 0xc8, 0x40, 70), squash: 118f / 295);
        // A gold diamond emblem with a star.
        using (var b = new SKPathBuilder())
        {
            // A diamond 104 wide and 124 high around (300, 84), level with the star inside it.
            b.MoveTo(300, 22); b.LineTo(352, 84); b.LineTo(300, 146); b.LineTo(248, 84); b.Close();
            using var gem = b.Detach();
            // The glow must come before the outline and fill, which cover its middle and leave
            // only the halo.
            using (var glow = Gfx.Blurred(new SKColor(0xff, 0xc0, 0x40, 160), 10)) c.DrawPath(gem, glow);
            using (var o = Gfx.Stroke(Palette.Outline, 6)) c.DrawPath(gem, o);
            using (var f = Gfx.Vertical(gem.Bounds, Palette.GoldLight, Palette.Gold, Palette.GoldDark)) c.DrawPath(gem, f);
            using var star = Gfx.Star(300, 86, 30, 13);
            using var sf = Gfx.Vertical(star.Bounds, new SKColor(0xff, 0x90, 0xc0), Palette.Magenta, Palette.Violet);
            c.DrawPath(star, sf);
        }
        Lettering.Draw(c, "BRIMLO", 300, 196, 92, 520, LetterStyle.Gold(Palette.Magenta, 0.9f), tracking: 0.04f);
        // One paint serves both bars. They mirror each other about x = 300, each starting 95 from
        // it, with GAMES in the gap.
        using var line = Gfx.GoldMetal(new SKRect(0, 254, 600, 258));
        c.DrawRect(new SKRect(110, 255, 205, 258), line);
        c.DrawRect(new SKRect(395, 255, 490, 258), line);
        Lettering.Draw(c, "GAMES", 300, 257, 34, 170,
            new LetterStyle([Palette.ChromeLight, Palette.Chrome, Palette.ChromeLight], Palette.Outline, 3, Palette.Cyan.WithAlpha(160), 6), tracking: 0.3f);
    }

    static void Title(SKCanvas c)
    {
        var r = new SKRect(0, 0, 1136, 640);
        CabinetArt.CabinetGradient(c, r);
        // The farthest corner is about 725 from the rays' centre, so a reach of 900 passes the
        // canvas edge in every direction.
        Gfx.Rays(c, new SKPoint(568, 190), 900, 32, new SKColor(0xc0, 0x70, 0xff, 60));
        using (var spot = Gfx.Radial(new SKPoint(568, 190), 420, [new SKColor(0xff, 0x80, 0xe0, 90), new SKColor(0, 0, 0, 0)])) c.DrawRect(r, spot);
        // Marquee plate behind the name.
        var marquee = new SKRect(208, 60, 928, 300);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(marquee, 40, 40, o);
        // The corner radius shrinks with the inset, 40 to 38, which keeps the dark rim even round
        // the corners.
        using (var gold = Gfx.GoldMetal(Gfx.Inset(marquee, 2))) c.DrawRoundRect(Gfx.Inset(marquee, 2), 38, 38, gold);
        var plate = Gfx.Inset(marquee, 14);
        using (var p = Gfx.Vertical(plate, new SKColor(0x50, 0x18, 0x90), new SKColor(0x18, 0x06, 0x38))) c.DrawRoundRect(plate, 28, 28, p);
        // The gold band shows between 2 and 14 inside the marquee's edge, and the bulbs sit on it
        // at 7. Changing the plate's inset means moving all four rows.
        Gfx.BulbRow(c, new SKPoint(marquee.Left + 40, marquee.Top + 7), new SKPoint(marquee.Right - 40, marquee.Top + 7), 22, 5, Palette.Yellow, false);
        Gfx.BulbRow(c, new SKPoint(marquee.Left + 40, marquee.Bottom - 7), new SKPoint(marquee.Right - 40, marquee.Bottom - 7), 22, 5, Palette.Yellow, false);
        // The side rows start 44 from the corners, beyond the corner radius of 40, so no bulb
        // lands on the curve.
        Gfx.BulbRow(c, new SKPoint(marquee.Left + 7, marquee.Top + 44), new SKPoint(marquee.Left + 7, marquee.Bottom - 44), 5, 5, Palette.Red, false);
        Gfx.BulbRow(c, new SKPoint(marquee.Right - 7, marquee.Top + 44), new SKPoint(marquee.Right - 7, marquee.Bottom - 44), 5, 5, Palette.Red, false);
        Lettering.Draw(c, "BRIMLO", 568, 168, 170, 620, LetterStyle.Gold(Palette.Magenta, 1.5f), tracking: 0.03f);
        Lettering.Draw(c, "5 REELS  -  25 LINES  -  BINGO  -  ROULETTE", 568, 262, 26, 600,
            new LetterStyle([SKColors.White, Palette.ChromeLight, Palette.Chrome], Palette.Outline, 3, Palette.Cyan.WithAlpha(140), 6));
        // A row of sevens and wilds under the marquee.
        Symbol[] row = [Symbol.Bar3, Symbol.B7, Symbol.F7, Symbol.X2, Symbol.Spin];
        for (var i = 0; i < row.Length; i++)
        {
            // Counting from the middle cell gives centres at 268, 418, 568, 718 and 868. Cells of
            // 136 in steps of 150 leave gaps of 14; another number of symbols needs a different
            // middle index than 2.
            var cx = 568 + (i - 2) * 150;
            var cell = Gfx.Centered(cx, 372, 136, 90);
            using (var well = Gfx.Vertical(cell, Palette.Ivory, SKColors.White, Palette.IvoryShade)) c.DrawRoundRect(cell, 10, 10, well);
            // GoldMetal returns a paint for filling, so it is switched to a stroke here to leave
            // the cell's inside visible.
            using (var rim = Gfx.GoldMetal(cell)) { rim.Style = SKPaintStyle.Stroke; rim.StrokeWidth = 4; c.DrawRoundRect(cell, 10, 10, rim); }
            SymbolArt.Draw(c, row[i], Gfx.Centered(cx, 372, 140, 84));
        }
        Gfx.BulbRow(c, new SKPoint(16, 16), new SKPoint(1120, 16), 40, 4, Palette.Yellow, true);
        Gfx.BulbRow(c, new SKPoint(16, 624), new SKPoint(1120, 624), 40, 4, Palette.Yellow, true);
        using var frame = Gfx.GoldMetal(r);
        frame.Style = SKPaintStyle.Stroke;
        frame.StrokeWidth = 4;
        // A stroke is centred on its path: 2 inside the edge and 4 wide, it covers exactly the
        // outer 4 units and none of it is cut off.
        c.DrawRect(Gfx.Inset(r, 2), frame);
    }

    /// <summary>The game's icon on a 256 × 256 canvas; the application icons scale it.</summary>
    public static void Icon(SKCanvas c)
    {
        var r = new SKRect(4, 4, 252, 252);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(r, 48, 48, o);
        using (var gold = Gfx.GoldMetal(Gfx.Inset(r, 3))) c.DrawRoundRect(Gfx.Inset(r, 3), 45, 45, gold);
        var face = Gfx.Inset(r, 14);
        using (var f = Gfx.Radial(new SKPoint(128, 100), 170, [Palette.Violet, Palette.Purple, Palette.Night])) c.DrawRoundRect(face, 36, 36, f);
        Gfx.Rays(c, new SKPoint(128, 128), 160, 16, new SKColor(0xff, 0xc8, 0x40, 60));
        // The box runs from x = -22 to 278, wider than the canvas, so whatever the symbol draws
        // near its sides is cut off.
        SymbolArt.Draw(c, Symbol.F7, Gfx.Centered(128, 122, 300, 180));
        Lettering.Draw(c, "BRIMLO", 128, 214, 34, 180, LetterStyle.Gold(Palette.Magenta, 0.4f));
        // The sheen goes over the symbol and the name too, so they appear to lie under the same
        // glass as the face.
        Gfx.Sheen(c, face, 36, 40);
    }
}
