using Brimlo.Game;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;
using Brimlo.Sound;
using Brimlo.UiKit;
using Brimlo.Books;
using Brimlo.Tests.Machine;

namespace Brimlo.Tests.Game;

/// A game started headless in the game scene, with its save in memory. The screen object is
/// looked up afresh each time because entering and leaving the features reloads the scene.
public sealed class GameWorld : PlayWorld
{
    /// A game in the game scene; with `prefs` holding a save, that game resumed.
    public GameWorld(int seed = 7, MemoryPreferences? prefs = null, string? assetsRoot = null, float frameTime = 1f / 60f)
        : base(frameTime)
    {
        Prefs = prefs ?? new MemoryPreferences();
        scripted = new ScriptedRandom(seed);
        App = HeadlessHost.Create(seed, Prefs, scripted, assetsRoot: assetsRoot);
        SceneSetup.Start(App, SceneNames.GameScene);
    }

    private readonly ScriptedRandom scripted;

    public App App { get; }
    public override ScriptedRandom Random => scripted;
    public override Clock Clock => App.Clock;
    public override SlotMachine Machine => App.Machine;
    public MemoryPreferences Prefs { get; }

    public GameScreen Screen => App.Scenes.FindComponent<GameScreen>()!;
    public RecordingAudioOutput Audio => HeadlessHost.AudioOf(App);
    public MemoryLog Log => HeadlessHost.LogOf(App);

    public int Saves => Log.Texts.Count(t => t == "SaveData.SaveGamePlay : Start");

    public int Plays(Func<AppSound, AudioSource> sound) => Audio.CountOf("play", sound(App.Sound));

    protected override void Frame() => App.Tick(Dt);

    protected override void PressStart() => Tap("btn_start");

    /// Runs until the scene has been built again after `old`.
    public void WaitForReload(GameScreen old) =>
        Assert.True(RunUntil(() => Screen != old, 1), "the game scene was not reloaded");

    /// Puts the record in `state` and builds the game scene again, as the machine does when it
    /// enters the double-up: the scene shows what that state needs.
    public void BuildSceneIn(gameState state)
    {
        Rec.state = (int)state;
        App.Scenes.LoadSceneNow(SceneNames.GameScene);
    }

    public void Tap(string node) => Assert.True(App.Tap(node), $"{node} did not take the tap");

    /// The game as the save holds it, read into a fresh game.
    public App SavedGame()
    {
        var other = HeadlessHost.Create(prefs: Prefs);
        ApplicationStartup.Run(other);
        return other;
    }
}
