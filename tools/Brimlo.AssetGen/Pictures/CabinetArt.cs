/*
 * Draws the pieces of the game screen's cabinet as separate pictures, each in its own pixel space
 * with the origin at the top left. Write pairs every drawing method with its canvas size, and the
 * coordinates inside assume that size. Two public values tie the drawing to a layout: TopBarSlots
 * places the display wells and FrameWindow cuts the opening in the reel frame. CabinetGradient is
 * the common backdrop of the game screen and the title screen.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The game screen's cabinet: background, top bar, lower panel, reel frame, glass and covers.</summary>
public static class CabinetArt
{
    /// <summary>Recessed displays of the top bar: centre x in design units (origin at the screen centre) and width.</summary>
    public static readonly (string Caption, float CentreX, float Width)[] TopBarSlots =
    [
        ("CREDIT", -420, 260),
        ("BET", -200, 140),
        ("PROGRESSIVE", 0, 220),
        ("WIN", 300, 280),
    ];

    /// <summary>The reel window inside the 880 x 330 frame picture, in its pixels.</summary>
    public static readonly SKRect FrameWindow = new(30, 27.5f, 850, 302.5f);

    /// <summary>
    /// The sizes depend on each other: the glass is 820 x 275 because FrameWindow spans 850 - 30 by
    /// 302.5 - 27.5, and the cover has the same 820 width. A change to the window must be carried
    /// into both.
    /// </summary>
    public static void Write(PictureWriter w)
    {
        w.Write("Sprites/ui/background", 1136, 640, Background);
        w.Write("Sprites/ui/topbar", 1136, 60, TopBar);
        w.Write("Sprites/ui/reelframe", 880, 330, ReelFrame);
        w.Write("Sprites/ui/reelglass", 820, 275, ReelGlass);
        w.Write("Sprites/ui/cover", 820, 40, Cover);
        w.Write("Sprites/ui/lowerpanel", 1136, 80, LowerPanel);
        w.Write("Sprites/ui/white", 8, 8, c => c.Clear(SKColors.White));
    }

    /// <summary>
    /// Paints only inside r. The skew below works about the canvas origin, and both callers pass a
    /// rectangle that starts at 0, 0.
    /// </summary>
    public static void CabinetGradient(SKCanvas c, SKRect r)
    {
        using (var bg = Gfx.Vertical(r, [Palette.Night, Palette.Purple, new SKColor(0x1c, 0x0c, 0x40), Palette.Navy, Palette.Night], [0, 0.3f, 0.55f, 0.8f, 1]))
            c.DrawRect(r, bg);
        // Soft diagonal light sweeps, as on a lacquered cabinet.
        c.Save();
        // The clip is set before the skew, so it stays an upright rectangle while the light band
        // leans.
        c.ClipRect(r);
        using var sweep = Gfx.Horizontal(r, [new SKColor(255, 255, 255, 0), new SKColor(0xc0, 0x80, 0xff, 26), new SKColor(255, 255, 255, 0)], [0.3f, 0.5f, 0.7f]);
        // The skew moves a point left by half its y: the brightest line is at x 568 at the top of
        // a 640 px high canvas and at 248 at the bottom. The rectangle is widened by r.Height so
        // that its shifted right end still covers the canvas.
        c.Skew(-0.5f, 0);
        c.DrawRect(new SKRect(r.Left, r.Top, r.Right + r.Height, r.Bottom), sweep);
        c.Restore();
    }

    static void Background(SKCanvas c)
    {
        var r = new SKRect(0, 0, 1136, 640);
        CabinetGradient(c, r);
        // Spotlights behind the two wheels and a recessed panel behind the bingo card and the lamps.
        foreach (var x in new[] { 128f, 1008f })
        {
            // The gradient's radius equals the circle's and its last colour is transparent, so the
            // spot has no visible edge.
            using var spot = Gfx.Radial(new SKPoint(x, 160), 140, [new SKColor(0xb0, 0x60, 0xff, 110), new SKColor(0x60, 0x20, 0xc0, 40), new SKColor(0, 0, 0, 0)], [0, 0.6f, 1]);
            c.DrawCircle(x, 160, 140, spot);
            using var ring = Gfx.Stroke(new SKColor(0xff, 0xd0, 0x60, 90), 2);
            c.DrawCircle(x, 160, 116, ring);
        }
        var band = new SKRect(252, 66, 884, 258);
        // Both colours are slightly transparent, so the backdrop still shows faintly through the
        // panel.
        using (var recess = Gfx.Vertical(band, new SKColor(0x06, 0x04, 0x14, 220), new SKColor(0x16, 0x0a, 0x34, 200)))
            c.DrawRoundRect(band, 16, 16, recess);
        using (var trim = Gfx.GoldMetal(band)) { trim.Style = SKPaintStyle.Stroke; trim.StrokeWidth = 3; c.DrawRoundRect(band, 16, 16, trim); }
        using (var divider = Gfx.Stroke(new SKColor(0xff, 0xd0, 0x60, 80), 1.5f)) c.DrawLine(568, band.Top + 14, 568, band.Bottom - 14, divider);
        // Pillars beside the reel frame with a column of bulbs each.
        foreach (var x in new[] { 14f, 1016f })
        {
            // The second pillar ends at 1016 + 106 = 1122, which is 14 px from the right edge just
            // as the first is from the left. The 896 px between them leave room for the 880 px
            // wide reel frame.
            var pillar = new SKRect(x, 262, x + 106, 556);
            using (var m = Gfx.Horizontal(pillar, [Palette.ChromeDark, Palette.Purple, Palette.Violet, Palette.Purple, Palette.ChromeDark], [0, 0.2f, 0.5f, 0.8f, 1]))
                c.DrawRoundRect(pillar, 14, 14, m);
            using (var edge = Gfx.GoldMetal(pillar)) { edge.Style = SKPaintStyle.Stroke; edge.StrokeWidth = 3; c.DrawRoundRect(pillar, 14, 14, edge); }
            // Alternate bulbs are lit starting with the first, and the odd count of 9 makes both
            // ends of the column lit.
            Gfx.BulbRow(c, new SKPoint(pillar.MidX, pillar.Top + 22), new SKPoint(pillar.MidX, pillar.Bottom - 22), 9, 7, Palette.Yellow, true);
        }
        // Gold trim framing the whole screen.
        using var frame = Gfx.GoldMetal(r);
        frame.Style = SKPaintStyle.Stroke;
        frame.StrokeWidth = 4;
        c.DrawRect(Gfx.Inset(r, 2), frame);
    }

    static void TopBar(SKCanvas c)
    {
        var r = new SKRect(0, 0, 1136, 60);
        using (var bg = Gfx.Vertical(r, new SKColor(0x2c, 0x14, 0x58), new SKColor(0x12, 0x08, 0x2c), new SKColor(0x08, 0x04, 0x18))) c.DrawRect(r, bg);
        // The gold strip takes the lowest 8 px of the bar. The wells below are centred on y 27 and
        // 42 high, so they end at 48, clear of it.
        using (var trim = Gfx.GoldMetal(new SKRect(0, 52, 1136, 60))) c.DrawRect(new SKRect(0, 52, 1136, 60), trim);
        using (var line = Gfx.Fill(new SKColor(255, 255, 255, 60))) c.DrawRect(new SKRect(0, 0, 1136, 1.5f), line);
        // The caption is skipped on purpose of layout only: no text is drawn into the bar here,
        // just the empty wells.
        foreach (var (_, cx, width) in TopBarSlots)
        {
            // Adding 568 turns an x measured from the screen centre into a pixel of this picture.
            // CREDIT at -420 with width 260 becomes 148 and spans 18 to 278.
            var slot = Gfx.Centered(568 + cx, 27, width, 42);
            using (var bezel = Gfx.ChromeMetal(slot)) c.DrawRoundRect(slot, 9, 9, bezel);
            var inner = Gfx.Inset(slot, 3);
            using (var glass = Gfx.Vertical(inner, new SKColor(0x1a, 0x04, 0x0a), new SKColor(0x04, 0x00, 0x04))) c.DrawRoundRect(inner, 7, 7, glass);
            Gfx.Sheen(c, inner, 7, 40);
        }
        // The right end is left plain: the help and settings buttons sit there.
    }

    static void ReelFrame(SKCanvas c)
    {
        var outer = new SKRect(0, 0, 880, 330);
        var window = FrameWindow;
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRoundRect(outer, 26, 26), SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRoundRect(window, 4, 4), SKPathDirection.CounterClockwise);
        using var ring = b.Detach();
        // With the even-odd rule the area inside both rounded rectangles is not filled, so the
        // window stays transparent and the reels can show through.
        ring.FillType = SKPathFillType.EvenOdd;
        // The stops are fitted to the frame: 0.09 and 0.91 of 330 px are about 30 and 300, close
        // to the window's top and bottom, so the bright bevels fall in the two horizontal bands.
        using (var gold = Gfx.Vertical(outer, [Palette.GoldLight, Palette.Gold, Palette.GoldMid, Palette.GoldDark, Palette.GoldMid, Palette.Gold, Palette.GoldDark], [0, 0.05f, 0.09f, 0.5f, 0.91f, 0.95f, 1]))
            c.DrawPath(ring, gold);
        // Inner chrome lip hugging the window.
        var lip = Gfx.Inset(window, -9);
        using (var chrome = Gfx.ChromeMetal(lip))
        {
            chrome.Style = SKPaintStyle.Stroke;
            chrome.StrokeWidth = 8;
            c.DrawRoundRect(Gfx.Inset(window, -4), 7, 7, chrome);
        }
        using (var dark = Gfx.Stroke(Palette.Outline, 2)) c.DrawRoundRect(window, 4, 4, dark);
        using (var o = Gfx.Stroke(Palette.Outline, 2)) c.DrawRoundRect(Gfx.Inset(outer, 1), 25, 25, o);
        // Marquee bulbs in the frame's top and bottom bands and down its sides.
        Gfx.BulbRow(c, new SKPoint(40, 11), new SKPoint(840, 11), 27, 4.5f, Palette.Yellow, false);
        Gfx.BulbRow(c, new SKPoint(40, 319), new SKPoint(840, 319), 27, 4.5f, Palette.Yellow, false);
        // Nine bulbs over 242 px stand about 30 px apart, nearly the same as the 27 over 800 px
        // above and below. If the frame's size changes, adjust the counts to keep the spacing
        // even.
        Gfx.BulbRow(c, new SKPoint(13, 44), new SKPoint(13, 286), 9, 4.5f, Palette.Red, false);
        Gfx.BulbRow(c, new SKPoint(867, 44), new SKPoint(867, 286), 9, 4.5f, Palette.Red, false);
        c.Save();
        // Sheen fills the whole upper half of its rectangle, so without this clip it would put a
        // white haze across the open window.
        c.ClipPath(ring, antialias: true);
        Gfx.Sheen(c, outer, 26, 50);
        c.Restore();
    }

    static void ReelGlass(SKCanvas c)
    {
        var r = new SKRect(0, 0, 820, 275);
        // The dark shades cover 70 px at the top and bottom and fade towards the middle, leaving y
        // 70 to 205 unshaded.
        using (var top = Gfx.Vertical(new SKRect(0, 0, 820, 70), new SKColor(0, 0, 0, 170), new SKColor(0, 0, 0, 0))) c.DrawRect(new SKRect(0, 0, 820, 70), top);
        using (var bottom = Gfx.Vertical(new SKRect(0, 205, 820, 275), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 170))) c.DrawRect(new SKRect(0, 205, 820, 275), bottom);
        // A faint diagonal reflection across the glass.
        c.Save();
        c.ClipRect(r);
        // With this skew a point moves left by 0.6 of its y, so the broad gleam runs from x
        // 200-420 at the top to 35-255 at the bottom. The clip before it stays upright.
        c.Skew(-0.6f, 0);
        using var gleam = Gfx.Horizontal(new SKRect(200, 0, 420, 275), [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 34), new SKColor(255, 255, 255, 0)]);
        c.DrawRect(new SKRect(200, 0, 420, 275), gleam);
        using var gleam2 = Gfx.Horizontal(new SKRect(470, 0, 520, 275), [new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 22), new SKColor(255, 255, 255, 0)]);
        c.DrawRect(new SKRect(470, 0, 520, 275), gleam2);
        c.Restore();
    }

    static void Cover(SKCanvas c)
    {
        var r = new SKRect(0, 0, 820, 40);
        using (var m = Gfx.ChromeMetal(r)) c.DrawRoundRect(r, 8, 8, m);
        // One paint serves both strips. Its gradient ends at y 4, so the lower strip gets the
        // ramp's last colour throughout.
        using (var trim = Gfx.GoldMetal(new SKRect(0, 0, 820, 4))) { c.DrawRect(new SKRect(8, 0, 812, 3), trim); c.DrawRect(new SKRect(8, 37, 812, 40), trim); }
        var slot = new SKRect(60, 12, 760, 28);
        using (var groove = Gfx.Vertical(slot, new SKColor(0x20, 0x10, 0x30), new SKColor(0x40, 0x30, 0x50))) c.DrawRoundRect(slot, 8, 8, groove);
        Gfx.BulbRow(c, new SKPoint(72, 20), new SKPoint(748, 20), 26, 5, Palette.Cyan, true);
        // Arrow markers at both ends point at the reels.
        foreach (var (x, dir) in new[] { (30f, 1f), (790f, -1f) })
        {
            using var b = new SKPathBuilder();
            // dir turns the arrow: the left one has its tip at 30 + 14 = 44 and the right one at
            // 790 - 14 = 776, both facing inwards and 16 px from the groove.
            b.MoveTo(x + dir * 14, 20);
            b.LineTo(x - dir * 10, 8);
            b.LineTo(x - dir * 10, 32);
            b.Close();
            using var p = b.Detach();
            // The outline goes first so that the fill hides its inner half.
            using (var o = Gfx.Stroke(Palette.Outline, 3)) c.DrawPath(p, o);
            using var f = Gfx.Vertical(p.Bounds, Palette.Lighten(Palette.Red, 0.4f), Palette.Red);
            c.DrawPath(p, f);
        }
        using var edge = Gfx.Stroke(Palette.Outline, 1.5f);
        c.DrawRoundRect(Gfx.Inset(r, 0.75f), 8, 8, edge);
    }

    static void LowerPanel(SKCanvas c)
    {
        var r = new SKRect(0, 0, 1136, 80);
        using (var bg = Gfx.Vertical(r, new SKColor(0x30, 0x18, 0x5c), new SKColor(0x18, 0x0a, 0x34), new SKColor(0x06, 0x02, 0x10))) c.DrawRect(r, bg);
        using (var trim = Gfx.GoldMetal(new SKRect(0, 0, 1136, 7))) c.DrawRect(new SKRect(0, 0, 1136, 7), trim);
        // A 2 px dark line just under the gold strip reads as its shadow.
        using (var line = Gfx.Fill(new SKColor(0, 0, 0, 120))) c.DrawRect(new SKRect(0, 7, 1136, 9), line);
        // Brushed-metal grain.
        using var grain = Gfx.Stroke(new SKColor(255, 255, 255, 10), 1);
        for (var y = 14; y < 80; y += 4) c.DrawLine(0, y, 1136, y, grain);
    }
}
