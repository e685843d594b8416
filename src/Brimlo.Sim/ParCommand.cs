/*
 * Runs par from its arguments to its exit code. The loop takes out the options par itself knows
 * and leaves the rest to PlayOptions.Parse, and bad arguments end with code 2 before anything is
 * played. With a bet list the work goes to ParMatrix.Run; otherwise the reel cycle and the play
 * run are joined in one run file, which is saved if a path is set and turned into a sheet only for
 * a whole run without --runs. A stopped stream gives code 1.
 */
using Brimlo.Reels;

namespace Brimlo.Sim;

/// par: the full cycle of the base reels and a play run, written as a PAR sheet into a folder.
/// A shard (--shard K/N) writes only its run file (--json), for `merge` to make the sheet.
public static class ParCommand
{
    /// Games each stream of a par run plays before it counts, unless told (--burn-in).
    public const long DefaultBurnIn = 100_000;

    public const string Usage = "par [play options] [--out DIR] [--allow-failed] [--strategies G [--strategy-streams S]]   (a shard: --shard K/N --json FILE, or --runs DIR: the run's folder)\n" +
        "       Brimlo.Sim " + ParMatrix.Usage;

    /// A par run's options: play's, with the burn-in par plays unless told.
    public static PlayOptions WithDefaults(PlayOptions options, IReadOnlyList<string> args) =>
        args.Contains("--burn-in") ? options : options with { BurnIn = DefaultBurnIn };

    /// <summary>
    /// Standard output gets the report, while progress, usage and failures go to stderr, so the
    /// report can be piped.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var outDir = "par";
        string? runs = null;
        var allowFailed = false;
        IReadOnlyList<int>? matrix = null;
        long strategyGames = 0;
        int? strategyStreams = null;
        string? strategyPolicy = null;
        PlayOptions options;
        SigningKey? key;
        try
        {
            // What par does not recognise lands here in its given order, so PlayOptions.Parse is
            // the one to judge unknown options.
            var rest = new List<string>();
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i] == "--allow-failed") { allowFailed = true; continue; }
                // `??=` keeps a list that --bets has already set, so the order of the two does not
                // matter. --bets alone also turns the matrix on, because a non-null list is the
                // switch.
                if (args[i] == "--matrix") { matrix ??= ParMatrix.DefaultBets; continue; }
                if (args[i] is not ("--out" or "--bets" or "--runs" or "--strategies" or "--strategy-streams" or "--strategy")) { rest.Add(args[i]); continue; }
                if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
                // `++i` steps over the value, so the loop never reads it as an option; in the
                // error texts below, args[i] is therefore the value.
                if (args[i] == "--out") outDir = args[++i];
                else if (args[i] == "--runs") runs = args[++i];
                else if (args[i] == "--strategy") strategyPolicy = args[++i];
                else if (args[i] == "--strategy-streams")
                    strategyStreams = int.TryParse(args[++i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is > 1 and <= 1_000_000
                        ? n : throw new ArgumentException($"--strategy-streams takes the streams of each strategy, 2 or more, not \"{args[i]}\"");
                else if (args[i] == "--strategies")
                    strategyGames = long.TryParse(args[++i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var g) && g > 0
                        ? g : throw new ArgumentException($"--strategies takes the games of each strategy, not \"{args[i]}\"");
                else matrix = ParMatrix.ParseBets(args[++i]);
            }
            options = PlayOptions.Parse(rest);
            // Looks at the typed arguments, not the parsed options, so a burn-in the user gave
            // stands even if it equals play's default.
            options = WithDefaults(options, rest);
            if (matrix != null && (options.ShardCount > 1 || options.JsonPath != null))
                throw new ArgumentException("--matrix writes its rows' run files into --out DIR; it takes no --shard or --json");
            if (runs != null)
            {
                if (options.JsonPath != null || matrix != null) throw new ArgumentException("--runs DIR names the shard's file itself: it takes no --json or --matrix");
                // Needs the defaults already applied, since the run's id is taken from the options
                // and must be that of the run really played.
                options = options with { JsonPath = new RunFolder(runs).ShardPath(RunFolder.IdOf(options, BuildId.Current), options.ShardIndex) };
            }
            // Must follow the --runs block, which fills in JsonPath: `--shard 2/8 --runs DIR`
            // passes here, `--shard 2/8` alone does not.
            if (options.ShardCount > 1 && options.JsonPath == null) throw new ArgumentException("a shard writes its run file: give --json FILE or --runs DIR");
            // Read before any play, so an ArgumentException from a bad key ends as a usage error
            // and costs no run.
            key = options.KeyFile == null ? null : SigningKey.Read(options.KeyFile);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"par: {e.Message}");
            stderr.WriteLine("usage: Brimlo.Sim " + Usage);
            stderr.WriteLine("play options: " + PlayOptions.Usage);
            return 2;
        }

        if (matrix != null)
        {
            PlayOptions? strategy;
            // The strategy is the run's own options written out as text, less the first word, and
            // parsed again with the policy appended. Threads and Quiet are then set from the run,
            // whatever the text carried.
            try { strategy = strategyPolicy == null ? null : PlayOptions.Parse([.. options.ToArguments().Split(' ').Skip(1), "--policy", strategyPolicy]) with { Threads = options.Threads, Quiet = options.Quiet }; }
            catch (ArgumentException e)
            {
                stderr.WriteLine($"par: {e.Message}");
                return 2;
            }
            return ParMatrix.Run(options, matrix, outDir, stdout, stderr, strategy);
        }
        // Claimed before the first game, so a claim that throws stops the command with nothing
        // played.
        if (runs != null) new RunFolder(runs).Claim(RunFolder.IdOf(options, BuildId.Current), options);
        var cycle = FullCycle.Run(ReelConsts.StripSet(0), threads: options.Threads);
        var result = PlayCommand.Play(options, PlayCommand.Progress(options, stderr));
        var file = RunFile.Of(RunFile.ParKind, result.Tallies, [result.Timing], cycle);
        // Null for a shard or a --runs run, as neither writes a sheet here for the strategies to
        // appear in.
        var strategies = strategyGames > 0 && options.ShardCount == 1 && runs == null ? ParStrategies.Run(options with { Streams = strategyStreams ?? options.Streams }, strategyGames, outDir, stderr) : null;
        // Comes before the sheet and does not look at failures, so an incomplete run still leaves
        // its file.
        if (options.JsonPath != null) RunFile.Write(options.JsonPath, file, key);
        if (options.ShardCount > 1 || runs != null)
            stdout.Write(file.Report!.ToText() + $"shard {options.ShardIndex}/{options.ShardCount} written to {options.JsonPath}; merge the shards with: Brimlo.Sim merge {(runs != null ? $"--runs {runs}" : "--out DIR FILES")}\n");
        else if (result.Failures.Count == 0 || allowFailed)
            stdout.Write(ParRun.Write(file, outDir, options.Threads, strategies));
        else
            stdout.Write(file.Report!.ToText() + "no sheet written, since the run is incomplete (--allow-failed writes it marked as such)\n");
        stdout.WriteLine(PlayCommand.Throughput(result));
        foreach (var failure in result.Failures) stderr.WriteLine($"par stopped: {failure}");
        // --allow-failed only lets the sheet be written; the code is still 1 when a stream
        // stopped.
        return result.Failures.Count == 0 ? 0 : 1;
    }
}
