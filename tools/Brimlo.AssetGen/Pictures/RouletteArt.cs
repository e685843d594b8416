/*
 * Draws the two prize wheels and their pointer and saves them through the PictureWriter. Wheel
 * takes its segment count and turn from RouletteGeometry and its values from the RouletteWheel pay
 * lists, so the art follows the game's own layout. Faces, dividers, numbers and rim bulbs all get
 * their angles from SegmentStart and then SkiaAngle, and must keep doing so to stay lined up.
 * Layers go from the rim inwards and upwards, with the hub covering the segments' inner ends and
 * the gleam last.
 */
using Brimlo.Machine;
using Brimlo.SideGames;
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The two 220 x 220 prize wheels and the pointer above them.</summary>
public static class RouletteArt
{
    const float Size = 220, Centre = Size / 2;
    /// <summary>
    /// Radii from the centre. Outer plus the 1.5 outline reaches 109.5, just inside the 110
    /// available.
    /// </summary>
    const float Outer = 108, RimInner = 94, Hub = 26;

    public static void Write(PictureWriter w)
    {
        w.Write("Sprites/ui/roulette_l", 220, 220, c => Wheel(c, true, RouletteWheel.LeftPay));
        w.Write("Sprites/ui/roulette_r", 220, 220, c => Wheel(c, false, RouletteWheel.RightPay));
        w.Write("Sprites/ui/pointer", 40, 50, Pointer);
    }

    /// <summary>
    /// The float 360f keeps the division from being cut to a whole number.
    /// </summary>
    const float SegmentDegrees = 360f / RouletteGeometry.Segments;

    /// <summary>
    /// Where segment k begins on the unrotated picture, in degrees clockwise from the top: the game's layout
    /// (RouletteGeometry.SegmentStart), worked in single precision as the pictures were first drawn.
    /// </summary>
    static float SegmentStart(bool left, int k) => k * SegmentDegrees - (left ? RouletteGeometry.LeftTurn : 0f);

    static readonly SKColor[] SegmentColors = [new(0xc0, 0x10, 0x40), new(0x24, 0x10, 0x5a)];

    /// <summary>Skia's angles start at 3 o'clock and run clockwise, so "clockwise from the top" is 90 degrees less.</summary>
    static float SkiaAngle(float clockwiseFromTop) => clockwiseFromTop - 90f;

    /// <summary>
    /// The pay list is indexed by segment, so it needs at least RouletteGeometry.Segments entries.
    /// </summary>
    static void Wheel(SKCanvas c, bool left, IReadOnlyList<int> pay)
    {
        var box = Gfx.Centered(Centre, Centre, Outer * 2, Outer * 2);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawCircle(Centre, Centre, Outer + 1.5f, o);
        using (var rim = Gfx.GoldMetal(box)) c.DrawCircle(Centre, Centre, Outer, rim);
        using (var groove = Gfx.Stroke(Palette.GoldDark, 2)) c.DrawCircle(Centre, Centre, RimInner + 1, groove);

        var face = Gfx.Centered(Centre, Centre, RimInner * 2, RimInner * 2);
        for (var k = 0; k < RouletteGeometry.Segments; k++)
        {
            var start = SkiaAngle(SegmentStart(left, k));
            using var b = new SKPathBuilder();
            b.MoveTo(Centre, Centre);
            // With forceMoveTo false, the arc is joined by a line to the centre point set above,
            // which makes the wedge's first side; Close makes the second.
            b.ArcTo(face, start, SegmentDegrees, false);
            b.Close();
            using var seg = b.Detach();
            // Values of 500 or more get orange, whichever colour their position would give; the
            // rest alternate by even and odd index.
            var color = pay[k] >= 500 ? new SKColor(0xe0, 0x90, 0x00) : SegmentColors[k % 2];
            // The first stop lies at 0.25 * 94 = 23.5, inside the hub's radius of 26, so the
            // shading already begins to lighten where the segment comes into view.
            using var f = Gfx.Radial(new SKPoint(Centre, Centre), RimInner, [Palette.Darken(color, 0.35f), color, Palette.Lighten(color, 0.25f)], [0.25f, 0.75f, 1]);
            c.DrawPath(seg, f);
        }
        // Gold dividers on the segment borders.
        using (var divider = Gfx.Stroke(Palette.Gold, 1.6f))
        {
            for (var k = 0; k < RouletteGeometry.Segments; k++)
            {
                var a = SkiaAngle(SegmentStart(left, k)) * MathF.PI / 180;
                // Starts at the hub's edge and ends at the face's edge, where the gold rim begins.
                c.DrawLine(Centre + Hub * MathF.Cos(a), Centre + Hub * MathF.Sin(a), Centre + RimInner * MathF.Cos(a), Centre + RimInner * MathF.Sin(a), divider);
            }
        }
        for (var k = 0; k < RouletteGeometry.Segments; k++)
            Number(c, pay[k], SegmentStart(left, k) + SegmentDegrees / 2);
        // Bulbs on the rim, one per segment border.
        for (var k = 0; k < RouletteGeometry.Segments; k++)
        {
            var a = SkiaAngle(SegmentStart(left, k)) * MathF.PI / 180;
            // Radius 101 is the middle of the rim, halfway between 94 and 108.
            Gfx.Bulb(c, Centre + 101 * MathF.Cos(a), Centre + 101 * MathF.Sin(a), 3.6f, k % 2 == 0 ? Palette.Yellow : SKColors.White, true);
        }
        using (var hub = Gfx.Radial(new SKPoint(Centre - 8, Centre - 8), Hub * 1.5f, [Palette.GoldLight, Palette.Gold, Palette.GoldDark])) c.DrawCircle(Centre, Centre, Hub, hub);
        using (var ring = Gfx.Stroke(Palette.Outline, 2)) c.DrawCircle(Centre, Centre, Hub, ring);
        using (var star = Gfx.Star(Centre, Centre, 17, 7))
        {
            using var sf = Gfx.Vertical(star.Bounds, SKColors.White, Palette.Red, new SKColor(0x80, 0, 0x20));
            c.DrawPath(star, sf);
        }
        // Glass gleam over the whole wheel.
        using var gleam = Gfx.Radial(new SKPoint(Centre - 40, Centre - 50), 110, [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)]);
        c.DrawCircle(Centre, Centre, RimInner, gleam);
    }

    /// <summary>A value written along the radius, reading outwards and ending just inside the rim, in the middle of its segment.</summary>
    static void Number(SKCanvas c, int value, float midClockwiseFromTop)
    {
        using var path = Lettering.TextPath(value.ToString(), 0, 0, 19, 54);
        // Lines up the right edge, not the left, so short and long values alike end 6 units inside
        // the face, at radius 88.
        path.Transform(SKMatrix.CreateTranslation(RimInner - 6 - path.Bounds.Right, 0));
        c.Save();
        // Moves the origin to the wheel's centre and then turns the x axis along the segment's
        // middle; in the other order the turn would swing the centre away.
        c.Translate(Centre, Centre);
        c.RotateDegrees(SkiaAngle(midClockwiseFromTop));
        Lettering.Draw(c, path, LetterStyle.Plain(SKColors.White, Palette.Outline, 2.2f));
        c.Restore();
    }

    static void Pointer(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // The tip is at the bottom, and the outline mirrors itself about x = 20.
        b.MoveTo(20, 48);
        b.CubicTo(14, 34, 3, 24, 3, 15);
        b.CubicTo(3, 6, 11, 2, 20, 2);
        b.CubicTo(29, 2, 37, 6, 37, 15);
        b.CubicTo(37, 24, 26, 34, 20, 48);
        b.Close();
        using var p = b.Detach();
        using (var shadow = Gfx.Blurred(new SKColor(0, 0, 0, 130), 2)) { c.Save(); c.Translate(1, 2); c.DrawPath(p, shadow); c.Restore(); }
        // The stroke is centred on the path and the gold fill then covers its inner half, leaving
        // 1.5 units of outline showing.
        using (var o = Gfx.Stroke(Palette.Outline, 3)) c.DrawPath(p, o);
        using (var f = Gfx.Horizontal(p.Bounds, [Palette.GoldDark, Palette.Gold, Palette.GoldLight, Palette.Gold, Palette.GoldDark], [0, 0.3f, 0.5f, 0.7f, 1])) c.DrawPath(p, f);
        using (var gem = Gfx.Radial(new SKPoint(17, 12), 10, [new SKColor(0xff, 0xb0, 0xc0), Palette.Red, new SKColor(0x70, 0, 0x10)])) c.DrawCircle(20, 15, 8, gem);
        using var hl = Gfx.Fill(new SKColor(255, 255, 255, 200));
        c.DrawCircle(17, 12, 2.5f, hl);
    }
}
