using Brimlo.Platform;

namespace Brimlo.Desktop;

/// The window size kept in the settings, brought back within what the screen can show: a window
/// larger than the screen (a damaged settings.json says 32767) is refused by the display server.
public static class WindowSize
{
    public const int MinWidth = (int)DesignSpace.Width / 4, MinHeight = (int)DesignSpace.Height / 4;

    /// The size to open at, or null to keep the default: nothing saved, or a size too small to
    /// use. `screenWidth` and `screenHeight` are 0 when the screen's size is not known.
    public static (int Width, int Height)? Restored(int width, int height, int screenWidth, int screenHeight)
    {
        if (width < MinWidth || height < MinHeight) return null;
        return (Fit(width, screenWidth, MinWidth, (int)DesignSpace.Width), Fit(height, screenHeight, MinHeight, (int)DesignSpace.Height));
    }

    // Without a known screen, no larger than the design picture.
    private static int Fit(int size, int screen, int min, int design) =>
        Math.Min(size, screen > 0 ? Math.Max(min, screen) : design);
}
