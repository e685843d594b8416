namespace Brimlo.Platform;

/// One running game per data folder: brimlo.lock in the folder, held open with an exclusive
/// lock for the whole run. The operating system drops the lock with the process however it
/// ends, so a killed game never leaves a stale lock behind. The file itself stays; only the lock
/// on it counts.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brimlo.lock";

    // Raised when the lock is taken elsewhere: EWOULDBLOCK on Linux and macOS, a sharing or lock
    // violation on Windows.
    private static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream file;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        this.file = file;
    }

    public string Folder { get; }

    /// Makes the folder if it is missing, takes its lock, then checks that a file can be written
    /// there. A folder in use is left exactly as it was.
    public static DataFolderClaim Claim(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return DataFolderClaim.Unusable(folder, $"it cannot be created: {e.Message}");
        }

        FileStream file;
        try
        {
            file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhereCodes.Contains(e.HResult))
        {
            return DataFolderClaim.InUse(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DataFolderClaim.Unusable(folder, $"its lock file cannot be opened for writing: {e.Message}");
        }

        var held = new DataFolderLock(folder, file);
        if (WriteProblem(folder) is { } problem)
        {
            held.Dispose();
            return DataFolderClaim.Unusable(folder, problem);
        }
        return DataFolderClaim.Claimed(held);
    }

    public void Dispose() => file.Dispose();

    // A file made and deleted again: the lock file may be old, so it proves nothing about today.
    private static string? WriteProblem(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, FileName + ".check"), FileMode.Create, FileAccess.Write,
                FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no file can be written there: {e.Message}";
        }
    }
}

/// How taking a data folder went: held, in use by another running game, or not usable at all.
public sealed record DataFolderClaim(string Folder, DataFolderLock? Lock, bool IsInUse, string? Problem)
{
    public static DataFolderClaim Claimed(DataFolderLock held) => new(held.Folder, held, false, null);
    public static DataFolderClaim InUse(string folder) => new(folder, null, true, null);
    public static DataFolderClaim Unusable(string folder, string problem) => new(folder, null, false, problem);

    /// What the player is told when the game cannot start on this folder; null when it can.
    public string? Message => Lock != null ? null
        : IsInUse
            ? $"Another copy of Brimlo is already running on the data folder {Folder}. Only one copy of the game can use a data folder at a time, "
              + "so that two games never overwrite each other's save. Go back to the game that is running, or start this one with "
              + "--data-dir and another folder."
            : $"The data folder {Folder} cannot be used ({Problem?.TrimEnd('.')}). Brimlo keeps your saved game there and does not start "
              + "without it. Make the folder writable, or start the game with --data-dir and a folder you can write to.";
}
