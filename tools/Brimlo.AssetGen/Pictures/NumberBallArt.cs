/*
 * Draws two tile pictures in code, each a flat board of numbers with a glossy ball over its lower
 * right corner. BingoCard and KenoBall both paint from back to front: shadow, outline, body,
 * numbers, sheen, and last the shared Ball. Nothing is kept between calls, and each canvas Save is
 * matched by a Restore, so the caller's transform and clip come back unchanged. Positions are
 * fixed numbers in the caller's canvas units.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The number games' tiles: a paper bingo card with a drawn ball, and a keno ball over a lit number board.</summary>
public static class NumberBallArt
{
    static readonly SKColor Ink = new(0x1c, 0x1c, 0x48);

    /// <summary>A tilted paper card, BINGO across its red head, three rows of numbers with a daubed diagonal, and a blue ball.</summary>
    public static void BingoCard(SKCanvas c)
    {
        var card = new SKRect(10, 8, 70, 80);
        c.Save();
        // Tilts everything up to the matching Restore about the card's centre, anticlockwise
        // because the angle is negative. The ball is drawn after that Restore and so stays
        // upright.
        c.RotateDegrees(-8, card.MidX, card.MidY);
        using (var b = new SKPathBuilder())
        {
            b.AddRoundRect(new SKRoundRect(card, 6, 6));
            using var shape = b.Detach();
            AppArt.Shadow(c, shape);
        }
        // A negative inset grows the rectangle, here by 2 on each side; the corner radius grows
        // from 6 to 8 with it, so the border keeps an even width round the corners.
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(card, -2), 8, 8, o);
        using (var paper = Gfx.Vertical(card, SKColors.White, Palette.Ivory, Palette.IvoryShade)) c.DrawRoundRect(card, 6, 6, paper);
        var head = new SKRect(card.Left, card.Top, card.Right, card.Top + 17);
        c.Save();
        // The head is a plain rectangle, so it is clipped to the card's rounded shape to keep its
        // top corners from sticking out. The inner Save and Restore drop the clip but keep the
        // tilt.
        c.ClipRoundRect(new SKRoundRect(card, 6, 6), antialias: true);
        using (var red = Gfx.Vertical(head, new SKColor(0xff, 0x6a, 0x6a), Palette.Red, new SKColor(0x98, 0x00, 0x14))) c.DrawRect(head, red);
        c.Restore();
        Lettering.Draw(c, "BINGO", head.MidX, head.MidY + 0.5f, 12, card.Width - 10, LetterStyle.Plain(SKColors.White, Palette.Outline, 1.4f), tracking: 0.08f);

        // Zero is no number here: it marks the free centre cell, which gets a gold star.
        int[,] numbers = { { 7, 21, 38 }, { 12, 0, 44 }, { 3, 27, 41 } };
        const float cell = 18;
        // Centres the three 18-unit columns on the card: 40 - 27 = 13.
        var left = card.MidX - 1.5f * cell;
        var top = head.Bottom + 3;
        using (var line = Gfx.Stroke(new SKColor(0x9a, 0x8a, 0x70), 0.9f))
            for (var i = 1; i < 3; i++)
            {
                c.DrawLine(left + i * cell, top, left + i * cell, top + 3 * cell, line);
                c.DrawLine(left, top + i * cell, left + 3 * cell, top + i * cell, line);
            }
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var x = left + (col + 0.5f) * cell;
                var y = top + (row + 0.5f) * cell;
                if (numbers[row, col] == 0)
                {
                    using var star = Gfx.Star(x, y + 0.5f, 7.5f, 3.2f);
                    using var gold = Gfx.Vertical(star.Bounds, Palette.GoldLight, Palette.Gold, Palette.GoldMid);
                    c.DrawPath(star, gold);
                    continue;
                }
                Lettering.Draw(c, numbers[row, col].ToString(), x, y, 10, cell - 5, LetterStyle.Plain(Ink, Ink, 0.2f));
                // Row and column add up to 2 on the diagonal from top right to bottom left, so 38
                // and 3 are daubed. The star's cell is on it too, but the continue above has
                // already skipped it.
                if (row + col == 2) Daub(c, x, y, 7.5f);
            }
        Gfx.Sheen(c, card, 6, 60);
        c.Restore();
        Ball(c, 70, 70, 18, Palette.Blue, "B7");
    }

    /// <summary>A see-through dauber mark over a called number.</summary>
    static void Daub(SKCanvas c, float x, float y, float r)
    {
        // Both colours are partly transparent, so the number drawn just before still shows
        // through.
        using var ink = Gfx.Radial(new SKPoint(x - 2, y - 2), r * 1.4f, [new SKColor(0xff, 0x50, 0xb8, 150), new SKColor(0xd0, 0x00, 0x80, 170)]);
        c.DrawCircle(x, y, r, ink);
    }

    /// <summary>A red keno ball in front of a dark board of numbers, a few of them lit.</summary>
    public static void KenoBall(SKCanvas c)
    {
        var board = new SKRect(6, 8, 74, 70);
        using (var b = new SKPathBuilder())
        {
            b.AddRoundRect(new SKRoundRect(board, 7, 7));
            using var shape = b.Detach();
            AppArt.Shadow(c, shape);
        }
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(Gfx.Inset(board, -2), 9, 9, o);
        using (var rim = Gfx.GoldMetal(board)) c.DrawRoundRect(board, 7, 7, rim);
        var face = Gfx.Inset(board, 3);
        using (var navy = Gfx.Vertical(face, new SKColor(0x1e, 0x26, 0x6a), Palette.Navy, Palette.Night)) c.DrawRoundRect(face, 5, 5, navy);
        const int cols = 5, rows = 4;
        // Leaves a 2-unit margin inside the face on each side: (62 - 4) / 5 = 11.6 wide, and below
        // (56 - 4) / 4 = 13 high.
        var cw = (face.Width - 4) / cols;
        var ch = (face.Height - 4) / rows;
        // Zero-based cell positions, not the printed numbers: position 2 lights the cell that
        // reads 3.
        int[] lit = [2, 8, 11, 14, 17];
        for (var i = 0; i < cols * rows; i++)
        {
            // Cells run left to right, then down; adding 0.5 gives the cell's centre. Position 8
            // is column 3 of row 1, counted from zero.
            var x = face.Left + 2 + (i % cols + 0.5f) * cw;
            var y = face.Top + 2 + (i / cols + 0.5f) * ch;
            var cellRect = Gfx.Centered(x, y, cw - 2, ch - 2);
            var on = lit.Contains(i);
            using (var f = on
                ? Gfx.Vertical(cellRect, Palette.GoldLight, Palette.Gold, Palette.GoldMid)
                : Gfx.Vertical(cellRect, new SKColor(0x34, 0x3c, 0x8a), new SKColor(0x1a, 0x1e, 0x50)))
                c.DrawRoundRect(cellRect, 2, 2, f);
            Lettering.Draw(c, (i + 1).ToString(), x, y, 7, cw - 4, LetterStyle.Plain(on ? Palette.Outline : new SKColor(0xc8, 0xd0, 0xff), SKColors.Transparent, 0));
        }
        Gfx.Sheen(c, face, 5, 40);
        Ball(c, 62, 62, 26, Palette.Red, "17");
    }

    /// <summary>A glossy ball with its number on a white disc.</summary>
    static void Ball(SKCanvas c, float x, float y, float r, SKColor color, string number)
    {
        using (var b = new SKPathBuilder())
        {
            b.AddCircle(x, y, r);
            using var body = b.Detach();
            AppArt.Shadow(c, body);
        }
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawCircle(x, y, r + 2.2f, o);
        // The gradient starts up and to the left of the ball's centre, so the light seems to come
        // from there and the far edge falls darkest.
        using (var f = Gfx.Radial(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
            [Palette.Lighten(color, 0.6f), color, Palette.Darken(color, 0.55f)], [0, 0.45f, 1]))
            c.DrawCircle(x, y, r, f);
        // Disc, ring and lettering are all sized from the radius, so one method serves both the 18
        // and the 26 unit ball.
        var disc = r * 0.56f;
        using (var white = Gfx.Radial(new SKPoint(x - disc * 0.3f, y - disc * 0.3f), disc * 1.4f, [SKColors.White, Palette.Ivory, Palette.IvoryShade]))
            c.DrawCircle(x, y, disc, white);
        using (var ring = Gfx.Stroke(Palette.Darken(color, 0.4f), 1)) c.DrawCircle(x, y, disc, ring);
        Lettering.Draw(c, number, x, y, disc * 1.05f, disc * 1.5f, LetterStyle.Plain(Ink, Ink, 0.2f));
        c.Save();
        // Turns the highlight about its own centre, so it tilts without moving; it comes last to
        // lie over the disc's edge as well.
        c.RotateDegrees(-35, x - r * 0.45f, y - r * 0.5f);
        using (var hl = Gfx.Fill(new SKColor(255, 255, 255, 200))) c.DrawOval(Gfx.Centered(x - r * 0.45f, y - r * 0.5f, r * 0.5f, r * 0.26f), hl);
        c.Restore();
    }
}
