using Brimlo.Sim;

var commands = new Dictionary<string, Func<string[], int>>
{
    ["cycle"] = rest => CycleCommand.Run(rest, Console.Out, Console.Error),
};

if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine("usage: Brimlo.Sim " + CycleCommand.Usage);
    return 2;
}
return command(args[1..]);
