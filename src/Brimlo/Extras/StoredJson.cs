using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brimlo.Platform;

namespace Brimlo.Extras;

/// The player's small JSON files beside the saved game (settings, recall). Neither reading nor
/// writing ever stops the game: a file that cannot be read or understood is set aside and the caller
/// starts afresh, and a write that fails is logged and tried again at the next change.
/// Each file's shape comes with its generated type info (StoredJsonContext), so a trimmed build
/// needs no reflection.
internal static class StoredJson
{
    /// The file's content when it exists and `valid` accepts it; otherwise null (a file that was
    /// there but unreadable is moved aside first).
    public static T? Read<T>(string path, JsonTypeInfo<T> type, string what, ILog log, Func<T, bool> valid) where T : class
    {
        if (!File.Exists(path)) return null;
        var value = Peek(path, type, valid, out var reason);
        // A file that cannot even be opened is set aside too: the next write would replace it.
        if (value == null) SetAside(path, what, reason!, log);
        return value;
    }

    /// The file's content when it can be read and `valid` accepts it, else null and why; the file
    /// is left where it is.
    public static T? Peek<T>(string path, JsonTypeInfo<T> type, Func<T, bool> valid, out string? reason) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize(File.ReadAllBytes(path), type);
            reason = value != null && valid(value) ? null : "values out of shape";
            return reason == null ? value : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    public static void Write<T>(string path, T value, JsonTypeInfo<T> type, string what, ILog log)
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(value, type));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The {what} file {path} could not be written ({e.Message})");
        }
    }

    /// The value as Base64 text of its JSON, which has no comma and so fits a data pack string.
    public static string ToText<T>(T value, JsonTypeInfo<T> type) => Convert.ToBase64String(JsonSerializer.SerializeToUtf8Bytes(value, type));

    /// Reads what ToText wrote; null when the text is not such a value.
    public static T? FromText<T>(string text, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(Convert.FromBase64String(text), type);
        }
        catch (Exception e) when (e is FormatException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    private static void SetAside(string path, string what, string reason, ILog log)
    {
        try
        {
            var aside = AtomicFile.SetAside(path, "unreadable");
            log.Warning($"The {what} file could not be read ({reason}); kept as {aside}, starting afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The {what} file {path} could not be read ({reason}) nor set aside ({e.Message}); starting afresh");
        }
    }
}
