using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Sound;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Sim;

/// The game on the headless host with nothing drawn: the machine alone, or the whole game with its
/// scene tree. Information lines are dropped and sounds are not recorded, so memory stays flat
/// however many games are played.
public static class SimHost
{
    public static App Create(int seed, IPreferences prefs, SimLog log, Func<double, DateTime>? wallClock = null)
    {
        Clock? clock = null;
        var wall = wallClock ?? (t => HeadlessHost.DefaultStart.AddSeconds(t));
        clock = new Clock(() => wall(clock!.Time));
        var services = new HostServices(
            clock,
            new SeededRandom(seed),
            new FileResources(FileResources.DefaultRoot, log),
            prefs,
            log,
            new HeadlessPlatform(),
            new RecordingAudioOutput { Record = false },
            new GameConfig()) { Decor = SeededRandom.DecorFor(seed) };
        return new App(services);
    }

    /// The machine alone, as the desktop's --scene GameScreen starts the game but with no scene
    /// nor the rest of the game: the save loaded (a fresh game in an empty store), then the
    /// machine's part of the game scene.
    public static MachineHost StartGame(int seed, IPreferences prefs, SimLog log)
    {
        Clock? clock = null;
        clock = new Clock(() => HeadlessHost.DefaultStart.AddSeconds(clock!.Time));
        var host = MachineHost.Alone(prefs, log, clock, new SeededRandom(seed), new FileResources(FileResources.DefaultRoot, log));
        host.Start();
        return host;
    }

    /// The machine alone in a data folder: prefs.json and history.json there, as the window keeps them.
    public static MachineHost StartGameIn(int seed, string dataDir, SimLog log)
    {
        Clock? clock = null;
        clock = new Clock(() => HeadlessHost.DefaultStart.AddSeconds(clock!.Time));
        var prefs = new JsonFilePreferences(Path.Combine(dataDir, "prefs.json"), log);
        var host = new MachineHost(prefs, log, clock, new SeededRandom(seed), new ClipLengths(new FileResources(FileResources.DefaultRoot, log)),
            new Settings(), new GameHistory(new HistoryStore(dataDir, log)));
        host.Start();
        return host;
    }

    /// The data folder, made if need be and held against a window or another run using it.
    public static DataFolderLock Claim(string dataDir)
    {
        var claim = DataFolderLock.Claim(Path.GetFullPath(dataDir));
        return claim.Lock ?? throw new IOException(claim.Message ?? $"the data folder {dataDir} is in use");
    }

    /// The whole game on the headless host, scene tree and all, shown or not.
    public static App StartGameWithScene(int seed, IPreferences prefs, SimLog log, bool presenting)
    {
        var app = Create(seed, prefs, log);
        app.Scenes.Presenting = presenting;
        SceneSetup.Start(app, SceneNames.GameScene);
        return app;
    }
}
