/*
 * Turns the command line into a single merge and returns an exit code. Run parses the options and
 * hands either to MergeFolder, which works in a run's own folder, or straight to Merge, and both
 * end in Merge. There an iterator reads and checks shards while RunTallies.Merge pulls them,
 * filling the locals that the audit, the seal and the written file use afterwards, so those steps
 * must follow the merge. Checks and audit come before any output, so a refusal there leaves no
 * report behind.
 */
namespace Brimlo.Sim;

/// merge: combines the JSON files of a run's shards into the report of the whole run, exactly as
/// one process playing the run would have written it. The files are read one at a time, each
/// checked before the next is opened (ShardCheck, ShardSeal); a run in which a shard stopped
/// writes nothing unless --allow-failed, and then says so first.
public static class MergeCommand
{
    public const string Usage = "merge [--json FILE] [--out DIR] [--allow-failed] [--key-file FILE] [--audit N|all] [--threads T] SHARD.json ...\n" +
        "       Brimlo.Sim merge --runs DIR [--allow-failed] [--key-file FILE] [--audit N|all] [--threads T]   (the run's folder: its shards into DIR/par)";

    /// <summary>
    /// Bad options and refused shards both surface as ArgumentException and end in the Refused code
    /// with the usage text; exceptions of other types pass through to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? json = null, outDir = null, runs = null;
        var allowFailed = false;
        SigningKey? key = null;
        var audit = 0;
        // Used only by the audit; the default is the number of cores, but at most 4.
        var threads = Math.Min(4, Environment.ProcessorCount);
        var files = new List<string>();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i] == "--allow-failed") { allowFailed = true; continue; }
                if (!args[i].StartsWith("--", StringComparison.Ordinal)) { files.Add(args[i]); continue; }
                // Unknown names must be stopped here, because the switch below treats whatever it
                // does not list as --threads.
                if (args[i] is not ("--json" or "--out" or "--runs" or "--key-file" or "--audit" or "--threads")) throw new ArgumentException($"unknown option {args[i]}");
                if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
                // This steps i onto the value, so the switch looks back at args[i - 1] for the
                // option's name, and the loop's own i++ then passes the value.
                var value = args[++i];
                switch (args[i - 1])
                {
                    case "--json": json = value; break;
                    case "--out": outDir = value; break;
                    case "--runs": runs = value; break;
                    case "--key-file": key = SigningKey.Read(value); break;
                    case "--audit": audit = ShardSeal.ParseAudit(value)!.Value; break;
                    default: threads = int.TryParse(value, out var t) && t is >= 1 and <= 1024 ? t : throw new ArgumentException($"--threads takes 1 to 1024, not \"{value}\""); break;
                }
            }
            if (runs != null && (files.Count > 0 || json != null || outDir != null)) throw new ArgumentException("--runs DIR merges the folder's shards into DIR/par: it takes no files, --json or --out");
            if (runs != null) return MergeFolder(new RunFolder(runs), allowFailed, key, audit, threads, stdout, stderr);
            if (files.Count == 0) throw new ArgumentException("no shard files given");
            return Merge(files, json, outDir, allowFailed, key, audit, threads, stdout, stderr);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"merge: {e.Message}");
            stderr.WriteLine("usage: Brimlo.Sim " + Usage);
            return ExitCodes.Refused;
        }
    }

    /// Merges under the folder's lock into a sheet folder of this merge's own, renamed to DIR/par when
    /// whole; a merge that fails removes only what it wrote itself.
    private static int MergeFolder(RunFolder folder, bool allowFailed, SigningKey? key, int audit, int threads, TextWriter stdout, TextWriter stderr)
    {
        // Taken before the shards are listed and held until the method returns, so listing,
        // merging and publishing all happen under one lock.
        using var held = folder.Lock();
        var files = folder.Shards();
        var part = folder.SheetInProgress();
        try
        {
            var exit = Merge(files, null, part, allowFailed, key, audit, threads, stdout, stderr, RunFile.ParKind);
            // The folder is missing when Merge stopped at a failed shard without --allow-failed,
            // and then nothing is published. With --allow-failed it is published even though exit
            // still says Stopped.
            if (Directory.Exists(part)) folder.Publish(part);
            return exit;
        }
        finally
        {
            // After a successful Publish the rename has already taken the folder away, so this
            // acts only when an exception left a partial one.
            if (Directory.Exists(part)) Directory.Delete(part, recursive: true);
        }
    }

    private static int Merge(IReadOnlyList<string> files, string? json, string? outDir, bool allowFailed, SigningKey? key, int audit, int threads,
        TextWriter stdout, TextWriter stderr, string? onlyKind = null)
    {
        string? kind = null;
        BuildId? build = null;
        CycleCounts? cycle = null;
        var timing = new List<RunTiming>();
        var digests = new List<string>();
        var shardOf = new Dictionary<int, string>();
        // Runs lazily, one file per step of the consumer. A second enumeration would read the
        // files again and add their timing and digests twice.
        IEnumerable<RunTallies> Shards()
        {
            foreach (var path in files)
            {
                var f = RunFile.Read(path);
                // build is still null for the first file; each later one is checked against the
                // build of the file before it.
                ShardSeal.Check(f, path, key, build);
                var t = f.ToTallies();
                ShardCheck.Check(t, path);
                if (kind != null && f.Kind != kind) throw new ArgumentException($"cannot merge {kind} and {f.Kind} files together");
                if (onlyKind != null && f.Kind != onlyKind) throw new ArgumentException($"{path}: a {f.Kind} file, where {onlyKind} shards were expected");
                // Each par shard must carry a cycle equal to its predecessor's, so the one kept at
                // the end stands for the whole run.
                if (f.Kind == RunFile.ParKind && (f.Cycle == null || (cycle != null && !CycleCounts.SameCounts.Equals(cycle, f.Cycle))))
                    throw new ArgumentException($"{path}: par shards with different or missing cycles");
                (kind, build, cycle) = (f.Kind, f.Build, f.Cycle);
                timing.AddRange(f.Timing);
                digests.Add(f.Digest!);
                // Lets the audit trace a stream number back to the file it came from.
                foreach (var s in f.Streams) shardOf[s.Stream] = path;
                yield return t;
            }
        }
        var merged = RunTallies.Merge(Shards());
        // The choice takes the digests of the whole set, so it can only be made once every file
        // has been read.
        var chosen = ShardSeal.Choose(digests, merged.Options.Streams, audit);
        ShardSeal.Audit(merged, chosen, shardOf, threads);
        var whole = merged.AsWhole();
        var seal = new MergeSeal(key != null, chosen, merged.Options.Streams);

        stderr.WriteLine(seal.Line);
        foreach (var failure in whole.Failures) stderr.WriteLine($"a shard stopped: {failure}");
        if (whole.Failures.Count > 0 && !allowFailed)
        {
            stderr.WriteLine("merge: nothing written, since the run is incomplete (--allow-failed writes it marked as such)");
            return ExitCodes.Stopped;
        }
        var file = RunFile.Of(kind!, whole, timing, cycle) with { Build = build!, Seal = seal };
        if (kind == RunFile.ParKind) stdout.Write(ParRun.Write(file, outDir ?? "par"));
        else
        {
            stdout.Write(file.Report!.ToText());
            if (json != null) RunFile.Write(json, file);
        }
        // A run written under --allow-failed still returns Stopped, so a calling script can tell
        // it from a complete one.
        return whole.Failures.Count == 0 ? ExitCodes.Done : ExitCodes.Stopped;
    }
}
