using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Sim;

/// The game on the headless host, as the desktop would run it but with nothing drawn. Information
/// lines are dropped and sounds are not recorded, so memory stays flat however many games are played.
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
        // Nothing is drawn: the display-only hooks and the coin shower are left out.
        var app = new App(services);
        app.Scenes.Presenting = false;
        return app;
    }

    /// A game started as the desktop's --scene GameScreen starts it: the save loaded (a fresh game
    /// in an empty store), the run's lasting objects made, then the game scene.
    public static App StartGame(int seed, IPreferences prefs, SimLog log)
    {
        var app = Create(seed, prefs, log);
        SceneSetup.Start(app, SceneNames.GameScene);
        return app;
    }
}
