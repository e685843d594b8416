using Brimlo.Platform;

namespace Brimlo.Extras;

/// The recall's games in history.json in the data folder, newest first, written whole and
/// atomically. Without a data folder they live in memory only; a file that cannot be understood
/// is set aside and the recall starts empty.
public sealed class HistoryStore
{
    public const string FileName = "history.json";

    internal sealed class Shape
    {
        public List<GameHistoryEntry>? Games { get; set; }
    }

    private readonly string? path;
    private readonly ILog log;

    public HistoryStore(string? dataDir, ILog log)
    {
        path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        this.log = log;
    }

    /// Whether the games are written anywhere: without a data folder nothing is.
    public bool Persists => path != null;

    /// What the player is told when the history file could not be read (null: it was read, or there was none).
    public string? ReadNote { get; private set; }

    public const string SetAsideNote = "The recall's history could not be read: it is kept aside and the recall starts afresh. The game itself is untouched.";

    public List<GameHistoryEntry> Load()
    {
        var existed = path != null && File.Exists(path);
        var shape = path == null ? null : StoredJson.Read(path, StoredJsonContext.Default.History, "recall", log, IsWhole);
        ReadNote = existed && shape == null ? SetAsideNote : null;
        return shape?.Games?.Take(GameHistory.Capacity).ToList() ?? new List<GameHistoryEntry>();
    }

    /// The games of the history file in `dataDir`, read and left as it is (for support tools); null
    /// with the reason when it is missing or cannot be read.
    public static List<GameHistoryEntry>? Peek(string dataDir, out string? problem)
    {
        var file = Path.Combine(dataDir, FileName);
        if (!File.Exists(file))
        {
            problem = $"no {FileName} in {dataDir}";
            return null;
        }
        var shape = StoredJson.Peek(file, StoredJsonContext.Default.History, IsWhole, out problem);
        return shape?.Games;
    }

    public void Save(IReadOnlyList<GameHistoryEntry> games)
    {
        if (path != null) StoredJson.Write(path, new Shape { Games = games.ToList() }, StoredJsonContext.Default.History, "recall", log);
    }

    // The reader fills absent lists with null; a window is all 15 cells or none. Entries written
    // before steps and replays were kept have neither, and load as they are.
    private static bool IsWhole(Shape shape) =>
        shape.Games != null && shape.Games.All(g =>
            g != null && g.Window != null && g.LinesWon != null && g.Roulettes != null && g.Features != null &&
            g.Doubles != null && g.Doubles.All(d => d != null) &&
            (g.Window.Count == 0 || g.Window.Count == GameHistoryEntry.Cells) &&
            g.LinesWon.All(k => k is >= 0 and < GameHistoryEntry.Lines) &&
            g.Features.All(Enum.IsDefined) &&
            (g.Steps == null || g.Steps.All(s => s != null && Enum.IsDefined(s.Kind) && s.Window is null or { Count: GameHistoryEntry.Cells })) &&
            (g.Replay == null || g.Replay is { Strings: not null, Floats: not null, Inputs: not null } && g.Replay.Inputs.All(i => i != null && Enum.IsDefined(i.Command))));
}
