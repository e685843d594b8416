using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Platform;

/// Values left to configuration, read from brimlo.config.json beside the executable. A value
/// written as null there means the built-in one; a null among the other-apps ids leaves that
/// place without an application.
public sealed class GameConfig
{
    private static readonly string[] DefaultOtherAppIds =
        ["games.brimlo.cherries", "games.brimlo.poker", "games.brimlo.bingo", "games.brimlo.keno", "games.brimlo.mahjong"];

    private const string DefaultPrivacyPolicySite = "https://brimlo.games";

    private string privacyPolicySite = DefaultPrivacyPolicySite;
    private string[] otherAppIds = [.. DefaultOtherAppIds];
    private string storePublicKey = "";

    public string PrivacyPolicySite
    {
        get => privacyPolicySite;
        set => privacyPolicySite = value ?? DefaultPrivacyPolicySite;
    }

    public string[] OtherAppIds
    {
        get => otherAppIds;
        set => otherAppIds = value?.Select(id => id ?? "").ToArray() ?? [.. DefaultOtherAppIds];
    }

    public string StorePublicKey
    {
        get => storePublicKey;
        set => storePublicKey = value ?? "";
    }

    /// Reads the file when present; a file that cannot be read or understood gives the defaults,
    /// with a warning that says so.
    public static GameConfig Load(string path, ILog log)
    {
        if (!File.Exists(path)) return new GameConfig();
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), GameConfigJson.Default.GameConfig) ?? new GameConfig();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"The configuration file {path} could not be read ({e.Message}); using the built-in links and store key");
            return new GameConfig();
        }
    }
}

/// The configuration file's generated reader (names as written, in their case).
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
