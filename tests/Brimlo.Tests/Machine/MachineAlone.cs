using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.UiKit;

namespace Brimlo.Tests.Machine;

/// A machine built alone, the way a rule test wants it: its records, a scripted random source,
/// a clock the test drives, its save in memory preferences and the settings at their defaults
/// (`MachineHost.Alone`, which builds `new SlotMachine(new MachineParts(…))`). No App, no scene
/// host: the test gives the commands and the frames run the machine itself.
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
        Host = MachineHost.Alone(Prefs, Log, clock, Source, new FileResources(FileResources.DefaultRoot, Log));
        Notices = new Notices(() => clock.RealTime);
        Told = new ToldView(Notices);
        Host.Machine.View = Told;
        Host.Start();
    }

    /// What the machine has told the player and is still on show.
    public Notices Notices { get; }

    /// What the machine told its view: sounds, banners' texts, notices.
    public ToldView Told { get; }

    /// How often the machine played `cue`.
    public int Plays(Cue cue) => Told.Played.Count(c => c == cue);

    private readonly Clock clock;

    /// The machine and everything it works on (records, save store, session, settings).
    public MachineHost Host { get; }

    public override SlotMachine Machine => Host.Machine;
    public override Clock Clock => clock;

    /// The draws of the game: scripted unless the test gave its own source.
    public IRandom Source { get; }

    public override ScriptedRandom Random =>
        Source as ScriptedRandom ?? throw new InvalidOperationException("this machine draws from a source of the test's own");

    public MemoryPreferences Prefs { get; }
    public MemoryLog Log { get; } = new();
    public SavedRecords Records => Host.Records;
    public SaveData Save => Host.Save;

    /// Runs until the machine has reloaded its scene more than `before` times.
    public void WaitForReload(int before) =>
        Assert.True(RunUntil(() => Told.Reloads > before, 1), "the machine did not reload its scene");

    /// The records as the save holds them, read by a machine built afresh on it.
    public SavedRecords SavedGame()
    {
        var log = new MemoryLog();
        var other = MachineHost.Alone(Prefs, log, new Clock(() => HeadlessHost.DefaultStart), new SeededRandom(1),
            new FileResources(FileResources.DefaultRoot, log));
        other.Load();
        return other.Records;
    }

    public int Saves => Log.Texts.Count(t => t == "SaveData.SaveGamePlay : Start");

    protected override void Frame()
    {
        clock.Advance(Dt);
        Machine.Tick(Dt);
    }

    protected override void PressStart() => Machine.OnClickStartButton();
}
