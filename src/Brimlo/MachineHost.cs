using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Shop;
using Brimlo.Sound;

namespace Brimlo;

/// The machine with everything it works on and no screen: its records, its save store on the
/// given preferences, the session's books, auto play's limits and the reality check. The whole
/// game (`App`) holds one under its scenes; a test or the simulator builds one by itself.
public sealed class MachineHost
{
    public MachineHost(IPreferences prefs, ILog log, Clock clock, IRandom random, ClipLengths clips, Settings settings, GameHistory history)
    {
        (Prefs, Clock, Settings, History) = (prefs, clock, settings, history);
        Records = new SavedRecords(new CreditBalance(), new GameRecord(), new ReelRecord(), new BingoRecord(), new RouletteRecord(),
            new G3579Record(), new ShopRecord());
        Save = new SaveData(prefs, log, clock, random, Records, Resume);
        Session = new SessionSummary(clock, Records.Credit, Records.Game);
        // Credits bought or given are not winnings: the session keeps them apart.
        Records.Credit.Purchased += Session.NotePurchase;
        Records.Credit.ServiceCredited += Session.NoteServiceCoins;
        AutoPlay = new AutoPlayLimits(Session, settings);
        RealityCheck = new RealityCheck(Session, settings);
        Machine = new SlotMachine(new MachineParts(Records.Game, Records.Reels, Records.Bingo, Records.Roulettes, Records.G3579, Resume,
            Save, Records.Credit, random, clock, log, history, AutoPlay, RealityCheck, Session, cue => clips.Seconds(CueNames.Of(cue)),
            new StartSnapshot(Records, Resume, random, clock, log)));
        Records.Credit.Purchased += credits => Machine.Recorder.Credited(RecallStepKind.Purchase, credits);
        Records.Credit.ServiceCredited += credits => Machine.Recorder.Credited(RecallStepKind.ServiceCoins, credits);
    }

    /// A machine by itself: the clips' lengths read from `resources`, the settings at their
    /// defaults, the recall kept in memory.
    public static MachineHost Alone(IPreferences prefs, ILog log, Clock clock, IRandom random, IResources resources) =>
        new(prefs, log, clock, random, new ClipLengths(resources), new Settings(), new GameHistory(new HistoryStore(null, log)));

    public SlotMachine Machine { get; }
    public SavedRecords Records { get; }

    /// Where the game in progress stands at its last save, for a restart to replay it.
    public ResumePoint Resume { get; } = new();

    public SaveData Save { get; }
    public IPreferences Prefs { get; }
    public Clock Clock { get; }
    public Settings Settings { get; }
    public GameHistory History { get; }
    public SessionSummary Session { get; }
    public AutoPlayLimits AutoPlay { get; }
    public RealityCheck RealityCheck { get; }

    /// The saved game loaded, the previous good save when it cannot be read, or a fresh game; the
    /// session counts from here.
    public void Load()
    {
        Save.LoadOrStart();
        Session.Begin();
    }

    /// The game as the window starts it, with no scene: loaded, then the machine's part of the
    /// game scene.
    public void Start()
    {
        Load();
        Machine.SceneLoaded();
    }
}
