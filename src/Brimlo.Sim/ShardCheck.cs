using System.Text.Json;

namespace Brimlo.Sim;

/// What merge checks before it believes a run file: that the streams it holds are exactly those
/// of the shards it names, each with its own seed, that every stream played the games the run
/// gives it (fewer only where the file records a failure), and that the file's sums are the sums
/// of its streams in every part a stream keeps of its own, and agree with them in the rest.
public static class ShardCheck
{
    /// Throws ArgumentException naming `name` when the file does not hold what it claims.
    public static void Check(RunTallies t, string name)
    {
        var o = t.Options;
        var held = t.Streams.Select(s => s.Stream).ToList();
        var twice = held.GroupBy(s => s).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (twice.Count > 0) throw new ArgumentException($"{name}: stream {string.Join(", ", twice)} given twice");
        var expected = t.ShardIndexes.SelectMany(k => o.StreamsOfShard(k, t.ShardCount)).Order().ToList();
        if (!held.Order().SequenceEqual(expected))
            throw new ArgumentException(
                $"{name}: shard {string.Join(", ", t.ShardIndexes)} of {t.ShardCount} plays streams {List(expected)}, but the file holds {List(held.Order())}");
        foreach (var s in t.Streams)
        {
            if (s.Seed != o.SeedOf(s.Stream))
                throw new ArgumentException($"{name}: stream {s.Stream} has seed {s.Seed}, but the run gives it {o.SeedOf(s.Stream)}");
            var owed = o.GamesOf(s.Stream);
            if (s.Games != s.Tally.Games || s.Games > owed || (s.Games < owed && t.Failures.Count == 0))
                throw new ArgumentException($"{name}: stream {s.Stream} claims {s.Games} games and tallies {s.Tally.Games}, but the run gives it {owed}");
        }
        var sum = new SimTally();
        foreach (var s in t.Streams) sum.Merge(s.Tally);
        if (Json(sum) != Json(t.Tally.PerStream()))
            throw new ArgumentException($"{name}: the file's tallies are not the sum of its streams' ({t.Tally.Games} games against {sum.Games})");
        // What only the sums hold must still agree with the streams: each histogram's bins with its
        // count, the ladder with the streams' games and, at its end, their bets and net, and no
        // length with more sessions than the streams' games make.
        foreach (var h in t.Tally.Features.Wins.Concat(t.Tally.Features.Gaps))
            if ((h.Bins?.Values.Sum() ?? 0) != h.Count)
                throw new ArgumentException($"{name}: a feature histogram's bins hold {h.Bins?.Values.Sum() ?? 0} values, but it counts {h.Count}");
        if (t.Tally.Sessions is { } ladder && (!SessionTally.Points.Select(p => t.Streams.Sum(s => Math.Min(p, s.Games))).SequenceEqual(ladder.PointGames)
                                               || ladder.PointBets[^1] != t.Tally.Bets || ladder.PointNets[^1] != t.Tally.NetSum))
            throw new ArgumentException($"{name}: the convergence sums do not follow its streams' games, bets and net");
        for (var l = 0; t.Tally.Sessions is { } spread && l < SessionSpreads.Lengths.Length; l++)
        {
            var length = SessionSpreads.Lengths[l];
            if (spread.Sessions[l].Count > t.Streams.Sum(s => s.Games / length))
                throw new ArgumentException($"{name}: {spread.Sessions[l].Count} sessions of {length} games, more than its streams' games make");
        }
    }

    /// The merged streams must be every stream of the run, once.
    public static void CheckWhole(RunTallies whole)
    {
        var held = whole.Streams.Select(s => s.Stream).ToList();
        var twice = held.GroupBy(s => s).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (twice.Count > 0) throw new ArgumentException($"stream {List(twice)} given more than once");
        var missing = Enumerable.Range(0, whole.Options.Streams).Except(held).ToList();
        if (missing.Count > 0) throw new ArgumentException($"stream {List(missing)} of {whole.Options.Streams} missing");
    }

    private static string Json(SimTally t) => JsonSerializer.Serialize(t);

    private static string List(IEnumerable<int> streams)
    {
        var all = streams.ToList();
        return all.Count <= 12 ? string.Join(", ", all) : $"{string.Join(", ", all.Take(12))} … ({all.Count} in all)";
    }
}
