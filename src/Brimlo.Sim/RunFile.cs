using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// The JSON file of a play or par run, or of one shard of it: the exact integer tallies that
/// merge, the readable report built from them, and the timing in a field of its own.
public sealed record RunFile
{
    public const string PlayKind = "play";
    public const string ParKind = "par";

    public required string Kind { get; init; }
    public required string Arguments { get; init; }
    public required ShardInfo Shard { get; init; }
    public required SimTally Tallies { get; init; }
    public required IReadOnlyList<StreamSummary> Streams { get; init; }
    public required IReadOnlyList<string> Failures { get; init; }

    /// The full cycle of the base reels (par runs only).
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public CycleCounts? Cycle { get; init; }

    /// Built from the tallies; not read back.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SimReport? Report { get; init; }

    /// One entry per process that played a part of the run.
    public required IReadOnlyList<RunTiming> Timing { get; init; }

    public RunTallies ToTallies() => new()
    {
        Arguments = Arguments,
        ShardCount = Shard.Count,
        ShardIndexes = Shard.Indexes,
        Tally = Tallies,
        Streams = Streams,
        Failures = Failures,
    };

    public static RunFile Of(string kind, RunTallies t, IReadOnlyList<RunTiming> timing, CycleCounts? cycle = null) => new()
    {
        Kind = kind,
        Arguments = t.Arguments,
        Shard = new ShardInfo(t.ShardCount, t.ShardIndexes),
        Tallies = t.Tally,
        Streams = t.Streams,
        Failures = t.Failures,
        Cycle = cycle,
        Report = SimReport.Build(t),
        Timing = timing,
    };

    public static RunFile Play(PlayResult r) => Of(PlayKind, r.Tallies, [r.Timing]);

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ToJson(RunFile f) => JsonSerializer.Serialize(f, Json);

    /// Reads a run file; throws ArgumentException naming the file when it is not one.
    public static RunFile Read(string path)
    {
        try
        {
            // The report is rebuilt from the tallies, never read.
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            node.Remove("report");
            return node.Deserialize<RunFile>(Json) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or FormatException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new ArgumentException($"{path}: not a run file ({e.Message})");
        }
    }
}

/// Which shards of how many a file holds; a whole run is shard 1 of 1.
public sealed record ShardInfo(int Count, IReadOnlyList<int> Indexes);
