using Brimlo.Books;

namespace Brimlo.Extras;

/// The last ten completed games, newest first, for the recall page. The state machine reports
/// a game as it goes:
///
///   BeginGame   at a normal game's start, before the pending win is collected and the bet taken
///   NoteWindow  when the game's own spin has stopped (the feature spins after it are not kept)
///   NoteRoulette, NoteFeature, NoteDouble   as they happen
///   EndGame     when the state returns to 0 after the game end (state 11) or a double-up (65)
///
/// A double-up of a pending win, started from the ready state after its game ended, belongs to
/// the game that won it: its challenges and the credit it leaves amend the newest entry.
public sealed class GameHistory : IPendingText
{
    public const int Capacity = 10;

    private readonly HistoryStore store;
    private readonly List<GameHistoryEntry> games;
    private GameHistoryEntry? current;
    private bool amending;

    public GameHistory(HistoryStore store)
    {
        this.store = store;
        games = store.Load();
    }

    /// Newest first, at most ten.
    public IReadOnlyList<GameHistoryEntry> Games => games;

    /// A game has begun and not yet ended.
    public bool InProgress => current != null;

    /// `holding` is what the player holds as the game begins: the credit and the pending win.
    public void BeginGame(DateTime now, int bet, long holding)
    {
        current = new GameHistoryEntry(now, bet, [], [], [], [], [], holding, 0);
        amending = false;
    }

    /// `window` is [reel, row] of the evaluated cells; `linesWon` the payline indexes that won.
    public void NoteWindow(int[,] window, ReadOnlySpan<int> linesWon)
    {
        if (current == null || current.Window.Count != 0) return;
        if (window.GetLength(0) * window.GetLength(1) != GameHistoryEntry.Cells)
            throw new ArgumentException("the window has 5 reels of 3 rows", nameof(window));
        var cells = new int[GameHistoryEntry.Cells];
        var i = 0;
        foreach (var code in window) cells[i++] = code;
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
        if (current == null && games.Count > 0)
        {
            current = games[0];
            amending = true;
        }
        if (current != null) current = current with { Doubles = [.. current.Doubles, new DoubleStep(stake, player, dealer, result)] };
    }

    internal sealed record Pending(GameHistoryEntry Game, bool Amending);

    /// The newest challenge of the game in progress, if it has one.
    public DoubleStep? LastDouble => current?.Doubles.LastOrDefault();

    /// Keeps the notes of the game in progress as they stand, for a save inside a game to hold;
    /// their text is built only if that save is written. Entries never change once made, so
    /// keeping one is keeping its notes.
    public IPendingText Mark()
    {
        marked = (current, amending);
        return this;
    }

    private (GameHistoryEntry? Game, bool Amending) marked;

    /// The notes kept by the last Mark as text (empty when no game was in progress).
    string IPendingText.Text() =>
        marked.Game == null ? "" : StoredJson.ToText(new Pending(marked.Game, marked.Amending), StoredJsonContext.Default.PendingGame);

    /// Takes up the notes a save held, so a resumed game files the same entry as an
    /// uninterrupted one; false (nothing taken) when the text does not read as notes.
    public bool ResumeCurrent(string text)
    {
        current = null;
        amending = false;
        if (text == "") return true;
        var pending = StoredJson.FromText(text, StoredJsonContext.Default.PendingGame);
        if (pending?.Game is not { Window: not null, LinesWon: not null, Roulettes: not null, Features: not null, Doubles: not null } game)
            return false;
        current = game;
        amending = pending.Amending;
        return true;
    }

    /// Files the game (or the amended newest one) with what the player holds after it, and saves.
    public void EndGame(long holding)
    {
        if (current == null) return;
        var done = current with { CreditAfter = holding };
        if (amending) games[0] = done;
        else games.Insert(0, done);
        if (games.Count > Capacity) games.RemoveRange(Capacity, games.Count - Capacity);
        current = null;
        amending = false;
        store.Save(games);
    }
}
