/*
 * Draws the bingo card, three states of a cell and the frame of the draw display, and hands them
 * to a PictureWriter. Write names each picture and its size, and the drawing methods paint in
 * layers from back to front, so the order of their calls decides what stays visible. Card gets its
 * layout from the shared constants, while CellFace and Display use fixed coordinates that must
 * agree with the sizes given in Write.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The bingo card (a 30-pixel BINGO header above a 200 x 200 grid area), its cells and the draw display.</summary>
public static class BingoArt
{
    /// <summary>
    /// Five cells of 36 take 180 of the 200 pixels, which leaves a border of 10 around the grid.
    /// The cell pictures are 34 wide, so at this spacing 2 pixels remain between neighbours.
    /// </summary>
    public const int CardWidth = 200, HeaderHeight = 30, GridArea = 200, Cell = 36;

    /// <summary>
    /// Card pairs these by index with the letters of BINGO, so it needs at least five.
    /// </summary>
    static readonly SKColor[] BallColors = [Palette.Red, Palette.Orange, Palette.Green, Palette.Blue, Palette.Magenta];

    public static void Write(PictureWriter w)
    {
        w.Write("Sprites/ui/bingocard", CardWidth, HeaderHeight + GridArea, Card);
        w.Write("Sprites/ui/bingocell", 34, 34, c => CellFace(c, new SKColor(0x22, 0x10, 0x44), new SKColor(0x0c, 0x04, 0x1c), null));
        // The face is the same as that of the plain cell and only the gold dauber differs; the
        // line state below changes the face as well.
        w.Write("Sprites/ui/bingocell_hit", 34, 34, c => CellFace(c, new SKColor(0x22, 0x10, 0x44), new SKColor(0x0c, 0x04, 0x1c), Palette.Gold));
        w.Write("Sprites/ui/bingocell_line", 34, 34, c => CellFace(c, new SKColor(0xff, 0xf6, 0xc8), Palette.Gold, Palette.Lighten(Palette.Orange, 0.3f)));
        w.Write("Sprites/ui/bingodisplay", 110, 70, Display);
    }

    static void Card(SKCanvas c)
    {
        var r = new SKRect(0, 0, CardWidth, HeaderHeight + GridArea);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(r, 14, 14, o);
        var bezel = Gfx.Inset(r, 1.5f);
        using (var gold = Gfx.GoldMetal(bezel)) c.DrawRoundRect(bezel, 13, 13, gold);
        // Each smaller shape covers the middle of the one before, so the outline and the gold
        // remain as rims around the purple body.
        var body = Gfx.Inset(bezel, 4);
        using (var f = Gfx.Vertical(body, new SKColor(0x3a, 0x18, 0x70), new SKColor(0x14, 0x08, 0x30))) c.DrawRoundRect(body, 10, 10, f);
        // Column letters on coloured balls, one over each grid column.
        var gridLeft = (CardWidth - 5 * Cell) / 2f;
        const string letters = "BINGO";
        for (var i = 0; i < 5; i++)
        {
            // Half a cell is added to reach the column's middle: gridLeft is 10, so the balls
            // stand at x 28, 64, 100, 136 and 172, all at y 18.
            var cx = gridLeft + (i + 0.5f) * Cell;
            var cy = HeaderHeight / 2f + 3;
            // The gradient's centre lies 4 pixels up and left of the ball's, which puts the
            // highlight there.
            using (var ball = Gfx.Radial(new SKPoint(cx - 4, cy - 4), 16, [Palette.Lighten(BallColors[i], 0.6f), BallColors[i], Palette.Darken(BallColors[i], 0.4f)]))
                c.DrawCircle(cx, cy, 12, ball);
            using (var ring = Gfx.Stroke(Palette.Outline, 1.5f)) c.DrawCircle(cx, cy, 12, ring);
            Lettering.Draw(c, letters[i].ToString(), cx, cy, 17, 18, LetterStyle.Plain(SKColors.White, Palette.Outline, 1.8f));
        }
        // Cell wells of the 5 x 5 grid, centred in the lower 200 pixels.
        var gridTop = HeaderHeight + (GridArea - 5 * Cell) / 2f;
        // gridTop is 30 + 10 = 40, so the well spans 7 to 193 across and 37 to 223 down, 3 pixels
        // beyond the cells on each side.
        var grid = new SKRect(gridLeft - 3, gridTop - 3, gridLeft + 5 * Cell + 3, gridTop + 5 * Cell + 3);
        using (var well = Gfx.Fill(new SKColor(0x06, 0x02, 0x12, 220))) c.DrawRoundRect(grid, 6, 6, well);
        using var line = Gfx.Stroke(new SKColor(0xff, 0xd0, 0x60, 90), 1);
        // Only the four inner boundaries get lines, the first at x 46 and y 76; the edge of the
        // well marks the outside.
        for (var i = 1; i < 5; i++)
        {
            c.DrawLine(gridLeft + i * Cell, gridTop, gridLeft + i * Cell, gridTop + 5 * Cell, line);
            c.DrawLine(gridLeft, gridTop + i * Cell, gridLeft + 5 * Cell, gridTop + i * Cell, line);
        }
    }

    static void CellFace(SKCanvas c, SKColor top, SKColor bottom, SKColor? dauber)
    {
        var r = new SKRect(1, 1, 33, 33);
        using (var f = Gfx.Vertical(r, top, bottom)) c.DrawRoundRect(r, 5, 5, f);
        using (var edge = Gfx.Stroke(new SKColor(0xff, 0xd0, 0x60, 120), 1)) c.DrawRoundRect(r, 5, 5, edge);
        // A null dauber leaves the bare face. Otherwise a dot of radius 14 is centred on the
        // 34-pixel picture, lit from the upper left.
        if (dauber is { } d)
        {
            using var dot = Gfx.Radial(new SKPoint(14, 13), 17, [Palette.Lighten(d, 0.7f), d, Palette.Darken(d, 0.2f)]);
            c.DrawCircle(17, 17, 14, dot);
            using var ring = Gfx.Stroke(Palette.Darken(d, 0.5f), 1.2f);
            c.DrawCircle(17, 17, 14, ring);
        }
        // Comes last so that the sheen lies over the dauber as well as the face.
        Gfx.Sheen(c, r, 5, 40);
    }

    static void Display(SKCanvas c)
    {
        var r = new SKRect(1, 1, 109, 69);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(r, 10, 10, o);
        var bezel = Gfx.Inset(r, 1.5f);
        using (var m = Gfx.ChromeMetal(bezel)) c.DrawRoundRect(bezel, 9, 9, m);
        var glass = Gfx.Inset(bezel, 6);
        using (var g = Gfx.Vertical(glass, new SKColor(0x20, 0x04, 0x0c), new SKColor(0x04, 0x00, 0x04))) c.DrawRoundRect(glass, 5, 5, g);
        Gfx.Sheen(c, glass, 5, 36);
        // The bulbs mirror each other, 7 pixels in from the edges of the 110 x 70 picture, and are
        // drawn after the glass so that it does not cover them.
        foreach (var (x, y) in new[] { (7f, 7f), (103f, 7f), (7f, 63f), (103f, 63f) })
            Gfx.Bulb(c, x, y, 2.5f, Palette.Yellow, true);
    }
}
