using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Shop;
using Brimlo.Sound;
using Brimlo.UiKit;
using Brimlo.Books;

namespace Brimlo;

/// One running game: the host's services, the scene tree, and every value that lives for the
/// whole run (the game record, the credit, the reels' motion record, the side games' saved
/// values, the shop's times). Nothing of the game is static, so several games can run in one
/// process without sharing anything.
public sealed class App
{
    public App(HostServices services)
    {
        Services = services;
        Scenes = new SceneHost(this, services);
        Settings = SettingsStore.Open(services.DataDir, services.Log);
        Settings.Changed += () => Settings.ApplyTo(Levels);
        Settings.ApplyTo(Levels);
        MachineHost = new MachineHost(services.Prefs, services.Log, services.Clock, services.Random,
            new ClipLengths(services.Resources, () => Sound), Settings, new GameHistory(new HistoryStore(services.DataDir, services.Log)));
        Till = new ShopTill(Credit, Shop, SaveData.SaveGamePlay);
        Purchaser = new Purchaser(this, new SimulatedStore(this));
        Notices = new Notices(() => Clock.RealTime);
        SaveData.SaveOutcome += problem =>
        {
            if (problem == null) Notices.Release(SaveNoticeKey);
            else Notices.Hold(SaveNoticeKey, $"Progress is not being saved: {problem}");
        };
        SaveData.LoadNews += news => Notices.Flash(news, LoadNewsSeconds);
        foreach (var note in Settings.ReadNotes) Notices.Flash(note, LoadNewsSeconds);
        if (History.ReadNote is { } historyNote) Notices.Flash(historyNote, LoadNewsSeconds);
        Quit = new QuitGuard(() => UnsavedProgress.Describe(SaveData, Credit.Balance));
    }

    /// The machine and everything it works on: the live game's, or a replay's while one runs.
    public MachineHost MachineHost { get; private set; }

    /// The recalled game being replayed on the game screen, if any.
    public GameReplay? Replay { get; private set; }

    // The live game, kept as it stood while a replay has the screen.
    private MachineHost? liveHost;

    /// Plays a recalled game on the game screen with a machine of its own: the screen follows it
    /// instead of the live game, which stands still meanwhile. Between games only; null when it
    /// started, else why not.
    public string? StartReplay(GameHistoryEntry entry)
    {
        if (Replay != null) return "a replay is running";
        if (!Machine.CanLeave) return "a game is under way";
        var replay = GameReplay.Start(entry, Resources, new MemoryLog(), out var problem, sceneLoads: true);
        if (replay == null) return problem;
        liveHost = MachineHost;
        (MachineHost, Replay) = (replay.Host, replay);
        Machine.View = NoView.Instance;
        Log.Info($"Replay of the game of {entry.Time:yyyy-MM-dd HH:mm:ss} starts");
        SceneJumper.Load(this, SceneNames.GameScene);
        return null;
    }

    /// Ends the replay: the live game has the screen again, as it was.
    public void EndReplay()
    {
        if (Replay == null || liveHost == null) return;
        Machine.StopAllSound();
        Machine.View = NoView.Instance;
        (MachineHost, Replay, liveHost) = (liveHost, null, null);
        Log.Info("Replay ends");
        SceneJumper.Load(this, SceneNames.GameScene);
    }

    /// The rules of the game, which the game screen follows.
    public SlotMachine Machine => MachineHost.Machine;

    private const string SaveNoticeKey = "save";

    /// How long the news of a save that could not be read stays on the title screen.
    public const float LoadNewsSeconds = 15f;

    public HostServices Services { get; }
    public SceneHost Scenes { get; }

    public Clock Clock => Services.Clock;
    /// The game's own random source: every draw that decides an outcome, and nothing else.
    public IRandom Random => Services.Random;

    /// Draws that only decorate.
    public IRandom Decor => Services.Decor;
    public IResources Resources => Services.Resources;
    public IPreferences Prefs => Services.Prefs;
    public ILog Log => Services.Log;
    public IPlatformServices Platform => Services.Platform;

    /// The game state record.
    public GameRecord Game => MachineHost.Records.Game;

    /// The record as the statistics screen reads it.
    public IGameStatisticsFace Statistics => MachineHost.Records.Game;

    /// Where the game in progress stands at its last save, for a restart to replay it.
    public ResumePoint Resume => MachineHost.Resume;

    /// The save store.
    public SaveData SaveData => MachineHost.Save;

    /// The player's credit: every change of it goes through its operations.
    public CreditBalance Credit => MachineHost.Records.Credit;

    /// The reels' motion record and the overlay grid.
    public ReelRecord Reels => MachineHost.Records.Reels;

    public BingoRecord Bingo => MachineHost.Records.Bingo;
    public RouletteRecord Roulettes => MachineHost.Records.Roulettes;
    public G3579Record G3579 => MachineHost.Records.G3579;
    public ShopRecord Shop => MachineHost.Records.Shop;

    /// The shop's crediting: packs delivered and service coins.
    public ShopTill Till { get; }

    /// The store connection: made once per run, so a purchase answered after the shop was left
    /// still credits the player.
    public Purchaser Purchaser { get; internal set; }

    /// The fade filter in use, set when the filter is created.
    public OrvelFadeFilter? FadeFilter { get; internal set; }

    /// Size in pixels of the surface the game is drawn on (the scene host's).
    public System.Numerics.Vector2 ScreenSize
    {
        get => Scenes.ScreenSize;
        set => Scenes.ScreenSize = value;
    }

    /// The sound bank, set when it has loaded its sounds.
    public AppSound Sound { get; internal set; } = null!;

    /// The player's output levels over the game's own volumes (mute, music, effects).
    public AudioLevels Levels => Scenes.Levels;

    /// Sound and display settings, kept in settings.json apart from the saved game.
    public Settings Settings { get; }

    /// The last games played, for the recall page.
    public GameHistory History => MachineHost.History;

    /// Time played and net result since launch.
    public SessionSummary Session => MachineHost.Session;

    /// Auto play's run against the player's limits.
    public AutoPlayLimits AutoPlay => MachineHost.AutoPlay;

    /// When the next reality check is due.
    public RealityCheck RealityCheck => MachineHost.RealityCheck;

    /// Messages for the player drawn over every screen (a failing save, a resumed game).
    public Notices Notices { get; }

    /// Quitting (the window closed, the game's QUIT), asked once more when it would lose the game
    /// played since the last save; the desktop ends its loop once it is granted.
    public QuitGuard Quit { get; }

    /// The game's own QUIT (a button, a key): the same as closing the window.
    public void RequestQuit() => Quit.Request();

    /// The game may end: the desktop ends its loop at the end of the frame.
    public bool QuitRequested => Quit.Granted;

    /// One game frame.
    public void Tick(float dt)
    {
        Scenes.Tick(dt);
        Session.OffTheGame(Scenes.CurrentScene is SceneNames.LogoScene or SceneNames.TitleScene);
    }

    /// One real frame of `dt` seconds at the player's game speed: as many game frames of `dt`
    /// as the speed says, so the same steps run in the same order, only more of them at a time.
    public void Frame(float dt)
    {
        Clock.Speed = Settings.GameSpeed;
        for (var i = 0; i < Clock.Speed; i++) Tick(dt);
    }
}
