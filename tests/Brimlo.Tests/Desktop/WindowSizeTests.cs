using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class WindowSizeTests
{
    [Theory]
    // Nothing saved: the design size, shrunk with its shape to 90 % of a small screen.
    [InlineData(0, 0, 1920, 1080, 1136, 640, 1f)]
    [InlineData(0, 0, 1024, 768, 921, 519, 1f)]
    [InlineData(0, 0, 1280, 720, 1136, 640, 1f)]
    [InlineData(0, 0, 1280, 700, 1118, 630, 1f)]
    [InlineData(0, 0, 0, 0, 1136, 640, 1f)]
    // A saved size too small to read is the same as none.
    [InlineData(851, 640, 1920, 1080, 1136, 640, 1f)]
    [InlineData(1136, 479, 1920, 1080, 1136, 640, 1f)]
    [InlineData(-5, 32767, 1920, 1080, 1136, 640, 1f)]
    // A saved size is kept when it fits, else shrunk with its shape.
    [InlineData(1600, 900, 1920, 1080, 1600, 900, 1f)]
    [InlineData(1920, 1080, 1920, 1080, 1728, 972, 1f)]
    [InlineData(32767, 32767, 1920, 1080, 972, 972, 1f)]
    [InlineData(2000, 1000, 0, 0, 1136, 568, 1f)]
    [InlineData(900, 500, 0, 0, 900, 500, 1f)]
    // Never below the readable minimum, nor past a screen smaller than it.
    [InlineData(0, 0, 900, 500, 852, 480, 1f)]
    [InlineData(0, 0, 640, 400, 640, 400, 1f)]
    // A screen at 200 % whose window is measured in pixels: the design size doubled, within 90 %.
    [InlineData(0, 0, 3840, 2160, 2272, 1280, 2f)]
    [InlineData(0, 0, 1920, 1080, 1725, 972, 2f)]
    [InlineData(0, 0, 2560, 1440, 1704, 960, 1.5f)]
    // Its readable minimum is doubled too, except past the screen.
    [InlineData(1136, 640, 3840, 2160, 2272, 1280, 2f)]
    [InlineData(1800, 1000, 3840, 2160, 1800, 1000, 2f)]
    [InlineData(0, 0, 1600, 900, 1600, 900, 2f)]
    public void The_window_opens_within_ninety_percent_of_the_screen(int width, int height, int screenWidth, int screenHeight, int w, int h, float unitScale)
    {
        Assert.Equal((w, h), WindowSize.Opening(width, height, screenWidth, screenHeight, unitScale));
    }

    [Theory]
    // Windows and Linux: units are pixels, so a 200 % screen doubles the design size.
    [InlineData(1136, 1136, 1f, 1f, 1f)]
    [InlineData(1136, 1136, 2f, 1f, 2f)]
    [InlineData(1136, 1136, 1.25f, 1f, 1.25f)]
    // macOS on a Retina screen: units are points of two pixels, and the system scales the window.
    [InlineData(2272, 1136, 2f, 2f, 1f)]
    // A minimised window, or a driver that reports nonsense, is taken as an ordinary screen.
    [InlineData(0, 0, 2f, 1f, 2f)]
    [InlineData(1136, 1136, float.NaN, 1f, 1f)]
    [InlineData(1136, 1136, 0f, 1f, 1f)]
    [InlineData(113600, 1136, 1f, 1f, 1f)]
    public void The_density_says_how_many_pixels_a_unit_has_and_how_large_the_window_opens(
        int renderWidth, int screenWidth, float contentScale, float pixelsPerUnit, float unitScale)
    {
        var density = PixelDensity.Of(renderWidth, screenWidth, contentScale);
        Assert.Equal(pixelsPerUnit, density.PixelsPerUnit);
        Assert.Equal(unitScale, density.UnitScale);
    }
}
