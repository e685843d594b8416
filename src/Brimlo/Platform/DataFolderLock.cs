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
            return DataFolderClaim.Unusable(folder, $"it cannot be created: {e.Message}", e);
        }

        FileStream file;
        var lockPath = Path.Combine(folder, FileName);
        try
        {
            file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhereCodes.Contains(e.HResult))
        {
            return DataFolderClaim.InUse(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the lock file's place is refused like a read-only file, but it is not one.
            return DataFolderClaim.Unusable(folder, $"its lock file cannot be opened for writing: {e.Message}", Directory.Exists(lockPath) ? null : e);
        }

        var held = new DataFolderLock(folder, file);
        if (WriteProblem(folder) is { } failed)
        {
            held.Dispose();
            return DataFolderClaim.Unusable(folder, $"no file can be written there: {failed.Message}", failed);
        }
        return DataFolderClaim.Claimed(held);
    }

    public void Dispose() => file.Dispose();

    // A file made and deleted again: the lock file may be old, so it proves nothing about today.
    private static Exception? WriteProblem(string folder)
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
            return e;
        }
    }
}

/// Why a data folder cannot be used, as far as the system says.
public enum FolderFault
{
    Other,

    /// The disk holding it has no room left.
    Full,

    /// Nothing may be written there: a read-only folder, disk or mount, or no right to write.
    ReadOnly,
}

/// How taking a data folder went: held, in use by another running game, or not usable at all.
public sealed record DataFolderClaim(string Folder, DataFolderLock? Lock, bool IsInUse, string? Problem, FolderFault Fault = FolderFault.Other)
{
    // ENOSPC and EROFS on Linux and macOS; ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL and ERROR_WRITE_PROTECT on Windows.
    private static readonly int[] FullCodes = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];
    private static readonly int[] ReadOnlyCodes = [30, unchecked((int)0x80070013)];

    /// The saved game's file, to say whether a folder that cannot be used holds a game.
    public const string SaveFile = "prefs.json";

    public static DataFolderClaim Claimed(DataFolderLock held) => new(held.Folder, held, false, null);
    public static DataFolderClaim InUse(string folder) => new(folder, null, true, null);

    public static DataFolderClaim Unusable(string folder, string problem, Exception? cause = null) =>
        new(folder, null, false, problem, cause == null ? FolderFault.Other : FaultOf(cause));

    public static FolderFault FaultOf(Exception e) => e switch
    {
        UnauthorizedAccessException => FolderFault.ReadOnly,
        IOException when FullCodes.Contains(e.HResult) => FolderFault.Full,
        IOException when ReadOnlyCodes.Contains(e.HResult) => FolderFault.ReadOnly,
        _ => FolderFault.Other,
    };

    /// The refused start's window title; null when the game can start.
    public string? Heading => Lock != null ? null
        : IsInUse ? "Brimlo is already running"
        : Fault switch
        {
            FolderFault.Full => "The disk is full",
            FolderFault.ReadOnly => "The data folder is read-only",
            _ => "The data folder cannot be used",
        };

    /// What the player is told when the game cannot start on this folder, with what to do; null when it can.
    public string? Message => Lock != null ? null
        : IsInUse
            ? $"Another copy of Brimlo is already running on the data folder {Folder}. Only one copy of the game can use a data folder at a time, "
              + "so that two games never overwrite each other's save. Go back to the game that is running, or start this one with "
              + "--data-dir and another folder."
            : Fault switch
            {
                FolderFault.Full => $"The disk that holds the data folder {Folder} is full ({Reason}). Brimlo saves your game there after every game "
                    + "and does not start while it cannot: what you played would be lost. Free some space on that disk and start the game again, "
                    + "or start it with --data-dir and a folder on another disk.",
                // A read-only folder that holds a game is not played without saving: every credit won would be lost at the end.
                FolderFault.ReadOnly => $"The data folder {Folder} is read-only ({Reason}). Brimlo saves your game there after every game "
                    + "and does not start while it cannot: what you played would be lost. "
                    + (HoldsSave ? "Your saved game in it is safe and has not been touched. " : "")
                    + $"Make it writable (on Linux or macOS: chmod u+w \"{Writable}\"; a disk mounted read-only must be mounted for writing), "
                    + "or start the game with --data-dir and a folder you can write to"
                    + (HoldsSave ? $", after copying the files of {Folder} into it to play on with your saved game." : "."),
                _ => $"The data folder {Folder} cannot be used ({Reason}). Brimlo keeps your saved game there and does not start "
                    + "without it. Make the folder writable, or start the game with --data-dir and a folder you can write to.",
            };

    private string? Reason => Problem?.TrimEnd('.');

    private bool HoldsSave => File.Exists(Path.Combine(Folder, SaveFile));

    // A folder that could not be made is made in its parent.
    private string Writable => Directory.Exists(Folder) ? Folder : Path.GetDirectoryName(Folder) ?? Folder;
}
