using System.Text.Json;

namespace Brimlo.Platform;

/// Preferences in one JSON file, {"floats": {...}, "strings": {...}}. Flush replaces the file
/// atomically: a temporary file in the same folder is written and synced, then renamed over the
/// old one, so a crash at any moment leaves the old file or the new one, never a torn one.
/// A file that cannot be read is kept aside under a new name, never deleted.
public sealed class JsonFilePreferences : MemoryPreferences
{
    private sealed class FileShape
    {
        public Dictionary<string, float>? floats { get; set; }
        public Dictionary<string, string>? strings { get; set; }
    }

    private readonly string path;
    private readonly ILog log;
    private readonly Action<string>? beforeReplace;

    /// `beforeReplace` runs with the temporary file's path just before the rename (tests use it
    /// to simulate a crash at that point).
    public JsonFilePreferences(string path, ILog log, Action<string>? beforeReplace = null)
    {
        this.path = path;
        this.log = log;
        this.beforeReplace = beforeReplace;
        Load();
    }

    public string FilePath => path;

    public override void Flush()
    {
        base.Flush();
        var shape = new FileShape { floats = new(floats), strings = new(strings) };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(shape, new JsonSerializerOptions { WriteIndented = true });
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

    /// Copies the current file beside itself under a new name; returns the copy's path.
    public string? KeepCopy(string reason)
    {
        if (!File.Exists(path)) return null;
        var copy = AsideName(reason);
        File.Copy(path, copy);
        return copy;
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var shape = JsonSerializer.Deserialize<FileShape>(File.ReadAllBytes(path))
                        ?? throw new JsonException("empty document");
            foreach (var (k, v) in shape.floats ?? new()) floats[k] = v;
            foreach (var (k, v) in shape.strings ?? new()) strings[k] = v;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            strings.Clear();
            floats.Clear();
            var aside = AsideName("unreadable");
            File.Move(path, aside);
            log.Warning($"Preferences file could not be read ({e.Message}); kept as {aside}, starting empty");
        }
    }

    private string AsideName(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var candidate = $"{path}.{reason}-{stamp}";
        for (var i = 1; File.Exists(candidate); i++) candidate = $"{path}.{reason}-{stamp}-{i}";
        return candidate;
    }
}
