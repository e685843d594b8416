namespace Brimlo.Sim;

/// merge: combines the JSON files of a run's shards into the report of the whole run, exactly as
/// one process playing the run would have written it. Every file is checked first (ShardCheck);
/// a run in which a shard stopped writes nothing unless --allow-failed, and then says so first.
public static class MergeCommand
{
    public const string Usage = "merge [--json FILE] [--out DIR] [--allow-failed] SHARD.json ...";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? json = null, outDir = null;
        var allowFailed = false;
        var files = new List<string>();
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i] is "--json" or "--out")
                {
                    if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
                    if (args[i] == "--json") json = args[++i];
                    else outDir = args[++i];
                }
                else if (args[i] == "--allow-failed") allowFailed = true;
                else if (args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unknown option {args[i]}");
                else files.Add(args[i]);
            }
            if (files.Count == 0) throw new ArgumentException("no shard files given");
            var shards = files.Select(RunFile.Read).ToList();
            for (var f = 0; f < files.Count; f++) ShardCheck.Check(shards[f].ToTallies(), files[f]);
            var kinds = shards.Select(s => s.Kind).Distinct().ToList();
            if (kinds.Count != 1) throw new ArgumentException($"cannot merge {string.Join(" and ", kinds)} files together");
            var whole = RunTallies.Merge(shards.Select(s => s.ToTallies()).ToList()).AsWhole();
            var timing = shards.SelectMany(s => s.Timing).ToList();
            foreach (var failure in whole.Failures) stderr.WriteLine($"a shard stopped: {failure}");
            if (whole.Failures.Count > 0 && !allowFailed)
            {
                stderr.WriteLine("merge: nothing written, since the run is incomplete (--allow-failed writes it marked as such)");
                return 1;
            }
            if (kinds[0] == RunFile.ParKind)
            {
                var cycles = shards.Select(s => s.Cycle).Distinct(CycleCounts.SameCounts).ToList();
                if (cycles.Count != 1 || cycles[0] == null) throw new ArgumentException("par shards with different or missing cycles");
                var par = ParRun.Write(RunFile.Of(RunFile.ParKind, whole, timing, cycles[0]), outDir ?? "par");
                stdout.Write(par);
            }
            else
            {
                var file = RunFile.Of(RunFile.PlayKind, whole, timing);
                stdout.Write(file.Report!.ToText());
                if (json != null) RunFile.Write(json, file);
            }
            return whole.Failures.Count == 0 ? 0 : 1;
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"merge: {e.Message}");
            stderr.WriteLine("usage: Brimlo.Sim " + Usage);
            return 2;
        }
    }
}
