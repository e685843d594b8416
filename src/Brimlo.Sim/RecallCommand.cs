/*
 * Prints the games kept in a data folder's history and, on request, checks them by playing them
 * again. Run parses the arguments, loads the entries and handles them one by one: a heading, the
 * steps in words, then the replay's verdict. The verdicts are gathered beside the entries, so the
 * JSON file, written after the last entry, pairs the two by position. The exit code comes from the
 * replays alone.
 */
using System.Globalization;
using System.Text.Json;
using Brimlo.Extras;
using Brimlo.Platform;

namespace Brimlo.Sim;

/// recall: every game the history of a data folder keeps, step by step, for support and labs;
/// with --replay each game is played again from its record on a machine of its own and named
/// equal or differing. The folder is only read.
public static class RecallCommand
{
    public const string Usage = "recall DIR [--replay] [--json FILE]";

    /// Exit codes: all equal (or not replayed); a replay differs; the folder or history cannot be read.
    public const int Equal = 0, Differs = 1, Unreadable = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? dir = null, json = null;
        var replay = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--replay": replay = true; break;
                // As the last argument, --json has no file to take, so this guard fails; its
                // leading dashes keep it from matching as a folder too, and it ends as unexpected.
                case "--json" when i + 1 < args.Length: json = args[++i]; break;
                // Only the first plain argument becomes the folder; a second one falls through to
                // the refusal below.
                case var a when !a.StartsWith("--", StringComparison.Ordinal) && dir == null: dir = a; break;
                default:
                    stderr.WriteLine($"recall: unexpected {args[i]}");
                    stderr.WriteLine("usage: Brimlo.Sim " + Usage);
                    return Unreadable;
            }
        }
        if (dir == null || !Directory.Exists(dir))
        {
            stderr.WriteLine(dir == null ? "recall: no data folder given" : $"recall: no data folder {dir}");
            return Unreadable;
        }
        if (HistoryStore.Peek(dir, out var problem) is not { } entries)
        {
            stderr.WriteLine($"recall: the history cannot be read ({problem})");
            return Unreadable;
        }

        var log = new SimLog();
        var resources = new FileResources(FileResources.DefaultRoot, log);
        // Gets one item per entry, null where nothing was replayed, because WriteJson looks
        // results up by the entry's index.
        var results = new List<string?>();
        var differs = false;
        stdout.WriteLine($"{entries.Count(e => e.IsGame)} games kept, {entries.Count(e => e.Replay != null)} of them with their replay, newest first");
        foreach (var (entry, index) in entries.Select((e, i) => (e, i)))
        {
            stdout.WriteLine();
            stdout.WriteLine(Heading(entry, index));
            foreach (var line in Lines(entry)) stdout.WriteLine("  " + line);
            string? result = null;
            if (replay && entry.IsGame)
            {
                result = Replay(entry, resources, log, out var differed);
                // Accumulates, so a later equal game can't clear an earlier difference.
                differs |= differed;
                stdout.WriteLine($"  replay: {result}");
            }
            results.Add(result);
        }
        if (json != null) WriteJson(json, entries, results);
        return differs ? Differs : Equal;
    }

    /// "equal", "differs at step k: …", or why the game cannot be replayed.
    public static string Replay(GameHistoryEntry entry, IResources resources, ILog log, out bool differs)
    {
        // Stays false when the replay can't start: such a game is reported as not replayable but
        // leaves the exit code at Equal.
        differs = false;
        var run = GameReplay.Start(entry, resources, log, out var problem);
        if (run == null) return $"not replayable ({problem})";
        var difference = run.Run();
        differs = difference != null;
        return difference ?? "equal";
    }

    /// <summary>
    /// The index counts from 0 and is shown from 1, so index 0 reads #1. Entries that are not games
    /// get the time alone, without bet or credits.
    /// </summary>
    public static string Heading(GameHistoryEntry entry, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"#{index + 1} {entry.Time:yyyy-MM-dd HH:mm:ss}") +
        (entry.IsGame ? string.Create(CultureInfo.InvariantCulture, $", bet {entry.Bet}, credit {entry.CreditBefore} to {entry.CreditAfter}") : "");

    /// The entry's steps in words; an entry written before steps were kept shows what it has.
    public static IEnumerable<string> Lines(GameHistoryEntry entry) =>
        entry.Steps?.Select(RecallText.Describe) ?? Overview(entry);

    /// <summary>
    /// Used only when Steps is null; an empty list of steps yields no lines at all.
    /// </summary>
    private static IEnumerable<string> Overview(GameHistoryEntry e)
    {
        // A window without its full count of cells is skipped. Lines won are stored from 0 and
        // shown from 1: 0 and 4 print as 1, 5.
        if (e.Window.Count == GameHistoryEntry.Cells) yield return $"Spin: {RecallText.Window(e.Window)}; lines won {string.Join(", ", e.LinesWon.Select(k => k + 1))}";
        foreach (var r in e.Roulettes) yield return $"Roulette: prize {r}";
        foreach (var f in e.Features) yield return $"Feature: {f}";
        foreach (var d in e.Doubles) yield return $"Double-up: stake {d.Stake}, {d.Outcome} {d.Result}";
        yield return "(recorded before every step was kept)";
    }

    /// <summary>
    /// Replaces an existing file at the path. The writer is declared after the stream and so
    /// disposed first, which flushes its text while the stream is still open.
    /// </summary>
    private static void WriteJson(string path, IReadOnlyList<GameHistoryEntry> entries, IReadOnlyList<string?> results)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartArray("games");
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            w.WriteStartObject();
            w.WriteString("time", e.Time);
            w.WriteBoolean("game", e.IsGame);
            w.WriteNumber("bet", e.Bet);
            w.WriteNumber("creditBefore", e.CreditBefore);
            w.WriteNumber("creditAfter", e.CreditAfter);
            w.WriteBoolean("replayable", e.Replay != null);
            w.WriteStartArray("steps");
            foreach (var line in Lines(e)) w.WriteStringValue(line);
            w.WriteEndArray();
            // The field is left out, not written as null, for an entry that was not replayed.
            if (results[i] is { } r) w.WriteString("replay", r);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
