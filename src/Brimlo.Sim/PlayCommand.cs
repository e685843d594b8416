using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Brimlo.Sim;

/// What a run gave: the report (which depends only on the options), the failures that stopped
/// it, and how fast it went.
public sealed record PlayResult(
    SimReport Report, IReadOnlyList<string> Failures, TimeSpan Elapsed, IReadOnlyList<TimeSpan> ThreadPlayTimes,
    long AllocatedBytes, IReadOnlyList<int> Collections)
{
    public double GamesPerSecond => Report.Games / Math.Max(Elapsed.TotalSeconds, 1e-9);

    /// Games a second of one thread, over its own playing time.
    public double GamesPerSecondPerThread =>
        ThreadPlayTimes.Count == 0 ? 0 : Report.Games / ThreadPlayTimes.Count / Math.Max(ThreadPlayTimes.Average(t => t.TotalSeconds), 1e-9);
}

/// play: complete games of the real game, headless, on every core; see PlayOptions.Usage.
public static class PlayCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        PlayOptions options;
        try { options = PlayOptions.Parse(args); }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"play: {e.Message}");
            stderr.WriteLine("usage: Brimlo.Sim " + PlayOptions.Usage);
            return 2;
        }

        var progress = options.Quiet ? null : new ProgressBar(stderr, options.Games, !Console.IsErrorRedirected);
        var result = Play(options, progress);
        stdout.Write(result.Report.ToText());
        stdout.WriteLine(Throughput(result, options));
        if (options.JsonPath != null) File.WriteAllText(options.JsonPath, ToJson(result, options));
        foreach (var failure in result.Failures) stderr.WriteLine($"play stopped: {failure}");
        return result.Failures.Count == 0 ? 0 : 1;
    }

    public static PlayResult Play(PlayOptions options, ProgressBar? progress = null)
    {
        var run = new RunState();
        var workers = Enumerable.Range(0, options.Threads).Select(t => new SimThread(options, t, run)).ToArray();
        var allocated = GC.GetTotalAllocatedBytes();
        var collections = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
        var clock = Stopwatch.StartNew();
        var threads = workers.Select(w => new Thread(w.Run) { Name = $"play {w.Index}", IsBackground = true }).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads)
            while (!t.Join(50)) progress?.Update(workers.Sum(w => w.Done));
        var elapsed = clock.Elapsed;
        progress?.Finish(workers.Sum(w => w.Done));

        var tally = new SimTally();
        foreach (var w in workers) tally.Merge(w.Tally);
        var percentages = workers.Where(w => w.Percentages != null).Select(w => w.Percentages!).ToList();
        return new PlayResult(SimReport.Build(options, tally, percentages), run.Failures, elapsed, workers.Select(w => w.PlayTime).ToList(),
            GC.GetTotalAllocatedBytes() - allocated, collections.Select((c, g) => GC.CollectionCount(g) - c).ToList());
    }

    public static string Throughput(PlayResult r, PlayOptions o) =>
        string.Create(CultureInfo.InvariantCulture,
            $"throughput      {r.GamesPerSecond:F0} games/s on {o.Threads} threads ({r.GamesPerSecondPerThread:F0} per thread), {Environment.ProcessorCount} cores, {r.Elapsed.TotalSeconds:F1} s; " +
            $"{r.AllocatedBytes / Math.Max(r.Report.Games, 1) / 1024.0:F0} KB allocated a game, collections {string.Join('/', r.Collections)} (gen 0/1/2)");

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// The report, and beside it the run's timing (which, unlike the report, varies from run to run).
    public static string ToJson(PlayResult r, PlayOptions o) =>
        JsonSerializer.Serialize(new
        {
            report = r.Report,
            failures = r.Failures,
            timing = new
            {
                threads = o.Threads,
                cores = Environment.ProcessorCount,
                seconds = r.Elapsed.TotalSeconds,
                gamesPerSecond = r.GamesPerSecond,
                gamesPerSecondPerThread = r.GamesPerSecondPerThread,
                allocatedBytes = r.AllocatedBytes,
                collections = r.Collections,
            },
        }, Json);
}
