using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The poker tile's fan of three cards, the ace of spades in front, and the suit shapes on them.</summary>
public static class PlayingCardArt
{
    const float CardW = 38, CardH = 54;
    static readonly SKPoint Pivot = new(48, 98);
    static readonly SKColor Ink = new(0x16, 0x12, 0x24);
    static readonly SKColor CardRed = new(0xd8, 0x10, 0x28);

    public static void Fan(SKCanvas c)
    {
        Card(c, -23, "K", Heart, CardRed);
        Card(c, 23, "Q", Diamond, CardRed);
        Card(c, 0, "A", Spade, Ink);
        SymbolArt.Sparkle(c, 80, 20, 6);
    }

    /// <summary>One card turned about the fan's pivot: index in two corners, a large pip in the middle.</summary>
    static void Card(SKCanvas c, float degrees, string rank, Func<float, float, float, SKPath> suit, SKColor color)
    {
        c.Save();
        c.RotateDegrees(degrees, Pivot.X, Pivot.Y);
        var r = Gfx.Centered(48, Pivot.Y - 44, CardW, CardH);
        using (var b = new SKPathBuilder())
        {
            b.AddRoundRect(new SKRoundRect(r, 5, 5));
            using var shape = b.Detach();
            AppArt.Shadow(c, shape, 2);
        }
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(r, -1.8f), 6.5f, 6.5f, o);
        using (var face = Gfx.Vertical(r, SKColors.White, Palette.Ivory, Palette.IvoryShade)) c.DrawRoundRect(r, 5, 5, face);
        Index(c, rank, suit, color, r.Left + 7, r.Top + 8);
        c.Save();
        c.RotateDegrees(180, r.MidX, r.MidY);
        Index(c, rank, suit, color, r.Left + 7, r.Top + 8);
        c.Restore();
        using (var pip = suit(r.MidX, r.MidY + 2, rank == "A" ? 26 : 20))
        {
            using var f = Gfx.Vertical(pip.Bounds, Palette.Lighten(color, 0.35f), color, Palette.Darken(color, 0.3f));
            c.DrawPath(pip, f);
            // A glint on the upper part of the pip.
            c.Save();
            c.ClipPath(pip, antialias: true);
            using var gl = Gfx.Vertical(pip.Bounds, [new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)], [0, 0.45f]);
            c.DrawRect(pip.Bounds, gl);
            c.Restore();
        }
        Gfx.Sheen(c, r, 5, 60);
        c.Restore();
    }

    static void Index(SKCanvas c, string rank, Func<float, float, float, SKPath> suit, SKColor color, float x, float y)
    {
        Lettering.Draw(c, rank, x, y, 11, 9, LetterStyle.Plain(color, color, 0.3f));
        using var pip = suit(x, y + 10, 7);
        using var f = Gfx.Fill(color);
        c.DrawPath(pip, f);
    }

    /// <summary>A heart s units tall centred on (x, y).</summary>
    static SKPath Heart(float x, float y, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, 0.5f);
        b.CubicTo(-0.18f, 0.3f, -0.55f, 0.08f, -0.55f, -0.2f);
        b.CubicTo(-0.55f, -0.44f, -0.36f, -0.54f, -0.24f, -0.54f);
        b.CubicTo(-0.1f, -0.54f, -0.02f, -0.46f, 0, -0.34f);
        b.CubicTo(0.02f, -0.46f, 0.1f, -0.54f, 0.24f, -0.54f);
        b.CubicTo(0.36f, -0.54f, 0.55f, -0.44f, 0.55f, -0.2f);
        b.CubicTo(0.55f, 0.08f, 0.18f, 0.3f, 0, 0.5f);
        b.Close();
        return Placed(b, x, y, s);
    }

    /// <summary>A spade: an upturned heart on a flared stalk.</summary>
    static SKPath Spade(float x, float y, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, -0.52f);
        b.CubicTo(-0.18f, -0.3f, -0.55f, -0.12f, -0.55f, 0.12f);
        b.CubicTo(-0.55f, 0.32f, -0.38f, 0.4f, -0.26f, 0.4f);
        b.CubicTo(-0.14f, 0.4f, -0.06f, 0.34f, -0.03f, 0.26f);
        b.QuadTo(-0.04f, 0.42f, -0.2f, 0.52f);
        b.LineTo(0.2f, 0.52f);
        b.QuadTo(0.04f, 0.42f, 0.03f, 0.26f);
        b.CubicTo(0.06f, 0.34f, 0.14f, 0.4f, 0.26f, 0.4f);
        b.CubicTo(0.38f, 0.4f, 0.55f, 0.32f, 0.55f, 0.12f);
        b.CubicTo(0.55f, -0.12f, 0.18f, -0.3f, 0, -0.52f);
        b.Close();
        return Placed(b, x, y, s);
    }

    /// <summary>A diamond with its sides bowed slightly in.</summary>
    static SKPath Diamond(float x, float y, float s)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, -0.52f);
        b.QuadTo(0.18f, -0.2f, 0.4f, 0);
        b.QuadTo(0.18f, 0.2f, 0, 0.52f);
        b.QuadTo(-0.18f, 0.2f, -0.4f, 0);
        b.QuadTo(-0.18f, -0.2f, 0, -0.52f);
        b.Close();
        return Placed(b, x, y, s);
    }

    /// <summary>A shape drawn in a unit box around (0, 0), scaled to s and moved to (x, y).</summary>
    static SKPath Placed(SKPathBuilder b, float x, float y, float s)
    {
        var path = b.Detach();
        path.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }
}
