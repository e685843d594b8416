using System.Runtime.InteropServices;

namespace Brimlo.Desktop;

/// The Windows build opens no console window of its own; started from a command prompt, it
/// writes to that prompt's console instead, so --help, --version and the log lines show there.
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
