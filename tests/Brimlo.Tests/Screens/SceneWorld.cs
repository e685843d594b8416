using Brimlo.Platform;
using Brimlo.Screens;

namespace Brimlo.Tests.Screens;

/// A headless game started the way the desktop starts it, with a wall clock the test can move
/// or stop independently of the game clock.
internal sealed class SceneWorld
{
    public const float Frame = 1f / 60f;

    public SceneWorld(IPreferences? prefs = null, GameConfig? config = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        App = HeadlessHost.Create(prefs: Prefs, wallClock: WallAt, config: config);
    }

    public App App { get; }
    public IPreferences Prefs { get; }
    public MemoryLog Log => HeadlessHost.LogOf(App);
    public RecordingAudioOutput Audio => HeadlessHost.AudioOf(App);
    public HeadlessPlatform Platform => HeadlessHost.PlatformOf(App);

    /// When set, the wall clock stands at this time.
    public DateTime? FixedWall { get; set; }

    /// Added to the wall clock, which otherwise runs with the game clock.
    public TimeSpan WallOffset { get; set; }

    public DateTime Now => App.Clock.Now;

    /// Starts the run in this scene (after the save has loaded) and runs its first frame.
    public static SceneWorld StartIn(string scene, IPreferences? prefs = null, GameConfig? config = null)
    {
        var world = new SceneWorld(prefs, config);
        SceneSetup.Start(world.App, scene);
        world.App.Tick(Frame);
        return world;
    }

    public T Find<T>() where T : class => App.Scenes.FindComponent<T>()!;

    public bool Tap(string node) => App.Tap(node);

    public int Plays(AudioSource source) => Audio.CountOf("play", source);

    public int Count(string logLine) => Log.Texts.Count(t => t == logLine);

    private DateTime WallAt(double gameSeconds) =>
        FixedWall ?? HeadlessHost.DefaultStart.AddSeconds(gameSeconds) + WallOffset;
}
