/*
 * Checks how a merge treats shards that are signed, unsigned or altered after they were written.
 * The tests play small real shards into a temporary folder, pass them to the merge command and
 * read its exit code, its error text and the files it leaves. Forged rewrites a shard so that its
 * digest agrees with the edited content, which means the digest cannot give the edit away and the
 * signature, the build or the audit has to. The choice of streams to audit is tested directly,
 * with made-up digests.
 */
using System.Text.Json.Nodes;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// With a key the merge believes only shards this build signed with it; without one it says so,
/// and its audit plays streams again to prove their tallies.
public class ShardSealTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has a folder of
    /// its own, and Dispose removes it with the keys, shards and reports inside.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-seal").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private const string Secret = "correct horse battery staple, 32+ bytes of it";

    private string Key(string name, string secret)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, secret + "\n");
        return path;
    }

    /// <summary>
    /// Plays one of two shards through the play command, signed when a key file is given. The 100
    /// games make 5 streams of 20: shard 1 holds streams 0, 2 and 4, shard 2 streams 1 and 3. The
    /// file name depends on seed and k alone, so a second call with another key replaces the
    /// earlier file.
    /// </summary>
    private string Shard(int k, string? key, string seed = "8")
    {
        var path = Path.Combine(dir, $"shard-{seed}-{k}.json");
        string[] args = ["--games", "100", "--streams", "5", "--seed", seed, "--shard", $"{k}/2", "--threads", "2", "--quiet", "--json", path];
        Assert.Equal(0, PlayCommand.Run(key == null ? args : [.. args, "--key-file", key], new StringWriter(), new StringWriter()));
        return path;
    }

    // Edits a shard as someone with the file but not the key would: the digest recomputed, the signature left as it was.
    private static string Forged(string path, Action<JsonObject> edit)
    {
        var node = ShardText.Readable(path);
        edit(node);
        // This has to follow the edit, because the digest is taken from the edited text parsed
        // back as a run file. Until this assignment the node still holds the old digest.
        node["digest"] = RunFile.DigestOf(RunFile.FromJson(node.ToJsonString()));
        var forged = path.Replace(".json", "-forged.json");
        File.WriteAllText(forged, node.ToJsonString());
        return forged;
    }

    /// <summary>
    /// Exchanges the figures of two streams but leaves each stream's number and seed in place, so
    /// the labels still look right and the shard's sums do not change.
    /// </summary>
    private static void Swap(JsonArray streams, int a, int b)
    {
        foreach (var field in new[] { "games", "getbaseout", "getnormalbaseout", "warnings", "firstWarnings", "tally" })
        {
            // A JsonNode that already has a parent cannot be assigned elsewhere, so both values
            // are cloned before either is put back.
            var (x, y) = (streams[a]![field]!.DeepClone(), streams[b]![field]!.DeepClone());
            (streams[a]![field], streams[b]![field]) = (y, x);
        }
    }

    /// <summary>
    /// Each forge function gets the test instance and the path of a properly signed shard 1, and
    /// returns the path to merge in its place. The instance is handed in because this data is
    /// static and could not otherwise reach the folder, Key or Shard.
    /// </summary>
    public static TheoryData<string, Func<ShardSealTests, string, string>, string> Forgeries => new()
    {
        { "tallies edited, digest recomputed", (_, one) => Forged(one, f =>
            {
                // The same 60,000 goes into the shard's total and into stream 0's tally, since a
                // total that is not the sum of its streams would be refused for that reason
                // instead.
                foreach (var t in new[] { f["tallies"]!, f["streams"]![0]!["tally"]! }) t["paySums"]![3] = t["paySums"]![3]!.GetValue<long>() + 60_000;
            }), "its signature does not match under the merge's key" },
        { "a seed-9 shard relabelled as seed 8", (t, _) => Forged(t.Shard(1, t.Key("key", Secret), seed: "9"), f =>
            {
                f["arguments"] = f["arguments"]!.GetValue<string>().Replace("--seed 9", "--seed 8");
                var o = new PlayOptions { Seed = 8, Streams = 5 };
                // A merge refuses a stream whose seed is not the one its run gives it, so the
                // seeds are derived again from seed 8 to fit the new label.
                foreach (var s in f["streams"]!.AsArray()) s!["seed"] = o.SeedOf(s["stream"]!.GetValue<int>());
            }), "its signature does not match under the merge's key" },
        { "another build", (_, one) => Forged(one, f => f["build"]!["code"] = new string('e', 64)), "played by another build" },
        { "two streams swapped", (_, one) => Forged(one, f => Swap(f["streams"]!.AsArray(), 0, 1)), "its signature does not match under the merge's key" },
        { "signed with another key", (t, _) => t.Shard(1, t.Key("other", "another key, just as long as the first one is")), "its signature does not match under the merge's key" },
        { "not signed at all", (t, _) => t.Shard(1, null), "not signed, and the merge was given a key" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_shard_is_refused_by_a_merge_with_the_key(string what, Func<ShardSealTests, string, string> forge, string message)
    {
        var key = Key("key", Secret);
        // The last two cases play shard 1 again and so overwrite this signed file with one signed
        // by another key or not signed.
        var one = forge(this, Shard(1, key));
        var two = Shard(2, key);
        var (output, errors) = (new StringWriter(), new StringWriter());

        var exit = MergeCommand.Run(["--key-file", key, "--out", Path.Combine(dir, "par"), one, two], output, errors);

        Assert.True(exit == ExitCodes.Refused, $"{what}: exit {exit}");
        Assert.Contains(message, errors.ToString());
        Assert.DoesNotContain(Secret, output.ToString() + errors);
    }

    [Fact]
    public void Signed_shards_merge_with_their_key_and_unsigned_ones_are_said_to_be()
    {
        var key = Key("key", Secret);
        var signed = new[] { Shard(1, key), Shard(2, key) };
        var json = Path.Combine(dir, "merged.json");
        var errors = new StringWriter();

        Assert.Equal(0, MergeCommand.Run(["--key-file", key, "--json", json, .. signed], new StringWriter(), errors));
        Assert.StartsWith("Signed shards", errors.ToString());
        Assert.True(RunFile.Read(json).Seal!.Signed);
        Assert.DoesNotContain(Secret, File.ReadAllText(json) + File.ReadAllText(signed[0]));

        // A fresh writer is needed because StartsWith looks at the beginning of the text. The
        // files are the same signed ones, yet they are reported as unsigned: a signature counts
        // only when the merge has a key to check it with.
        errors = new StringWriter();
        Assert.Equal(0, MergeCommand.Run(["--json", json, .. signed], new StringWriter(), errors));
        Assert.StartsWith("UNSIGNED SHARDS", errors.ToString());
    }

    [Fact]
    public void A_par_sheet_says_on_its_first_line_whether_its_shards_were_signed_and_which_streams_were_audited()
    {
        var key = Key("key", Secret);
        string[] par = ["--games", "60", "--streams", "4", "--seed", "5", "--quiet", "--key-file", key];
        var shards = Enumerable.Range(1, 2).Select(k =>
        {
            var path = Path.Combine(dir, $"par{k}.json");
            Assert.Equal(0, ParCommand.Run([.. par, "--shard", $"{k}/2", "--json", path], new StringWriter(), new StringWriter()));
            return path;
        }).ToArray();

        // Both merges read the same signed shards. The first has no key, so its sheet must call
        // them unsigned, and it audits 2 of the 4 streams; the second has the key and audits all
        // 4.
        Assert.Equal(0, MergeCommand.Run(["--audit", "2", "--out", Path.Combine(dir, "unsigned"), .. shards], new StringWriter(), new StringWriter()));
        Assert.Equal(0, MergeCommand.Run(["--key-file", key, "--audit", "all", "--out", Path.Combine(dir, "signed"), .. shards], new StringWriter(), new StringWriter()));

        var unsigned = File.ReadLines(Path.Combine(dir, "unsigned", "par.md")).First();
        Assert.StartsWith("**UNSIGNED SHARDS", unsigned);
        Assert.Matches(@"Audited: stream \d, \d of 4 played again", unsigned);
        Assert.Contains("Audited: all 4 streams played again", File.ReadLines(Path.Combine(dir, "signed", "par.md")).First());
    }

    [Fact]
    public void The_audit_catches_a_stream_edited_with_its_sums_and_digest_made_to_agree()
    {
        var one = Forged(Shard(1, null), f =>
        {
            // Shard 1 holds streams 0, 2 and 4, so index 2 is stream 4, the one the expected
            // message names.
            foreach (var t in new[] { f["tallies"]!, f["streams"]![2]!["tally"]! }) t["feelGames"] = t["feelGames"]!.GetValue<long>() + 1;
        });
        var two = Shard(2, null);
        var errors = new StringWriter();

        // The pair must merge when no audit is asked for. That shows the edit passes the other
        // checks, and that playing the stream again is what exposes it.
        Assert.Equal(0, MergeCommand.Run([one, two], new StringWriter(), new StringWriter()));
        Assert.Equal(ExitCodes.Refused, MergeCommand.Run(["--audit", "all", one, two], new StringWriter(), errors));
        Assert.Contains("audit: stream 4 played again does not give what the shard holds", errors.ToString());
    }

    [Fact]
    public void Without_a_key_shards_of_two_builds_are_still_refused()
    {
        var one = Shard(1, null);
        var two = Forged(Shard(2, null), f => f["build"]!["commit"] = "another");
        var errors = new StringWriter();

        Assert.Equal(ExitCodes.Refused, MergeCommand.Run([one, two], new StringWriter(), errors));
        Assert.Contains("played by another build", errors.ToString());
    }

    [Fact]
    public void The_audited_streams_follow_from_the_shards_digests()
    {
        var chosen = ShardSeal.Choose(["b", "a"], 1000, 5);

        // The order of the digests must not change the choice, while a different digest must.
        Assert.Equal(chosen, ShardSeal.Choose(["a", "b"], 1000, 5));
        Assert.NotEqual(chosen, ShardSeal.Choose(["a", "c"], 1000, 5));
        Assert.Equal(5, chosen.Distinct().Count());
        // Asking for more streams than exist gives all 7, from 0 to 6 in ascending order, even for
        // the largest int.
        Assert.Equal(Enumerable.Range(0, 7), ShardSeal.Choose(["a"], 7, int.MaxValue));
    }

    [Theory]
    [InlineData("short")]
    [InlineData("")]
    public void A_key_too_short_to_be_secret_is_refused_without_being_shown(string secret)
    {
        var errors = new StringWriter();
        // The test creates no x.json, so the refusal it expects has to come from the key and not
        // from a shard's content.
        Assert.Equal(ExitCodes.Refused, MergeCommand.Run(["--key-file", Key("weak", secret), "x.json"], new StringWriter(), errors));
        Assert.Contains($"a key needs at least {SigningKey.FewestBytes} bytes", errors.ToString());
        if (secret != "") Assert.DoesNotContain(secret, errors.ToString().Replace("usage", ""));
    }
}
