using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Extras;

/// Generated JSON readers and writers for the player's small files and the notes of a game in
/// progress that a save holds: camel-case names, indented, enums as their names, names matched in
/// any case when read.
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SettingsStore.Shape), TypeInfoPropertyName = "Settings")]
[JsonSerializable(typeof(HistoryStore.Shape), TypeInfoPropertyName = "History")]
[JsonSerializable(typeof(GameHistory.Pending), TypeInfoPropertyName = "PendingGame")]
internal sealed partial class StoredJsonContext : JsonSerializerContext;
