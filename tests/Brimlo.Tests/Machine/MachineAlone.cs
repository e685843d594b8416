using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Shop;
using Brimlo.Sound;

namespace Brimlo.Tests.Machine;

/// A machine built alone, the way a rule test wants it: its records, a seeded random source, a
/// clock the test drives, its save in memory preferences and the settings at their defaults. No
/// App, no scene host: the test gives the commands and steps the time itself.
public sealed class MachineAlone
{
    /// A game as the window starts it: the save in `prefs` loaded (a fresh game in an empty
    /// store), then the game scene's part of the machine.
    public MachineAlone(int seed = 7, MemoryPreferences? prefs = null, IRandom? random = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        Random = random ?? new SeededRandom(seed);
        Clock = new Clock(() => HeadlessHost.DefaultStart.AddSeconds(Clock!.Time));
        var records = new SavedRecords(Credit, Game, Reels, Bingo, Roulettes, Award, new ShopRecord());
        Save = new SaveData(Prefs, Log, Clock, Random, records, Resume);
        Session = new SessionSummary(Clock, Credit, Game);
        var clips = new ClipLengths(new FileResources(FileResources.DefaultRoot, Log));
        Machine = new SlotMachine(new MachineParts(Game, Reels, Bingo, Roulettes, Award, Resume, Save, Credit, Random, Clock, Log,
            new GameHistory(new HistoryStore(null, Log)), new AutoPlayLimits(Session, Settings), new RealityCheck(Session, Settings), Session,
            cue => clips.Seconds(CueNames.Of(cue))));
        Save.LoadOrStart();
        Session.Begin();
        Machine.SceneLoaded();
    }

    public SlotMachine Machine { get; }
    public MemoryPreferences Prefs { get; }
    public IRandom Random { get; }
    public Clock Clock { get; }
    public MemoryLog Log { get; } = new();
    public SaveData Save { get; }
    public Settings Settings { get; } = new();
    public SessionSummary Session { get; }

    public GameRecord Game { get; } = new();
    public CreditBalance Credit { get; } = new();
    public ReelRecord Reels { get; } = new();
    public BingoRecord Bingo { get; } = new();
    public RouletteRecord Roulettes { get; } = new();
    public G3579Record Award { get; } = new();
    public ResumePoint Resume { get; } = new();

    public gameState State => Machine.State;

    /// One frame of `dt` seconds: the clock, then the machine.
    public void Tick(float dt = 1f / 60f)
    {
        Clock.Advance(dt);
        Machine.Tick(dt);
    }

    /// Frames until `done` holds; fails after `limit` frames.
    public void TickUntil(Func<bool> done, int limit = 100_000)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done()) return;
            Tick();
        }
        throw new InvalidOperationException($"still in state {State} after {limit} frames");
    }
}
