using System.Runtime.InteropServices;

namespace Brimlo.Desktop;

/// The operating system's own message box, for what must be said when no window of the game's
/// can open. A Windows program started from Explorer has no console, so without it the player
/// would see nothing at all. Elsewhere the console and the log say it.
internal static partial class SystemMessageBox
{
    private const uint IconError = 0x10, SetForeground = 0x10000;

    /// Waits until the player closes it; does nothing off Windows or where no box can be shown.
    public static void Show(string caption, string text)
    {
        if (OperatingSystem.IsWindows()) MessageBoxW(0, text, caption, IconError | SetForeground);
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
