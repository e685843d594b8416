namespace Brimlo.Sim;

/// Where a game's pay to the player came from. The base game is the first three; the total is
/// everything a game paid, the double-up counted as what it returned less what it staked.
public enum PaySource { Lines, X2, Roulettes, Scatter, Wild, SuperBonus, DoubleUp, Total }

/// The buckets of one game's win in multiples of the bet: 0, under 1x, 1-2x, 2-5x, 5-10x,
/// 10-50x, 50-100x, 100-500x, 500x and more.
public static class WinBuckets
{
    /// Lower bound of each bucket above the first two, in bets.
    private static readonly int[] From = [1, 2, 5, 10, 50, 100, 500];

    public static readonly string[] Names = ["0", "under 1x", "1-2x", "2-5x", "5-10x", "10-50x", "50-100x", "100-500x", "500x and more"];

    public static int Count => Names.Length;

    /// The first bucket of wins of at least the bet.
    public const int FirstAtLeastBet = 2;

    /// Each bucket's edges in bets, as [from, to): a win of exactly 2 bets falls in 2-5x.
    public static readonly string[] Spans = ["0", "(0, 1)", "[1, 2)", "[2, 5)", "[5, 10)", "[10, 50)", "[50, 100)", "[100, 500)", "[500, ...)"];

    /// The same edges spelt out, for tables.
    public static readonly string[] Edges = ["win = 0", "0 < win < 1", "1 <= win < 2", "2 <= win < 5", "5 <= win < 10", "10 <= win < 50", "50 <= win < 100", "100 <= win < 500", "win >= 500"];

    public static int Of(long win, int bet)
    {
        if (win <= 0) return 0;
        var bucket = 1;
        foreach (var from in From)
            if (win >= (long)from * bet) bucket++;
        return bucket;
    }
}
