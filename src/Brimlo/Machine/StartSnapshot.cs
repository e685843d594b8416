using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Save;

namespace Brimlo.Machine;

/// The save of a game's start as its replay takes it up: the same records, random source and
/// resume point written to preferences of its own, so the game's own save is left alone.
public sealed class StartSnapshot
{
    private readonly MemoryPreferences prefs = new();
    private readonly SaveData store;

    public StartSnapshot(SavedRecords records, ResumePoint resume, IRandom random, Clock clock, ILog log) =>
        store = new SaveData(prefs, new WarningsOnly(log), clock, random, records, resume);

    /// The save text as it stands now; null when it could not be written.
    public (IReadOnlyDictionary<string, string> Strings, IReadOnlyDictionary<string, float> Floats)? Take()
    {
        if (!store.SaveGamePlay()) return null;
        return (prefs.Strings.ToDictionary(p => p.Key, p => ReplayData.Pack(p.Value)), new Dictionary<string, float>(prefs.Floats));
    }

    // The snapshot's own "SaveGamePlay" lines would read in the log as saves of the game.
    private sealed class WarningsOnly(ILog log) : ILog
    {
        public void Info(string line) { }
        public void Warning(string line) => log.Warning(line);
    }
}
