/*
 * Passes the arguments to SimCommands and exits with its result.
 */
using Brimlo.Sim;

return SimCommands.Run(args, Console.Out, Console.Error);
