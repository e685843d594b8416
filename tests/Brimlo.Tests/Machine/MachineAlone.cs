using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Shop;
using Brimlo.Sound;

namespace Brimlo.Tests.Machine;

/// A machine built alone, the way a rule test wants it: its records, a scripted random source,
/// a clock the test drives, its save in memory preferences and the settings at their defaults.
/// No App, no scene host: the test gives the commands and the frames run the machine itself.
public sealed class MachineAlone : PlayWorld
{
    /// A game as the window starts it: the save in `prefs` loaded (a fresh game in an empty
    /// store), then the game scene's part of the machine. `random` replaces the scripted source.
    public MachineAlone(int seed = 7, MemoryPreferences? prefs = null, IRandom? random = null, float frameTime = 1f / 60f)
        : base(frameTime)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Source = random ?? new ScriptedRandom(seed);
        clock = new Clock(() => HeadlessHost.DefaultStart.AddSeconds(clock!.Time));
        Records = new SavedRecords(new CreditBalance(), new GameRecord(), new ReelRecord(), new BingoRecord(), new RouletteRecord(),
            new G3579Record(), new ShopRecord());
        Save = new SaveData(Prefs, Log, clock, Source, Records, Resume);
        Session = new SessionSummary(clock, Records.Credit, Records.Game);
        var clips = new ClipLengths(new FileResources(FileResources.DefaultRoot, Log));
        machine = new SlotMachine(new MachineParts(Records.Game, Records.Reels, Records.Bingo, Records.Roulettes, Records.G3579, Resume,
            Save, Records.Credit, Source, clock, Log, new GameHistory(new HistoryStore(null, Log)), new AutoPlayLimits(Session, Settings),
            new RealityCheck(Session, Settings), Session, cue => clips.Seconds(CueNames.Of(cue))));
        Save.LoadOrStart();
        Session.Begin();
        machine.SceneLoaded();
    }

    private readonly Clock clock;
    private readonly SlotMachine machine;

    public override SlotMachine Machine => machine;
    public override Clock Clock => clock;

    /// The draws of the game: scripted unless the test gave its own source.
    public IRandom Source { get; }

    public override ScriptedRandom Random =>
        Source as ScriptedRandom ?? throw new InvalidOperationException("this machine draws from a source of the test's own");

    public MemoryPreferences Prefs { get; }
    public MemoryLog Log { get; } = new();
    public SavedRecords Records { get; }
    public ResumePoint Resume { get; } = new();
    public SaveData Save { get; }
    public Settings Settings { get; } = new();
    public SessionSummary Session { get; }

    public int Saves => Log.Texts.Count(t => t == "SaveData.SaveGamePlay : Start");

    protected override void Frame()
    {
        clock.Advance(Dt);
        machine.Tick(Dt);
    }

    protected override void PressStart() => machine.OnClickStartButton();
}
