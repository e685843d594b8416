using Brimlo.Books;

namespace Brimlo.Extras;

/// The last completed games, newest first, for the recall page. The state machine reports
/// a game as it goes:
///
///   BeginGame   at a normal game's start, before the pending win is collected and the bet taken
///   NoteWindow  when the game's own spin has stopped (the feature spins after it are not kept)
///   NoteRoulette, NoteFeature, NoteDouble   as they happen
///   EndGame     when the state returns to 0 after the game end (state 11) or a double-up (65)
///
/// A double-up of a pending win, started from the ready state after its game ended, belongs to
/// the game that won it: its challenges and the credit it leaves amend the newest game.
///
/// Beside these notes each game keeps every step (NoteStep) and what a replay needs (StartReplay,
/// NoteInput); purchases and service coins between games are entries of their own (NoteCredit).
public sealed class GameHistory
{
    /// Entries kept, games and credits between them.
    public const int Capacity = 100;

    /// The newest games keep their replay data; older ones keep their steps.
    public const int ReplayCapacity = 10;

    private readonly HistoryStore store;
    private readonly List<GameHistoryEntry> games;
    private GameHistoryEntry? current;

    // The steps of the game in progress, grown in place (the entry holds this list until filed).
    private List<RecallStep> steps = [];
    private bool amending;

    public GameHistory(HistoryStore store)
    {
        this.store = store;
        games = store.Load();
    }

    /// Said to the player when the history file had to be set aside.
    public string? ReadNote => store.ReadNote;

    /// Newest first, at most ten.
    public IReadOnlyList<GameHistoryEntry> Games => games;

    /// False where nobody reads the recall (a simulator's run with no data folder): no game is
    /// noted, so playing costs nothing here.
    public bool Keeps { get; set; } = true;

    /// A game has begun and not yet ended.
    public bool InProgress => current != null;

    /// `holding` is what the player holds as the game begins: the credit and the pending win.
    public void BeginGame(DateTime now, int bet, long holding)
    {
        if (!Keeps) return;
        steps = [];
        current = new GameHistoryEntry(now, bet, [], [], [], [], [], holding, 0) { Steps = steps };
        amending = false;
    }

    /// A step of the game in progress, or of the newest game when its double-up comes after it.
    public void NoteStep(RecallStep step)
    {
        if (Open() != null) steps.Add(step);
    }

    /// Turns step `index`, one noted when it began, into the step as it ended.
    public void ReplaceStep(int index, RecallStep step)
    {
        if (current != null && index >= 0 && index < steps.Count) steps[index] = step;
    }

    /// The steps of the game in progress so far.
    public IReadOnlyList<RecallStep> CurrentSteps => current?.Steps ?? [];

    /// The game in progress, or the newest, can no longer be replayed (a restart came inside it).
    public void ForgetReplay()
    {
        if (Open() is { } game) current = game with { Replay = null };
    }

    /// The game in progress starts from this save; its inputs follow.
    public void StartReplay(ReplayData replay)
    {
        if (current != null) current = current with { Replay = replay };
    }

    /// An input of the player's to the game in progress, or to the newest game while it may
    /// still take its win into the double-up.
    public void NoteInput(ReplayInput input)
    {
        var game = current ?? NewestReplayable();
        if (game?.Replay == null) return;
        var replayed = game with { Replay = game.Replay with { Inputs = [.. game.Replay.Inputs, input] } };
        if (current != null) current = replayed;
        else games[games.IndexOf(game)] = replayed;
    }

    /// Credits bought or given between games, filed as an entry of their own.
    public void NoteCredit(DateTime now, RecallStepKind kind, int amount, long holding)
    {
        if (!Keeps) return;
        var step = new RecallStep(kind) { Value = amount, Credit = holding };
        games.Insert(0, new GameHistoryEntry(now, 0, [], [], [], [], [], holding - amount, holding) { Steps = [step] });
        Trim();
        if (store.Persists) store.Save(games);
    }

    // The game a note goes to: the one in progress, else the newest game, taken up again.
    private GameHistoryEntry? Open()
    {
        if (current == null && games.FirstOrDefault(g => g.IsGame) is { } newest)
        {
            steps = [.. newest.Steps ?? []];
            current = newest with { Steps = steps };
            amending = true;
        }
        return current;
    }

    private GameHistoryEntry? NewestReplayable() => games.FirstOrDefault(g => g.IsGame) is { Replay: not null } g ? g : null;

    /// `window` is [reel, row] of the evaluated cells; `linesWon` the payline indexes that won.
    public void NoteWindow(int[,] window, ReadOnlySpan<int> linesWon)
    {
        if (current == null || current.Window.Count != 0) return;
        if (window.GetLength(0) * window.GetLength(1) != GameHistoryEntry.Cells)
            throw new ArgumentException("the window has 5 reels of 3 rows", nameof(window));
        var cells = new int[GameHistoryEntry.Cells];
        Buffer.BlockCopy(window, 0, cells, 0, cells.Length * sizeof(int));
        current = current with { Window = cells, LinesWon = linesWon.ToArray() };
    }

    public void NoteRoulette(int value)
    {
        if (current != null) current = current with { Roulettes = [.. current.Roulettes, value] };
    }

    public void NoteFeature(GameFeature feature)
    {
        if (current != null) current = current with { Features = [.. current.Features, feature] };
    }

    public void NoteDouble(int stake, int player, int dealer, int result)
    {
        Open();
        if (current != null) current = current with { Doubles = [.. current.Doubles, new DoubleStep(stake, player, dealer, result)] };
    }

    internal sealed record Pending(GameHistoryEntry Game, bool Amending);

    /// The newest challenge of the game in progress, if it has one.
    public DoubleStep? LastDouble => current?.Doubles.LastOrDefault();

    /// Keeps the notes of the game in progress as they stand, for a save inside a game to hold;
    /// their text is built only if that save is written. Its replay data stays out: a game
    /// resumed after a restart has none.
    public IPendingText Mark() => current == null ? NoNotes : new Marked(current, steps.Count, amending);

    private static readonly IPendingText NoNotes = new Marked(null, 0, false);

    // The game's notes at the mark: the entry is immutable but for its steps, which only grow.
    private sealed class Marked(GameHistoryEntry? game, int steps, bool amending) : IPendingText
    {
        public string Text() => game == null
            ? ""
            : StoredJson.ToText(new Pending(game with { Replay = null, Steps = (game.Steps ?? []).Take(steps).ToArray() }, amending),
                StoredJsonContext.Default.PendingGame);
    }

    /// Takes up the notes a save held, so a resumed game files the same entry as an
    /// uninterrupted one; false (nothing taken) when the text does not read as notes.
    public bool ResumeCurrent(string text)
    {
        current = null;
        amending = false;
        if (text == "") return true;
        var pending = StoredJson.FromText(text, StoredJsonContext.Default.PendingGame);
        if (pending?.Game is not { Window: not null, LinesWon: not null, Roulettes: not null, Features: not null, Doubles: not null } game
            || game.Doubles.Any(d => d == null))
            return false;
        steps = [.. game.Steps ?? []];
        current = game with { Steps = steps };
        amending = pending.Amending;
        return true;
    }

    /// Files the game (or the amended newest one) with what the player holds after it, and saves.
    public void EndGame(long holding)
    {
        if (current == null) return;
        var done = current with { CreditAfter = holding, Steps = steps.ToArray() };
        var at = amending ? games.FindIndex(g => g.IsGame) : -1;
        if (at >= 0) games[at] = done;
        else games.Insert(0, done);
        Trim();
        current = null;
        amending = false;
        if (store.Persists) store.Save(games);
    }

    // At most Capacity entries, and replay data on the newest games only.
    private void Trim()
    {
        if (games.Count > Capacity) games.RemoveRange(Capacity, games.Count - Capacity);
        var replayable = 0;
        for (var i = 0; i < games.Count; i++)
            if (games[i].Replay != null && ++replayable > ReplayCapacity) games[i] = games[i] with { Replay = null };
    }
}
