/*
 * Drives the par and merge commands against one run folder and checks the exit codes, the error
 * text and what is left on disk. Shard plays one half of a run into the folder, and Merge turns
 * the halves into the par directory; a merge needs both halves, files of one run alone, and a free
 * lock. Refusals are checked by the files they leave as well as by their exit code.
 */
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// A run's folder holds one run: another run is refused before it plays, a file of another run by
/// its name, a second merge by the lock, and no merge removes what another wrote.
public class RunFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so each test has its own folder, removed by Dispose.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-runs").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Runs => Path.Combine(dir, "runs");

    private static readonly string[] Par = ["--games", "60", "--streams", "4", "--quiet"];

    private int Shard(int k, string seed, StringWriter? errors = null) =>
        SimCommands.Run(["par", .. Par, "--seed", seed, "--shard", $"{k}/2", "--runs", Runs], new StringWriter(), errors ?? new StringWriter());

    private int Merge(StringWriter? errors = null) => SimCommands.Run(["merge", "--runs", Runs], new StringWriter(), errors ?? new StringWriter());

    [Fact]
    public void A_second_run_into_a_used_folder_is_refused_before_it_plays_and_the_first_merges_whole()
    {
        Assert.Equal(0, Shard(1, "5"));
        var id = new StringWriter();
        // The id is asked for shard 2 while the folder holds shard 1: the file name matches
        // because both shards of a run share one id.
        Assert.Equal(0, SimCommands.Run(["run-id", "par", .. Par, "--seed", "5", "--shard", "2/2"], id, new StringWriter()));
        Assert.True(File.Exists(Path.Combine(Runs, $"{id.ToString().Trim()}.shard-1.json")));
        // Names and contents are kept, so the comparison after the refusal would show a new,
        // changed or lost file.
        var before = Directory.GetFiles(Runs).ToDictionary(f => f, File.ReadAllText);
        var errors = new StringWriter();

        Assert.Equal(ExitCodes.Taken, Shard(2, "6", errors));
        Assert.Contains("not this run", errors.ToString());
        Assert.Equal(before, Directory.GetFiles(Runs).ToDictionary(f => f, File.ReadAllText));

        // The same run's shards, a replayed one among them, are its own.
        Assert.Equal(0, Shard(2, "5"));
        Assert.Equal(0, Shard(1, "5"));
        Assert.Equal(0, Merge());
        Assert.StartsWith("**UNSIGNED SHARDS", File.ReadLines(Path.Combine(Runs, "par", "par.md")).First());
        Assert.Empty(Directory.GetDirectories(Runs, "*.part"));
        Assert.False(File.Exists(Path.Combine(Runs, RunFolder.LockFile)));
    }

    [Fact]
    public void A_file_of_another_run_in_the_folder_is_refused_by_its_name()
    {
        Assert.Equal(0, Shard(1, "5"));
        Assert.Equal(0, Shard(2, "5"));
        var stray = Path.Combine(Runs, "0123456789abcdef.shard-2.json");
        // The content is a true shard of this run and only the id in the name differs, so the
        // refusal rests on the name.
        File.Copy(Directory.GetFiles(Runs, "*.shard-2.json")[0], stray);
        var errors = new StringWriter();

        Assert.Equal(ExitCodes.Refused, Merge(errors));
        Assert.Contains($"{stray}: not a shard of this folder's run", errors.ToString());
        Assert.False(Directory.Exists(Path.Combine(Runs, "par")));
    }

    [Fact]
    public void A_merge_while_another_holds_the_lock_or_after_one_finished_is_refused_and_removes_nothing()
    {
        Assert.Equal(0, Shard(1, "5"));
        Assert.Equal(0, Shard(2, "5"));
        var folder = new RunFolder(Runs);
        // Another merge at work: its lock and its half-written sheet.
        var theirs = Path.Combine(Runs, "par.other-host-1.part");
        Directory.CreateDirectory(theirs);
        File.WriteAllText(Path.Combine(theirs, "par.md"), "half");
        var errors = new StringWriter();
        // The lock is held for this block alone. Once it is released the next merge succeeds, even
        // with the foreign .part directory there, which it must leave as it is.
        using (folder.Lock())
        {
            Assert.Equal(ExitCodes.Taken, Merge(errors));
            Assert.Contains("another merge of this run is at work", errors.ToString());
        }
        Assert.Equal(0, Merge());
        errors = new StringWriter();

        // The lock is free now; the earlier merge is the reason, with the same exit code but
        // another message.
        Assert.Equal(ExitCodes.Taken, Merge(errors));
        Assert.Contains("this run was merged before", errors.ToString());
        Assert.Equal("half", File.ReadAllText(Path.Combine(theirs, "par.md")));
        Assert.True(File.Exists(Path.Combine(Runs, "par", "par.md")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_found_before_any_game_is_played()
    {
        // A directory cannot be made below a plain file, so the path fails whatever the user's
        // rights.
        File.WriteAllText(Path.Combine(dir, "file"), "");
        var errors = new StringWriter();

        var exit = SimCommands.Run(["par", .. Par, "--seed", "5", "--shard", "1/2", "--runs", Path.Combine(dir, "file", "runs")], new StringWriter(), errors);

        Assert.Equal(ExitCodes.NotWritable, exit);
        Assert.Contains("cannot be written", errors.ToString());
        Assert.Contains("nothing was played", errors.ToString());
    }

    [Fact]
    public void The_run_id_names_the_games_and_the_build()
    {
        var o = PlayOptions.Parse(Par);
        var id = RunFolder.IdOf(o, BuildId.Current);

        Assert.Matches("^[0-9a-f]{16}$", id);
        // Threads and shard numbers do not change the games, so they stay out of the id; seed,
        // games, streams and the build's code go in. The Seed = 2 case needs a parsed default
        // other than 2.
        Assert.Equal(id, RunFolder.IdOf(o with { Threads = 3, ShardIndex = 2, ShardCount = 4 }, BuildId.Current));
        Assert.NotEqual(id, RunFolder.IdOf(o with { Seed = 2 }, BuildId.Current));
        Assert.NotEqual(id, RunFolder.IdOf(o with { Games = 61 }, BuildId.Current));
        Assert.NotEqual(id, RunFolder.IdOf(o with { Streams = 3 }, BuildId.Current));
        Assert.NotEqual(id, RunFolder.IdOf(o, BuildId.Current with { Code = new string('0', 64) }));
    }
}
