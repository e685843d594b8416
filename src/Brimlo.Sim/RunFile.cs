using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// The JSON file of a play or par run, or of one shard of it: the exact integer tallies that
/// merge (the sum, and every stream's own), the build that played them, the readable report
/// built from them (whole runs only), the timing in a field of its own, a digest over everything
/// but the report, checked when it is read, and with a key a signature over the same content.
public sealed record RunFile
{
    public const string PlayKind = "play";
    public const string ParKind = "par";

    /// The layout of the file; one of another layout is refused, not misread.
    public const string CurrentFormat = "2";

    /// Written first, so that a reader finds it before anything it could misread.
    public string? Format { get; init; } = CurrentFormat;

    public required string Kind { get; init; }
    public required string Arguments { get; init; }
    public required ShardInfo Shard { get; init; }
    public required BuildId Build { get; init; }
    public required SimTally Tallies { get; init; }
    public required IReadOnlyList<StreamSummary> Streams { get; init; }
    public required IReadOnlyList<string> Failures { get; init; }

    /// The full cycle of the base reels (par runs only).
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public CycleCounts? Cycle { get; init; }

    /// Built from the tallies; not read back, and not written into a shard, whose report the merge makes.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonConverter(typeof(WrittenOnly<SimReport>))]
    public SimReport? Report { get; init; }

    /// What the merge that made this file proved of its shards; absent for a run played at once.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public MergeSeal? Seal { get; init; }

    /// One entry per process that played a part of the run.
    public required IReadOnlyList<RunTiming> Timing { get; init; }

    /// SHA-256 of the file's content without the report, this field and the signature.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Digest { get; init; }

    /// HMAC-SHA256 of the same content under the run's key (--key-file); absent when unsigned.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Signature { get; init; }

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
        Build = BuildId.Current,
        Tallies = t.Tally,
        Streams = t.Streams,
        Failures = t.Failures,
        Cycle = cycle,
        Report = SimReport.Build(t),
        Timing = timing,
    };

    public static RunFile Play(PlayResult r) => Of(PlayKind, r.Tallies, [r.Timing]);

    private static readonly JsonSerializerOptions Json = Options(fixedWidth: false);

    /// A shard's form: one line, every number in fixed width, so that its size depends on its
    /// streams and not on their games.
    private static readonly JsonSerializerOptions Compact = Options(fixedWidth: true);

    private static JsonSerializerOptions Options(bool fixedWidth)
    {
        var o = new JsonSerializerOptions
        {
            WriteIndented = !fixedWidth,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        foreach (var c in FixedNumbers.Converters(fixedWidth)) o.Converters.Add(c);
        return o;
    }

    /// The file's text, with its digest (and signature when given a key).
    public static string ToJson(RunFile f, SigningKey? key = null) => JsonSerializer.Serialize(Sealed(f, key), Json);

    /// The file as written: a shard without its report, with its digest, signed when given a key.
    public static RunFile Sealed(RunFile f, SigningKey? key = null)
    {
        var content = Content(f);
        return content with
        {
            Report = f.Shard.Count > 1 ? null : f.Report,
            Digest = DigestOf(content),
            Signature = key == null ? null : SignatureOf(content, key),
        };
    }

    // What the digest and the signature cover.
    private static RunFile Content(RunFile f) => f with { Digest = null, Signature = null, Report = null };

    /// The digest of what the file says, read back as it would be: the report, the digest and the signature left out.
    public static string DigestOf(RunFile f) => Hash(Content(f), HashStream.Sha256());

    public static string SignatureOf(RunFile f, SigningKey key) => Hash(Content(f), key.Hmac());

    private static string Hash(object value, HashStream into)
    {
        using (into)
        {
            JsonSerializer.Serialize(into, value, Compact);
            return into.Hex();
        }
    }

    /// The digest of a run's counted content: its arguments, its sums and every stream, in stream
    /// order; timing, shards and threads left out, so it names the games however they were played.
    public static string RunDigest(RunTallies t) =>
        Hash(new { t.Arguments, t.Tally, Streams = t.Streams.OrderBy(s => s.Stream).ToList(), t.Failures }, HashStream.Sha256());

    /// The digest of one stream's content, as a replay of it must give it again.
    public static string StreamDigest(StreamSummary s) => Hash(s, HashStream.Sha256());

    /// The file's content as written, digest unchecked.
    public static RunFile FromJson(string text) => JsonSerializer.Deserialize<RunFile>(text, Json) ?? throw new JsonException("empty");

    /// Reads a run file straight from its stream; throws ArgumentException naming the file when
    /// it is not one, or when its content no longer matches its digest.
    public static RunFile Read(string path)
    {
        RunFile file;
        try
        {
            using var stream = File.OpenRead(path);
            var format = FormatOf(stream);
            if (format == null)
                throw new ArgumentException($"{path}: not a run file of format {CurrentFormat} (its first field is not its format: a file of an older build, or none at all): play it again with this build");
            if (format != CurrentFormat)
                throw new ArgumentException($"{path}: a run file of format {format}, but this build reads format {CurrentFormat} only: play it again with this build");
            stream.Position = 0;
            file = JsonSerializer.Deserialize<RunFile>(stream, Json) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            throw new ArgumentException($"{path}: not a run file ({e.Message})");
        }
        if (file.Digest == null) throw new ArgumentException($"{path}: the run file has no digest");
        if (file.Digest != DigestOf(file)) throw new ArgumentException($"{path}: the content does not match its digest (edited or damaged)");
        return file;
    }

    // The format the file's first field names; null when its first field is another (files before formats were named).
    private static string? FormatOf(Stream stream)
    {
        var head = new byte[256];
        var length = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        var reader = new Utf8JsonReader(head.AsSpan(0, length), isFinalBlock: length < head.Length, default);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("not a JSON object");
        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName || !reader.ValueTextEquals("format")) return null;
        return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : throw new JsonException("a format that is not a string");
    }

    /// Writes the file under a temporary name and renames it when complete, so that a stopped
    /// process never leaves half a file under the real name. The text goes straight to the file,
    /// a shard's on one line (it is read by the merge, not by people).
    public static void Write(string path, RunFile f, SigningKey? key = null) =>
        WriteWhole(path, stream => JsonSerializer.Serialize(stream, Sealed(f, key), f.Shard.Count > 1 ? Compact : Json));

    public static void WriteWhole(string path, Action<Stream> write)
    {
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}

/// Written as usual, skipped when read: a value rebuilt from the rest of the file.
public sealed class WrittenOnly<T> : JsonConverter<T>
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The serializer hands a converter the whole value, so the skip always completes.
        if (!reader.TrySkip()) throw new JsonException("a value cut short");
        return default;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => JsonSerializer.Serialize(writer, value, options);
}

/// Which shards of how many a file holds; a whole run is shard 1 of 1.
public sealed record ShardInfo(int Count, IReadOnlyList<int> Indexes);
