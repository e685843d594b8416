using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The one typeface used for all lettering: the TTF shipped in assets/Fonts, never a system font.</summary>
public static class GameFont
{
    static readonly Lazy<SKTypeface> Face = new(Load);

    public static SKTypeface Typeface => Face.Value;

    public static string FontFile => Path.Combine(RepoRoot.Find(), "assets", "Fonts", "game.ttf");

    static SKTypeface Load()
    {
        var file = FontFile;
        return SKTypeface.FromFile(file) ?? throw new FileNotFoundException("Cannot load the game font", file);
    }

    public static SKFont Font(float size) => new(Typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
}
