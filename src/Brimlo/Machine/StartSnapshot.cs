using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Save;

namespace Brimlo.Machine;

/// The save of a game's start as its replay takes it up. Taken, it copies the records, the random
/// source's state and the resume point as they stand; the save text is written from the copy,
/// to preferences of its own, only when it is asked for.
public sealed class StartSnapshot(SavedRecords records, ResumePoint resume, IRandom random, Clock clock, ILog log)
{
    /// What writes the save as it stands now; null when the random source cannot be kept.
    public Func<(IReadOnlyDictionary<string, string>, IReadOnlyDictionary<string, float>)>? Take()
    {
        if (random.GetState() is not { } state) return null;
        var source = new SeededRandom(0);
        if (!source.SetState(state)) return null;
        var copy = SavedRecords.Fresh();
        records.CopyTo(copy);
        // The save of a game in progress holds the whole reel record, beyond what CopyTo takes.
        Array.Copy(records.Reels.flreel, copy.Reels.flreel, copy.Reels.flreel.Length);
        var point = new ResumePoint();
        point.CopyFrom(resume);
        return () =>
        {
            var prefs = new MemoryPreferences();
            if (!new SaveData(prefs, new WarningsOnly(log), clock, source, copy, point).SaveGamePlay())
                return (new Dictionary<string, string>(), new Dictionary<string, float>());
            return (prefs.Strings.ToDictionary(p => p.Key, p => ReplayData.Pack(p.Value)), new Dictionary<string, float>(prefs.Floats));
        };
    }

    // The snapshot's own "SaveGamePlay" lines would read in the log as saves of the game.
    private sealed class WarningsOnly(ILog log) : ILog
    {
        public void Info(string line) { }
        public void Warning(string line) => log.Warning(line);
    }
}
