using System.Globalization;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Bench;

/// Bytes allocated a game in steady play, as the simulator plays (the machine alone, its saves not
/// written): after games enough for every list to have grown, this thread's allocations over a
/// played run, divided by its games.
public static class AllocationsPerGame
{
    public const string Command = "allocations";

    public static void Run(TextWriter output, long games = 100_000, long warmUp = 20_000)
    {
        foreach (var policy in new[] { "collect", "double-once", "double-until-limit" })
        {
            var host = SimHost.StartGame(1, new MemoryPreferences(), new SimLog());
            // As `play` runs with no data folder: nobody reads the recall, so none is noted.
            host.Machine.Parts.History.Keeps = false;
            var player = new SimPlayer(host, PlayOptions.Parse(["--policy", policy]), 1);
            for (var i = 0; i < warmUp; i++) Play(player);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < games; i++) Play(player);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{policy,-20} {bytes / (double)games,8:F2} bytes a game ({bytes} over {games} games)"));
        }
    }

    private static void Play(SimPlayer player)
    {
        player.PlayGame();
        if (player.Settle() is { } problem) throw new InvalidOperationException(problem);
    }
}
