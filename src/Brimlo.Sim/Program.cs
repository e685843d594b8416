using Brimlo.Sim;

var commands = new Dictionary<string, Func<string[], int>>
{
    ["cycle"] = rest => CycleCommand.Run(rest, Console.Out, Console.Error),
    ["play"] = rest => PlayCommand.Run(rest, Console.Out, Console.Error),
    ["par"] = rest => ParCommand.Run(rest, Console.Out, Console.Error),
    ["merge"] = rest => MergeCommand.Run(rest, Console.Out, Console.Error),
    ["save-bench"] = SaveBench.Run,
};

if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: Brimlo.Sim " + CycleCommand.Usage);
    Console.Error.WriteLine("       Brimlo.Sim " + PlayOptions.Usage);
    Console.Error.WriteLine("       Brimlo.Sim " + ParCommand.Usage);
    Console.Error.WriteLine("       Brimlo.Sim " + MergeCommand.Usage);
    Console.Error.WriteLine("       Brimlo.Sim save-bench [iterations]");
    return 2;
}
return command(args[1..]);
