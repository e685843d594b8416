using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Drawing helpers shared by every picture: gradients, bevelled plates, glows and bulbs.</summary>
public static class Gfx
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Spaces the colours evenly from the top to the bottom of r; its left and right do not affect
    /// the result. Clamping continues the end colours outside r.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Needs one stop for each colour, rising from 0 to 1.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(SKRect r, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Beyond the radius the last colour goes on, so a glow painted over a larger area should end
    /// in a transparent colour.
    /// </summary>
    public static SKPaint Radial(SKPoint c, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The blur softens the shape's edge and spreads past it, so leave room around the shape on the
    /// canvas.
    /// </summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>Metal stops for a horizontal bevel: bright lip, dark middle band, bright return.</summary>
    public static readonly SKColor[] GoldRamp = [Palette.GoldLight, Palette.Gold, Palette.GoldMid, Palette.GoldDark, Palette.GoldMid, Palette.Gold];
    public static readonly SKColor[] ChromeRamp = [Palette.ChromeLight, Palette.Chrome, Palette.ChromeDark, Palette.Chrome, Palette.ChromeLight, Palette.Chrome];
    /// <summary>
    /// Shared by both ramps, so each must keep six colours. The short step from 0.45 to 0.55 gives
    /// the sharp line across the middle of the metal.
    /// </summary>
    static readonly float[] RampStops = [0f, 0.2f, 0.45f, 0.55f, 0.8f, 1f];

    /// <summary>
    /// The ramp stretches over r: for a height of 40 the middle step falls between y 18 and 22.
    /// Pass the whole object's rectangle to shade its parts as one piece of metal.
    /// </summary>
    public static SKPaint GoldMetal(SKRect r) => Vertical(r, GoldRamp, RampStops);

    public static SKPaint ChromeMetal(SKRect r) => Vertical(r, ChromeRamp, RampStops);

    /// <summary>A rounded plate: metal rim of the given width around a face filled by the face paint.</summary>
    public static void Plate(SKCanvas c, SKRect r, float radius, float rim, SKPaint rimPaint, SKPaint face)
    {
        c.DrawRoundRect(r, radius, radius, rimPaint);
        var inner = Inset(r, rim);
        c.DrawRoundRect(inner, Math.Max(0, radius - rim), Math.Max(0, radius - rim), face);
        using var edge = Stroke(new SKColor(0, 0, 0, 110), 1.5f);
        c.DrawRoundRect(inner, Math.Max(0, radius - rim), Math.Max(0, radius - rim), edge);
    }

    /// <summary>A soft white sheen over the upper part of a rounded shape.</summary>
    public static void Sheen(SKCanvas c, SKRect r, float radius, byte alpha = 90)
    {
        // The shine starts 4 % in from the sides and top and fades to nothing at half height, so
        // its lower end leaves no line. On a 200 x 100 shape it covers x 8 to 192 and y 4 to 50.
        var top = new SKRect(r.Left + r.Width * 0.04f, r.Top + r.Height * 0.04f, r.Right - r.Width * 0.04f, r.Top + r.Height * 0.5f);
        using var p = Vertical(top, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));
        c.DrawRoundRect(top, radius * 0.8f, radius * 0.8f, p);
    }

    /// <summary>
    /// A negative d enlarges the rectangle. There is no lower limit, so d must stay below half the
    /// shorter side or the edges cross.
    /// </summary>
    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    public static SKRect Centered(float cx, float cy, float w, float h) => new(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);

    /// <summary>A light bulb: soft halo, glass ball and a highlight; unlit bulbs are dim glass.</summary>
    public static void Bulb(SKCanvas c, float x, float y, float radius, SKColor color, bool lit)
    {
        // Only a lit bulb has a halo. It reaches 2.4 times the radius, 12 px for a bulb of 5, and
        // so falls on whatever surrounds it.
        if (lit)
        {
            using var halo = Radial(new SKPoint(x, y), radius * 2.4f, [color.WithAlpha(150), color.WithAlpha(0)]);
            c.DrawCircle(x, y, radius * 2.4f, halo);
        }
        var core = lit ? Palette.Lighten(color, 0.75f) : Palette.Darken(color, 0.55f);
        var rim = lit ? color : Palette.Darken(color, 0.8f);
        // The gradient's centre is moved up and left to make the disc look like a ball, and its
        // radius is enlarged to 1.3 to make up for most of that shift.
        using var glass = Radial(new SKPoint(x - radius * 0.3f, y - radius * 0.3f), radius * 1.3f, [core, rim]);
        c.DrawCircle(x, y, radius, glass);
        using var hl = Fill(new SKColor(255, 255, 255, lit ? (byte)220 : (byte)90));
        c.DrawCircle(x - radius * 0.35f, y - radius * 0.35f, radius * 0.28f, hl);
    }

    /// <summary>Bulbs evenly spaced along the edge of a rounded rectangle, lit in an alternating pattern.</summary>
    public static void BulbRow(SKCanvas c, SKPoint from, SKPoint to, int count, float radius, SKColor color, bool alternate)
    {
        for (var i = 0; i < count; i++)
        {
            // The first and last bulbs sit exactly on the two end points of a straight line. A
            // single bulb goes in the middle, which also avoids dividing 0 by 0.
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            // When alternating, even indexes are lit, so an even count ends with an unlit bulb.
            Bulb(c, from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t, radius, color, !alternate || i % 2 == 0);
        }
    }

    /// <summary>Light rays from a centre point, as on a sign, fading out toward `radius`; `squash` below 1 fades it sooner above and below the centre
    /// (an ellipse `squash` times as high as wide), so that a wide picture's top and bottom edges never cut it.</summary>
    public static void Rays(SKCanvas c, SKPoint centre, float radius, int count, SKColor color, float rotation = 0, float squash = 1)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < count; i++)
        {
            var a0 = (i * 2 * MathF.PI / count) + rotation;
            var a1 = a0 + MathF.PI / count;
            b.MoveTo(centre);
            b.LineTo(centre.X + radius * MathF.Cos(a0), centre.Y + radius * MathF.Sin(a0));
            b.LineTo(centre.X + radius * MathF.Cos(a1), centre.Y + radius * MathF.Sin(a1));
            b.Close();
        }
        using var path = b.Detach();
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, radius, [color, color.WithAlpha(0)], null, SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(1, squash, centre.X, centre.Y)),
        };
        c.DrawPath(path, p);
    }

    /// <summary>A five-pointed star path.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, which is straight up because y grows downwards, and moves on
            // by half a point each time. Five points give 10 corners, 36 degrees apart,
            // alternating between outer and inner.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        // Detach hands the path over from the builder, so it outlives the builder's disposal and
        // the caller must dispose it.
        return b.Detach();
    }
}
