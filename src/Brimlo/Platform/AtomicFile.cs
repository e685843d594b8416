using System.Globalization;

namespace Brimlo.Platform;

/// Files replaced whole: the new content goes to a temporary file in the same folder, is synced
/// to disk, then renamed over the old file, so a crash at any moment leaves the old file or the
/// new one, never a torn one. A file that cannot be read is moved aside, never deleted.
public static class AtomicFile
{
    /// Replaces `path` with `bytes`. With `keepPrevious`, the file replaced is renamed to that
    /// name first (itself an atomic replace). `beforeReplace` runs with the temporary file's path
    /// just before the renames (tests use it to simulate a crash at that point).
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null,
        string? keepPrevious = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        ClearTheWay(temp);
        try
        {
            // CreateNew: a pipe made in its place meanwhile fails the write instead of blocking it.
            using var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A part-written temporary file (a full disk) holds nothing: give its space back.
            TryDelete(temp);
            throw;
        }
        beforeReplace?.Invoke(temp);
        if (keepPrevious != null && File.Exists(path))
        {
            if (Directory.Exists(keepPrevious)) MoveAside(keepPrevious, "in-the-way");
            File.Move(path, keepPrevious, overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
    }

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

    // A temporary file left by a crash holds nothing the store still needs; a folder or a pipe in
    // its place is moved aside or removed so that the write can neither fail nor block on it.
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
