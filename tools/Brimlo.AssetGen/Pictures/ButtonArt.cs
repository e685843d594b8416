/*
 * Draws the buttons from one table, two pictures for each row. Write walks the table and calls
 * Draw once unlit and once lit; Draw builds the button from nested rounded rectangles (outline,
 * metal bezel, coloured face) and then puts words, an arrow, a gear or nothing on it. Measures
 * come from the button's height, so one routine serves every size in the table. Both states share
 * the same geometry, which lets the lit picture lie exactly over the unlit one.
 */
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Every button as a pair: "btn_NAME" unlit and "btn_NAME_on" lit (same size, laid over it as its lamp).</summary>
public static class ButtonArt
{
    /// <summary>
    /// Blank has no case in Draw's switch: the face stays bare, and it also takes the gold bezel.
    /// </summary>
    enum Face { Text, ArrowLeft, ArrowRight, Gear, Blank }

    /// <summary>
    /// Face defaults to Text, so table rows name it only when they want something else.
    /// </summary>
    sealed record Button(string Name, int W, int H, string Text, SKColor Color, Face Face = Face.Text);

    static readonly Button[] Buttons =
    [
        new("start", 200, 70, "START", Palette.Red),
        new("auto", 120, 56, "AUTO", Palette.Blue),
        new("bet", 120, 56, "BET", Palette.Green),
        new("betdown", 64, 56, "−", Palette.Green),
        new("double", 140, 56, "DOUBLE UP", Palette.Magenta),
        new("collect", 140, 56, "COLLECT", Palette.Orange),
        new("challenge", 140, 56, "CHALLENGE", Palette.Violet),
        new("shop", 100, 40, "SHOP", new SKColor(0x10, 0xa8, 0xa0)),
        new("data", 100, 40, "DATA", Palette.Blue),
        new("otherapps", 120, 40, "MORE GAMES", Palette.Violet),
        // Its words are written over it by the game: they change with the service time.
        new("free", 130, 40, "", Palette.Green),
        new("help", 60, 40, "?", Palette.Navy),
        new("settings", 60, 40, "", Palette.ChromeDark, Face.Gear),
        new("reel", 140, 44, "PICK", Palette.Orange),
        new("return", 140, 50, "BACK", Palette.ChromeDark),
        new("left", 64, 64, "", Palette.Violet, Face.ArrowLeft),
        new("right", 64, 64, "", Palette.Violet, Face.ArrowRight),
        new("titlestart", 260, 80, "START", Palette.Red),
        new("titlecontinue", 260, 80, "CONTINUE", Palette.Blue),
        new("privacy", 160, 44, "PRIVACY", Palette.ChromeDark),
        new("service", 260, 70, "FREE SERVICE", Palette.Green),
        new("pack", 220, 70, "", Palette.GoldMid, Face.Blank),
        new("buy", 160, 56, "BUY", Palette.Green),
        new("cancel", 160, 56, "CANCEL", Palette.Red),
        new("ok", 160, 56, "OK", Palette.Blue),
        new("app", 180, 180, "", Palette.Violet, Face.Blank),
        new("option", 150, 38, "", Palette.Blue),
    ];

    public static void Write(PictureWriter w)
    {
        foreach (var b in Buttons)
        {
            // The name becomes part of the picture's path, so it must be unique in the table.
            w.Write($"Sprites/ui/btn_{b.Name}", b.W, b.H, c => Draw(c, b, false));
            w.Write($"Sprites/ui/btn_{b.Name}_on", b.W, b.H, c => Draw(c, b, true));
        }
    }

    static void Draw(SKCanvas c, Button b, bool lit)
    {
        var r = new SKRect(1, 1, b.W - 1, b.H - 1);
        // Square buttons round by 22% of their height (64 gives about 14, 180 about 40), others by
        // 16. Half the height is the upper limit and would matter only for buttons lower than 32.
        var radius = Math.Min(b.H / 2f, b.W == b.H ? b.H * 0.22f : 16f);
        // The bezel is 7% of the height but at least 3: a height of 40 gives 3, 80 gives 5.6.
        var rim = Math.Max(3f, b.H * 0.07f);
        using (var o = Gfx.Fill(Palette.Outline)) c.DrawRoundRect(r, radius, radius, o);
        var bezel = Gfx.Inset(r, 1.5f);
        // Lit buttons have gold bezels. Unlit ones have chrome, except the red ones, found by
        // comparing the colour, and the blank ones.
        using (var m = b.Face == Face.Blank || b.Color == Palette.Red || lit ? Gfx.GoldMetal(bezel) : Gfx.ChromeMetal(bezel))
            c.DrawRoundRect(bezel, radius - 1.5f, radius - 1.5f, m);
        var face = Gfx.Inset(bezel, rim);
        // Takes off what the insets took, so the curves stay parallel: 16 - 1.5 - 3 = 11.5 on a
        // button 40 high. The floor of 2 keeps the radius positive.
        var fr = Math.Max(2, radius - 1.5f - rim);
        using (var f = lit
            ? Gfx.Vertical(face, Palette.Lighten(b.Color, 0.6f), Palette.Lighten(b.Color, 0.2f), b.Color)
            : Gfx.Vertical(face, Palette.Lighten(b.Color, 0.1f), Palette.Darken(b.Color, 0.25f), Palette.Darken(b.Color, 0.55f)))
            c.DrawRoundRect(face, fr, fr, f);
        if (lit)
        {
            // The lamp behind the face: a hot centre bleeding to the edges.
            using var hot = Gfx.Radial(new SKPoint(face.MidX, face.MidY), Math.Max(face.Width, face.Height) * 0.6f,
                [new SKColor(255, 255, 255, 150), Palette.Lighten(b.Color, 0.4f).WithAlpha(60), b.Color.WithAlpha(0)]);
            c.Save();
            // The light is painted as a plain rectangle; without the clip it would spill over the
            // bezel at the rounded corners.
            c.ClipRoundRect(new SKRoundRect(face, fr, fr), antialias: true);
            c.DrawRect(face, hot);
            c.Restore();
        }
        // Follows the lamp, so the dark line between face and bezel stays crisp when lit.
        using (var edge = Gfx.Stroke(new SKColor(0, 0, 0, 120), 1.2f)) c.DrawRoundRect(face, fr, fr, edge);
        Gfx.Sheen(c, face, fr, lit ? (byte)120 : (byte)80);

        // Both styles use the same outline width, so lettering does not change its weight when the
        // lamp comes on.
        var ink = lit
            ? new LetterStyle([SKColors.White, SKColors.White, Palette.GoldLight], Palette.Outline, Math.Max(2f, b.H * 0.045f), Palette.Lighten(b.Color, 0.5f), 4, Bevel: false)
            : LetterStyle.Caption(new SKColor(0xe8, 0xe8, 0xf0), Palette.Outline, Math.Max(2f, b.H * 0.045f));
        switch (b.Face)
        {
            case Face.Text:
                // The words get 56% of the face's height, and the width passed leaves 7 free on
                // each side.
                Lettering.Draw(c, b.Text, face.MidX, face.MidY, face.Height * 0.56f, face.Width - 14, ink);
                break;
            case Face.ArrowLeft:
            case Face.ArrowRight:
                Arrow(c, face, b.Face == Face.ArrowLeft, ink);
                break;
            case Face.Gear:
                Gear(c, face, ink);
                break;
        }
    }

    static void Arrow(SKCanvas c, SKRect face, bool left, LetterStyle ink)
    {
        var s = face.Height * 0.32f;
        var dir = left ? -1 : 1;
        using var b = new SKPathBuilder();
        // The tip lies s from the middle and the base 0.6 s behind it. On the 64 x 64 button s is
        // about 16, so the arrow is about 26 long and 32 high.
        b.MoveTo(face.MidX + dir * s, face.MidY);
        b.LineTo(face.MidX - dir * s * 0.6f, face.MidY - s);
        b.LineTo(face.MidX - dir * s * 0.6f, face.MidY + s);
        b.Close();
        using var path = b.Detach();
        Lettering.Draw(c, path, ink);
    }

    static void Gear(SKCanvas c, SKRect face, LetterStyle ink)
    {
        var cx = face.MidX;
        var cy = face.MidY;
        var outer = face.Height * 0.36f;
        var inner = outer * 0.74f;
        using var b = new SKPathBuilder();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = i * MathF.PI * 2 / (teeth * 4);
            // Four points make one tooth, two on the outer radius and then two on the inner. With
            // 8 teeth that is 32 points, 11.25 degrees apart.
            var rr = (i % 4) < 2 ? outer : inner;
            var p = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        b.AddCircle(cx, cy, outer * 0.34f, SKPathDirection.CounterClockwise);
        using var path = b.Detach();
        // With the even-odd rule the circle inside the outline counts as outside, which opens the
        // hole in the gear's middle.
        path.FillType = SKPathFillType.EvenOdd;
        Lettering.Draw(c, path, ink);
    }
}
