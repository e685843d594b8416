using Brimlo.Platform;

namespace Brimlo.Tests;

/// A random source that returns queued values, then falls back to a seeded generator. Each queued
/// value must lie in the range asked for; every range asked for is recorded.
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> queued = new();
    private readonly SeededRandom fallback;

    public ScriptedRandom(int seed = 1) => fallback = new SeededRandom(seed);

    public List<(int Low, int High)> Calls { get; } = new();

    public ScriptedRandom Enqueue(params int[] values)
    {
        foreach (var v in values) queued.Enqueue(v);
        return this;
    }

    public int Range(int low, int high)
    {
        Calls.Add((low, high));
        if (queued.Count == 0) return fallback.Range(low, high);
        var v = queued.Dequeue();
        Assert.True(v >= low && v < high, $"scripted value {v} is outside [{low}, {high})");
        return v;
    }
}
