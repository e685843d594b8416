/*
 * Turns text into glyph paths and paints them in layers. TextPath builds, fits and centres the
 * path; the text overload of Draw calls it and passes the result to the path overload, which does
 * the painting. A caller that must move the path first can call TextPath and the path overload
 * itself. LetterStyle only carries the settings, and a zero width or radius switches its layer
 * off.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>How a piece of lettering is dressed: fill gradient (top to bottom), outlines and glow.</summary>
public sealed record LetterStyle(
    SKColor[] Fill,
    SKColor Outline,
    float OutlineWidth,
    SKColor Glow,
    float GlowRadius,
    SKColor? InnerLine = null,
    float InnerLineWidth = 0,
    bool Bevel = true)
{
    /// <summary>
    /// The scale multiplies outline, glow and inner line together: 0.5 gives widths 3.5, 7 and 1.5.
    /// It does not touch the text size.
    /// </summary>
    public static LetterStyle Gold(SKColor glow, float scale = 1) => new(
        [Palette.GoldLight, Palette.Gold, Palette.GoldMid, Palette.Gold],
        Palette.Outline, 7 * scale, glow, 14 * scale, Palette.Lighten(Palette.GoldDark, 0.1f), 3 * scale);

    /// <summary>
    /// Giving the same colour twice makes a flat fill out of the gradient.
    /// </summary>
    public static LetterStyle Plain(SKColor fill, SKColor outline, float outlineWidth) =>
        new([fill, fill], outline, outlineWidth, SKColors.Transparent, 0, Bevel: false);

    /// <summary>Light face with a darker lower half, for button captions.</summary>
    public static LetterStyle Caption(SKColor face, SKColor outline, float outlineWidth) =>
        new([Palette.Lighten(face, 0.3f), face, Palette.Darken(face, 0.12f)], outline, outlineWidth, SKColors.Transparent, 0, Bevel: false);
}

/// <summary>Draws text from the game font as outlined, gradient-filled, glowing paths.</summary>
public static class Lettering
{
    /// <summary>The glyph outline of a text, centred on (cx, cy) and shrunk if needed to fit maxWidth.</summary>
    public static SKPath TextPath(string text, float cx, float cy, float size, float maxWidth, float tracking = 0)
    {
        // The caller owns the returned path and must dispose it.
        using var font = GameFont.Font(size);
        var path = tracking == 0 ? font.GetTextPath(text, new SKPoint(0, 0)) : TrackedPath(font, text, tracking * size);
        var b = path.TightBounds;
        // Text is only ever shrunk, in both directions alike: width 100 with a limit of 50 gives
        // 0.5. The limit covers the glyphs alone, so outline and glow reach beyond it.
        var scale = b.Width > maxWidth ? maxWidth / b.Width : 1f;
        // The order matters: the centre moves to the origin first, so that scaling leaves it
        // there, and then goes to (cx, cy).
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        return path;
    }

    static SKPath TrackedPath(SKFont font, string text, float gap)
    {
        using var b = new SKPathBuilder();
        var x = 0f;
        foreach (var ch in text)
        {
            var s = ch.ToString();
            using var glyph = font.GetTextPath(s, new SKPoint(x, 0));
            b.AddPath(glyph);
            // The gap after the last glyph only moves x and adds nothing to the path, so it does
            // not upset the centring.
            x += font.MeasureText(s) + gap;
        }
        return b.Detach();
    }

    public static void Draw(SKCanvas c, SKPath path, LetterStyle style)
    {
        var b = path.Bounds;
        if (style.GlowRadius > 0 && style.Glow.Alpha > 0)
        {
            using var glow = Gfx.Blurred(style.Glow, style.GlowRadius);
            glow.Style = SKPaintStyle.StrokeAndFill;
            glow.StrokeWidth = style.OutlineWidth * 2.2f;
            c.DrawPath(path, glow);
        }
        if (style.OutlineWidth > 0)
        {
            using var shadow = Gfx.Blurred(new SKColor(0, 0, 0, 140), style.OutlineWidth * 0.6f);
            shadow.Style = SKPaintStyle.StrokeAndFill;
            shadow.StrokeWidth = style.OutlineWidth * 2;
            c.Save();
            c.Translate(0, style.OutlineWidth * 0.6f);
            c.DrawPath(path, shadow);
            c.Restore();
            // The stroke is centred on the glyph edge and the fill later covers its inner half,
            // hence the doubled width: OutlineWidth 7 is stroked 14 wide and shows 7 outside.
            using var outline = Gfx.Stroke(style.Outline, style.OutlineWidth * 2);
            c.DrawPath(path, outline);
        }
        if (style.InnerLine is { } inner && style.InnerLineWidth > 0)
        {
            using var line = Gfx.Stroke(inner, style.InnerLineWidth * 2);
            c.DrawPath(path, line);
        }
        using var fill = Gfx.Vertical(b, style.Fill);
        c.DrawPath(path, fill);
        if (style.Bevel)
        {
            // Bright upper rim of every glyph: the fill shifted down clips a white copy to its top edge.
            c.Save();
            c.ClipPath(path, antialias: true);
            using var hl = Gfx.Stroke(new SKColor(255, 255, 255, 150), Math.Max(1.5f, b.Height * 0.05f));
            // At height 40 the 2-wide line moves down 1.4: along upper edges it falls inside the
            // glyph, along lower edges outside, where the clip removes it.
            c.Translate(0, b.Height * 0.035f);
            c.DrawPath(path, hl);
            c.Restore();
        }
    }

    public static void Draw(SKCanvas c, string text, float cx, float cy, float size, float maxWidth, LetterStyle style, float tracking = 0)
    {
        using var path = TextPath(text, cx, cy, size, maxWidth, tracking);
        Draw(c, path, style);
    }
}
