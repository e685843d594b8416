using System.Globalization;

namespace Brimlo.Platform;

/// Files replaced whole: the new content goes to a temporary file in the same folder, is synced
/// to disk, then renamed over the old file, so a crash at any moment leaves the old file or the
/// new one, never a torn one. A file that cannot be read is moved aside, never deleted.
public static class AtomicFile
{
    /// The temporary file a write of `path` goes through; one left complete by a crash just
    /// before its rename holds content newer than `path`.
    public static string TempOf(string path) => path + ".tmp";

    /// Replaces `path` with `bytes`. `beforeStep` runs before each file operation with its name
    /// and the file it acts on (tests stop the write there, as a crash or power loss would).
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string, string>? beforeStep = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = TempOf(path);
        beforeStep?.Invoke("clear", temp);
        ClearTheWay(temp);
        try
        {
            beforeStep?.Invoke("write", temp);
            // CreateNew: a pipe made in its place meanwhile fails the write instead of blocking it.
            using var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            beforeStep?.Invoke("sync", temp);
            fs.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A part-written temporary file (a full disk) holds nothing: give its space back.
            TryDelete(temp);
            throw;
        }
        beforeStep?.Invoke("rename", temp);
        File.Move(temp, path, overwrite: true);
    }

    /// Finishes a replace that a crash stopped between the temporary file's sync and its rename.
    public static void CompleteReplace(string path) => File.Move(TempOf(path), path, overwrite: true);

    /// Moves the file to a new name beside it (`path.reason-stamp`); returns that name.
    public static string SetAside(string path, string reason) => MoveAside(path, reason);

    /// A name beside `path` that nothing has yet, made of the reason and the local time.
    public static string AsideName(string path, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = $"{path}.{reason}-{stamp}";
        for (var i = 1; File.Exists(candidate) || Directory.Exists(candidate); i++) candidate = $"{path}.{reason}-{stamp}-{i}";
        return candidate;
    }

    // A temporary file left by a crash holds nothing the store still needs (the store takes up a
    // complete one when it loads); a folder or a pipe in its place is moved aside or removed so
    // that the write can neither fail nor block on it.
    private static void ClearTheWay(string temp)
    {
        if (Directory.Exists(temp)) MoveAside(temp, "in-the-way");
        else File.Delete(temp);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which clears it first.
        }
    }

    private static string MoveAside(string path, string reason)
    {
        var aside = AsideName(path, reason);
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }
}
