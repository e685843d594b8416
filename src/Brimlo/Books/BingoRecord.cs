namespace Brimlo.Books;

/// The bingo card and its drawn numbers; saved with the game, all but the highlight.
public sealed class BingoRecord
{
    /// Card and drawn numbers are 1 to 74.
    public const int NumberLow = 1;
    public const int NumberHigh = 75;

    public readonly int[,] bingocard = new int[5, 5];
    public readonly int[,] bingohitpos = new int[5, 5];

    /// The completed lines being highlighted. Not saved (a load rebuilds the first line from the
    /// marks), but kept across scene reloads: a line completed after the first stays lit until
    /// the next card is dealt.
    public readonly int[,] bingolinepos = new int[5, 5];

    public const int HistorySize = 100;

    public readonly int[] history = new int[HistorySize];
    public int now;
}
