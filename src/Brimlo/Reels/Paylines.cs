namespace Brimlo.Reels;

/// <summary>The 25 paylines: the row each line takes on each reel.</summary>
public static class Paylines
{
    /// <summary>[line, reel], rows given as 1 (top), 2 (middle), 3 (bottom). Line 0 is the centre line.</summary>
    public static readonly int[,] tbl_hitchk_pos =
    {
        { 2, 2, 2, 2, 2 },
        { 1, 1, 1, 1, 1 },
        { 3, 3, 3, 3, 3 },
        { 1, 2, 3, 2, 1 },
        { 3, 2, 1, 2, 3 },
        { 2, 1, 1, 1, 2 },
        { 2, 3, 3, 3, 2 },
        { 1, 1, 2, 3, 3 },
        { 3, 3, 2, 1, 1 },
        { 2, 3, 2, 1, 2 },
        { 2, 1, 2, 3, 2 },
        { 1, 2, 2, 2, 1 },
        { 3, 2, 2, 2, 3 },
        { 1, 2, 1, 2, 1 },
        { 3, 2, 3, 2, 3 },
        { 2, 2, 1, 2, 2 },
        { 2, 2, 3, 2, 2 },
        { 1, 1, 3, 1, 1 },
        { 3, 3, 1, 3, 3 },
        { 1, 3, 3, 3, 1 },
        { 3, 1, 1, 1, 3 },
        { 2, 3, 1, 3, 2 },
        { 2, 1, 3, 1, 2 },
        { 1, 3, 1, 3, 1 },
        { 3, 1, 3, 1, 3 },
    };

    /// <summary>The window row (0 top to 2 bottom) of line <paramref name="line"/> on reel <paramref name="reel"/>.</summary>
    public static int Row(int line, int reel) => tbl_hitchk_pos[line, reel] - 1;
}
