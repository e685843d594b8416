/*
 * Builds a headless game around the reel window and gives tests short paths to its grids, nodes,
 * sound record and random source. Create makes the app, and the constructor registers the scene,
 * whose builder fills Reels and Bigwin when LoadScene runs it. The grids belong to App.Reels and
 * outlast a scene load, while the nodes are built again, so fetch nodes through the accessors
 * after a load instead of keeping earlier ones.
 */
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Sound;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Reels;

/// A headless game whose scene is just the reel window (with a big-win object beside it), the
/// sound bank loaded and a scripted random source.
internal sealed class ReelWorld
{
    public const string SceneName = "Reels";

    private ReelWorld(App app, ScriptedRandom random)
    {
        App = app;
        Random = random;
        SoundSetup.CreatePersistentNode(app.Scenes);
        app.Scenes.Register(SceneName, host =>
        {
            var root = host.CreateNode("root");
            var big = host.CreateNode("bigwin", root);
            big.SetActive(false);
            Reels = ReelWindowLayout.Build(host, root, big);
            Bigwin = big;
        });
        LoadScene();
    }

    public App App { get; }
    public ScriptedRandom Random { get; }
    public ReelManager3D Reels { get; private set; } = null!;
    public Node Bigwin { get; private set; } = null!;

    public int[,] flreel => App.Reels.flreel;
    public int[,] minisymbol => App.Reels.minisymbol;
    public RecordingAudioOutput Audio => HeadlessHost.AudioOf(App);

    public static ReelWorld Create(int seed = 1, string? assetsRoot = null)
    {
        // The same ScriptedRandom goes to the host and to the world, so the values a test enqueues
        // on Random are the ones the game draws.
        var random = new ScriptedRandom(seed);
        return new ReelWorld(HeadlessHost.Create(seed, random: random, assetsRoot: assetsRoot), random);
    }

    /// Loads the scene again and runs one frame, so every start hook has run.
    public void LoadScene()
    {
        App.Scenes.LoadSceneNow(SceneName);
        App.Tick(1f / 60f);
    }

    /// Puts every reel at rest, aligned on the given stops.
    public void SetStops(params int[] stops)
    {
        // Passing fewer stops than there are reels leaves the remaining reels untouched. One stop
        // is 240 steps, so stop 7 is step 1680, and position and step must agree.
        for (int i = 0; i < stops.Length; i++)
        {
            flreel[i, _FR_RS] = ReelManager3D.RS_OFF;
            flreel[i, _FR_POS] = stops[i];
            flreel[i, _FR_STEP] = stops[i] * 240;
        }
    }

    public Node Cell(int reel, int row) =>
        App.Scenes.Find("panelreel")!.Find($"PanelReel{reel}")!.Find($"Panel{row}")!;

    public SmallSymbol Symbol(int reel, int row) => Cell(reel, row).Find("Image")!.GetComponent<SmallSymbol>()!;

    public Image Picture(int reel, int row) => Cell(reel, row).Find("Image")!.GetComponent<Image>()!;

    /// <summary>
    /// The lower-case name sets this node apart from the PanelReel nodes that Cell looks up.
    /// </summary>
    public Image Shade(int reel) => App.Scenes.Find($"panelreel{reel}")!.GetComponent<Image>()!;

    public Image Tenpai => App.Scenes.Find("tenpai")!.GetComponent<Image>()!;

    public Drum Drum(int reel) => App.Scenes.Find($"Reel{reel}")!.Find("Reel")!.GetComponent<Drum>()!;

    public lines Lines => Reels.lines!;

    public int Plays(Func<AppSound, AudioSource> sound) => Audio.CountOf("play", sound(App.Sound));
}
