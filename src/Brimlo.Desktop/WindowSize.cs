using Brimlo.Platform;

namespace Brimlo.Desktop;

/// The size the window opens at: the size kept in the settings, or the design picture's, brought
/// down to at most 90 % of the screen with its shape kept, so that a title bar and a task bar fit
/// too; a damaged settings.json that says 32767 would otherwise be refused by the display server.
public static class WindowSize
{
    /// Three quarters of the design picture: the smallest lettering (11 units) is still over 8 pixels high.
    public const int MinWidth = (int)DesignSpace.Width * 3 / 4, MinHeight = (int)DesignSpace.Height * 3 / 4;

    public const double ScreenShare = 0.9;

    /// `width` and `height` are the saved size (0 when none); `screenWidth` and `screenHeight`
    /// are 0 when the screen's size is not known.
    public static (int Width, int Height) Opening(int width, int height, int screenWidth, int screenHeight)
    {
        if (width < MinWidth || height < MinHeight) (width, height) = ((int)DesignSpace.Width, (int)DesignSpace.Height);
        // Without a known screen, no larger than the design picture.
        var (boundW, boundH) = screenWidth > 0 && screenHeight > 0
            ? (screenWidth * ScreenShare, screenHeight * ScreenShare)
            : (DesignSpace.Width, DesignSpace.Height);
        var scale = Math.Min(1.0, Math.Min(boundW / width, boundH / height));
        return (Fit(width * scale, MinWidth, screenWidth), Fit(height * scale, MinHeight, screenHeight));
    }

    // Never below the smallest readable size, unless the screen itself is smaller.
    private static int Fit(double size, int min, int screen)
    {
        var fitted = Math.Max(min, (int)Math.Floor(size));
        return screen > 0 ? Math.Min(fitted, screen) : fitted;
    }
}
