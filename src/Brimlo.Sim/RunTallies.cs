namespace Brimlo.Sim;

/// The exact outcome of a run, or of one shard of it: the options that fix its games (as their
/// argument text), which streams were played, their integer tallies and what stopped them.
/// Tallies of the shards of one run merge into the tallies of the whole run.
public sealed record RunTallies
{
    public required string Arguments { get; init; }
    public required int ShardCount { get; init; }
    public required IReadOnlyList<int> ShardIndexes { get; init; }
    public required SimTally Tally { get; init; }
    public required IReadOnlyList<StreamSummary> Streams { get; init; }
    public required IReadOnlyList<string> Failures { get; init; }

    public PlayOptions Options => PlayOptions.Parse(Arguments.Split(' ')[1..]);

    /// Combines shards of one run, taking them one at a time (the merge reads each file only as
    /// its turn comes); throws ArgumentException (fit for the user) when they do not belong
    /// together, overlap or leave streams out.
    public static RunTallies Merge(IEnumerable<RunTallies> shards)
    {
        RunTallies? first = null;
        var tally = new SimTally();
        var indexes = new List<int>();
        var streams = new List<StreamSummary>();
        var failures = new List<string>();
        foreach (var s in shards)
        {
            first ??= s;
            if (s.Arguments != first.Arguments)
                throw new ArgumentException($"shards of different runs: \"{first.Arguments}\" and \"{s.Arguments}\"");
            if (s.ShardCount != first.ShardCount)
                throw new ArgumentException($"shards of a run split {first.ShardCount} and {s.ShardCount} ways");
            tally.Merge(s.Tally);
            indexes.AddRange(s.ShardIndexes);
            streams.AddRange(s.Streams);
            failures.AddRange(s.Failures);
        }
        if (first == null) throw new ArgumentException("nothing to merge");
        var twice = indexes.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (twice.Count > 0) throw new ArgumentException($"shard {string.Join(", ", twice)} of {first.ShardCount} given more than once");
        var missing = Enumerable.Range(1, first.ShardCount).Except(indexes).ToList();
        if (missing.Count > 0) throw new ArgumentException($"shard {string.Join(", ", missing)} of {first.ShardCount} missing");

        var whole = new RunTallies
        {
            Arguments = first.Arguments,
            ShardCount = first.ShardCount,
            ShardIndexes = indexes.Order().ToList(),
            Tally = tally,
            Streams = streams.OrderBy(s => s.Stream).ToList(),
            Failures = failures,
        };
        ShardCheck.CheckWhole(whole);
        return whole;
    }

    /// The whole run: every shard present, so it reads as one process's run.
    public RunTallies AsWhole() => this with { ShardCount = 1, ShardIndexes = [1] };
}
