using Brimlo.Game;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Sound;
using static Brimlo.Reels.ReelRecord;

using Brimlo.Tests.Machine;

namespace Brimlo.Tests.Reels;

/// A headless game whose scene is just the reel window and its view, the sound bank loaded and a
/// scripted random source; the machine's reel controller works on it.
internal sealed class ReelWorld
{
    /// Shows the cells, strip sets and hit lines in the window and plays the sounds; nothing else is on screen.
    private sealed class WindowOnly(ReelWorld world) : SoundBankView(world.App)
    {
        public override void Cell(int reel, int row, int code) => world.View.ShowCell(reel, row, code, SmallSymbol.StatusPlay);
        public override void ReelKind(int kind) => world.View.ShowReelKind(kind);
        public override void HitLines() => world.View.ShowLines();
    }

    public const string SceneName = "Reels";

    private ReelWorld(App app, ScriptedRandom random)
    {
        App = app;
        Random = random;
        SoundSetup.CreatePersistentNode(app.Scenes);
        app.Scenes.Register(SceneName, host =>
        {
            var root = host.CreateNode("root");
            var window = ReelWindowLayout.Build(host, root);
            View = host.CreateNode("reelmanager", window.Root)
                .AddComponent(new ReelWindowView { controller = app.Machine.reelmanager, record = app.Reels, lines = window.Lines });
        });
        app.Machine.View = new WindowOnly(this);
        LoadScene();
    }

    public App App { get; }
    public ScriptedRandom Random { get; }
    public ReelController Reels => App.Machine.reelmanager;
    public ReelWindowView View { get; private set; } = null!;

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

    /// Loads the scene again and runs one frame, so every start hook has run; the reel controller
    /// starts the scene's part afresh as the game scene would.
    public void LoadScene()
    {
        App.Scenes.LoadSceneNow(SceneName);
        Reels.Reset();
        Reels.setReelKind(flreel[0, _FR_REEL_KIND]);
        App.Tick(1f / 60f);
    }

    /// One frame in which the window shows what the controller has done.
    public void Show() => App.Tick(1f / 60f);

    /// Puts every reel at rest, aligned on the given stops.
    public void SetStops(params int[] stops)
    {
        for (int i = 0; i < stops.Length; i++)
        {
            flreel[i, _FR_RS] = RS_OFF;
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

    public lines Lines => View.lines!;

    public int Plays(Func<AppSound, AudioSource> sound) => Audio.CountOf("play", sound(App.Sound));
}
