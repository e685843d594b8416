/*
 * Collects one game's facts in mutable fields and turns them into a GameHistoryEntry on demand.
 * Begin starts a game, and both CopyFrom overloads go through it, so no list carries values over
 * from the game before. The fields and lists are public and unchecked: whatever they hold when
 * ToEntry runs goes into the entry as it stands.
 */
namespace Brimlo.Extras;

/// One game's notes as they are taken, kept in lists that are reused from game to game, so a
/// played game makes nothing: its recall entry is built only when somebody reads or stores it.
internal sealed class GameNotes
{
    public DateTime Time;
    public int Bet;
    public readonly List<int> Window = new(GameHistoryEntry.Cells);
    public readonly List<int> LinesWon = new(GameHistoryEntry.Lines);
    public readonly List<int> Roulettes = new();
    public readonly List<GameFeature> Features = new();
    public readonly List<(int Stake, int Player, int Dealer, int Result)> Doubles = new();
    public long CreditBefore, CreditAfter;

    /// <summary>
    /// Clear empties the lists but keeps their capacity, which is what lets the next game reuse the
    /// memory.
    /// </summary>
    public void Begin(DateTime time, int bet, long creditBefore)
    {
        (Time, Bet, CreditBefore, CreditAfter) = (time, bet, creditBefore, 0);
        Window.Clear();
        LinesWon.Clear();
        Roulettes.Clear();
        Features.Clear();
        Doubles.Clear();
    }

    /// <summary>
    /// `from` must be another object, since Begin empties this one's lists before they are read.
    /// CreditAfter is set after Begin, which zeroes it.
    /// </summary>
    public void CopyFrom(GameNotes from)
    {
        Begin(from.Time, from.Bet, from.CreditBefore);
        CreditAfter = from.CreditAfter;
        Window.AddRange(from.Window);
        LinesWon.AddRange(from.LinesWon);
        Roulettes.AddRange(from.Roulettes);
        Features.AddRange(from.Features);
        Doubles.AddRange(from.Doubles);
    }

    /// <summary>
    /// Steps and Replay are not taken over, so an entry passed through here and ToEntry comes back
    /// with both null.
    /// </summary>
    public void CopyFrom(GameHistoryEntry from)
    {
        Begin(from.Time, from.Bet, from.CreditBefore);
        CreditAfter = from.CreditAfter;
        Window.AddRange(from.Window);
        LinesWon.AddRange(from.LinesWon);
        Roulettes.AddRange(from.Roulettes);
        Features.AddRange(from.Features);
        foreach (var d in from.Doubles) Doubles.Add((d.Stake, d.Player, d.Dealer, d.Result));
    }

    public DoubleStep Double(int i) => new(Doubles[i].Stake, Doubles[i].Player, Doubles[i].Dealer, Doubles[i].Result);

    public GameHistoryEntry ToEntry()
    {
        var doubles = new DoubleStep[Doubles.Count];
        for (var i = 0; i < doubles.Length; i++) doubles[i] = Double(i);
        // ToArray copies the lists, so the entry keeps its values when the next Begin clears them.
        return new GameHistoryEntry(Time, Bet, Window.ToArray(), LinesWon.ToArray(), Roulettes.ToArray(), Features.ToArray(), doubles,
            CreditBefore, CreditAfter);
    }
}
