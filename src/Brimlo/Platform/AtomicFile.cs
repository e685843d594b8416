using System.Globalization;

namespace Brimlo.Platform;

/// Files replaced whole: the new content goes to a temporary file in the same folder, is synced
/// to disk, then renamed over the old file, so a crash at any moment leaves the old file or the
/// new one, never a torn one. A file that cannot be read is moved aside, never deleted.
public static class AtomicFile
{
    /// Replaces `path` with `bytes`. `beforeReplace` runs with the temporary file's path just
    /// before the rename (tests use it to simulate a crash at that point).
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        beforeReplace?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }

    /// Moves the file to a new name beside it (`path.reason-stamp`); returns that name.
    public static string SetAside(string path, string reason)
    {
        var aside = AsideName(path, reason);
        File.Move(path, aside);
        return aside;
    }

    /// A name beside `path` that no file has yet, made of the reason and the local time.
    public static string AsideName(string path, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = $"{path}.{reason}-{stamp}";
        for (var i = 1; File.Exists(candidate); i++) candidate = $"{path}.{reason}-{stamp}-{i}";
        return candidate;
    }
}
