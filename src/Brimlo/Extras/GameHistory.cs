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

    // The filed games' notes, newest first, and notes free for the next game: the same few
    // objects go round, so playing makes nothing.
    private readonly List<GameNotes> filed = new(Capacity + 1);
    private readonly Stack<GameNotes> spare = new();
    private GameNotes? current;
    private bool amending;

    // The filed games as entries, built when read.
    private List<GameHistoryEntry>? entries;

    public GameHistory(HistoryStore store)
    {
        this.store = store;
        foreach (var game in store.Load())
        {
            var notes = Take();
            notes.CopyFrom(game);
            filed.Add(notes);
        }
    }

    /// Newest first, at most ten.
    public IReadOnlyList<GameHistoryEntry> Games => entries ??= filed.ConvertAll(g => g.ToEntry());

    /// A game has begun and not yet ended.
    public bool InProgress => current != null;

    private GameNotes Take() => spare.Count > 0 ? spare.Pop() : new GameNotes();

    /// `holding` is what the player holds as the game begins: the credit and the pending win.
    public void BeginGame(DateTime now, int bet, long holding)
    {
        if (current != null) spare.Push(current);
        current = Take();
        current.Begin(now, bet, holding);
        amending = false;
    }

    /// `window` is [reel, row] of the evaluated cells; `linesWon` the payline indexes that won.
    public void NoteWindow(int[,] window, ReadOnlySpan<int> linesWon)
    {
        if (current == null || current.Window.Count != 0) return;
        if (window.GetLength(0) * window.GetLength(1) != GameHistoryEntry.Cells)
            throw new ArgumentException("the window has 5 reels of 3 rows", nameof(window));
        foreach (var code in window) current.Window.Add(code);
        foreach (var k in linesWon) current.LinesWon.Add(k);
    }

    public void NoteRoulette(int value) => current?.Roulettes.Add(value);

    public void NoteFeature(GameFeature feature) => current?.Features.Add(feature);

    public void NoteDouble(int stake, int player, int dealer, int result)
    {
        if (current == null && filed.Count > 0)
        {
            current = Take();
            current.CopyFrom(filed[0]);
            amending = true;
        }
        current?.Doubles.Add((stake, player, dealer, result));
    }

    internal sealed record Pending(GameHistoryEntry Game, bool Amending);

    /// The newest challenge of the game in progress, if it has one.
    public DoubleStep? LastDouble => current is { Doubles.Count: > 0 } game ? game.Double(game.Doubles.Count - 1) : null;

    /// Keeps the notes of the game in progress as they stand, for a save inside a game to hold;
    /// their text is built only if that save is written.
    public IPendingText Mark()
    {
        markedAny = current != null;
        if (current != null) marked.CopyFrom(current);
        markedAmending = amending;
        return this;
    }

    private readonly GameNotes marked = new();
    private bool markedAny, markedAmending;

    /// The notes kept by the last Mark as text (empty when no game was in progress).
    string IPendingText.Text() =>
        markedAny ? StoredJson.ToText(new Pending(marked.ToEntry(), markedAmending), StoredJsonContext.Default.PendingGame) : "";

    /// Takes up the notes a save held, so a resumed game files the same entry as an
    /// uninterrupted one; false (nothing taken) when the text does not read as notes.
    public bool ResumeCurrent(string text)
    {
        if (current != null) spare.Push(current);
        current = null;
        amending = false;
        if (text == "") return true;
        var pending = StoredJson.FromText(text, StoredJsonContext.Default.PendingGame);
        if (pending?.Game is not { Window: not null, LinesWon: not null, Roulettes: not null, Features: not null, Doubles: not null } game
            || game.Doubles.Any(d => d == null))
            return false;
        current = Take();
        current.CopyFrom(game);
        amending = pending.Amending;
        return true;
    }

    /// Files the game (or the amended newest one) with what the player holds after it, and saves.
    public void EndGame(long holding)
    {
        if (current == null) return;
        current.CreditAfter = holding;
        if (amending)
        {
            spare.Push(filed[0]);
            filed[0] = current;
        }
        else filed.Insert(0, current);
        while (filed.Count > Capacity)
        {
            spare.Push(filed[^1]);
            filed.RemoveAt(filed.Count - 1);
        }
        current = null;
        amending = false;
        entries = null;
        if (store.Persists) store.Save(Games);
    }
}
