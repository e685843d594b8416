using BenchmarkDotNet.Attributes;
using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.Sim;
using static Brimlo.Books.gameState;

namespace Brimlo.Bench;

/// The game in steady play on the headless host: one displayed frame of continuous play (games
/// started, answered and ended by the simulated player as they come), and one 32 ms step of the
/// state machine and the displays with the reels spinning. Shown: as the window runs it, every
/// display hook called; otherwise as the simulator runs it, with nothing drawn.
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private SimPlayer player = null!;
    private GameScreen spinning = null!;

    [Params(false, true)]
    public bool Shown;

    [GlobalSetup]
    public void Setup()
    {
        player = SimPlayer.Start(new PlayOptions(), seed: 1, new SimLog());
        player.App.Scenes.Presenting = Shown;
        // Past the first games, so every path has run and the statistics have their usual widths.
        for (var i = 0; i < 200; i++) player.PlayGame();

        var held = SimPlayer.Start(new PlayOptions(), seed: 2, new SimLog());
        held.App.Scenes.Presenting = Shown;
        while (held.App.Game.state != (int)_GS_Stopwait) held.Frame();
        spinning = held.App.Scenes.FindComponent<GameScreen>()!;
        // Without the 16 ms reel steps the reels never land: the machine stays in this state.
        for (var i = 0; i < 100; i++) spinning.Step32ms();
    }

    [Benchmark]
    public bool DisplayedFrame() => player.Frame();

    [Benchmark]
    public void StateStep() => spinning.Step32ms();
}
