using Brimlo.Platform;
using Brimlo.Save;

namespace Brimlo.Sim;

/// The save round trip in the middle of play: the game is saved for real, the save is loaded into
/// a fresh game, and that game's own save must hold exactly the same keys and values.
public static class SaveCheck
{
    private const string PlayerDataKey = "PlayerData";

    /// Null when the round trip changed nothing, else the first difference.
    public static string? Run(App app)
    {
        if (app.Prefs is not MemoryPreferences saved) throw new InvalidOperationException("the save check needs in-memory preferences");
        if (!app.SaveData.SaveGamePlay()) return "SaveGamePlay failed";

        var copy = new MemoryPreferences();
        foreach (var (key, value) in saved.Strings) copy.SetString(key, value);
        foreach (var (key, value) in saved.Floats) copy.SetFloat(key, value);
        // Same wall clock, so the save date written by the fresh game is the same text.
        var fresh = SimHost.Create(seed: 0, copy, new SimLog(), _ => app.Clock.Now);
        if (!fresh.SaveData.LoadGamePlay(true)) return "LoadGamePlay of the save just written failed";
        if (!fresh.SaveData.SaveGamePlay()) return "SaveGamePlay of the loaded game failed";

        return Compare(saved, copy);
    }

    /// Null when both stores hold the same keys and values, the saved game entry by entry.
    public static string? Compare(MemoryPreferences saved, MemoryPreferences reloaded) =>
        Difference("preference", saved.Floats, reloaded.Floats)
        ?? Difference("preference", Without(saved.Strings, PlayerDataKey), Without(reloaded.Strings, PlayerDataKey))
        ?? Difference("entry", Entries(saved), Entries(reloaded));

    private static Dictionary<string, string> Entries(MemoryPreferences prefs)
    {
        var pack = new OrvelDataPackString();
        pack.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, PlayerDataKey));
        return pack.dataList.ToDictionary(e => e.Key, e => Text(e.Value));
    }

    private static string Text(object? value) => value switch
    {
        null => "(none)",
        IFormattable f => $"{f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)} ({value.GetType().Name})",
        _ => $"{value} ({value.GetType().Name})",
    };

    private static Dictionary<string, T> Without<T>(IReadOnlyDictionary<string, T> d, string key) =>
        d.Where(e => e.Key != key).ToDictionary(e => e.Key, e => e.Value);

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
