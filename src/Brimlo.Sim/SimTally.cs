namespace Brimlo.Sim;

/// What one player saw over its games; tallies of several threads merge in thread order, so a
/// run's figures depend only on its seed and thread count.
public sealed class SimTally
{
    public long Games;

    /// Every slot of the game's statistics, summed over the games.
    public readonly RecordSums Record = new();

    public long TotalIn;
    public long TotalOut;

    /// Per-game net (out - in), for the spread of the return.
    public long NetSum;
    public Int128 NetSquares;

    /// Game seconds from the start button to the end of the game, and the whole time played.
    public double GameSeconds;
    public double LongestGameSeconds;
    public double PlayedSeconds;

    public long ServiceCoinTakes;
    public long ServiceCredits;

    /// Games in which the payout regulation set the F7 flag.
    public long FeelGames;

    public long DoubleUps;
    public long VoluntaryDoubleUps;
    public long WildGames;
    public long SuperBonuses;
    public long ScatterGames;
    public long SaveChecks;

    public readonly SortedDictionary<int, long> NormalRoulette = new();
    public readonly SortedDictionary<int, long> WildRoulette = new();

    /// 3-5-7-9 awards by the number of free games drawn.
    public readonly SortedDictionary<int, long> Awards = new();

    public long Warnings;
    public readonly List<string> FirstWarnings = new();

    public void AddGame(int gameIn, int gameOut, double seconds)
    {
        Games++;
        TotalIn += gameIn;
        TotalOut += gameOut;
        long net = gameOut - (long)gameIn;
        NetSum += net;
        NetSquares += (Int128)net * net;
        GameSeconds += seconds;
        LongestGameSeconds = Math.Max(LongestGameSeconds, seconds);
    }

    public static void Count(SortedDictionary<int, long> histogram, int value) =>
        histogram[value] = histogram.GetValueOrDefault(value) + 1;

    public void Merge(SimTally o)
    {
        Games += o.Games;
        Record.Merge(o.Record);
        TotalIn += o.TotalIn;
        TotalOut += o.TotalOut;
        NetSum += o.NetSum;
        NetSquares += o.NetSquares;
        GameSeconds += o.GameSeconds;
        LongestGameSeconds = Math.Max(LongestGameSeconds, o.LongestGameSeconds);
        PlayedSeconds += o.PlayedSeconds;
        ServiceCoinTakes += o.ServiceCoinTakes;
        ServiceCredits += o.ServiceCredits;
        FeelGames += o.FeelGames;
        DoubleUps += o.DoubleUps;
        VoluntaryDoubleUps += o.VoluntaryDoubleUps;
        WildGames += o.WildGames;
        SuperBonuses += o.SuperBonuses;
        ScatterGames += o.ScatterGames;
        SaveChecks += o.SaveChecks;
        foreach (var (h, other) in new[] { (NormalRoulette, o.NormalRoulette), (WildRoulette, o.WildRoulette), (Awards, o.Awards) })
            foreach (var (value, count) in other)
                h[value] = h.GetValueOrDefault(value) + count;
        Warnings += o.Warnings;
        FirstWarnings.AddRange(o.FirstWarnings.Take(SimLog.KeptWarnings - FirstWarnings.Count));
    }
}
