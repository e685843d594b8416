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
    public static T? Read<T>(string path, JsonTypeInfo<T> type, string what, ILog log, Func<T, bool> valid) where T : class =>
        Read(path, what, log, bytes => JsonSerializer.Deserialize(bytes, type) is { } value && valid(value) ? value : null, "values out of shape");

    /// The file's top-level JSON object, for a caller that reads it entry by entry; null when there
    /// is no file, and when it is no JSON object at all (then it is moved aside first).
    public static JsonElement? ReadObject(string path, string what, ILog log) =>
        Read<object>(path, what, log, bytes =>
        {
            using var document = JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }, "not a JSON object") is JsonElement e ? e : null;

    // `parse` gives null for a file that is readable but not of the right shape.
    private static T? Read<T>(string path, string what, ILog log, Func<byte[], T?> parse, string outOfShape) where T : class
    {
        string reason;
        try
        {
            if (!File.Exists(path)) return null;
            if (parse(File.ReadAllBytes(path)) is { } value) return value;
            reason = outOfShape;
        }
        // A file that cannot even be opened is set aside too: the next write would replace it.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }
        SetAside(path, what, reason, log);
        return null;
    }

    /// The file's content when it can be read and `valid` accepts it, else null and why; the file
    /// is left where it is (for tools that only look).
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
