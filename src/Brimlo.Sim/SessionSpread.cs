namespace Brimlo.Sim;

/// How far a session's return strays from the long run after a given number of games.
/// Method "sessions": the run's own consecutive sessions of that length, cut from its streams;
/// "resampled": when the streams hold too few, sessions made of randomly drawn blocks of a
/// thousand games (which keeps the spread within a block, not the pull of the payout
/// regulation across blocks); "too few games" when even the blocks are too few. Normal: the
/// normal approximation from one game's spread.
public sealed record SessionSpread(
    long Games, string Method, long Samples,
    double P2_5, double P5, double P50, double P95, double P97_5, double NormalLow95, double NormalHigh95);

public static class SessionSpreads
{
    public static readonly long[] ReportedLengths = [1_000, 10_000, 100_000, 1_000_000];

    /// Lengths drawn in the spread plot.
    public static readonly long[] PlottedLengths = [1_000, 2_000, 5_000, 10_000, 20_000, 50_000, 100_000, 200_000, 500_000, 1_000_000];

    /// Fewer real sessions than this and the spread is resampled.
    public const int FewestSessions = 200;

    public const int Resamples = 4000;

    /// The spread at each length; `seed` fixes the resampling, so the figures depend only on the run.
    public static IReadOnlyList<SessionSpread> Of(IReadOnlyList<StreamSummary> streams, IEnumerable<long> lengths, double meanReturn, double sdInBets, int seed)
    {
        var blocks = streams.SelectMany(s => s.Blocks.Nets.Zip(s.Blocks.Bets)).ToList();
        var result = new List<SessionSpread>();
        foreach (var games in lengths)
        {
            var perSession = (int)(games / SessionBlocks.BlockGames);
            var half = 1.96 * sdInBets / Math.Sqrt(games);
            var returns = RealSessions(streams, perSession);
            var method = "sessions";
            if (returns.Count < FewestSessions)
            {
                if (blocks.Count < FewestSessions)
                {
                    result.Add(new SessionSpread(games, "too few games", 0, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, meanReturn - half, meanReturn + half));
                    continue;
                }
                returns = Resampled(blocks, perSession, seed ^ (int)games);
                method = "resampled";
            }
            returns.Sort();
            result.Add(new SessionSpread(games, method, returns.Count,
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

    private static List<double> Resampled(List<(long Net, long Bets)> blocks, int perSession, int seed)
    {
        var random = new Random(seed);
        var returns = new List<double>(Resamples);
        for (var k = 0; k < Resamples; k++)
        {
            long net = 0, bets = 0;
            for (var b = 0; b < perSession; b++)
            {
                var (n, bet) = blocks[random.Next(blocks.Count)];
                net += n;
                bets += bet;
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
