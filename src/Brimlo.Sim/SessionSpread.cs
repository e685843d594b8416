namespace Brimlo.Sim;

/// How far a session's return strays from the long run after a given number of games: the run's
/// own consecutive sessions of that length, cut from its streams from each machine's start (so a
/// session of every length is played by a machine as it ages, the regulation's pull included).
/// No samples when the streams hold too few sessions. Normal: the approximation from one game's
/// spread, which takes the games as independent.
public sealed record SessionSpread(
    long Games, long Samples,
    double P2_5, double P5, double P50, double P95, double P97_5, double NormalLow95, double NormalHigh95);

public static class SessionSpreads
{
    public static readonly long[] ReportedLengths = [1_000, 10_000, 100_000, 1_000_000];

    /// Lengths drawn in the spread plot.
    public static readonly long[] PlottedLengths = [1_000, 2_000, 5_000, 10_000, 20_000, 50_000, 100_000, 200_000, 500_000, 1_000_000];

    /// Fewer sessions than this and no percentiles are given: the outer ones would rest on a
    /// session or two.
    public const int FewestSessions = 100;

    public static IReadOnlyList<SessionSpread> Of(IReadOnlyList<StreamSummary> streams, IEnumerable<long> lengths, double meanReturn, double sdInBets)
    {
        var result = new List<SessionSpread>();
        foreach (var games in lengths)
        {
            var half = Intervals.Z * sdInBets / Math.Sqrt(games);
            var returns = RealSessions(streams, (int)(games / SessionBlocks.BlockGames));
            if (returns.Count < FewestSessions)
            {
                result.Add(new SessionSpread(games, 0, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, meanReturn - half, meanReturn + half));
                continue;
            }
            returns.Sort();
            result.Add(new SessionSpread(games, returns.Count,
                Quantile(returns, 0.025), Quantile(returns, 0.05), Quantile(returns, 0.5), Quantile(returns, 0.95), Quantile(returns, 0.975),
                meanReturn - half, meanReturn + half));
        }
        return result;
    }

    private static List<double> RealSessions(IReadOnlyList<StreamSummary> streams, int perSession)
    {
        var returns = new List<double>();
        foreach (var s in streams)
            for (var first = 0; first + perSession <= s.Blocks.Nets.Count; first += perSession)
            {
                long net = 0, bets = 0;
                for (var b = first; b < first + perSession; b++)
                {
                    net += s.Blocks.Nets[b];
                    bets += s.Blocks.Bets[b];
                }
                if (bets > 0) returns.Add(1 + (double)net / bets);
            }
        return returns;
    }

    /// Linear interpolation between the closest ranks of sorted values.
    public static double Quantile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return double.NaN;
        var x = p * (sorted.Count - 1);
        var i = (int)Math.Floor(x);
        return i + 1 >= sorted.Count ? sorted[^1] : sorted[i] + (x - i) * (sorted[i + 1] - sorted[i]);
    }
}
