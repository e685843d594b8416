/*
 * Pins how WindowSize.Restored fits a saved window size to the screen, or returns null for one it
 * rejects.
 */
using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class WindowSizeTests
{
    /// <summary>
    /// Width and height are limited separately. A 0 x 0 screen caps at 1136 x 640, and 284 x 160
    /// holds even on a smaller screen.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(32767, 32767, 1920, 1080, 1920, 1080)]
    [InlineData(32767, 700, 1280, 800, 1280, 700)]
    [InlineData(32767, 32767, 0, 0, 1136, 640)]
    [InlineData(900, 500, 0, 0, 900, 500)]
    [InlineData(2000, 1000, 200, 100, 284, 160)]
    public void A_saved_size_is_kept_within_the_screen(int width, int height, int screenWidth, int screenHeight, int w, int h)
    {
        Assert.Equal((w, h), WindowSize.Restored(width, height, screenWidth, screenHeight));
    }

    /// <summary>
    /// 283 and 159 each lie one below the minimum.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(283, 640)]
    [InlineData(1136, 159)]
    [InlineData(-5, 32767)]
    public void A_size_never_saved_or_too_small_keeps_the_default(int width, int height)
    {
        Assert.Null(WindowSize.Restored(width, height, 1920, 1080));
    }
}
