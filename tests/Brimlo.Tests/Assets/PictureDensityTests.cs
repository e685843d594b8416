using Brimlo.Platform;

namespace Brimlo.Tests.Assets;

/// The art is drawn at several pixels per design unit, so that full screen shows it sharp, and a
/// picture is still laid out at its size in units.
public class PictureDensityTests
{
    private static readonly string Root = Path.Combine(RepoRoot.Path, "assets");

    [Theory]
    [InlineData("Sprites/ui/background", 1136, 640)]
    [InlineData("Sprites/ui/title", 1136, 640)]
    [InlineData("Sprites/ui/logo", 600, 300)]
    [InlineData("Sprites/ui/bingocell", 34, 34)]
    [InlineData("Sprites/reel/tape0", 150, 1980)]
    public void A_picture_holds_its_size_in_units_at_the_pixels_per_unit(string path, int width, int height)
    {
        Assert.True(FileResources.TryReadPngSize(Path.Combine(Root, path + ".png"), out var pw, out var ph));
        Assert.Equal((width * Sprite.PixelsPerUnit, height * Sprite.PixelsPerUnit), (pw, ph));

        var sprite = new FileResources(Root, new MemoryLog()).LoadSprite(path);
        Assert.Equal((width, height), (sprite!.Width, sprite.Height));
    }
}
