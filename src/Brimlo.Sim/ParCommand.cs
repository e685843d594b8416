using Brimlo.Reels;

namespace Brimlo.Sim;

/// par: the full cycle of the base reels and a play run, written as a PAR sheet into a folder.
/// A shard (--shard K/N) writes only its run file (--json), for `merge` to make the sheet.
public static class ParCommand
{
    public const string Usage = "par [play options] [--out DIR] [--allow-failed]   (a shard: --shard K/N --json FILE, or --runs DIR: the run's folder)\n" +
        "       Brimlo.Sim " + ParMatrix.Usage;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var outDir = "par";
        string? runs = null;
        var allowFailed = false;
        IReadOnlyList<int>? matrix = null;
        PlayOptions options;
        SigningKey? key;
        try
        {
            var rest = new List<string>();
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i] == "--allow-failed") { allowFailed = true; continue; }
                if (args[i] == "--matrix") { matrix ??= ParMatrix.DefaultBets; continue; }
                if (args[i] is not ("--out" or "--bets" or "--runs")) { rest.Add(args[i]); continue; }
                if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
                if (args[i] == "--out") outDir = args[++i];
                else if (args[i] == "--runs") runs = args[++i];
                else matrix = ParMatrix.ParseBets(args[++i]);
            }
            options = PlayOptions.Parse(rest);
            if (matrix != null && (options.ShardCount > 1 || options.JsonPath != null))
                throw new ArgumentException("--matrix writes its rows' run files into --out DIR; it takes no --shard or --json");
            if (runs != null)
            {
                if (options.JsonPath != null || matrix != null) throw new ArgumentException("--runs DIR names the shard's file itself: it takes no --json or --matrix");
                options = options with { JsonPath = new RunFolder(runs).ShardPath(RunFolder.IdOf(options, BuildId.Current), options.ShardIndex) };
            }
            if (options.ShardCount > 1 && options.JsonPath == null) throw new ArgumentException("a shard writes its run file: give --json FILE or --runs DIR");
            key = options.KeyFile == null ? null : SigningKey.Read(options.KeyFile);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"par: {e.Message}");
            stderr.WriteLine("usage: Brimlo.Sim " + Usage);
            stderr.WriteLine("play options: " + PlayOptions.Usage);
            return 2;
        }

        if (matrix != null) return ParMatrix.Run(options, matrix, outDir, stdout, stderr);
        if (runs != null) new RunFolder(runs).Claim(RunFolder.IdOf(options, BuildId.Current), options);
        var cycle = FullCycle.Run(ReelConsts.StripSet(0), threads: options.Threads);
        var result = PlayCommand.Play(options, PlayCommand.Progress(options, stderr));
        var file = RunFile.Of(RunFile.ParKind, result.Tallies, [result.Timing], cycle);
        if (options.JsonPath != null) RunFile.Write(options.JsonPath, file, key);
        if (options.ShardCount > 1 || runs != null)
            stdout.Write(file.Report!.ToText() + $"shard {options.ShardIndex}/{options.ShardCount} written to {options.JsonPath}; merge the shards with: Brimlo.Sim merge {(runs != null ? $"--runs {runs}" : "--out DIR FILES")}\n");
        else if (result.Failures.Count == 0 || allowFailed)
            stdout.Write(ParRun.Write(file, outDir, options.Threads));
        else
            stdout.Write(file.Report!.ToText() + "no sheet written, since the run is incomplete (--allow-failed writes it marked as such)\n");
        stdout.WriteLine(PlayCommand.Throughput(result));
        foreach (var failure in result.Failures) stderr.WriteLine($"par stopped: {failure}");
        return result.Failures.Count == 0 ? 0 : 1;
    }
}
