using BenchmarkDotNet.Attributes;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Bench;

/// The whole save into in-memory preferences, of a game that has been played for a while.
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private MachineHost game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = SimHost.StartGame(seed: 1, new MemoryPreferences(), new SimLog());
        var player = new SimPlayer(game, new PlayOptions(), seed: 1);
        for (var i = 0; i < 200; i++) player.PlayGame();
    }

    [Benchmark]
    public bool SaveGamePlay() => game.Save.SaveGamePlay();
}
