using BenchmarkDotNet.Attributes;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Sim;
using static Brimlo.Books.gameState;

namespace Brimlo.Bench;

/// The game in steady play on the headless host: one displayed frame of continuous play (games
/// started, answered and ended by the simulated player as they come), and one 32 ms step of the
/// machine with the reels spinning. Shown: as the window runs it, the game scene and every display
/// hook; otherwise as the simulator runs it, the machine alone.
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private SimPlayer player = null!;
    // The machine answers its steps only through the frame-step interface.
    private IFrameSteps spinning = null!;

    [Params(false, true)]
    public bool Shown;

    [GlobalSetup]
    public void Setup()
    {
        player = Start(seed: 1);
        // Past the first games, so every path has run and the statistics have their usual widths.
        for (var i = 0; i < 200; i++) player.PlayGame();

        var held = Start(seed: 2);
        while (held.Machine.State != _GS_Stopwait) held.Frame();
        spinning = held.Machine;
        // Without the 16 ms reel steps the reels never land: the machine stays in this state.
        for (var i = 0; i < 100; i++) spinning.Step32ms();
    }

    private SimPlayer Start(int seed)
    {
        var log = new SimLog();
        return Shown
            ? new SimPlayer(SimHost.StartGameWithScene(seed, new MemoryPreferences(), log, presenting: true), new PlayOptions(), seed)
            : new SimPlayer(SimHost.StartGame(seed, new MemoryPreferences(), log), new PlayOptions(), seed);
    }

    [Benchmark]
    public bool DisplayedFrame() => player.Frame();

    [Benchmark]
    public void StateStep() => spinning.Step32ms();
}
