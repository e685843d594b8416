namespace Brimlo.Save;

/// Why a save could not be written, in words a player understands.
internal static class SaveFailure
{
    // errno values the .NET runtime puts into IOException.HResult on Linux and macOS.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    public static string InPlainWords(Exception e) => e switch
    {
        UnauthorizedAccessException => "the data folder is read-only",
        DirectoryNotFoundException => "the data folder is missing",
        IOException io when io.HResult is NoSpace or QuotaExceeded or WindowsDiskFull
                            || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        IOException io when io.HResult == ReadOnlyFileSystem
                            || io.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) => "the data folder is read-only",
        _ => e.Message,
    };
}
