using Brimlo.Game;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Screens;
using Brimlo.Sound;
using static Brimlo.Books.gameState;
using Brimlo.UiKit;
using Brimlo.Books;

namespace Brimlo.Tests.Game;

/// A game started headless in the game scene, driven frame by frame (60 frames a second unless
/// told otherwise), with a scripted random source and its save in memory. The screen object is looked up afresh each
/// time because entering and leaving the features reloads the scene.
public sealed class GameWorld
{
    /// A game in the game scene; with `prefs` holding a save, that game resumed.
    public GameWorld(int seed = 7, MemoryPreferences? prefs = null, string? assetsRoot = null, float frameTime = 1f / 60f)
    {
        Dt = frameTime;
        Prefs = prefs ?? new MemoryPreferences();
        Random = new ScriptedRandom(seed);
        App = HeadlessHost.Create(seed, Prefs, Random, assetsRoot: assetsRoot);
        SceneSetup.Start(App, SceneNames.GameScene);
    }

    public float Dt { get; }
    public App App { get; }
    public ScriptedRandom Random { get; }
    public MemoryPreferences Prefs { get; }
    public GameRecord Rec => App.Game;

    public int Credit
    {
        get => App.Credit.Balance;
        set => App.Credit.Set(value);
    }

    public GameScreen Screen => App.Scenes.FindComponent<GameScreen>()!;
    public SlotMachine Machine => App.Machine;
    public ReelController Reels => App.Machine.reelmanager;
    public RecordingAudioOutput Audio => HeadlessHost.AudioOf(App);
    public MemoryLog Log => HeadlessHost.LogOf(App);

    public gameState State => (gameState)Rec.state;

    /// The states seen at the end of each frame, in order, without repeats.
    public List<gameState> Visited { get; } = new();

    public int Saves => Log.Texts.Count(t => t == "SaveData.SaveGamePlay : Start");

    public int Plays(Func<AppSound, AudioSource> sound) => Audio.CountOf("play", sound(App.Sound));

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Tick();
    }

    public void Run(double seconds) => RunUntil(() => false, seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 120)
    {
        var end = App.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (App.Clock.Time >= end) return false;
            Tick();
        }
        return true;
    }

    public void RunUntilState(gameState state, double maxSeconds = 120) =>
        Assert.True(RunUntil(() => State == state, maxSeconds),
            $"{state} not reached within {maxSeconds} s; the game is in {State}");

    /// Runs until the condition holds and counts the frames in which `value` changed; at 60
    /// frames a second no frame holds two 32 ms steps, so that is the number of steps that
    /// changed it.
    public int StepsChanging(Func<long> value, Func<bool> until, double maxSeconds = 60)
    {
        Assert.True(Dt < AppConsts.TIME_32MS, "frames too long to tell the steps apart");
        var changes = 0;
        var last = value();
        var end = App.Clock.Time + maxSeconds;
        while (!until())
        {
            Assert.True(App.Clock.Time < end, "time ran out");
            Tick();
            var now = value();
            if (now != last) changes++;
            last = now;
        }
        return changes;
    }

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

    /// Lands reel k of the next spin on stop position targets[k]: each stop command's random
    /// offset is worked out from where the reel is when the command comes. A reel that is
    /// passing its target at that moment is sent half a turn on and re-aimed after the frame.
    public void StopAt(params int[] targets)
    {
        for (var k = 0; k < targets.Length; k++)
        {
            var reel = k;
            var target = targets[k];
            Random.EnqueueFor(1, 22, () =>
            {
                var offset = (target - App.Reels.flreel[reel, ReelRecord._FR_POS] + 22) % 22;
                if (offset != 0) return offset;
                reAim[reel] = target;
                return 11;
            });
        }
    }

    private readonly Dictionary<int, int> reAim = new();

    /// Waits for the ready state and starts a game whose reels land on `targets`.
    public void PlayGame(params int[] targets)
    {
        RunUntilState(_GS_Ready);
        StopAt(targets);
        Tap("btn_start");
    }

    /// The game as the save holds it, read into a fresh game.
    public App SavedGame()
    {
        var other = HeadlessHost.Create(prefs: Prefs);
        ApplicationStartup.Run(other);
        return other;
    }

    private void Tick()
    {
        App.Tick(Dt);
        foreach (var (reel, target) in reAim) App.Reels.flreel[reel, ReelRecord._FR_AIMPOS] = target;
        reAim.Clear();
        if (Visited.Count == 0 || Visited[^1] != State) Visited.Add(State);
    }
}
