using Brimlo.Platform;

namespace Brimlo;

/// A host with no window or sound card: in-memory preferences and log, recorded audio, the real
/// assets, no data folder unless given, and a clock that moves only when the caller ticks it.
public static class HeadlessHost
{
    public static readonly DateTime DefaultStart = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    public static App Create(int seed = 1, IPreferences? prefs = null, IRandom? random = null,
        Func<double, DateTime>? wallClock = null, GameConfig? config = null, string? assetsRoot = null,
        string? dataDir = null, IRandom? decor = null)
    {
        var log = new MemoryLog();
        Clock? clock = null;
        var wall = wallClock ?? (t => DefaultStart.AddSeconds(t));
        clock = new Clock(() => wall(clock!.Time));
        var services = new HostServices(
            clock,
            random ?? new SeededRandom(seed),
            new FileResources(assetsRoot ?? FileResources.DefaultRoot, log),
            prefs ?? new MemoryPreferences(),
            log,
            new HeadlessPlatform(),
            new RecordingAudioOutput(),
            config ?? new GameConfig()) { DataDir = dataDir, Decor = decor ?? SeededRandom.DecorFor(seed) };
        return new App(services);
    }

    public static MemoryLog LogOf(App app) => (MemoryLog)app.Log;
    public static RecordingAudioOutput AudioOf(App app) => (RecordingAudioOutput)app.Services.Audio;
    public static HeadlessPlatform PlatformOf(App app) => (HeadlessPlatform)app.Platform;

    /// Runs n frames of dt seconds.
    public static void RunFrames(this App app, int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++) app.Tick(dt);
    }

    /// Runs frames of dt seconds until `seconds` of game time have passed.
    public static void RunSeconds(this App app, double seconds, float dt = 1f / 60f)
    {
        var end = app.Clock.Time + seconds - 1e-9;
        while (app.Clock.Time < end) app.Tick(dt);
    }

    /// Runs frames until the condition holds; false when `maxSeconds` pass first.
    public static bool RunUntil(this App app, Func<bool> condition, double maxSeconds, float dt = 1f / 60f)
    {
        var end = app.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (app.Clock.Time >= end) return false;
            app.Tick(dt);
        }
        return true;
    }

    public static bool Tap(this App app, string nodeName) => Input.Tap(app.Scenes, nodeName);
}
