using Brimlo.Platform;
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The reel strip pictures and the small overlay symbols.</summary>
public static class ReelArt
{
    /// <summary>Overlay pictures by symbol: the same symbol, same size and place as in a strip band, on a clear background.</summary>
    public static readonly (string Path, Symbol Symbol)[] SmallSymbols =
    [
        ("Sprites/reel/w-1bar", Symbol.Bar1),
        ("Sprites/reel/w-2bar", Symbol.Bar2),
        ("Sprites/reel/w-3bar", Symbol.Bar3),
        ("Sprites/reel/w-b7", Symbol.B7),
        ("Sprites/reel/w-b", Symbol.X2),
        ("Sprites/reel/w-spin", Symbol.Spin),
        ("Sprites/reel/f7", Symbol.F7),
    ];

    public static void Write(PictureWriter w)
    {
        // A band is half the symbols' art size in units (a reel cell is 150 x 90), so the strips
        // come out at the art size in pixels: twice what the drum draws, as every picture is.
        const int bw = SymbolArt.BandWidth / Sprite.PixelsPerUnit, bh = SymbolArt.BandHeight / Sprite.PixelsPerUnit;
        foreach (var (path, strip) in StripTables.Pictures)
        {
            w.Write(path, bw, bh * strip.Length, c =>
            {
                Paper(c, bw, bh * strip.Length);
                for (var i = 0; i < strip.Length; i++)
                    SymbolArt.Draw(c, strip[i], new SKRect(0, i * bh, bw, (i + 1) * bh));
            });
        }
        foreach (var (path, symbol) in SmallSymbols)
            w.Write(path, bw, bh, c => SymbolArt.Draw(c, symbol, new SKRect(0, 0, bw, bh)));
    }

    /// <summary>Ivory reel paper, brighter in the middle of its width as on a lit drum, with faint side rules.</summary>
    static void Paper(SKCanvas c, int width, int height)
    {
        var r = new SKRect(0, 0, width, height);
        using (var p = Gfx.Horizontal(r, [Palette.IvoryShade, Palette.Ivory, SKColors.White, Palette.Ivory, Palette.IvoryShade], [0, 0.22f, 0.5f, 0.78f, 1]))
            c.DrawRect(r, p);
        using var rule = Gfx.Fill(new SKColor(0xc8, 0xb8, 0x90, 90));
        c.DrawRect(new SKRect(3, 0, 4, height), rule);
        c.DrawRect(new SKRect(width - 4, 0, width - 3, height), rule);
    }
}
