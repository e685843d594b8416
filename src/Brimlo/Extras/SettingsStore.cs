using System.Text.Json;
using Brimlo.Platform;

namespace Brimlo.Extras;

/// The settings in settings.json in the data folder, written whole and atomically at every
/// change. Without a data folder they live in memory only; a file that cannot be understood at
/// all is set aside and the defaults are used.
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    // Absent fields keep these defaults.
    internal sealed class Shape
    {
        public bool Muted { get; set; }
        public float MusicVolume { get; set; } = 1f;
        public float EffectVolume { get; set; } = 1f;
        public bool Fullscreen { get; set; }
        public int WindowWidth { get; set; }
        public int WindowHeight { get; set; }
        public bool SessionStrip { get; set; } = true;
        public int RealityCheckMinutes { get; set; } = Settings.DefaultRealityCheckMinutes;
        public int AutoGames { get; set; }
        public int LossLimit { get; set; }
        public int WinLimit { get; set; }
        public bool StopOnFeature { get; set; }
        public bool AutoCollectsFeatureWins { get; set; }
        public bool ReturnsBelowBet { get; set; }
        public RouletteSetting Roulette { get; set; }
        public int GameSpeed { get; set; } = Settings.NormalSpeed;
    }

    private readonly string? path;
    private readonly ILog log;

    public SettingsStore(string? dataDir, ILog log)
    {
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        this.log = log;
    }

    /// Settings read from the data folder that write themselves back at every change.
    public static Settings Open(string? dataDir, ILog log)
    {
        var store = new SettingsStore(dataDir, log);
        var settings = store.Load();
        settings.Changed += () => store.Save(settings);
        return settings;
    }

    /// The settings in the file, read one by one: a value that is not right for its setting leaves
    /// that setting at its default, says so in `Settings.ReadNotes` and in the log, and keeps
    /// the others. Only a file that is no JSON object at all is set aside.
    public Settings Load()
    {
        var settings = new Settings();
        if (path == null || StoredJson.ReadObject(path, "settings", log) is not { } file) return settings;
        var notes = new List<string>();
        foreach (var entry in file.EnumerateObject())
        {
            var field = SettingFields.Named(entry.Name);
            if (field?.Apply(entry.Value, settings) is not { } why) continue;
            var note = $"The setting {field.Label} went back to its default ({field.Show(new Settings())}): {why}.";
            log.Warning($"settings.json: \"{entry.Name}\" is {Shown(entry.Value)}; {note}");
            notes.Add(note);
        }
        settings.ReadNotes = notes;
        return settings;
    }

    // A value as the player wrote it, cut short: a hand-edited file may hold anything.
    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 24 ? text : text[..24] + "…";
    }

    public void Save(Settings settings)
    {
        if (path == null) return;
        var shape = new Shape
        {
            Muted = settings.Muted,
            MusicVolume = settings.MusicVolume,
            EffectVolume = settings.EffectVolume,
            Fullscreen = settings.Fullscreen,
            WindowWidth = settings.WindowWidth,
            WindowHeight = settings.WindowHeight,
            SessionStrip = settings.SessionStrip,
            RealityCheckMinutes = settings.RealityCheckMinutes,
            AutoGames = settings.AutoGames,
            LossLimit = settings.LossLimit,
            WinLimit = settings.WinLimit,
            StopOnFeature = settings.StopOnFeature,
            AutoCollectsFeatureWins = settings.AutoCollectsFeatureWins,
            ReturnsBelowBet = settings.ReturnsBelowBet,
            Roulette = settings.Roulette,
            GameSpeed = settings.GameSpeed,
        };
        StoredJson.Write(path, shape, StoredJsonContext.Default.Settings, "settings", log);
    }
}
