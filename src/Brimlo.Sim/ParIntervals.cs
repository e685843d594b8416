namespace Brimlo.Sim;

/// How each figure of the sheet gets its interval, by how the figure behaves: batch means over
/// the streams wherever every stream counts enough events; a Poisson bound only for events that
/// are truly rare. The super bonus is not rare in that sense: it is every tenth wild game, so
/// its count follows the wild games' count to within one per stream, far more regularly than a
/// Poisson count, and a Poisson bound on it would be several times too wide.
public static class ParIntervals
{
    /// The events that decide a source's method: its own paying games, but the wild games for
    /// the super bonus, whose regularity comes from them.
    public static long EventsOf(PaySource source, IReadOnlyList<SimTally> streams) =>
        source == PaySource.SuperBonus ? streams.Sum(t => t.WildGames) : streams.Sum(t => t.PayGames[(int)source]);

    /// The source's figures with the interval its behaviour calls for.
    public static SourceFigures Judged(SourceFigures f, PaySource source, IReadOnlyList<SimTally> streams)
    {
        if (source != PaySource.SuperBonus) return f;
        var s = (int)source;
        var interval = Intervals.NonNegative(streams.Select(t => (double)t.PaySums[s]).ToArray(), streams.Select(t => (double)t.Bets).ToArray(),
            EventsOf(source, streams), f.Credits, (double)streams.Aggregate(Int128.Zero, (a, t) => a + t.PaySquares[s]), f.Largest, streams.Sum(t => t.Bets));
        return f with { Interval = interval };
    }

    /// Why a figure counted `events` times over `streams` streams got its method.
    public static string Why(string method, long events, int streams, bool regular = false)
    {
        var per = (double)events / Math.Max(streams, 1);
        if (events == 0) return "nothing counted in this run";
        if (regular && method.StartsWith(Estimate.BatchMeans, StringComparison.Ordinal))
            return $"regular, every tenth wild game: {per:N1} wild games per stream, so each stream's figure is near normal; no Poisson bound, which would take it for a rare random event";
        if (method.StartsWith(Estimate.BatchMeans, StringComparison.Ordinal) && per < Intervals.RarePerStream)
            return $"{per:N2} events per stream, but a net that can fall below 0 (the double-up's) has no Poisson bound: batch means of the ratio";
        if (method.StartsWith(Estimate.BatchMeans, StringComparison.Ordinal))
            return $"{per:N1} events per stream (at least {Intervals.RarePerStream}): each stream's figure is near normal, and the streams are independent machines";
        if (method == Estimate.Poisson)
            return $"{per:N2} events per stream (fewer than {Intervals.RarePerStream}, or a batch interval below 0): truly rare, most streams count none, so the bound comes from the count";
        return "too few streams or games for an interval";
    }
}
