using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Platform;

/// Preferences in one JSON file, {"floats": {...}, "strings": {...}}. Flush replaces the file
/// atomically (AtomicFile) and first writes the good file it replaces to prefs.previous.json, so
/// that a prefs.json is there at every moment, whenever the game is stopped. Anything
/// that cannot be read in full (damaged text, a float out of range, a folder or a pipe in the
/// file's place) is kept aside under a new name before anything is written over it.
public sealed partial class JsonFilePreferences : MemoryPreferences
{
    /// Larger than any save; a bigger file is not read.
    public const long MaxBytes = 16 << 20;

    private sealed class FileShape
    {
        public Dictionary<string, float>? floats { get; set; }
        public Dictionary<string, string>? strings { get; set; }
    }

    // Generated, so a trimmed build reads and writes the file without reflection. A member the
    // shape does not know makes the file unreadable rather than silently dropped.
    [JsonSourceGenerationOptions(WriteIndented = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(FileShape))]
    private sealed partial class FileJson : JsonSerializerContext;

    private readonly string path;
    private readonly ILog log;
    private readonly Action<string, string>? beforeStep;

    // The file on disk is known good (written by this run, or read in full and accepted), so the
    // next flush may keep it as the previous save; its bytes tell an unchanged flush apart.
    private bool diskIsGood;
    private bool readInFull;
    private byte[]? diskBytes;

    /// `beforeStep` runs before each file operation of a flush (tests stop the flush there, as a
    /// crash would).
    public JsonFilePreferences(string path, ILog log, Action<string, string>? beforeStep = null)
    {
        this.path = path;
        this.log = log;
        this.beforeStep = beforeStep;
        TakeUpInterruptedWrite(path, log);
        diskBytes = Read(path, log, this, out readInFull, out var kept);
        KeptAtLoad = kept;
    }

    public override string? KeptAtLoad { get; }

    public string FilePath => path;

    /// Where the previous good save is kept.
    public string PreviousPath => PreviousOf(path);

    public static string PreviousOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    public override void Flush()
    {
        EncodeTexts();
        var shape = new FileShape
        {
            floats = floats.Where(f => float.IsFinite(f.Value)).ToDictionary(),
            strings = new(strings),
        };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(shape, FileJson.Default.FileShape);
        if (diskIsGood && diskBytes != null && bytes.AsSpan().SequenceEqual(diskBytes)) return;
        if (diskIsGood && diskBytes != null)
        {
            if (Directory.Exists(PreviousPath)) AtomicFile.SetAside(PreviousPath, "in-the-way");
            AtomicFile.Write(PreviousPath, diskBytes, beforeStep);
        }
        AtomicFile.Write(path, bytes, beforeStep);
        base.Flush();
        diskBytes = bytes;
        diskIsGood = true;
    }

    public override void MarkGood()
    {
        base.MarkGood();
        diskIsGood = readInFull && diskBytes != null;
    }

    public override MemoryPreferences? Previous()
    {
        if (!File.Exists(PreviousPath) && !Directory.Exists(PreviousPath)) return null;
        var previous = new MemoryPreferences();
        return Read(PreviousPath, log, previous, out _, out _) != null ? previous : null;
    }

    /// Copies the current file beside itself under a new name; returns the copy's path.
    public override string? KeepCopy(string reason)
    {
        if (!File.Exists(path) || new FileInfo(path).Length is 0 or > MaxBytes) return null;
        var copy = AtomicFile.AsideName(path, reason);
        File.Copy(path, copy);
        return copy;
    }

    // A complete temporary file is a save that was stopped just before its rename, newer than the
    // file it was to replace (whose copy is already the previous save): the rename is finished.
    // One that is not complete was stopped while it was written and holds nothing.
    private static void TakeUpInterruptedWrite(string path, ILog log)
    {
        var temp = AtomicFile.TempOf(path);
        try
        {
            if (!File.Exists(temp) || new FileInfo(temp).Length is 0 or > MaxBytes) return;
            if (Parse(File.ReadAllBytes(temp), new MemoryPreferences(), out var dropped) != null || dropped != null) return;
            AtomicFile.CompleteReplace(path);
            log.Info($"Preferences file {path}: the save that was stopped before its last step is complete and taken up");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file {path}: the save that was stopped before its last step could not be taken up ({e.Message})");
        }
    }

    // Reads `file` into `into`; the bytes read, or null when there was nothing usable. What cannot
    // be read at all is moved aside; what is read only in part is copied aside.
    private static byte[]? Read(string file, ILog log, MemoryPreferences into, out bool inFull, out string? kept)
    {
        inFull = false;
        kept = null;
        string? problem;
        byte[]? bytes = null;
        try
        {
            if (Directory.Exists(file)) problem = "it is a folder";
            else if (!File.Exists(file)) return null;
            // A pipe or device in the file's place reads as empty here and is never opened.
            else if (new FileInfo(file).Length is var length && (length == 0 || length > MaxBytes))
                problem = length == 0 ? "it is empty or not a plain file" : "it is too large";
            else
            {
                bytes = File.ReadAllBytes(file);
                problem = Parse(bytes, into, out var dropped);
                if (problem == null && dropped == null)
                {
                    inFull = true;
                    return bytes;
                }
                if (problem == null)
                {
                    var copy = kept = AtomicFile.AsideName(file, "partly-read");
                    File.Copy(file, copy);
                    log.Warning($"Preferences file {file} was read in part ({dropped}); the whole file is kept as {copy}");
                    return bytes;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        into.DeleteAll();
        try
        {
            var aside = kept = AtomicFile.SetAside(file, "unreadable");
            log.Warning($"Preferences file could not be read ({problem}); kept as {aside}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file {file} could not be read ({problem}) nor kept aside ({e.Message}); starting empty");
        }
        return null;
    }

    // The problem that makes the text unreadable, or null; `dropped` names values left out.
    private static string? Parse(byte[] bytes, MemoryPreferences into, out string? dropped)
    {
        dropped = null;
        FileShape shape;
        try
        {
            shape = JsonSerializer.Deserialize(bytes, FileJson.Default.FileShape) ?? throw new JsonException("empty document");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
        foreach (var (k, v) in shape.floats ?? new())
        {
            if (float.IsFinite(v)) into.SetFloat(k, v);
            else dropped = $"\"{k}\" is out of range";
        }
        foreach (var (k, v) in shape.strings ?? new())
        {
            if (v is null) dropped = $"\"{k}\" has no value";
            else into.SetString(k, v);
        }
        return null;
    }
}
