namespace Brimlo.SideGames;

/// The bingo card and its drawn numbers; saved with the game.
public sealed class BingoRecord
{
    public readonly int[,] bingocard = new int[5, 5];
    public readonly int[,] bingohitpos = new int[5, 5];
    public readonly int[] history = new int[100];
    public int now;
}
