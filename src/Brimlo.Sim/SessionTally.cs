using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// What games give the convergence and the session spread, in a size fixed by the layout and not
/// by the games, summed over streams as they merge: at every point of a fixed ladder of game
/// counts, the games, credits bet and player's net of each stream's first games up to that point
/// (all of a stream's games once it has played fewer), and for every session length of the spread
/// the returns of each stream's consecutive sessions from the machine's start, on a fixed ladder.
public sealed class SessionTally
{
    /// Game counts at which the running sums are kept: ten a decade from 1,000 to 8 trillion.
    public static readonly long[] Points = Ladder();

    private long[] pointGames = new long[Points.Length], pointBets = new long[Points.Length], pointNets = new long[Points.Length];

    // A stream being played: the points it reached, and its sums so far, which stand for the points ahead.
    private int reached;
    private long games, bets, net;
    private readonly long[] sessionBets = new long[SessionSpreads.Lengths.Length];
    private readonly long[] sessionNets = new long[SessionSpreads.Lengths.Length];

    public long[] PointGames { get => Filled(pointGames, games); set => pointGames = Loaded(value); }

    public long[] PointBets { get => Filled(pointBets, bets); set => pointBets = Loaded(value); }

    public long[] PointNets { get => Filled(pointNets, net); set => pointNets = Loaded(value); }

    /// [index of SessionSpreads.Lengths]: the returns of the sessions of that length.
    public SessionBins[] Sessions
    {
        get => sessions;
        set => sessions = value.Length == SessionSpreads.Lengths.Length ? value : throw new FormatException($"sessions of {value.Length} lengths, not {SessionSpreads.Lengths.Length}");
    }

    private SessionBins[] sessions = SessionSpreads.Lengths.Select(_ => new SessionBins()).ToArray();

    /// Books one game of a stream.
    public void Add(long bet, long gameNet)
    {
        games++;
        bets += bet;
        net += gameNet;
        if (reached < Points.Length && games == Points[reached])
        {
            (pointGames[reached], pointBets[reached], pointNets[reached]) = (games, bets, net);
            reached++;
        }
        for (var l = 0; l < SessionSpreads.Lengths.Length; l++)
        {
            sessionBets[l] += bet;
            sessionNets[l] += gameNet;
            if (games % SessionSpreads.Lengths[l] != 0) continue;
            if (sessionBets[l] > 0) Sessions[l].Add(SessionSpreads.Lengths[l], 1 + (double)sessionNets[l] / sessionBets[l]);
            (sessionBets[l], sessionNets[l]) = (0, 0);
        }
    }

    public void Merge(SessionTally o)
    {
        (pointGames, pointBets, pointNets) = (PointGames, PointBets, PointNets);
        var (g, b, n) = (o.PointGames, o.PointBets, o.PointNets);
        for (var p = 0; p < Points.Length; p++) (pointGames[p], pointBets[p], pointNets[p]) = (pointGames[p] + g[p], pointBets[p] + b[p], pointNets[p] + n[p]);
        (reached, games, bets, net) = (Points.Length, 0, 0, 0);
        for (var l = 0; l < Sessions.Length; l++) Sessions[l].Merge(o.Sessions[l]);
    }

    // The points reached as counted, the rest at the sums so far.
    private long[] Filled(long[] at, long now) => at.Select((v, p) => p < reached ? v : now).ToArray();

    private long[] Loaded(long[] values)
    {
        if (values.Length != Points.Length) throw new FormatException($"a ladder of {values.Length} points, not {Points.Length}");
        reached = Points.Length;
        return values;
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
/// end, its warnings, and of its tallies what the sheet reads stream by stream (the stream is the
/// run's unit of batch: its figures are independent of every other stream's).
public sealed record StreamSummary(
    int Stream, int Seed, long Games, float getbaseout, float getnormalbaseout,
    long Warnings, IReadOnlyList<string> FirstWarnings, SimTally Tally);
