using System.Text.Json.Nodes;
using Brimlo.Extras;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// `recall` reads a data folder that `play --data-dir` left, prints every kept game step by step,
/// replays each and names the step where a record was changed; a folder or history it cannot read
/// is an exit of its own, and the folder is only read.
public class RecallCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-recall-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string History => Path.Combine(dir, HistoryStore.FileName);

    private void Play(int games = 60) =>
        Assert.Equal(0, PlayCommand.Run(["--games", games.ToString(), "--seed", "8", "--policy", "double-until-limit,left", "--quiet", "--data-dir", dir],
            new StringWriter(), new StringWriter()));

    private static (int Code, string Out, string Err) Recall(params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var code = RecallCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void A_played_folder_replays_every_kept_game_equal_and_writes_them_as_json()
    {
        Play();
        Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
        var json = Path.Combine(dir, "..", Path.GetFileName(dir) + ".json");
        var (code, output, _) = Recall(dir, "--replay", "--json", json);
        Assert.Equal(RecallCommand.Equal, code);
        Assert.Equal(GameHistory.ReplayCapacity, output.Split('\n').Count(l => l.Trim() == "replay: equal"));
        Assert.Contains("Start of game 60:", output);
        var games = JsonNode.Parse(File.ReadAllText(json))!["games"]!.AsArray();
        File.Delete(json);
        Assert.Equal(GameHistory.ReplayCapacity, games.Count(g => (string?)g!["replay"] == "equal"));
        Assert.All(games, g => Assert.NotEmpty(g!["steps"]!.AsArray()));
    }

    // The newest game's step of the given kind gets a field changed, as a record tampered with or
    // damaged would: the replay names that step, with both versions.
    [Theory]
    [InlineData("Spin", "win", 1000)]
    [InlineData("End", "credit", 7)]
    [InlineData("Start", "bet", 25)]
    public void An_edited_record_is_named_as_differing_at_its_step(string kind, string field, int change)
    {
        Play();
        var root = JsonNode.Parse(File.ReadAllText(History))!;
        var steps = root["games"]!.AsArray().First(g => g!["replay"] != null)!["steps"]!.AsArray();
        var at = steps.Select((s, i) => (s, i)).First(p => (string?)p.s!["kind"] == kind).i;
        steps[at]![field] = ((int?)steps[at]![field] ?? 0) + change;
        File.WriteAllText(History, root.ToJsonString());

        var (code, output, _) = Recall(dir, "--replay");
        Assert.Equal(RecallCommand.Differs, code);
        var line = output.Split('\n').First(l => l.Contains("replay: differs"));
        Assert.StartsWith($"  replay: differs at step {at + 1}: expected {kind}", line);
        Assert.Contains(", replayed ", line);
    }

    [Theory]
    [InlineData("missing folder")]
    [InlineData("no history")]
    [InlineData("{ not json")]
    [InlineData("{\"games\": [{\"window\": [1, 2]}]}")]
    public void A_folder_or_history_that_cannot_be_read_exits_2_and_is_left_as_it_was(string history)
    {
        var folder = history == "missing folder" ? Path.Combine(dir, "absent") : dir;
        if (history.StartsWith('{')) File.WriteAllText(History, history);
        var before = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllText);

        var (code, output, error) = Recall(folder, "--replay");
        Assert.Equal(RecallCommand.Unreadable, code);
        Assert.Equal("", output);
        Assert.StartsWith("recall: ", error);
        Assert.Equal(before, Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllText));
    }

    // A history written before every step was kept shows what it has and has nothing to replay.
    [Fact]
    public void An_old_history_shows_what_it_has()
    {
        File.WriteAllText(History, """
            {"games": [{"time": "2026-12-01T10:00:00", "bet": 50, "window": [0,0,0,0,0,0,0,0,0,0,0,0,0,0,0], "linesWon": [2],
              "roulettes": [300], "features": ["Wild"], "doubles": [{"stake": 20, "player": 1056, "dealer": 98, "result": 40}],
              "creditBefore": 1000, "creditAfter": 1290}]}
            """);
        var (code, output, _) = Recall(dir, "--replay");
        Assert.Equal(RecallCommand.Equal, code);
        Assert.Contains("credit 1000 to 1290", output);
        Assert.Contains("Roulette: prize 300", output);
        Assert.Contains("Double-up: stake 20, WIN 40", output);
        Assert.Contains("replay: not replayable (no replay data)", output);
    }
}
