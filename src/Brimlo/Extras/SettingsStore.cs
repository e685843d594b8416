using Brimlo.Platform;

namespace Brimlo.Extras;

/// The settings in settings.json in the data folder, written whole and atomically at every
/// change. Without a data folder they live in memory only; a file that cannot be understood is
/// set aside and the defaults are used.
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
        public bool ReturnsBelowBet { get; set; } = true;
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

    public Settings Load()
    {
        var shape = path == null ? null : StoredJson.Read(path, StoredJsonContext.Default.Settings, "settings", log, _ => true);
        if (shape == null) return new Settings();
        return new Settings
        {
            Muted = shape.Muted,
            MusicVolume = shape.MusicVolume,
            EffectVolume = shape.EffectVolume,
            Fullscreen = shape.Fullscreen,
            WindowWidth = shape.WindowWidth,
            WindowHeight = shape.WindowHeight,
            SessionStrip = shape.SessionStrip,
            // A negative count in a hand-edited file is no choice of the player's: the default holds.
            RealityCheckMinutes = shape.RealityCheckMinutes < 0 ? Settings.DefaultRealityCheckMinutes : shape.RealityCheckMinutes,
            AutoGames = shape.AutoGames,
            LossLimit = shape.LossLimit,
            WinLimit = shape.WinLimit,
            StopOnFeature = shape.StopOnFeature,
            AutoCollectsFeatureWins = shape.AutoCollectsFeatureWins,
            ReturnsBelowBet = shape.ReturnsBelowBet,
            Roulette = shape.Roulette,
            GameSpeed = shape.GameSpeed,
        };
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
