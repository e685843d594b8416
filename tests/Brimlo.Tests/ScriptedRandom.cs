using Brimlo.Platform;

namespace Brimlo.Tests;

/// A random source that returns queued values, then falls back to a seeded generator. Each queued
/// value must lie in the range asked for; every range asked for is recorded.
///
/// Values queued for one exact range are only handed to draws over that range, so a script for
/// the stop targets is not taken by a coin or a bingo draw that happens in between. A queued
/// value may be computed at the moment of the draw.
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> queued = new();
    private readonly Dictionary<(int Low, int High), Queue<Func<int>>> byRange = new();
    private readonly SeededRandom fallback;

    public ScriptedRandom(int seed = 1) => fallback = new SeededRandom(seed);

    public List<(int Low, int High)> Calls { get; } = new();

    public ScriptedRandom Enqueue(params int[] values)
    {
        foreach (var v in values) queued.Enqueue(v);
        return this;
    }

    /// Queues values for draws over exactly [low, high).
    public ScriptedRandom EnqueueFor(int low, int high, params int[] values)
    {
        foreach (var v in values) EnqueueFor(low, high, () => v);
        return this;
    }

    /// Queues a value computed when the draw over exactly [low, high) happens.
    public ScriptedRandom EnqueueFor(int low, int high, Func<int> value)
    {
        if (!byRange.TryGetValue((low, high), out var q)) byRange[(low, high)] = q = new Queue<Func<int>>();
        q.Enqueue(value);
        return this;
    }

    /// Drops what is still queued for draws over exactly [low, high).
    public void ClearFor(int low, int high) => byRange.Remove((low, high));

    /// Values still queued for draws over exactly [low, high).
    public int PendingFor(int low, int high) => byRange.TryGetValue((low, high), out var q) ? q.Count : 0;

    public int[]? GetState() => fallback.GetState();

    public bool SetState(IReadOnlyList<int> state) => fallback.SetState(state);

    public int Range(int low, int high)
    {
        Calls.Add((low, high));
        int v;
        if (byRange.TryGetValue((low, high), out var q) && q.Count > 0) v = q.Dequeue()();
        else if (queued.Count > 0) v = queued.Dequeue();
        else return fallback.Range(low, high);
        Assert.True(v >= low && v < high, $"scripted value {v} is outside [{low}, {high})");
        return v;
    }
}
