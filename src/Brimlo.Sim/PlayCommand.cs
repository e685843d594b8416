/*
 * Plays a run's streams on several threads and merges them into one result. Run parses the
 * arguments, passes them to Play, prints the report and throughput, and writes the run file when a
 * path was given; the strategy family calls Play directly. Inside Play the worker threads share a
 * stream counter, a games counter and one RunState, and the tallies are merged only after the
 * threads have been joined.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brimlo.Sim;

/// What a run gave: its tallies and report (which depend only on the options that fix the
/// games, never on threads, shards or timing), and how fast it went.
public sealed record PlayResult(
    RunTallies Tallies, SimReport Report, TimeSpan Elapsed, int Threads, IReadOnlyList<TimeSpan> StreamPlayTimes,
    long AllocatedBytes, IReadOnlyList<int> Collections)
{
    public IReadOnlyList<string> Failures => Tallies.Failures;

    /// <summary>
    /// The 1e-9 floor keeps the division finite when the measured time is zero.
    /// </summary>
    public double GamesPerSecond => Report.Games / Math.Max(Elapsed.TotalSeconds, 1e-9);

    /// Games a second of one thread, over the streams' own playing time.
    public double GamesPerSecondPerThread =>
        Report.Games / Math.Max(StreamPlayTimes.Sum(t => t.TotalSeconds), 1e-9);

    public RunTiming Timing => new(Threads, Environment.ProcessorCount, Elapsed.TotalSeconds, GamesPerSecond, GamesPerSecondPerThread, AllocatedBytes, Collections);
}

/// How fast a run went; unlike its figures, this varies from run to run.
public sealed record RunTiming(int Threads, int Cores, double Seconds, double GamesPerSecond, double GamesPerSecondPerThread,
    long AllocatedBytes, IReadOnlyList<int> Collections);

/// play: complete games of the real game, headless, on every core; see PlayOptions.Usage.
public static class PlayCommand
{
    /// <summary>
    /// Returns 2 for an ArgumentException while parsing or reading the key, 1 when a stream
    /// reported a failure, otherwise 0. The report and run file are still written after a failure.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        PlayOptions options;
        SigningKey? key;
        try
        {
            options = PlayOptions.Parse(args);
            // Read before play starts, so a key that cannot be used ends the command before any
            // game is played.
            key = options.KeyFile == null ? null : SigningKey.Read(options.KeyFile);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"play: {e.Message}");
            stderr.WriteLine("usage: Brimlo.Sim " + PlayOptions.Usage);
            return 2;
        }

        var result = Play(options, Progress(options, stderr));
        stdout.Write(result.Report.ToText());
        stdout.WriteLine(Throughput(result));
        if (options.JsonPath != null) RunFile.Write(options.JsonPath, RunFile.Play(result), key);
        foreach (var failure in result.Failures) stderr.WriteLine($"play stopped: {failure}");
        return result.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The bar's total includes burn-in: 10,000 games on 120 streams with a burn-in of 100 make
    /// 22,000. Quiet gives null, which Play accepts.
    /// </summary>
    public static ProgressBar? Progress(PlayOptions options, TextWriter stderr) =>
        options.Quiet ? null : new ProgressBar(stderr, options.ShardStreams.Sum(s => options.GamesOf(s) + options.BurnIn), !Console.IsErrorRedirected);

    /// Plays this shard's streams, the threads taking the next stream as each finishes.
    public static PlayResult Play(PlayOptions options, ProgressBar? progress = null)
    {
        var run = new RunState();
        var streams = options.ShardStreams.Select(s => new SimStream(options, s, run)).ToArray();
        // Starts at -1 because Increment returns the new value, so the first claim is stream 0.
        // With 3 streams and 2 threads, claims 3 and 4 end the threads.
        var next = -1;
        var done = 0L;
        // Taken after the streams are built, so their construction is not counted; merging and
        // building the report are.
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, options.ThreadCount).Select(t => new Thread(() =>
        {
            for (int s; (s = Interlocked.Increment(ref next)) < streams.Length;)
                streams[s].Run(() => Interlocked.Increment(ref done));
        }) { Name = $"play {t}", IsBackground = true }).ToArray();
        foreach (var t in threads) t.Start();
        // Join wakes every 50 ms so that this thread alone updates the bar.
        foreach (var t in threads)
            while (!t.Join(50)) progress?.Update(Interlocked.Read(ref done));
        var elapsed = clock.Elapsed;
        progress?.Finish(Interlocked.Read(ref done));

        // Merged in stream order, not finishing order, so thread scheduling cannot affect the
        // order; failures are sorted for the same reason.
        var tally = new SimTally();
        foreach (var s in streams) tally.Merge(s.Tally);
        var tallies = new RunTallies
        {
            Arguments = options.ToArguments(),
            ShardCount = options.ShardCount,
            ShardIndexes = [options.ShardIndex],
            Tally = tally,
            Streams = streams.Where(s => s.Summary != null).Select(s => s.Summary!).ToList(),
            Failures = run.Failures.Order(StringComparer.Ordinal).ToList(),
        };
        return new PlayResult(tallies, SimReport.Build(tallies), elapsed, options.ThreadCount, streams.Select(s => s.PlayTime).ToList(),
            GC.GetTotalAllocatedBytes() - allocated, collections.Select((c, g) => GC.CollectionCount(g) - c).ToList());
    }

    public static string Throughput(PlayResult r) =>
        string.Create(CultureInfo.InvariantCulture,
            $"throughput      {r.GamesPerSecond:F0} games/s on {r.Threads} threads ({r.GamesPerSecondPerThread:F0} per thread), {Environment.ProcessorCount} cores, {r.Elapsed.TotalSeconds:F1} s; " +
            $"{r.AllocatedBytes / Math.Max(r.Report.Games, 1) / 1024.0:F0} KB allocated a game, collections {string.Join('/', r.Collections)} (gen 0/1/2)");
}
