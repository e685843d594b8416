using Brimlo.Overlays;
using System.Numerics;
using Brimlo.Books;
using Brimlo.Effects;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.SideGames;
using Brimlo.Sound;
using Brimlo.UiKit;
using static Brimlo.UiKit.SceneNames;

namespace Brimlo.Game;

/// The game scene's view and controller: runs the machine each frame, shows what it reads from
/// it (banners, lamps, numbers, wheels, cells), animates what the machine tells it (sounds,
/// stars, coins, the splash before a reload) and turns taps and keys into the machine's commands.
public sealed partial class GameScreen : GameBehaviour, IMachineView
{
    /// Where the coins of the shower are thrown from.
    public static readonly Vector3 CoinOrigin = new(0, -400, -200);

    public const float FadeInSeconds = 2.5f;

    public string jumpSceneName = "";

    // Scene references, set by the scene's builder.
    public ReelWindowView reelmanager = null!;
    public DoubleSelectObj paneldouble = null!;
    public sitapanel sitapanel = null!;
    public Node cover0 = null!, cover1 = null!, cover2 = null!;
    public info info = null!;
    public info2 info2 = null!;
    public dispwin dispwin = null!;
    public Node bigwin = null!;
    public Roulette roulette_l = null!, roulette_r = null!;
    public bingo bingo = null!;
    public bingoctnum bingoct = null!;
    public g3579 g3579 = null!;
    public lamp imagebetdown = null!, imageauto = null!, imageshop = null!, imagestart = null!, imagebet = null!, imagedatas = null!,
        imageotherapp = null!, imagefree = null!, imagedouble = null!, imagecollect = null!, imagechallenge = null!;
    public readonly lamp[] imagesuper = new lamp[10];
    public Label textcredit = null!, textbet = null!, textwin = null!, textprogressive = null!, textfreegame = null!,
        textstake = null!, textlimit = null!, textdoubletry = null!;

    /// The FREE GAMES row, which the double-up's limit replaces.
    public Node freegames = null!;

    /// Set by the scene's builder.
    public star[] stars = [];

    /// The reality-check panel; set by the scene's builder.
    public RealityCheckOverlay realitycheck = null!;

    /// Builds one coin of the shower; set by the scene's builder.
    public Func<SceneHost, Node>? coin;

    public SlotMachine Machine => App.Machine;

    private IGameRecordFace Rec => Machine.Record;

    private gameState State => Machine.State;

    /// Creation hook: the scene was (re)built, after every other object of it; the machine starts
    /// the scene's part afresh and shows what the recorded state needs.
    public override void Awake()
    {
        Machine.View = this;
        bigwin.SetActive(false);
        Machine.SceneLoaded();
        paneldouble.node.SetActive(Machine.DoublePanel);
        freegames.SetActive(!Machine.DoublePanel);
        ShowBanners();
    }

    /// The screen fades in from black as it starts, like every screen reached by a jump (unless
    /// a resumed game is about to reload it at once).
    public override void Start()
    {
        if (!Machine.ReloadPending) App.FadeFilter?.FadeIn(Color.Black, FadeInSeconds);
    }

    public override void OnDestroy()
    {
        if (Machine.View == this) Machine.View = NoView.Instance;
    }

    public override void Update(float dt)
    {
        // A replay gives its machine the recorded inputs and frames; the live game stands still.
        if (App.Replay is { } replay) replay.Frame();
        else
        {
            Machine.FixedRoulette = App.Settings.Roulette;
            Machine.Tick(dt);
        }
        wheelTaken.Watch(Machine, App.Settings.Roulette);
        if (node.Host.Presenting) ShowDisplays();
        buttonlookdisp();
        outofcreditdisp();
    }

    private void ShowDisplays()
    {
        ShowBanners();
        dispwin.move();
        buttondisp();
        numbersdisp();
        panelsuperdisp();
        sitapaneldisp();
        paneldoubledisp();
        reelcoverdisp();
        wheelprompt.SetActive(WheelPromptShown);
    }

    private void ShowBanners()
    {
        if (dispwin.str != Machine.Banner)
        {
            if (Machine.Banner == "") dispwin.init();
            else dispwin.set(Machine.Banner);
        }
        var returned = ShowsReturn;
        dispwin.ShowAsReturn(returned ? Rec.originalWin : null);
        bigwin.SetActive(Machine.BigWin && !returned);
    }

    /// The game's win gives back only part of the bet: it is told in silver, with no BIG WIN and no fanfare.
    /// Judged on the whole win, not on the count-up's figure, so a large win never flickers as one.
    public bool ShowsReturn => Machine.Banner == "WIN" && IsReturn(Rec.originalWin);

    // The sound bank's source of each cue, found once.
    private AudioSource[]? cueSources;

    private AudioSource Source(Cue cue) =>
        (cueSources ??= Enum.GetValues<Cue>().Select(c => App.Sound.Named(c.ToString())).ToArray())[(int)cue];

    public void Play(Cue cue) => Source(cue).Play();

    public void PlayUnlessPlaying(Cue cue)
    {
        if (cue == Cue.SE_PAY_01 && ShowsReturn) return;
        var source = Source(cue);
        if (!source.isPlaying) source.Play();
    }

    public void Stop(Cue cue) => Source(cue).Stop();

    public void StopAllSound() => OrvelSoundManager.GetInstance(App, SoundSetup.ManagerNodeName)?.StopAllSound();

    public void Info(string text) => info.set(text, doubleUp: Machine.Phase is GamePhase.DoubleUp or GamePhase.Payout);

    public void InfoFadeout() => info.fadeout();

    public void Info2(string text) => info2.set(text);

    public void Cell(int reel, int row, int code) => reelmanager.ShowCell(reel, row, code, SmallSymbol.StatusPlay);

    public void ReelKind(int kind) => reelmanager.ShowReelKind(kind);

    public void HitLines() => reelmanager.ShowLines();

    public void LaunchStars(int count)
    {
        for (var i = 0; i < Math.Min(count, stars.Length); i++) stars[i].set();
    }

    /// The shower is only seen: a game nobody watches makes no coins.
    public void Coin()
    {
        if (coin == null || !node.Host.Presenting) return;
        var c = node.Host.Instantiate(coin);
        c.LocalPosition = CoinOrigin;
        c.LocalEulerAngles = node.LocalEulerAngles;
    }

    public void Splash(float fadeSeconds) => App.FadeFilter?.FadeOut(Color.Black, fadeSeconds);

    public bool Reload()
    {
        jumpSceneName = GameScene;
        SceneJump();
        return true;
    }

    public void OpenRealityCheck() => realitycheck.Open();

    public void HoldNotice(string key, string text) => App.Notices.Hold(key, text);
    public void ReleaseNotice(string key) => App.Notices.Release(key);
    public void FlashNotice(string text) => App.Notices.Flash(text);

    public void FreeMemory() => App.Scenes.RequestMemoryCollection();

    /// Loads `jumpSceneName`, with its log line.
    public void SceneJump() => SceneJumper.Load(App, jumpSceneName);
}
