using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Platform;

/// Preferences in one JSON file, {"floats": {...}, "strings": {...}}. Flush replaces the file
/// atomically (AtomicFile); a file that cannot be read is kept aside under a new name, never deleted.
public sealed partial class JsonFilePreferences : MemoryPreferences
{
    private sealed class FileShape
    {
        public Dictionary<string, float>? floats { get; set; }
        public Dictionary<string, string>? strings { get; set; }
    }

    // Generated, so a trimmed build reads and writes the file without reflection.
    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(FileShape))]
    private sealed partial class FileJson : JsonSerializerContext;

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
        var bytes = JsonSerializer.SerializeToUtf8Bytes(shape, FileJson.Default.FileShape);
        AtomicFile.Write(path, bytes, beforeReplace);
    }

    /// Copies the current file beside itself under a new name; returns the copy's path.
    public string? KeepCopy(string reason)
    {
        if (!File.Exists(path)) return null;
        var copy = AtomicFile.AsideName(path, reason);
        File.Copy(path, copy);
        return copy;
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var shape = JsonSerializer.Deserialize(File.ReadAllBytes(path), FileJson.Default.FileShape)
                        ?? throw new JsonException("empty document");
            foreach (var (k, v) in shape.floats ?? new()) floats[k] = v;
            foreach (var (k, v) in shape.strings ?? new()) strings[k] = v;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            strings.Clear();
            floats.Clear();
            var aside = AtomicFile.SetAside(path, "unreadable");
            log.Warning($"Preferences file could not be read ({e.Message}); kept as {aside}, starting empty");
        }
    }
}
