using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// The game's one typeface, rasterised at the size it is drawn in window pixels, rounded up to
/// the font ladder, each size loaded the first time it is needed. Falls back to raylib's built-in
/// font when the file is missing.
internal sealed class FontCache : IDisposable
{
    public const string FontFile = "Fonts/game.ttf";

    // Printable ASCII, Latin-1, and the dashes, quotes and ellipsis of general punctuation.
    private static readonly int[] Codepoints =
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Enumerable.Range(0x2010, 0x17)).ToArray();

    private readonly string file;
    private readonly Dictionary<int, Font> fonts = new();
    private readonly bool missing;

    public FontCache(string assetsRoot, ILog log)
    {
        file = Path.Combine(assetsRoot, FontFile);
        if (File.Exists(file)) return;
        missing = true;
        log.Warning($"Font {file} could not be loaded; using the built-in font");
    }

    /// The typeface for text drawn `pixels` high on the screen.
    public Font For(float pixels)
    {
        if (missing) return Raylib.GetFontDefault();
        var size = FontLadder.SizeFor(pixels);
        if (fonts.TryGetValue(size, out var font)) return font;
        font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else
        {
            // Text past the largest size is scaled up from it, smoothly.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        fonts[size] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        fonts.Clear();
    }
}
