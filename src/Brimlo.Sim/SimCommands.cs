namespace Brimlo.Sim;

/// The commands of Brimlo.Sim by name. --help (or -h) anywhere after a command prints that
/// command's usage; alone, or with no command, the usage of all.
public static class SimCommands
{
    public const string SaveBenchUsage = "save-bench [iterations] [--dir DIR]";

    private static readonly (string Name, string Usage, Func<string[], TextWriter, TextWriter, int> Run)[] Commands =
    [
        ("cycle", CycleCommand.Usage, CycleCommand.Run),
        ("play", PlayOptions.Usage, PlayCommand.Run),
        ("par", ParCommand.Usage, ParCommand.Run),
        ("merge", MergeCommand.Usage, MergeCommand.Run),
        ("run-id", RunFolder.IdUsage, RunFolder.PrintId),
        ("save-bench", SaveBenchUsage, (rest, _, _) => SaveBench.Run(rest)),
        ("pace", PaceCommand.Usage, PaceCommand.Run),
        ("trace", TraceCommand.Usage, TraceCommand.Run),
        ("recall", RecallCommand.Usage, RecallCommand.Run),
        ("record-bench", RecordBench.Usage, RecordBench.Run),
    ];

    private static readonly string[] HelpNames = ["--help", "-h"];

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var index = args.Length == 0 ? -1 : Array.FindIndex(Commands, c => c.Name == args[0]);
        var help = args.Any(HelpNames.Contains);
        if (index < 0)
        {
            if (args.Length > 0 && !help) stderr.WriteLine($"Brimlo.Sim: unknown command {args[0]}");
            WriteUsage(help ? stdout : stderr, Commands);
            return help ? 0 : 2;
        }
        var command = Commands[index];
        if (help)
        {
            WriteUsage(stdout, [command]);
            return 0;
        }
        try
        {
            return command.Run(args[1..], stdout, stderr);
        }
        catch (RunFolderException e)
        {
            stderr.WriteLine($"Brimlo.Sim {command.Name}: {e.Message}");
            return e.ExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file it cannot read or write (a full disk, a read-only volume): said in one line,
            // and an exit code of its own, which a batch engine may retry elsewhere.
            stderr.WriteLine($"Brimlo.Sim {command.Name}: {e.Message}");
            return ExitCodes.FileFailed;
        }
    }

    private static void WriteUsage(TextWriter to, IEnumerable<(string Name, string Usage, Func<string[], TextWriter, TextWriter, int> Run)> commands)
    {
        var first = true;
        foreach (var c in commands)
        {
            to.WriteLine((first ? "usage: " : "       ") + "Brimlo.Sim " + c.Usage);
            first = false;
        }
    }
}
