/*
 * Paints the app tile pictures in code, each on a 96 x 96 canvas with y growing downwards. Write
 * hands PictureWriter a name, a size and a painting method; three of the painters live here and
 * three come from PlayingCardArt and NumberBallArt. Each painter works from back to front: shadow,
 * dark outline, coloured body, then lights, so the order of the calls decides what stays visible.
 * Outlines are mostly a larger dark shape with the body laid over it, which leaves only a rim
 * showing.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The pictures on the MORE GAMES tiles, one per app (96 x 96), and a plain one for any app without its own:
/// cherries, a fan of cards, a bingo card, a keno ball, a mahjong tile and a casino chip.</summary>
public static class AppArt
{
    public const int Size = 96;

    public static void Write(PictureWriter w)
    {
        // The method is passed without being called; PictureWriter supplies the canvas. The
        // painters use fixed coordinates meant for 96 units, so changing Size alone would not
        // rescale them.
        w.Write("Sprites/apps/cherries", Size, Size, Cherries);
        w.Write("Sprites/apps/poker", Size, Size, PlayingCardArt.Fan);
        w.Write("Sprites/apps/bingo", Size, Size, NumberBallArt.BingoCard);
        w.Write("Sprites/apps/keno", Size, Size, NumberBallArt.KenoBall);
        w.Write("Sprites/apps/mahjong", Size, Size, MahjongTile);
        w.Write("Sprites/apps/game", Size, Size, Chip);
    }

    /// <summary>A soft shadow of a shape, a little below and to the right of it.</summary>
    public static void Shadow(SKCanvas c, SKPath shape, float sigma = 2.5f)
    {
        using var shadow = Gfx.Blurred(new SKColor(0, 0, 0, 130), sigma);
        // The canvas moves, not the path, so the caller can go on to draw the same shape in its
        // own place. Restore keeps the shift from reaching later drawing.
        c.Save();
        c.Translate(2, 3);
        c.DrawPath(shape, shadow);
        c.Restore();
    }

    /// <summary>
    /// Detach passes the path to the caller, who must dispose it.
    /// </summary>
    static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        return b.Detach();
    }

    static void Cherries(SKCanvas c)
    {
        // Both stems end here and the leaf grows from here, so moving this one point keeps the
        // three together.
        var joint = new SKPoint(54, 18);
        // Stems first, so that each cherry covers the end of its own.
        using (var sb = new SKPathBuilder())
        {
            // Each stem starts inside its cherry: (31, 54) is about 12 from the centre (29, 66),
            // well within the radius of 17, so the round end is hidden.
            sb.MoveTo(31, 54);
            sb.QuadTo(33, 31, joint.X, joint.Y);
            sb.MoveTo(64, 58);
            sb.QuadTo(66, 35, joint.X, joint.Y);
            using var stems = sb.Detach();
            // The same path is stroked twice. 6.5 dark under 3.4 green leaves about 1.5 of outline
            // on each side.
            using (var o = Gfx.Stroke(Palette.Outline, 6.5f)) { o.StrokeCap = SKStrokeCap.Round; c.DrawPath(stems, o); }
            using (var g = Gfx.Stroke(new SKColor(0x3c, 0x9a, 0x28), 3.4f)) { g.StrokeCap = SKStrokeCap.Round; c.DrawPath(stems, g); }
            using var hl = Gfx.Stroke(new SKColor(0xb8, 0xf0, 0x80, 200), 1.1f);
            c.Save();
            // Shifts the thin highlight up and to the left, towards the light, so it does not run
            // down the middle of the stem.
            c.Translate(-0.8f, -0.4f);
            c.DrawPath(stems, hl);
            c.Restore();
        }
        Leaf(c, joint);
        Cherry(c, 29, 66, 17);
        Cherry(c, 63, 70, 17);
        SymbolArt.Sparkle(c, 16, 46, 5);
    }

    static void Leaf(SKCanvas c, SKPoint from)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(from);
        // The upper edge runs out to the tip 34 to the right of the joint, and the second curve
        // returns along the lower edge to the start.
        b.CubicTo(from.X + 6, from.Y - 14, from.X + 26, from.Y - 14, from.X + 34, from.Y - 4);
        b.CubicTo(from.X + 26, from.Y + 8, from.X + 8, from.Y + 10, from.X, from.Y);
        b.Close();
        using var leaf = b.Detach();
        Shadow(c, leaf, 1.5f);
        // The stroke straddles the path and the fill then covers its inner half, so 2.25 of the
        // 4.5 remains visible.
        using (var o = Gfx.Stroke(Palette.Outline, 4.5f)) c.DrawPath(leaf, o);
        using (var f = Gfx.Vertical(leaf.Bounds, new SKColor(0x9c, 0xf0, 0x5a), Palette.Green, new SKColor(0x10, 0x70, 0x30))) c.DrawPath(leaf, f);
        using var vein = Gfx.Stroke(new SKColor(0xe0, 0xff, 0xb0, 190), 1.2f);
        vein.StrokeCap = SKStrokeCap.Round;
        using var vb = new SKPathBuilder();
        vb.MoveTo(from.X + 3, from.Y - 1);
        vb.QuadTo(from.X + 18, from.Y - 6, from.X + 30, from.Y - 4);
        using var line = vb.Detach();
        c.DrawPath(line, vein);
    }

    static void Cherry(SKCanvas c, float x, float y, float r)
    {
        using (var body = Circle(x, y, r)) Shadow(c, body);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawCircle(x, y, r + 2.2f, o);
        // The gradient's centre lies up and to the left of the cherry's, which puts the pale spot
        // there and the darkest red at the lower right.
        using (var f = Gfx.Radial(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
            [new SKColor(0xff, 0x9a, 0x9a), Palette.Red, new SKColor(0x70, 0x00, 0x10)], [0, 0.4f, 1]))
            c.DrawCircle(x, y, r, f);
        // The dimple the stem grows from, and the glassy lights of a ripe cherry.
        using (var dimple = Gfx.Stroke(new SKColor(0x60, 0x00, 0x10, 200), 1.6f))
        {
            dimple.StrokeCap = SKStrokeCap.Round;
            // Angles run clockwise from the right, so 200 to 340 degrees passes over the top of
            // the small oval. For the cherry at (29, 66) its centre is (31, 52), next to the
            // stem's end at (31, 54).
            c.DrawArc(Gfx.Centered(x + 2, y - r + 3, 10, 6), 200, 140, false, dimple);
        }
        // From 20 to 90 degrees is the lower right, opposite the bright spot, like light thrown
        // back from below.
        using (var rim = Gfx.Stroke(new SKColor(255, 200, 200, 110), 1.6f))
            c.DrawArc(Gfx.Centered(x, y, r * 1.6f, r * 1.6f), 20, 70, false, rim);
        c.Save();
        // Turning about the highlight's own centre tilts the oval without moving it.
        c.RotateDegrees(-35, x - r * 0.42f, y - r * 0.42f);
        using (var hl = Gfx.Fill(new SKColor(255, 255, 255, 215))) c.DrawOval(Gfx.Centered(x - r * 0.42f, y - r * 0.42f, r * 0.62f, r * 0.34f), hl);
        c.Restore();
    }

    /// <summary>An ivory tile standing on its jade back, with six bamboo sticks on its face.</summary>
    static void MahjongTile(SKCanvas c)
    {
        var face = new SKRect(20, 8, 70, 80);
        // The back is the face moved by 6 both ways, so it shows only along the right and bottom
        // edges.
        var back = new SKRect(face.Left + 6, face.Top + 6, face.Right + 6, face.Bottom + 6);
        using (var b = new SKPathBuilder())
        {
            // One shadow for face and back together, 18 to 78 across and 6 to 88 down; separate
            // shadows would darken twice where they overlap.
            b.AddRoundRect(new SKRoundRect(Gfx.Inset(SKRect.Union(face, back), -2), 9, 9));
            using var all = b.Detach();
            Shadow(c, all);
        }
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(back, -2), 9, 9, o);
        using (var jade = Gfx.Vertical(back, new SKColor(0x4c, 0xd0, 0x8a), new SKColor(0x0c, 0x78, 0x48), new SKColor(0x04, 0x40, 0x28)))
            c.DrawRoundRect(back, 8, 8, jade);
        // The ivory layer's edge between face and back gives the tile its thickness.
        var edge = new SKRect(face.Left + 3, face.Top + 3, face.Right + 3, face.Bottom + 3);
        using (var ivoryEdge = Gfx.Fill(Palette.IvoryShade)) c.DrawRoundRect(edge, 8, 8, ivoryEdge);
        // The face gets its own outline on top of the edge layer, or the two ivory tones would run
        // into each other.
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(face, -2), 9, 9, o);
        using (var ivory = Gfx.Vertical(face, SKColors.White, Palette.Ivory, Palette.IvoryShade)) c.DrawRoundRect(face, 8, 8, ivory);
        using (var groove = Gfx.Stroke(new SKColor(0xc8, 0xb8, 0x90), 1.2f)) c.DrawRoundRect(Gfx.Inset(face, 4), 5, 5, groove);
        // The sticks stand at x 32.5, 45 and 57.5 and y 29 and 60. Only the middle one of the top
        // row is red.
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                Bamboo(c, face.MidX + (col - 1) * 12.5f, face.Top + 21 + row * 31, col == 1 && row == 0 ? Palette.Red : Palette.Green);
        Gfx.Sheen(c, face, 8, 70);
    }

    static void Bamboo(SKCanvas c, float x, float y, SKColor color)
    {
        // 24 high and 31 apart, so the two rows keep a gap of 7 between the sticks.
        var stick = Gfx.Centered(x, y, 5.5f, 24);
        // Dark at both sides and lightest at 0.3, a ramp across the width that makes the flat
        // stick look round, lit from the left. The joints reuse it over their own width.
        SKColor[] ramp = [Palette.Darken(color, 0.35f), Palette.Lighten(color, 0.45f), color, Palette.Darken(color, 0.35f)];
        float[] stops = [0, 0.3f, 0.6f, 1];
        using var outline = Gfx.Fill(Palette.Darken(color, 0.6f));
        c.DrawRoundRect(Gfx.Inset(stick, -1), 2.5f, 2.5f, outline);
        using (var f = Gfx.Horizontal(stick, ramp, stops)) c.DrawRoundRect(stick, 2, 2, f);
        // The joints swell a little wider than the stalk, at both ends and in the middle.
        foreach (var ny in new[] { stick.Top + 1.5f, y, stick.Bottom - 1.5f })
        {
            // 8 wide against the stick's 5.5, so the joint sticks out by 1.25 on each side.
            var joint = Gfx.Centered(x, ny, 8, 3);
            c.DrawRoundRect(Gfx.Inset(joint, -0.8f), 1.8f, 1.8f, outline);
            using var f = Gfx.Horizontal(joint, ramp, stops);
            c.DrawRoundRect(joint, 1.2f, 1.2f, f);
        }
    }

    /// <summary>A teal casino chip with a gold star: a game, not any game in particular.</summary>
    static void Chip(SKCanvas c)
    {
        const float x = 48, y = 48, r = 40;
        var teal = new SKColor(0x10, 0xa8, 0xa0);
        using (var body = Circle(x, y, r)) Shadow(c, body);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawCircle(x, y, r + 2.2f, o);
        using (var f = Gfx.Radial(new SKPoint(x - 12, y - 14), r * 1.5f, [Palette.Lighten(teal, 0.35f), teal, Palette.Darken(teal, 0.5f)]))
            c.DrawCircle(x, y, r, f);
        // White inserts round the edge.
        const int inserts = 8;
        using (var white = Gfx.Vertical(new SKRect(x - r, y - r, x + r, y + r), SKColors.White, Palette.Ivory, Palette.IvoryShade))
        {
            for (var i = 0; i < inserts; i++)
            {
                c.Save();
                // Turns of 45 degrees starting at 22.5, so the top of the chip falls between two
                // inserts. Each insert is drawn at the top and the canvas is turned about the
                // chip's centre.
                c.RotateDegrees(i * 360f / inserts + 22.5f, x, y);
                c.DrawRoundRect(Gfx.Centered(x, y - r + 6, 11, 10), 2, 2, white);
                c.Restore();
            }
        }
        // Three radii have to fit together: this disc ends at 26, the dashed ring runs at 28.5 and
        // the inserts begin at 29.
        using (var inner = Gfx.Radial(new SKPoint(x - 6, y - 8), 30, [Palette.Lighten(teal, 0.15f), Palette.Darken(teal, 0.35f)])) c.DrawCircle(x, y, 26, inner);
        using (var ring = Gfx.Stroke(SKColors.White, 1.8f))
        {
            ring.PathEffect = SKPathEffect.CreateDash([5f, 3.2f], 0);
            c.DrawCircle(x, y, 28.5f, ring);
        }
        using (var line = Gfx.Stroke(Palette.Darken(teal, 0.6f), 1.2f)) c.DrawCircle(x, y, 26, line);
        using (var star = Gfx.Star(x, y + 1, 19, 8))
        {
            // Half of the outline's width falls inside the star and is covered by the gold that
            // follows.
            using (var so = Gfx.Stroke(Palette.Outline, 4)) c.DrawPath(star, so);
            using var sf = Gfx.Vertical(star.Bounds, Palette.GoldLight, Palette.Gold, Palette.GoldMid);
            c.DrawPath(star, sf);
        }
        // Drawn last, so the light lies over the star and inserts as well; it fades to clear and
        // leaves the lower right untouched.
        using var hl = Gfx.Radial(new SKPoint(x - 16, y - 20), 34, [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)]);
        c.DrawCircle(x, y, r, hl);
    }
}
