using System.Runtime.InteropServices;

namespace Brimlo.Desktop;

/// Whether a window can be opened at all: a display to show it on, with OpenGL 3.3. raylib does
/// not stop when it cannot reach the display server or make its context: it carries on and
/// crashes, so both are tried here first. The connection made stays open until the window has
/// closed: closed and made again at once, the window library's own connection then fails now
/// and then.
public sealed partial class DisplayCheck : IDisposable
{
    private const string X11 = "libX11.so.6";

    private nint connection;

    private DisplayCheck(string? problem, nint connection)
    {
        Problem = problem;
        this.connection = connection;
    }

    /// Why no window can be opened, or null when nothing stands in the way.
    public string? Problem { get; }

    public static DisplayCheck Run() => Run(Environment.GetEnvironmentVariable);

    /// The check with the environment given by `variable`.
    public static DisplayCheck Run(Func<string, string?> variable)
    {
        if (OperatingSystem.IsWindows()) return new DisplayCheck(WglProbe.Problem(), 0);
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(null, 0);
        var display = variable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return ConnectTo(display);
        return new DisplayCheck(string.IsNullOrEmpty(variable("WAYLAND_DISPLAY"))
            ? "No display to open the window on (DISPLAY is not set)"
            : null, 0);
    }

    public void Dispose()
    {
        if (connection != 0) XCloseDisplay(connection);
        connection = 0;
    }

    // The same connection the window library makes, and on it the window's OpenGL context.
    private static DisplayCheck ConnectTo(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            return connection != 0
                ? new DisplayCheck(GlxProbe.Problem(connection, display), connection)
                : new DisplayCheck($"The display '{display}' could not be opened: its X server is not running or refused " +
                                   "the connection (check DISPLAY and XAUTHORITY)", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck($"The display '{display}' cannot be used: {X11} could not be loaded ({e.Message})", 0);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
