using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class WindowSizeTests
{
    [Theory]
    // Nothing saved: the design size, shrunk with its shape to 90 % of a small screen.
    [InlineData(0, 0, 1920, 1080, 1136, 640)]
    [InlineData(0, 0, 1024, 768, 921, 519)]
    [InlineData(0, 0, 1280, 720, 1136, 640)]
    [InlineData(0, 0, 1280, 700, 1118, 630)]
    [InlineData(0, 0, 0, 0, 1136, 640)]
    // A saved size too small to read is the same as none.
    [InlineData(851, 640, 1920, 1080, 1136, 640)]
    [InlineData(1136, 479, 1920, 1080, 1136, 640)]
    [InlineData(-5, 32767, 1920, 1080, 1136, 640)]
    // A saved size is kept when it fits, else shrunk with its shape.
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1920, 1080, 1728, 972)]
    [InlineData(32767, 32767, 1920, 1080, 972, 972)]
    [InlineData(2000, 1000, 0, 0, 1136, 568)]
    [InlineData(900, 500, 0, 0, 900, 500)]
    // Never below the readable minimum, nor past a screen smaller than it.
    [InlineData(0, 0, 900, 500, 852, 480)]
    [InlineData(0, 0, 640, 400, 640, 400)]
    public void The_window_opens_within_ninety_percent_of_the_screen(int width, int height, int screenWidth, int screenHeight, int w, int h)
    {
        Assert.Equal((w, h), WindowSize.Opening(width, height, screenWidth, screenHeight));
    }
}
