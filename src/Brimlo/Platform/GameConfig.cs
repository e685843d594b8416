using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Platform;

/// Values left to configuration, read from brimlo.config.json beside the executable.
public sealed class GameConfig
{
    public string PrivacyPolicySite { get; set; } = "https://brimlo.games";
    public string[] OtherAppIds { get; set; } =
        ["games.brimlo.cherries", "games.brimlo.poker", "games.brimlo.bingo", "games.brimlo.keno", "games.brimlo.mahjong"];
    public string StorePublicKey { get; set; } = "";

    /// Reads the file when present; a missing or unreadable file gives the defaults (logged).
    public static GameConfig Load(string path, ILog log)
    {
        if (!File.Exists(path)) return new GameConfig();
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), GameConfigJson.Default.GameConfig) ?? new GameConfig();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            log.Warning($"Configuration {path} could not be read ({e.Message}); using defaults");
            return new GameConfig();
        }
    }
}

/// The configuration file's generated reader (names as written, in their case).
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
