/*
 * Plays small shards, alters one in a single respect and checks that the merge refuses it with the
 * right message and writes no report. Edited normally recomputes the digest after the change, so
 * the refusal has to come from the rule the edit breaks; a few cases leave the digest alone to
 * test the checks on the digest and the format. Other tests cover a file with one replayed stream
 * and a shard that stopped in the middle of its run, which may be merged only on request.
 */
using System.Text.Json.Nodes;
using Brimlo.Reels;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// Merge believes no label: a shard file is checked against its digest, its streams against the
/// shards it names, and its counts against the run; a run in which a shard stopped writes nothing.
public class ShardTamperTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-tamper").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // Five streams over two shards: shard 1 plays streams 0, 2 and 4, shard 2 streams 1 and 3.
    private static readonly PlayOptions Run = new() { Games = 100, Streams = 5, Seed = 8, ShardCount = 2, Threads = 2, Quiet = true };

    /// <summary>
    /// Plays one shard in process, without the command line, so that a test can pass a hook that is
    /// called after each game with the stream, the game and the machine. The file is written even
    /// when a stream stopped early, which the test of a stopped shard depends on.
    /// </summary>
    private string Shard(int k, string name, Action<int, long, MachineHost>? afterGame = null, string kind = RunFile.PlayKind)
    {
        var path = Path.Combine(dir, name);
        var result = PlayCommand.Play(Run with { ShardIndex = k, AfterGame = afterGame });
        // Only a par file carries a full cycle. It is run over five lists of one entry each, and a
        // play file gets null.
        var cycle = kind == RunFile.ParKind ? FullCycle.Run(ReelConsts.reel, [[0], [0], [0], [0], [0]], threads: 1) : null;
        RunFile.Write(path, RunFile.Of(kind, result.Tallies, [result.Timing], cycle));
        return path;
    }

    // Edits a file and signs it again, as someone covering the edit would.
    private static string Edited(string path, Action<JsonObject> edit, bool sign = true)
    {
        var node = ShardText.Readable(path);
        edit(node);
        var text = node.ToJsonString();
        var edited = path.Replace(".json", "-edited.json");
        // Signing here means reading the edited text and writing it again with a fresh digest; no
        // key is involved. Edits to the digest or the format itself must skip this step and go to
        // disk exactly as edited.
        File.WriteAllText(edited, sign ? RunFile.ToJson(RunFile.FromJson(text)) : text);
        return edited;
    }

    /// <summary>
    /// Each row holds the name of the case, the edit made to shard 1, whether the digest is
    /// recomputed, and a part of the message the merge must give. Shard 1 holds streams 0, 2 and 4
    /// with 20 games each, so indexes 0, 1 and 2 in its stream list stand for those numbers.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, bool, string> Tampering => new()
    {
        { "claims the other shard's index", f => f["shard"]!["indexes"] = new JsonArray(2), true, "shard 2 of 2 plays streams 1, 3, but the file holds 0, 2, 4" },
        { "a game count raised", f => f["tallies"]!["games"] = f["tallies"]!["games"]!.GetValue<long>() + 1, true, "tallies are not the sum of its streams'" },
        { "a stream's count raised throughout", f =>
            {
                var s = f["streams"]![0]!;
                // The stream's own count and its tally are both raised from 20 to 40 so that they
                // agree with each other. What refuses them is the run itself: 100 games over 5
                // streams give each stream 20.
                s["games"] = s["games"]!.GetValue<long>() + 20;
                s["tally"]!["games"] = s["games"]!.GetValue<long>();
            }, true, "stream 0 claims 40 games and tallies 40, but the run gives it 20" },
        { "a stream given twice", f => f["streams"]!.AsArray().Add(f["streams"]![0]!.DeepClone()), true, "stream 0 given twice" },
        { "a stream left out", f => f["streams"]!.AsArray().RemoveAt(2), true, "plays streams 0, 2, 4, but the file holds 0, 2" },
        { "a stream's seed changed", f => f["streams"]![1]!["seed"] = 12345, true, "stream 2 has seed 12345" },
        { "a win put in a feature's top bin", f =>
            {
                var wins = f["tallies"]!["features"]!["wins"]![FeatureTally.Wild]!;
                var counts = FixedCells.DecodeCounts(wins["bins"]!.GetValue<string>());
                // Only the bins change, so they hold one win more than the rest of the histogram
                // accounts for.
                counts[^1]++;
                wins["bins"] = FixedCells.EncodeCounts(counts);
            }, true, "a feature histogram's bins hold" },
        { "the ladder's games changed", f =>
            {
                var ladder = f["tallies"]!["sessions"]!;
                var games = ladder["pointGames"]!.AsArray();
                // One game fewer at the last point, with the sums beside it left as they were, so
                // the two no longer fit together.
                games[^1] = games[^1]!.GetValue<long>() - 1;
            }, true, "the convergence sums do not follow" },
        { "a session put on the ladder", f =>
            {
                var sessions = f["tallies"]!["sessions"]!["sessions"]![0]!;
                var cells = FixedCells.DecodeCounts(sessions["cells"]!.GetValue<string>());
                // A stream of this run plays 20 games and the whole shard 60, so not even one
                // session of 1000 games can have been completed.
                cells[1]++;
                sessions["cells"] = FixedCells.EncodeCounts(cells);
            }, true, "1 sessions of 1000 games, more than its streams' games make" },
        { "an edit left unsigned", f => f["tallies"]!["feelGames"] = f["tallies"]!["feelGames"]!.GetValue<long>() + 1, false, "does not match its digest" },
        { "an edit without its digest", f => f.Remove("digest"), false, "has no digest" },
        { "a file of another format", f => f["format"] = "1", false, "a run file of format 1, but this build reads format 2 only" },
        { "a file of the layout before formats were named", f => f.Remove("format"), false, "not a run file of format 2 (its first field is not its format" },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_tampered_shard_is_refused_and_nothing_is_written(string what, Action<JsonObject> edit, bool sign, string message)
    {
        var one = Shard(1, "one.json");
        var two = Shard(2, "two.json");
        var json = Path.Combine(dir, "merged.json");
        var errors = new StringWriter();

        // The untouched shard 2 is merged with the edited shard 1, so the refusal can only be due
        // to the edit.
        var exit = MergeCommand.Run(["--json", json, two, Edited(one, edit, sign)], new StringWriter(), errors);

        Assert.True(exit == 2, $"{what}: exit {exit}");
        Assert.Contains(message, errors.ToString());
        Assert.False(File.Exists(json), what);
    }

    [Fact]
    public void A_file_of_one_replayed_stream_is_no_shard()
    {
        var path = Path.Combine(dir, "replay.json");
        // With a shard count of 1 the file claims to be the whole run, which must hold streams 0
        // to 4, but OnlyStream leaves just stream 3 in it.
        var result = PlayCommand.Play(Run with { ShardCount = 1, OnlyStream = 3 });
        RunFile.Write(path, RunFile.Play(result));
        var errors = new StringWriter();

        Assert.Equal(2, MergeCommand.Run([path], new StringWriter(), errors));
        Assert.Contains("shard 1 of 1 plays streams 0, 1, 2, 3, 4, but the file holds 3", errors.ToString());
    }

    [Theory]
    [InlineData(RunFile.PlayKind)]
    [InlineData(RunFile.ParKind)]
    public void A_shard_that_stopped_writes_no_report_unless_allowed_and_then_says_so_first(string kind)
    {
        var one = Shard(1, "one.json", kind: kind);
        var two = Shard(2, "two.json", (stream, game, app) =>
        {
            // Adds one credit from outside the game after game 4 of stream 3, which makes that
            // stream stop there. Stream 3 belongs to shard 2, so shard 1 stays complete.
            if (stream == 3 && game == 4) app.Records.Credit.Set(app.Records.Credit.Balance + 1);
        }, kind);
        var (json, sheet) = (Path.Combine(dir, "merged.json"), Path.Combine(dir, "par"));
        var errors = new StringWriter();

        // A stopped shard gives exit code 1, while a tampered one gives 2. Neither the run file
        // nor the sheet's folder may appear.
        Assert.Equal(1, MergeCommand.Run(["--json", json, "--out", sheet, one, two], new StringWriter(), errors));
        Assert.Contains("a shard stopped: game 4 of stream 3", errors.ToString());
        Assert.False(File.Exists(json) || Directory.Exists(sheet));

        var output = new StringWriter();
        // Allowing failures lets the reports be written, but the exit code stays 1 so that a
        // script still sees the failure.
        Assert.Equal(1, MergeCommand.Run(["--allow-failed", "--json", json, "--out", sheet, one, two], output, new StringWriter()));
        Assert.StartsWith("INCOMPLETE RUN: 1 stream(s) stopped early", output.ToString());
        // The notice is on the second line, index 1, because the first line of a sheet tells
        // whether its shards were signed. For play shards the failure is looked up in the merged
        // run file instead.
        if (kind == RunFile.ParKind) Assert.StartsWith("**INCOMPLETE RUN", File.ReadAllLines(Path.Combine(sheet, "par.md"))[1]);
        else Assert.Single(RunFile.Read(json).Failures);
    }
}
