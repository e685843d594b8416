/*
 * Turns entries of the settings file into values on a `Settings` object, one table row per
 * setting. `SettingsStore.Load` looks up each JSON entry with `Named` and calls the row's `Apply`,
 * which either sets the value or leaves it untouched and returns the reason. `Show` then words the
 * default for the note the player reads. The helpers below the table build the rows, one for each
 * kind of value.
 */
using System.Globalization;
using System.Text.Json;

namespace Brimlo.Extras;

/// How each entry of settings.json is read: its name, what the player calls it, and what makes a
/// value right for it. A new setting is one more line in `All`.
internal static class SettingFields
{
    /// <summary>
    /// `Apply` returns null once the value is set, otherwise the end of a sentence that
    /// `SettingsStore.Load` puts after the setting's label and default.
    /// </summary>
    public sealed record Field(string Name, string Label, Func<Settings, string> Show, Func<JsonElement, Settings, string?> Apply);

    /// <summary>
    /// A row here covers reading only: a setting also needs its property in `SettingsStore.Shape`
    /// and its line in `Save`, or it is not written back.
    /// </summary>
    public static readonly Field[] All =
    [
        Flag("muted", "MUTE", s => s.Muted, (s, v) => s.Muted = v),
        Level("musicVolume", "MUSIC VOLUME", s => s.MusicVolume, (s, v) => s.MusicVolume = v),
        Level("effectVolume", "EFFECTS VOLUME", s => s.EffectVolume, (s, v) => s.EffectVolume = v),
        Flag("fullscreen", "FULL SCREEN", s => s.Fullscreen, (s, v) => s.Fullscreen = v),
        Count("windowWidth", "window width", 0, int.MaxValue, s => s.WindowWidth, (s, v) => s.WindowWidth = v),
        Count("windowHeight", "window height", 0, int.MaxValue, s => s.WindowHeight, (s, v) => s.WindowHeight = v),
        Flag("sessionStrip", "SESSION CLOCK AND NET", s => s.SessionStrip, (s, v) => s.SessionStrip = v),
        Count("realityCheckMinutes", "REALITY CHECK EVERY (minutes)", 0, int.MaxValue, s => s.RealityCheckMinutes, (s, v) => s.RealityCheckMinutes = v),
        Count("autoGames", "AUTO PLAY STOPS AFTER (games)", 0, int.MaxValue, s => s.AutoGames, (s, v) => s.AutoGames = v),
        Count("lossLimit", "AUTO PLAY STOPS AT A LOSS OF", 0, int.MaxValue, s => s.LossLimit, (s, v) => s.LossLimit = v),
        Count("winLimit", "AUTO PLAY STOPS AT A WIN OF", 0, int.MaxValue, s => s.WinLimit, (s, v) => s.WinLimit = v),
        Flag("stopOnFeature", "AUTO PLAY STOPS WHEN A FEATURE STARTS", s => s.StopOnFeature, (s, v) => s.StopOnFeature = v),
        Flag("autoCollectsFeatureWins", "AUTO PLAY COLLECTS FEATURE WINS", s => s.AutoCollectsFeatureWins, (s, v) => s.AutoCollectsFeatureWins = v),
        Flag("returnsBelowBet", "WINS BELOW THE BET SHOW AS RETURN", s => s.ReturnsBelowBet, (s, v) => s.ReturnsBelowBet = v),
        Count("gameSpeed", "GAME SPEED", Settings.NormalSpeed, Settings.FastestSpeed, s => s.GameSpeed, (s, v) => s.GameSpeed = v,
            v => Settings.SpeedNames[v - Settings.NormalSpeed]),
        Choice("roulette", "ROULETTE", s => s.Roulette, (s, v) => s.Roulette = v, v => Settings.RouletteNames[(int)v]),
    ];

    /// The field of an entry's name, matched in any case as the file was always read; null for
    /// an entry this version does not know, which is left alone.
    public static Field? Named(string name) => Array.Find(All, f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));

    private static Field Flag(string name, string label, Func<Settings, bool> get, Action<Settings, bool> set) =>
        new(name, label, s => get(s) ? "on" : "off", (value, s) =>
        {
            // The kind is checked first because `GetBoolean` throws on anything else; a quoted
            // "true" or a 1 is refused.
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "the file holds no true or false for it";
            set(s, value.GetBoolean());
            return null;
        });

    /// <summary>
    /// Both bounds are inclusive. `show` replaces the plain digits with words, as for game speed,
    /// where 1 picks index 0, "NORMAL".
    /// </summary>
    private static Field Count(string name, string label, int low, int high, Func<Settings, int> get, Action<Settings, int> set,
        Func<int, string>? show = null) =>
        new(name, label, s => show?.Invoke(get(s)) ?? get(s).ToString(CultureInfo.InvariantCulture), (value, s) =>
        {
            // `TryGetInt32` throws on a value that is no number, so the kind comes first; it
            // returns false for 1.5 or 3000000000.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n)) return "the file holds no whole number for it";
            // Refusing here gives the player a reason, where the setter would silently change the
            // value. With no real upper bound only the lower one is named: -5 gives "below 0",
            // while a game speed of 7 gives "not 1 to 3".
            if (n < low || n > high)
                return high == int.MaxValue
                    ? string.Create(CultureInfo.InvariantCulture, $"the file holds {n}, below {low}")
                    : string.Create(CultureInfo.InvariantCulture, $"the file holds {n}, not {low} to {high}");
            set(s, n);
            return null;
        });

    // One of an enumeration's names, in any case; a number is no name.
    private static Field Choice<T>(string name, string label, Func<Settings, T> get, Action<Settings, T> set, Func<T, string> show)
        where T : struct, Enum =>
        new(name, label, s => show(get(s)), (value, s) =>
        {
            var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            // `TryParse` also takes numbers as text, so "7" is stopped by `IsDefined` and "1" by
            // the digit test. Indexing `[0]` relies on `TryParse` having refused empty text first.
            if (text == null || !Enum.TryParse<T>(text, ignoreCase: true, out var v) || !Enum.IsDefined(v) || char.IsAsciiDigit(text.TrimStart('-')[0]))
                return $"the file holds none of {string.Join(", ", Enum.GetNames<T>())} for it";
            set(s, v);
            return null;
        });

    private static Field Level(string name, string label, Func<Settings, float> get, Action<Settings, float> set) =>
        new(name, label, s => string.Create(CultureInfo.InvariantCulture, $"{get(s) * 100:0} %"), (value, s) =>
        {
            // The range is tested on the double, before narrowing: 1.00000001 is refused although
            // it would round to 1 as a float.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var v) || v is not (>= 0 and <= 1))
                return "the file holds no level from 0 to 1 for it";
            set(s, (float)v);
            return null;
        });
}
