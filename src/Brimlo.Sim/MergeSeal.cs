namespace Brimlo.Sim;

/// What a merge proved of its shards: whether each was signed under the merge's key by this
/// build, and which streams it played again and found equal. The sheet's first line says it.
public sealed record MergeSeal(bool Signed, IReadOnlyList<int> Audited, int Streams)
{
    public string Line
    {
        get
        {
            var signed = Signed
                ? "Signed shards: every shard carried this build's id and a valid signature under the merge's key."
                : "UNSIGNED SHARDS: the merge was given no key, so nothing proves who played them or that they were not edited (`merge --key-file FILE` checks signatures).";
            var audited = Audited.Count == 0
                ? "No stream was played again (`merge --audit N`)."
                : $"Audited: {(Audited.Count == Streams ? $"all {Streams} streams" : $"stream {string.Join(", ", Audited)} of {Streams}")} played again, each equal to its shard.";
            return $"{signed} {audited}";
        }
    }
}
