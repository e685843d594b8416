using System.Security.Cryptography;
using System.Text;

namespace Brimlo.Sim;

/// What merge checks of a shard beyond its counts: the build that played it, its signature under
/// the merge's key, and (the audit) that streams played again give exactly what their shard says.
public static class ShardSeal
{
    /// Throws ArgumentException naming `path` when the shard is not this build's, or, given a key,
    /// not signed with it. Without a key only a mix of builds is refused.
    public static void Check(RunFile f, string path, SigningKey? key, BuildId? firstBuild)
    {
        if (firstBuild != null && f.Build != firstBuild)
            throw new ArgumentException($"{path}: played by another build ({f.Build}) than the shards before it ({firstBuild})");
        if (key == null) return;
        if (f.Build != BuildId.Current)
            throw new ArgumentException($"{path}: played by another build ({f.Build}), not this merge's ({BuildId.Current})");
        if (f.Signature == null) throw new ArgumentException($"{path}: not signed, and the merge was given a key");
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(f.Signature), Encoding.ASCII.GetBytes(RunFile.SignatureOf(f, key))))
            throw new ArgumentException($"{path}: its signature does not match under the merge's key (signed with another key, or edited since)");
    }

    /// "all" or a number of streams.
    public static int? ParseAudit(string value) =>
        value == "all" ? int.MaxValue
        : int.TryParse(value, out var n) && n >= 0 ? n
        : throw new ArgumentException($"--audit takes a number of streams or all, not \"{value}\"");

    /// The streams to play again: `count` of them, in an order fixed by the shards' digests, so
    /// that nobody can know which before the shards are written.
    public static IReadOnlyList<int> Choose(IEnumerable<string> shardDigests, int streams, int count)
    {
        var seed = Encoding.ASCII.GetBytes(string.Join('\n', shardDigests.Order(StringComparer.Ordinal)));
        return Enumerable.Range(0, streams)
            .OrderBy(s => Convert.ToHexString(SHA256.HashData([.. seed, .. BitConverter.GetBytes(s)])), StringComparer.Ordinal)
            .Take(count).Order().ToList();
    }

    /// Plays each chosen stream again and throws ArgumentException naming the first whose
    /// content differs from its shard's.
    public static void Audit(RunTallies whole, IReadOnlyList<int> chosen, IReadOnlyDictionary<int, string> shardOf, int threads)
    {
        var options = whole.Options;
        var held = whole.Streams.ToDictionary(s => s.Stream);
        var differs = chosen.AsParallel().AsOrdered().WithDegreeOfParallelism(Math.Max(1, threads)).Select(stream =>
        {
            var replay = PlayCommand.Play(options with { OnlyStream = stream, ShardCount = 1, ShardIndex = 1, Threads = 1, Quiet = true });
            var again = replay.Tallies.Streams.Single();
            return RunFile.StreamDigest(again) == RunFile.StreamDigest(held[stream]) ? (int?)null : stream;
        }).FirstOrDefault(s => s != null);
        if (differs is { } s)
            throw new ArgumentException($"{shardOf[s]}: audit: stream {s} played again does not give what the shard holds (its tallies were edited, or another build played them)");
    }
}
