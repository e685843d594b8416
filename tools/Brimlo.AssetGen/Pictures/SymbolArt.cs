/*
 * Paints one reel symbol at a time onto a Skia canvas. Draw is the way in: it moves and scales the
 * canvas so that the middle of the target band becomes (0, 0) in a 300 x 180 design space, then
 * hands over to the painter for that symbol. The painters use fixed design coordinates and rely on
 * that transform, and they layer from back to front, so the order of their draw calls decides what
 * stays visible. Both sevens share one outline and one body routine and differ in colours and in
 * what surrounds them.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Draws each reel symbol centred in a band (a 300 x 180 strip cell or a scaled copy of one).</summary>
public static class SymbolArt
{
    /// <summary>
    /// The design size that Draw divides by. The painters' coordinates are written out for this
    /// size, so changing either constant rescales every symbol without moving any of its parts.
    /// </summary>
    public const int BandWidth = 300;
    public const int BandHeight = 180;

    public static void Draw(SKCanvas c, Symbol symbol, SKRect band)
    {
        // Leaves before Save, so the canvas state stays balanced and a blank cell keeps whatever
        // is already painted there.
        if (symbol == Symbol.Blank) return;
        c.Save();
        // Every symbol is designed in a 300 x 180 band with its centre at (0, 0).
        c.Translate(band.MidX, band.MidY);
        // A 150 x 90 band gives a factor of 0.5 both ways. The two factors are independent, so a
        // band that is not 5:3 stretches the symbol instead of letterboxing it.
        c.Scale(band.Width / BandWidth, band.Height / BandHeight);
        // A code without a case draws nothing, and the Restore below still runs.
        switch (symbol)
        {
            case Symbol.F7: FireSeven(c); break;
            case Symbol.B7: BlueSeven(c); break;
            case Symbol.Bar1: Bars(c, 1, Palette.Green); break;
            case Symbol.Bar2: Bars(c, 2, Palette.Orange); break;
            case Symbol.Bar3: Bars(c, 3, Palette.Magenta); break;
            case Symbol.X2: Wild(c); break;
            case Symbol.Spin: Spin(c); break;
        }
        c.Restore();
    }

    /// <summary>The seven's outline, height h, centred on (0, 0), slightly italic as on a classic reel.</summary>
    static SKPath SevenPath(float h)
    {
        // All points are fractions of h, so the glyph scales as a whole. For h = 150 it spans x
        // from -54 to 60 and y from -70.5 to 70.5. The builder is disposed here, while the
        // detached path belongs to the caller, who must dispose it.
        using var p = new SKPathBuilder();
        p.MoveTo(-0.36f * h, -0.47f * h);
        p.LineTo(0.40f * h, -0.47f * h);
        p.LineTo(0.40f * h, -0.33f * h);
        p.QuadTo(0.10f * h, -0.02f * h, 0.06f * h, 0.47f * h);
        p.LineTo(-0.20f * h, 0.47f * h);
        p.QuadTo(-0.14f * h, 0.02f * h, 0.15f * h, -0.27f * h);
        p.LineTo(-0.17f * h, -0.27f * h);
        p.LineTo(-0.23f * h, -0.17f * h);
        p.LineTo(-0.36f * h, -0.17f * h);
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// Paints shadow, outline, rim, fill and gloss for a seven. It only borrows the path, and the
    /// caller disposes it.
    /// </summary>
    static void SevenBody(SKCanvas c, SKPath seven, SKColor[] fill, SKColor outer, SKColor rim)
    {
        var b = seven.Bounds;
        using (var shadow = Gfx.Blurred(new SKColor(0, 0, 0, 120), 5))
        {
            // The offset is kept inside its own Save and Restore so that only the shadow shifts,
            // down and to the right.
            c.Save();
            c.Translate(4, 6);
            c.DrawPath(seven, shadow);
            c.Restore();
        }
        // Strokes straddle the path, so the widest goes first. Of the 16 wide stroke 8 units lie
        // outside the glyph, the 8 wide rim then covers the inner 4 of those, and the fill hides
        // both inner halves. What remains is a rim of 4 and an outline of 4 around it.
        using (var o = Gfx.Stroke(outer, 16)) c.DrawPath(seven, o);
        using (var r = Gfx.Stroke(rim, 8)) c.DrawPath(seven, r);
        using (var f = Gfx.Vertical(b, fill)) c.DrawPath(seven, f);
        // Glassy upper highlight inside the glyph.
        c.Save();
        c.ClipPath(seven, antialias: true);
        // The gradient runs to the middle of the glyph but the rectangle stops at 22% of its
        // height, which is 44% of the way down the gradient. The white therefore ends at an alpha
        // of about 84 rather than fading to nothing, which gives the gloss a visible lower edge.
        using (var hl = Gfx.Vertical(new SKRect(b.Left, b.Top, b.Right, b.MidY), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)))
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.22f), hl);
        using (var inner = Gfx.Stroke(new SKColor(255, 255, 255, 120), 3))
        {
            // The clip was set before this shift and stays where it is. Under a top edge the 3
            // wide line lands 1.5 to 4.5 units inside the glyph and shows; at a bottom edge it
            // falls outside the clip and vanishes, so the light seems to come from above.
            c.Translate(0, 3);
            c.DrawPath(seven, inner);
        }
        c.Restore();
    }

    static void FireSeven(SKCanvas c)
    {
        // The fire has to be painted first, because the seven's opaque fill and outline must cover
        // its middle.
        Flames(c);
        using var seven = SevenPath(150);
        SevenBody(c, seven, [new SKColor(0xff, 0xf2, 0x8a), Palette.Yellow, Palette.Orange, Palette.Red, new SKColor(0x9a, 0x00, 0x10)],
            new SKColor(0x3a, 0x00, 0x08), Palette.GoldLight);
    }

    /// <summary>Tongues of fire rising behind the seven, fading out towards the band's edges.</summary>
    static void Flames(SKCanvas c)
    {
        // These three arrays are read with the same index, one entry per flame, so they must keep
        // equal lengths. They hold the flame's centre, its height and the sideways shift of its
        // tip.
        float[] xs = [-96, -66, -34, 0, 34, 66, 96];
        float[] hs = [96, 132, 118, 150, 120, 134, 92];
        float[] lean = [-16, 8, -10, 12, -8, 10, 18];
        using var outerB = new SKPathBuilder();
        using var innerB = new SKPathBuilder();
        for (var i = 0; i < xs.Length; i++)
        {
            // Outer flames start higher, which bends the fire's foot into an arc: the base is at
            // 66 in the middle and at about 48.7 for x = -96.
            var baseY = 66 - MathF.Abs(xs[i]) * 0.18f;
            AddFlame(outerB, xs[i], baseY, 30, hs[i], lean[i]);
            // The bright core shares the base of its outer flame but has 60% of its height, so the
            // middle one ends at y = -24 inside an outer flame that reaches -84.
            AddFlame(innerB, xs[i] * 0.9f, baseY, 17, hs[i] * 0.6f, lean[i] * 0.7f);
        }
        using var outer = outerB.Detach();
        using var inner = innerB.Detach();
        // One gradient box for the whole fire, reaching from just above the highest tip (-84) to
        // just below the lowest base (66). Colour thus follows height in the band, not the height
        // of a single flame.
        var r = new SKRect(-120, -86, 120, 70);
        // The fire needs a layer of its own because the DstIn step below scales the alpha of
        // everything beneath it. Without the layer it would also erase the background already on
        // the canvas.
        c.SaveLayer();
        using (var glow = Gfx.Blurred(new SKColor(0xff, 0x50, 0x00, 150), 9)) c.DrawPath(outer, glow);
        using (var o = Gfx.Vertical(r, [new SKColor(0xd0, 0x10, 0x00, 230), new SKColor(0xff, 0x60, 0x00, 240), new SKColor(0xff, 0xb0, 0x20, 255)], [0, 0.5f, 1]))
        {
            o.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            c.DrawPath(outer, o);
        }
        using (var i2 = Gfx.Vertical(r, [new SKColor(0xff, 0xb0, 0x00, 0), new SKColor(0xff, 0xe0, 0x40, 220), new SKColor(0xff, 0xff, 0xc0, 255)], [0.2f, 0.65f, 1]))
        {
            i2.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.DrawPath(inner, i2);
        }
        // Fade the fire out towards the bottom and the sides so it never meets the band's edge.
        c.Save();
        // Turns the round fade into an ellipse. The radius of 92 becomes about 124 sideways, so
        // the fire is gone at x = ±124 and, with the centre at y = -10, at y = 82 below.
        c.Scale(1.35f, 1);
        using (var fade = Gfx.Radial(new SKPoint(0, -10), 92, [SKColors.Black, SKColors.Black, SKColors.Black.WithAlpha(0)], [0, 0.62f, 1]))
        {
            // DstIn keeps the layer's colours and multiplies their alpha by that of the fade.
            // Pixels outside the rectangle are not touched, which is why it is drawn larger than
            // the ellipse at the sides and the bottom.
            fade.BlendMode = SKBlendMode.DstIn;
            c.DrawRect(new SKRect(-150, -90, 150, 90), fade);
        }
        // The first Restore undoes the sideways scale, the second closes the layer and puts the
        // faded fire on the canvas.
        c.Restore();
        c.Restore();
    }

    /// <summary>
    /// Appends one closed flame to a builder that may already hold others, so a whole row can be
    /// painted in one call and overlaps do not add up. One curve climbs the left side to the tip
    /// and the other comes down the right. With x = 0, baseY = 66, height = 150 and lean = 12 the
    /// tip is at (12, -84).
    /// </summary>
    static void AddFlame(SKPathBuilder p, float x, float baseY, float halfWidth, float height, float lean)
    {
        var tip = new SKPoint(x + lean, baseY - height);
        p.MoveTo(x - halfWidth, baseY);
        p.CubicTo(x - halfWidth * 1.2f, baseY - height * 0.45f, tip.X - halfWidth * 0.3f, tip.Y + height * 0.35f, tip.X, tip.Y);
        p.CubicTo(tip.X + halfWidth * 0.6f, tip.Y + height * 0.4f, x + halfWidth * 1.2f, baseY - height * 0.4f, x + halfWidth, baseY);
        p.Close();
    }

    static void BlueSeven(SKCanvas c)
    {
        // A cool halo and sparkles set it apart from the fire seven.
        using (var halo = Gfx.Radial(new SKPoint(0, 0), 100, [new SKColor(0x40, 0xa0, 0xff, 120), new SKColor(0x40, 0xa0, 0xff, 0)]))
            c.DrawOval(new SKRect(-120, -90, 120, 90), halo);
        using var seven = SevenPath(150);
        SevenBody(c, seven, [new SKColor(0xd8, 0xf4, 0xff), new SKColor(0x5c, 0xc8, 0xff), Palette.Blue, new SKColor(0x0a, 0x2a, 0x9a), new SKColor(0x04, 0x10, 0x50)],
            new SKColor(0x02, 0x06, 0x2a), Palette.ChromeLight);
        // The sparkles come after the body because the last one, around (62, -70), lies over the
        // seven's top right corner.
        Sparkle(c, -78, -52, 14);
        Sparkle(c, 84, 38, 11);
        Sparkle(c, 62, -70, 8);
    }

    /// <summary>
    /// Draws a four-pointed star in the caller's coordinates, r being the distance from the centre
    /// to each point. All four curves use the centre as their control point, which pulls the sides
    /// inwards: halfway between two points the edge is only r/4 away from the centre on each axis.
    /// The glow's blur grows with r.
    /// </summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(x, y - r);
        pb.QuadTo(x, y, x + r, y);
        pb.QuadTo(x, y, x, y + r);
        pb.QuadTo(x, y, x - r, y);
        pb.QuadTo(x, y, x, y - r);
        pb.Close();
        using var p = pb.Detach();
        using (var g = Gfx.Blurred(new SKColor(255, 255, 255, 200), r * 0.25f)) c.DrawPath(p, g);
        using var f = Gfx.Fill(SKColors.White);
        c.DrawPath(p, f);
    }

    /// <summary>One to three stacked bar plates, each with "BAR" on it.</summary>
    static void Bars(SKCanvas c, int count, SKColor color)
    {
        // Plate height and gap by count; anything but 1 or 2 takes the three-bar sizes. The gaps
        // leave room for the outline of 4 around each plate: at 8 neighbouring outlines just
        // touch, at 10 they stay 2 apart.
        var (h, gap) = count switch { 1 => (62f, 0f), 2 => (50f, 10f), _ => (42f, 8f) };
        const float w = 232;
        var total = count * h + (count - 1) * gap;
        for (var i = 0; i < count; i++)
        {
            // Centres the stack on y = 0. Three plates total 3 * 42 + 2 * 8 = 142, so their tops
            // are at -71, -21 and 29 and the last one ends at 71.
            var top = -total / 2 + i * (h + gap);
            var r = new SKRect(-w / 2, top, w / 2, top + h);
            using (var shadow = Gfx.Blurred(new SKColor(0, 0, 0, 110), 4))
                c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 5, r.Right + 3, r.Bottom + 5), 10, 10, shadow);
            // The negative inset grows the plate by 4. The corner radius goes 13, 10, 7 from
            // outline to rim to face, so that the corners stay roughly parallel.
            using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(r, -4), 13, 13, o);
            using (var rim = Gfx.ChromeMetal(r)) c.DrawRoundRect(r, 10, 10, rim);
            var face = Gfx.Inset(r, 4);
            using (var f = Gfx.Vertical(face, Palette.Lighten(color, 0.45f), color, Palette.Darken(color, 0.45f)))
                c.DrawRoundRect(face, 7, 7, f);
            Gfx.Sheen(c, face, 7, 110);
            Lettering.Draw(c, "BAR", 0, face.MidY, h * 0.78f, w * 0.62f,
                new LetterStyle([SKColors.White, new SKColor(0xf0, 0xf0, 0xf0), new SKColor(0xc8, 0xc8, 0xd0)], Palette.Outline, 3.5f,
                    SKColors.Transparent, 0, Bevel: false), tracking: 0.06f);
        }
    }

    /// <summary>The wild: a gold starburst with a violet medallion reading X2 and a WILD ribbon.</summary>
    static void Wild(SKCanvas c)
    {
        using (var burst = Gfx.Star(0, -4, 82, 62, 14))
        {
            using (var glow = Gfx.Blurred(new SKColor(0xff, 0xd0, 0x40, 160), 8)) c.DrawPath(burst, glow);
            using (var o = Gfx.Stroke(Palette.Outline, 7)) c.DrawPath(burst, o);
            using var g = Gfx.Radial(new SKPoint(0, -20), 100, [Palette.GoldLight, Palette.Gold, Palette.GoldMid]);
            c.DrawPath(burst, g);
        }
        // The rectangle is the bounding box of the circle, so the metal shading spans the whole
        // rim. The disc of radius 54 on the same centre leaves a gold ring 8 wide.
        using (var rim = Gfx.GoldMetal(new SKRect(-62, -66, 62, 58))) c.DrawCircle(0, -4, 62, rim);
        using (var disc = Gfx.Radial(new SKPoint(-10, -26), 70, [Palette.Orchid, Palette.Violet, Palette.Purple])) c.DrawCircle(0, -4, 54, disc);
        Lettering.Draw(c, "X2", 0, -10, 72, 104,
            new LetterStyle([SKColors.White, Palette.GoldLight, Palette.Gold], Palette.Outline, 5, new SKColor(0xff, 0xe0, 0x80, 200), 6));
        // Ribbon across the bottom.
        var ribbon = new SKRect(-96, 36, 96, 74);
        // Drawn after the medallion, whose lower edge at y = 58 would otherwise cover the ribbon's
        // upper part.
        using (var pb = new SKPathBuilder())
        {
            pb.MoveTo(ribbon.Left - 18, ribbon.Top + 4);
            pb.LineTo(ribbon.Left, ribbon.Top);
            pb.LineTo(ribbon.Right, ribbon.Top);
            pb.LineTo(ribbon.Right + 18, ribbon.Top + 4);
            // The notch of the swallowtail: the ends reach 18 beyond the ribbon and this point
            // only 6, so the cut is 12 deep. The left side mirrors it.
            pb.LineTo(ribbon.Right + 6, ribbon.MidY + 2);
            pb.LineTo(ribbon.Right + 18, ribbon.Bottom + 2);
            pb.LineTo(ribbon.Right, ribbon.Bottom);
            pb.LineTo(ribbon.Left, ribbon.Bottom);
            pb.LineTo(ribbon.Left - 18, ribbon.Bottom + 2);
            pb.LineTo(ribbon.Left - 6, ribbon.MidY + 2);
            pb.Close();
            using var path = pb.Detach();
            using (var o = Gfx.Stroke(Palette.Outline, 6)) c.DrawPath(path, o);
            using var f = Gfx.Vertical(ribbon, new SKColor(0xff, 0x60, 0x60), Palette.Red, new SKColor(0x90, 0x00, 0x10));
            c.DrawPath(path, f);
        }
        Lettering.Draw(c, "WILD", 0, ribbon.MidY, 30, 150, LetterStyle.Plain(SKColors.White, Palette.Outline, 3), tracking: 0.12f);
    }

    /// <summary>The SPIN emblem: a small roulette wheel with a teal banner reading SPIN.</summary>
    static void Spin(SKCanvas c)
    {
        const float r = 76;
        // The discs shrink from back to front: outline 83, gold rim 79, coloured wheel 68. That
        // leaves a gold ring 11 wide for the bulbs.
        using (var shadow = Gfx.Blurred(new SKColor(0, 0, 0, 120), 5)) c.DrawCircle(4, 6, r + 6, shadow);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawCircle(0, 0, r + 7, o);
        using (var rim = Gfx.GoldMetal(new SKRect(-r, -r, r, r))) c.DrawCircle(0, 0, r + 3, rim);
        const int segments = 16;
        var wheel = new SKRect(-r + 8, -r + 8, r - 8, r - 8);
        for (var i = 0; i < segments; i++)
        {
            using var sb = new SKPathBuilder();
            sb.MoveTo(0, 0);
            // With the last argument false the arc is joined to the centre by a straight line, and
            // Close adds the other side, which makes a pie slice of 22.5 degrees.
            sb.ArcTo(wheel, i * 360f / segments, 360f / segments, false);
            sb.Close();
            using var seg = sb.Detach();
            // The colours alternate cleanly all the way round only because the number of segments
            // is even; an odd number would put two red slices side by side.
            var color = i % 2 == 0 ? Palette.Red : new SKColor(0x1a, 0x12, 0x2a);
            using var f = Gfx.Radial(new SKPoint(0, 0), r, [Palette.Lighten(color, 0.25f), color]);
            c.DrawPath(seg, f);
        }
        for (var i = 0; i < segments; i++)
        {
            // The added half puts each bulb in the middle of its slice. The first is at 11.25
            // degrees, near (71.6, 14.2), on a circle of 73 that runs within the gold ring.
            var a = (i + 0.5f) * 2 * MathF.PI / segments;
            Gfx.Bulb(c, (r - 3) * MathF.Cos(a), (r - 3) * MathF.Sin(a), 3.2f, Palette.Yellow, true);
        }
        using (var hub = Gfx.Radial(new SKPoint(-6, -6), 26, [Palette.GoldLight, Palette.GoldMid])) c.DrawCircle(0, 0, 20, hub);
        // At 216 wide the banner passes the wheel on both sides, and it is painted last so that
        // the lettering is not broken up by the slices.
        var banner = new SKRect(-108, -26, 108, 26);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(banner, -4), 14, 14, o);
        using (var rimB = Gfx.ChromeMetal(banner)) c.DrawRoundRect(banner, 11, 11, rimB);
        var face = Gfx.Inset(banner, 4);
        using (var f = Gfx.Vertical(face, new SKColor(0x8a, 0xff, 0xf4), new SKColor(0x00, 0xb8, 0xc8), new SKColor(0x00, 0x50, 0x70)))
            c.DrawRoundRect(face, 8, 8, f);
        Gfx.Sheen(c, face, 8, 120);
        Lettering.Draw(c, "SPIN", 0, 0, 40, 170,
            new LetterStyle([SKColors.White, Palette.GoldLight, Palette.Gold], Palette.Outline, 4, SKColors.Transparent, 0), tracking: 0.08f);
    }
}
