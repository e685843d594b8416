/*
 * Lays out the bitmaps held in a PictureWriter's Written list on one PNG, eight to a row, in the
 * order they were saved. Write must run after the pictures are saved, while their bitmaps are
 * still usable, because it draws from memory and not from the files. The sheet goes through
 * PictureWriter.Render and not Save, so it is measured in plain pixels and never joins the list.
 */
using Brimlo.Platform;
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>One picture showing every written picture, scaled into a grid cell, with its resource path under it.</summary>
public static class ContactSheet
{
    const int Columns = 8, CellW = 230, CellH = 200, ThumbH = 168, Margin = 10;

    public static void Write(PictureWriter w, string file)
    {
        var items = w.Written;
        // Rounds up so that a part-filled last row still gets its height: 9 pictures give (9 + 7)
        // / 8 = 2 rows.
        var rows = (items.Count + Columns - 1) / Columns;
        var sheet = PictureWriter.Render(Columns * CellW + 2 * Margin, rows * CellH + 2 * Margin, c =>
        {
            c.Clear(new SKColor(0x6a, 0x6a, 0x70));
            using var label = GameFont.Font(11);
            using var ink = Gfx.Fill(new SKColor(0xf4, 0xf4, 0xf4));
            for (var i = 0; i < items.Count; i++)
            {
                var (path, bmp) = items[i];
                var x = Margin + (i % Columns) * CellW;
                var y = Margin + (i / Columns) * CellH;
                var box = new SKRect(x + 6, y + 4, x + CellW - 6, y + ThumbH);
                Checker(c, box);
                // At most the design size: the art is drawn at several pixels per unit.
                var scale = Math.Min(1f / Sprite.PixelsPerUnit, Math.Min(box.Width / bmp.Width, box.Height / bmp.Height));
                var dest = Gfx.Centered(box.MidX, box.MidY, bmp.Width * scale, bmp.Height * scale);
                using var image = SKImage.FromBitmap(bmp);
                c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
                // Shows the size in design units; the loop below cuts a long label from the front,
                // so the file name and size survive.
                var text = $"{path} {bmp.Width / Sprite.PixelsPerUnit}x{bmp.Height / Sprite.PixelsPerUnit}";
                while (label.MeasureText(text) > CellW - 8 && text.Length > 4) text = text[1..];
                c.DrawText(text, x + CellW / 2f, y + ThumbH + 18, SKTextAlign.Center, label, ink);
            }
        });
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    static void Checker(SKCanvas c, SKRect box)
    {
        using var dark = Gfx.Fill(new SKColor(0x58, 0x58, 0x5e));
        using var light = Gfx.Fill(new SKColor(0x7c, 0x7c, 0x84));
        c.DrawRect(box, light);
        const int s = 12;
        // Odd rows start one square in, which staggers the pattern; Math.Min trims the last
        // squares to the box edge.
        for (var yy = 0; yy * s < box.Height; yy++)
            for (var xx = (yy % 2); xx * s < box.Width; xx += 2)
                c.DrawRect(new SKRect(box.Left + xx * s, box.Top + yy * s, Math.Min(box.Right, box.Left + (xx + 1) * s), Math.Min(box.Bottom, box.Top + (yy + 1) * s)), dark);
    }
}
