using System.Runtime.InteropServices;

namespace Brimlo.Desktop;

/// Whether a window can be opened at all. raylib does not stop when it cannot reach the display
/// server: it carries on and crashes, so the connection is tried here first.
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// Why no window can be opened, or null when nothing stands in the way.
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return XServerProblem(display);
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display to open the window on (DISPLAY is not set)"
            : null;
    }

    // The same connection the window library makes, opened and closed again.
    private static string? XServerProblem(string display)
    {
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
                return $"The display '{display}' could not be opened: its X server is not running or refused the connection " +
                       "(check DISPLAY and XAUTHORITY)";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The display '{display}' cannot be used: {X11} could not be loaded ({e.Message})";
        }
    }

    // A null name means the display named by DISPLAY.
    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
