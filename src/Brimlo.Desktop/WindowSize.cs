using Brimlo.Platform;

namespace Brimlo.Desktop;

/// The size the window opens at, in the window's units: the size kept in the settings, or the
/// design picture's at the screen's scale, brought down to at most 90 % of the screen with its
/// shape kept, so that a title bar and a task bar fit too; a damaged settings.json that says
/// 32767 would otherwise be refused by the display server.
public static class WindowSize
{
    /// Three quarters of the design picture: the smallest lettering (11 units) is still over 8 pixels high.
    public const int MinWidth = (int)DesignSpace.Width * 3 / 4, MinHeight = (int)DesignSpace.Height * 3 / 4;

    public const double ScreenShare = 0.9;

    /// `width` and `height` are the saved size (0 when none); `screenWidth` and `screenHeight`
    /// are 0 when the screen's size is not known; `unitScale` is `PixelDensity.UnitScale`.
    public static (int Width, int Height) Opening(int width, int height, int screenWidth, int screenHeight, float unitScale)
    {
        var (minW, minH) = Minimum(unitScale);
        if (width < minW || height < minH) (width, height) = ((int)(DesignSpace.Width * unitScale), (int)(DesignSpace.Height * unitScale));
        // Without a known screen, no larger than the design picture.
        var (boundW, boundH) = screenWidth > 0 && screenHeight > 0
            ? (screenWidth * ScreenShare, screenHeight * ScreenShare)
            : (DesignSpace.Width * unitScale, DesignSpace.Height * unitScale);
        var scale = Math.Min(1.0, Math.Min(boundW / width, boundH / height));
        return (Fit(width * scale, minW, screenWidth), Fit(height * scale, minH, screenHeight));
    }

    /// The smallest readable size at the screen's scale, but never past the screen.
    public static (int Width, int Height) Minimum(float unitScale, int screenWidth = 0, int screenHeight = 0) =>
        (Fit(MinWidth * unitScale, 0, screenWidth), Fit(MinHeight * unitScale, 0, screenHeight));

    // Never below the smallest readable size, unless the screen itself is smaller.
    private static int Fit(double size, int min, int screen)
    {
        var fitted = Math.Max(min, (int)Math.Floor(size));
        return screen > 0 ? Math.Min(fitted, screen) : fitted;
    }
}
