using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// The game's one typeface, rasterised once at a large size and mip-mapped, so text drawn at any
/// size is scaled down smoothly. Falls back to raylib's built-in font when the file is missing.
internal sealed class FontCache : IDisposable
{
    public const int BaseSize = 96;
    public const string FontFile = "Fonts/game.ttf";

    // Printable ASCII, Latin-1, and the dashes, quotes and ellipsis of general punctuation.
    private static readonly int[] Codepoints =
        Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Enumerable.Range(0x2010, 0x17)).ToArray();

    private readonly bool owned;

    public FontCache(string assetsRoot, ILog log)
    {
        var file = Path.Combine(assetsRoot, FontFile);
        if (File.Exists(file))
        {
            var font = Raylib.LoadFontEx(file, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                owned = true;
                return;
            }
        }
        log.Warning($"Font {file} could not be loaded; using the built-in font");
        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
