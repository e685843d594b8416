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

    /// Lengths drawn in the spread plot, the reported ones among them: every length a stream
    /// counts its sessions of.
    public static readonly long[] PlottedLengths = [1_000, 2_000, 5_000, 10_000, 20_000, 50_000, 100_000, 200_000, 500_000, 1_000_000];

    public static long[] Lengths => PlottedLengths;

    /// Fewer sessions than this and no percentiles are given: the outer ones would rest on a
    /// session or two.
    public const int FewestSessions = 100;

    public static IReadOnlyList<SessionSpread> Of(SessionTally? sums, IEnumerable<long> lengths, double meanReturn, double sdInBets)
    {
        var result = new List<SessionSpread>();
        foreach (var games in lengths)
        {
            var half = Intervals.Z * sdInBets / Math.Sqrt(games);
            var bins = sums?.Sessions[Array.IndexOf(Lengths, games)] ?? new SessionBins();
            var sessions = bins.Count;
            if (sessions < FewestSessions)
            {
                result.Add(new SessionSpread(games, 0, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN, meanReturn - half, meanReturn + half));
                continue;
            }
            double Q(double p) => bins.Quantile(games, p);
            result.Add(new SessionSpread(games, sessions, Q(0.025), Q(0.05), Q(0.5), Q(0.95), Q(0.975), meanReturn - half, meanReturn + half));
        }
        return result;
    }
}
