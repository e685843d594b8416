using BenchmarkDotNet.Attributes;
using Brimlo.Reels;
using Brimlo.Sim;

namespace Brimlo.Bench;

/// Every window of the normal strip set through the pay rules, on one thread.
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class CycleBenchmarks
{
    private readonly int[,] set = ReelConsts.StripSet(0);

    [Benchmark]
    public CycleCounts FullCycle() => Brimlo.Sim.FullCycle.Run(set, threads: 1);
}
