using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// The JSON file of a play or par run, or of one shard of it: the exact integer tallies that
/// merge (the sum, and every stream's own), the readable report built from them, the timing in
/// a field of its own, and a digest over everything but the report, checked when it is read.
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

    /// SHA-256 of the file's content without the report and without this field.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Digest { get; init; }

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

    private static readonly JsonSerializerOptions Compact = new(Json) { WriteIndented = false };

    /// The file's text, signed with its digest.
    public static string ToJson(RunFile f) => JsonSerializer.Serialize(Signed(f), Json);

    public static RunFile Signed(RunFile f) => f with { Digest = DigestOf(f) };

    /// The digest of what the file says, read back as it would be: the report and the digest left out.
    public static string DigestOf(RunFile f) => Sha256(JsonSerializer.Serialize(f with { Digest = null, Report = null }, Compact));

    /// The digest of a run's counted content: its arguments and every stream, in stream order;
    /// timing, shards and threads left out, so it names the games however they were played.
    public static string RunDigest(RunTallies t) =>
        Sha256(JsonSerializer.Serialize(new { t.Arguments, Streams = t.Streams.OrderBy(s => s.Stream).ToList(), t.Failures }, Compact));

    public static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// The file's content as written, digest unchecked.
    public static RunFile FromJson(string text)
    {
        // The report is rebuilt from the tallies, never read.
        var node = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
        node.Remove("report");
        return node.Deserialize<RunFile>(Json) ?? throw new JsonException("empty");
    }

    /// Reads a run file; throws ArgumentException naming the file when it is not one, or when its
    /// content no longer matches its digest.
    public static RunFile Read(string path)
    {
        RunFile file;
        try { file = FromJson(File.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or FormatException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new ArgumentException($"{path}: not a run file ({e.Message})");
        }
        if (file.Digest == null) throw new ArgumentException($"{path}: the run file has no digest");
        if (file.Digest != DigestOf(file)) throw new ArgumentException($"{path}: the content does not match its digest (edited or damaged)");
        return file;
    }

    /// Writes the file under a temporary name and renames it when complete, so that a stopped
    /// process never leaves half a file under the real name.
    public static void Write(string path, RunFile f) => WriteWhole(path, ToJson(f));

    public static void WriteWhole(string path, string text)
    {
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}

/// Which shards of how many a file holds; a whole run is shard 1 of 1.
public sealed record ShardInfo(int Count, IReadOnlyList<int> Indexes);
