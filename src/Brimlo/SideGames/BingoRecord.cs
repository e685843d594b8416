namespace Brimlo.SideGames;

/// The bingo card and its drawn numbers; saved with the game.
public sealed class BingoRecord
{
    public readonly int[,] bingocard = new int[5, 5];
    public readonly int[,] bingohitpos = new int[5, 5];
    public const int HistorySize = 100;

    public readonly int[] history = new int[HistorySize];
    public int now;
}
