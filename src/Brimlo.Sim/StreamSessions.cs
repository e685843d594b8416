namespace Brimlo.Sim;

/// What one stream's games give the convergence and the session spread, in a size fixed by the
/// layout and not by the games: the credits bet and the player's net after each point of a fixed
/// ladder of game counts, and for every session length of the spread the returns of the
/// stream's consecutive sessions from the machine's start, counted in bins.
public sealed class StreamSessions
{
    /// Game counts at which the running sums are kept: ten a decade from 1,000 to 8 trillion.
    public static readonly long[] Points = Ladder();

    /// Running sums at each point of the ladder the stream reached.
    public List<long> PointBets { get; set; } = new();
    public List<long> PointNets { get; set; } = new();

    /// [index of SessionSpreads.Lengths]: bin of a session's return → sessions.
    public SortedDictionary<int, long>[] Sessions { get; set; } =
        SessionSpreads.Lengths.Select(_ => new SortedDictionary<int, long>()).ToArray();

    private long games, bets, net;
    private readonly long[] sessionBets = new long[SessionSpreads.Lengths.Length];
    private readonly long[] sessionNets = new long[SessionSpreads.Lengths.Length];

    public void Add(long bet, long gameNet)
    {
        games++;
        bets += bet;
        net += gameNet;
        if (PointBets.Count < Points.Length && games == Points[PointBets.Count])
        {
            PointBets.Add(bets);
            PointNets.Add(net);
        }
        for (var l = 0; l < SessionSpreads.Lengths.Length; l++)
        {
            sessionBets[l] += bet;
            sessionNets[l] += gameNet;
            if (games % SessionSpreads.Lengths[l] != 0) continue;
            if (sessionBets[l] > 0) SimTally.Count(Sessions[l], SessionSpreads.BinOf(l, 1 + (double)sessionNets[l] / sessionBets[l]));
            (sessionBets[l], sessionNets[l]) = (0, 0);
        }
    }

    private static long[] Ladder()
    {
        long[] steps = [10, 12, 15, 20, 25, 30, 40, 50, 60, 80];
        var points = new List<long>();
        for (long decade = 100; decade <= 100_000_000_000; decade *= 10)
            points.AddRange(steps.Select(s => s * decade));
        return points.ToArray();
    }
}

/// What one stream of a run was: its seed and games, the game's own payout percentages at its
/// end, its warnings, its sessions and its own tallies (the stream is the run's unit of batch:
/// its figures are independent of every other stream's).
public sealed record StreamSummary(
    int Stream, int Seed, long Games, float getbaseout, float getnormalbaseout,
    long Warnings, IReadOnlyList<string> FirstWarnings, StreamSessions Sessions, SimTally Tally);
