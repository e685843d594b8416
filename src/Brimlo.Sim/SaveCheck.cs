using Brimlo.Platform;
using Brimlo.Save;

namespace Brimlo.Sim;

/// The save round trip in the middle of play: the game is saved for real, the save is loaded into
/// a fresh game, and that game's own save must hold exactly the same keys and values.
public static class SaveCheck
{
    private const string PlayerDataKey = "PlayerData";
    private static readonly string[] PackedKeys = [PlayerDataKey, SaveData.GameInPlayKey, SaveData.CheckKey];

    /// Null when the round trip changed nothing, else the first difference.
    public static string? Run(MachineHost app)
    {
        if (app.Prefs is not MemoryPreferences saved) throw new InvalidOperationException("the save check needs in-memory preferences");
        if (!app.Save.SaveGamePlay()) return "SaveGamePlay failed";

        var copy = new MemoryPreferences();
        foreach (var (key, value) in saved.Strings) copy.SetString(key, value);
        foreach (var (key, value) in saved.Floats) copy.SetFloat(key, value);
        // Same wall clock, so the save date written by the fresh game is the same text.
        var log = new SimLog();
        var fresh = MachineHost.Alone(copy, log, new Clock(() => app.Clock.Now), new SeededRandom(0), new FileResources(FileResources.DefaultRoot, log));
        if (!fresh.Save.LoadGamePlay(true)) return "LoadGamePlay of the save just written failed";
        if (!fresh.Save.SaveGamePlay()) return "SaveGamePlay of the loaded game failed";

        return Compare(saved, copy);
    }

    /// Null when both stores hold the same keys and values, the saved game and the game in
    /// progress entry by entry. Between games a load leaves the random source as it is, so its
    /// state is compared only while a game is in progress; the checksum follows from the rest.
    public static string? Compare(MemoryPreferences saved, MemoryPreferences reloaded) =>
        Difference("preference", saved.Floats, reloaded.Floats)
        ?? Difference("preference", Without(saved.Strings, PackedKeys), Without(reloaded.Strings, PackedKeys))
        ?? Difference("entry", Entries(saved, PlayerDataKey), Entries(reloaded, PlayerDataKey))
        ?? Difference("game-in-progress entry", InPlay(saved), InPlay(reloaded));

    private static Dictionary<string, string> Entries(MemoryPreferences prefs, string key)
    {
        var pack = new OrvelDataPackString();
        pack.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, key));
        return pack.dataList.ToDictionary(e => e.Key, e => Text(e.Value));
    }

    private static Dictionary<string, string> InPlay(MemoryPreferences prefs)
    {
        var entries = Entries(prefs, SaveData.GameInPlayKey);
        if (entries.GetValueOrDefault("inprogress") == Text(true)) return entries;
        return entries.Where(e => !e.Key.StartsWith("random", StringComparison.Ordinal)).ToDictionary();
    }

    private static string Text(object? value) => value switch
    {
        null => "(none)",
        IFormattable f => $"{f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)} ({value.GetType().Name})",
        _ => $"{value} ({value.GetType().Name})",
    };

    private static Dictionary<string, T> Without<T>(IReadOnlyDictionary<string, T> d, string[] keys) =>
        d.Where(e => !keys.Contains(e.Key)).ToDictionary(e => e.Key, e => e.Value);

    private static string? Difference<T>(string what, IReadOnlyDictionary<string, T> before, IReadOnlyDictionary<string, T> after)
    {
        foreach (var (key, value) in before)
        {
            if (!after.TryGetValue(key, out var other)) return $"{what} \"{key}\" is missing after the load";
            if (!EqualityComparer<T>.Default.Equals(value, other)) return $"{what} \"{key}\" was {value}, after the load {other}";
        }
        foreach (var key in after.Keys)
            if (!before.ContainsKey(key)) return $"{what} \"{key}\" appears only after the load";
        return null;
    }
}
