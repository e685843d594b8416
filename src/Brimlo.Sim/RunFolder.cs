using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Brimlo.Sim;

/// A refusal that ends the command with an exit code of its own (ExitCodes), said in one line.
public sealed class RunFolderException(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}

/// The folder of one run on shared storage (--runs DIR): claimed by the first shard for its run's
/// id (run.id), holding the shards as ID.shard-K.json and, once merged, the sheet in par/. A
/// shard of another run is refused before it plays, a file of another run by its name at the
/// merge, and a merge works under a lock (merge.lock, created only where none exists) in a
/// folder of its own, renamed to par/ when whole.
public sealed partial class RunFolder(string dir)
{
    public const string IdFile = "run.id", LockFile = "merge.lock", Sheet = "par";

    public string Dir { get; } = dir;

    /// The run's identity: its arguments (games, streams, seed, bet, policy…) and the build that plays them.
    public static string IdOf(PlayOptions o, BuildId build) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{o.ToArguments()}\n{build.Version}\n{build.Commit}\n{build.Code}")))[..16];

    public const string IdUsage = "run-id [par] [play options]   (the id of the run they play with this build, which names its folder's files; par: of a par run, with its burn-in)";

    public static int PrintId(string[] args, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var par = args.Length > 0 && args[0] == "par";
            var options = PlayOptions.Parse(par ? args[1..] : args);
            stdout.WriteLine(IdOf(par ? ParCommand.WithDefaults(options, args) : options, BuildId.Current));
            return ExitCodes.Done;
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"run-id: {e.Message}");
            return ExitCodes.Refused;
        }
    }

    public string ShardPath(string id, int k) => Path.Combine(Dir, $"{id}.shard-{k.ToString(CultureInfo.InvariantCulture)}.json");

    /// Makes sure the folder exists and can be written, then claims it for run `id` or finds it
    /// claimed for that run already (a shard played again). Before any game is played.
    public void Claim(string id, PlayOptions o)
    {
        Writable();
        var claim = Path.Combine(Dir, IdFile);
        // Written whole under a name of its own, then linked to its real name only where none
        // exists: two shards starting at once never read a half-written claim.
        var mine = $"{claim}.{Environment.MachineName}-{Environment.ProcessId}.tmp";
        File.WriteAllText(mine, $"{id}\n{o.ToArguments()}\n{BuildId.Current}\n");
        try
        {
            File.Move(mine, claim, overwrite: false);
            return;
        }
        catch (IOException) when (File.Exists(claim)) { File.Delete(mine); }
        var held = ClaimedId();
        if (held != id)
            throw new RunFolderException(ExitCodes.Taken,
                $"{Dir} holds run {held} ({Path.Combine(Dir, IdFile)}), not this run {id}: give every run a folder of its own");
    }

    /// The shards in the folder, every one of its run; throws naming any file of another run.
    public IReadOnlyList<string> Shards()
    {
        var id = ClaimedId();
        var files = Directory.EnumerateFiles(Dir, "*.shard-*.json").Order(StringComparer.Ordinal).ToList();
        foreach (var f in files)
        {
            var m = ShardName().Match(Path.GetFileName(f));
            if (!m.Success || m.Groups[1].Value != id)
                throw new RunFolderException(ExitCodes.Refused, $"{f}: not a shard of this folder's run {id}");
        }
        if (files.Count == 0) throw new RunFolderException(ExitCodes.Refused, $"{Dir}: no shards of run {id}");
        return files;
    }

    /// Takes the merge lock; throws when another merge holds it or the run was merged before.
    /// Disposing it gives the lock back (only this merge's own).
    public IDisposable Lock()
    {
        var path = Path.Combine(Dir, LockFile);
        FileStream held;
        try { held = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose); }
        catch (IOException) when (File.Exists(path))
        {
            throw new RunFolderException(ExitCodes.Taken, $"{path} exists: another merge of this run is at work (remove the file if none is)");
        }
        using (var w = new StreamWriter(held, leaveOpen: true)) w.Write($"{Environment.MachineName} {Environment.ProcessId} {DateTime.UtcNow:O}\n");
        if (Directory.Exists(Path.Combine(Dir, Sheet)))
        {
            held.Dispose();
            throw new RunFolderException(ExitCodes.Taken, $"{Path.Combine(Dir, Sheet)} exists: this run was merged before");
        }
        return held;
    }

    /// A folder for this merge's sheet alone, beside its final name.
    public string SheetInProgress() => Path.Combine(Dir, $"{Sheet}.{Environment.MachineName}-{Environment.ProcessId}.part");

    public void Publish(string inProgress) => Directory.Move(inProgress, Path.Combine(Dir, Sheet));

    private string ClaimedId()
    {
        var claim = Path.Combine(Dir, IdFile);
        if (!File.Exists(claim)) throw new RunFolderException(ExitCodes.Refused, $"{Dir}: no {IdFile}, so no run was played into it");
        return File.ReadLines(claim).FirstOrDefault()?.Trim() ?? "";
    }

    private void Writable()
    {
        var probe = Path.Combine(Dir, $".write-check.{Environment.MachineName}-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(Dir);
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RunFolderException(ExitCodes.NotWritable, $"{Dir} cannot be written ({e.Message}); nothing was played");
        }
    }

    [GeneratedRegex(@"^([0-9a-f]{16})\.shard-[0-9]+\.json$")]
    private static partial Regex ShardName();
}
