/*
 * Plays one seeded run whole and in shards, merges the shards, and checks that the counted results
 * are equal and that sets which do not make one run are refused. Play writes a run file with the
 * shared arguments and returns its path; MergeCommand reads such files, and Counted strips what
 * may differ before two are compared. The par test does the same with folders of tables and
 * charts.
 */
using System.Text.Json.Nodes;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// A seeded run's figures depend only on its games and seed: not on threads, nor on how it was
/// split into shards and merged.
public class ShardMergeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-shards").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static readonly string[] Run = ["--games", "120", "--streams", "5", "--seed", "21", "--policy", "double-once", "--quiet"];

    // The run file's counted part: everything but the timing, the digest, which covers it, and
    // what a merge says it checked.
    private static string Counted(string path)
    {
        var node = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        node.Remove("timing");
        node.Remove("digest");
        node.Remove("seal");
        return node.ToJsonString();
    }

    private string Play(string name, params string[] more)
    {
        // The added arguments come after the shared ones, and a run that fails ends the test here,
        // before its file is read.
        var path = Path.Combine(dir, name);
        Assert.Equal(0, PlayCommand.Run([.. Run, .. more, "--json", path], new StringWriter(), new StringWriter()));
        return path;
    }

    [Fact]
    public void Shards_merged_give_the_file_of_the_run_played_at_once_on_any_number_of_threads()
    {
        var one = Play("one.json", "--threads", "1");
        var five = Play("five.json", "--threads", "5");
        var shards = Enumerable.Range(1, 3).Select(k => Play($"shard{k}.json", "--shard", $"{k}/3", "--threads", "2")).ToList();
        var merged = Path.Combine(dir, "merged.json");
        var output = new StringWriter();

        // The shards are given as 3, 1, 2, so the result must not depend on the order of the
        // files.
        Assert.Equal(0, MergeCommand.Run(["--json", merged, shards[2], shards[0], shards[1]], output, new StringWriter()));

        Assert.Equal(Counted(one), Counted(five));
        Assert.Equal(Counted(one), Counted(merged));
        // One shard holds fewer games, so it has to differ; this shows that Counted keeps enough
        // to tell the two apart.
        Assert.NotEqual(Counted(one), Counted(shards[0]));
        Assert.Contains("play --games 120 --streams 5 --seed 21", output.ToString());
        // Timing is kept per shard, one entry for each of the three, and not added up.
        Assert.Equal(3, JsonNode.Parse(File.ReadAllText(merged))!["timing"]!.AsArray().Count);
    }

    [Fact]
    public void A_shards_file_is_as_large_after_many_games_as_after_few()
    {
        // Two streams a shard, of 1,000 and of 2,499 games: the longer reach more bins, more
        // sessions and larger counts. The game counts have as many digits, so the arguments too.
        var sizes = new[] { "4000", "9996" }.Select(games =>
        {
            var path = Path.Combine(dir, $"size-{games}.json");
            Assert.Equal(0, PlayCommand.Run(["--games", games, "--streams", "4", "--seed", "4", "--shard", "1/2", "--quiet", "--json", path], new StringWriter(), new StringWriter()));
            return new FileInfo(path).Length;
        }).ToList();

        // The whole file is measured, timing included, so counts and timings have to take the same
        // room whatever their value.
        Assert.Equal(sizes[0], sizes[1]);
    }

    public static TheoryData<string, string[], string> Refusals => new()
    {
        { "a shard missing", ["1/3", "3/3"], "shard 2 of 3 missing" },
        { "a shard twice", ["1/2", "1/2", "2/2"], "shard 1 of 2 given more than once" },
        { "shards of two splits", ["1/2", "2/3"], "split 2 and 3 ways" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Shards_that_do_not_make_one_run_are_refused(string what, string[] shards, string message)
    {
        // The index goes into the name because a shard may be listed twice, and the second would
        // overwrite the first: 1/2, 1/2, 2/2 become s0, s1 and s2.
        var files = shards.Select((k, i) => Play($"s{i}.json", "--shard", k)).ToList();
        var errors = new StringWriter();

        Assert.True(2 == MergeCommand.Run([.. files], new StringWriter(), errors), what);
        Assert.Contains(message, errors.ToString());
    }

    [Fact]
    public void Shards_of_different_runs_and_files_that_are_no_run_are_refused()
    {
        var a = Play("a.json", "--shard", "1/2");
        var other = Path.Combine(dir, "other.json");
        // The shared arguments already hold --seed 21; the later --seed 22 wins, which makes this
        // shard 2 of another run.
        Assert.Equal(0, PlayCommand.Run([.. Run, "--seed", "22", "--shard", "2/2", "--json", other], new StringWriter(), new StringWriter()));
        var junk = Path.Combine(dir, "junk.json");
        // Valid JSON on purpose, so the refusal comes from the content and not from a syntax
        // error.
        File.WriteAllText(junk, "{ \"kind\": 3 }");

        foreach (var (files, message) in new[] { ([a, other], "shards of different runs"), (new[] { a, junk }, "junk.json: not a run file") })
        {
            var errors = new StringWriter();
            Assert.Equal(2, MergeCommand.Run(files, new StringWriter(), errors));
            Assert.Contains(message, errors.ToString());
        }
    }

    [Fact]
    public void A_par_sheet_from_merged_shards_equals_the_sheet_of_the_whole_run()
    {
        string[] par = ["--games", "60", "--streams", "4", "--seed", "5", "--burn-in", "30", "--quiet"];
        var whole = Path.Combine(dir, "whole");
        Assert.Equal(0, ParCommand.Run([.. par, "--out", whole], new StringWriter(), new StringWriter()));
        var shards = Enumerable.Range(1, 2).Select(k =>
        {
            var path = Path.Combine(dir, $"par{k}.json");
            // A shard writes a run file through --json and names no sheet folder; the merge makes
            // the sheet from both files.
            Assert.Equal(0, ParCommand.Run([.. par, "--shard", $"{k}/2", "--json", path], new StringWriter(), new StringWriter()));
            return path;
        }).ToList();
        var merged = Path.Combine(dir, "merged");

        Assert.Equal(0, MergeCommand.Run(["--out", merged, .. shards], new StringWriter(), new StringWriter()));

        Assert.Equal(Counted(Path.Combine(whole, "par.json")), Counted(Path.Combine(merged, "par.json")));
        foreach (var name in new[] { "paytable.csv", "sources.csv", "sessions.csv", "wins.csv", "convergence.csv" })
            Assert.Equal(File.ReadAllText(Path.Combine(whole, name)), File.ReadAllText(Path.Combine(merged, name)));
        // Tables are compared as exact text, charts just for a size above 1,000 bytes.
        foreach (var name in new[] { "convergence.png", "wins.png", "sessions.png" })
            Assert.True(new FileInfo(Path.Combine(merged, name)).Length > 1000, name);
        var md = File.ReadAllText(Path.Combine(merged, "par.md"));
        Assert.Contains("| F7 | 5 cells | 300 | 25 |", md);
        Assert.Contains("Game's own normal percentage (getnormalbaseout", md);
    }

    [Fact]
    public void A_par_shard_needs_a_file_to_write()
    {
        var errors = new StringWriter();
        // One shard does not make the whole sheet, so its counts need a file for a later merge;
        // without --json the command is refused with exit 2.
        Assert.Equal(2, ParCommand.Run(["--games", "60", "--streams", "4", "--shard", "1/2"], new StringWriter(), errors));
        Assert.Contains("--json FILE", errors.ToString());
    }
}
