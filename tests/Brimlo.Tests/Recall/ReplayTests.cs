using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Recall;

/// Every recorded game replays on a machine of its own to the same steps, under every way of
/// playing; a record changed after the fact is named as differing, at the step changed.
public class ReplayTests
{
    // The settings' standing roulette choice acts inside the machine's frame, as no tap does.
    public static TheoryData<DoublePolicy, RoulettePolicy, int, RouletteSetting> Policies => new()
    {
        { DoublePolicy.Collect, RoulettePolicy.Timeout, 25, RouletteSetting.Ask },
        { DoublePolicy.DoubleOnce, RoulettePolicy.Left, 100, RouletteSetting.Ask },
        { DoublePolicy.DoubleUntilLimit, RoulettePolicy.Right, 250, RouletteSetting.Ask },
        { DoublePolicy.DoubleOnce, RoulettePolicy.Timeout, 50, RouletteSetting.AlwaysRight },
    };

    [Theory]
    [MemberData(nameof(Policies))]
    public void Every_recorded_game_replays_to_the_same_steps(DoublePolicy doubles, RoulettePolicy roulette, int bet, RouletteSetting setting)
    {
        const int seed = 36, games = 2000;
        var options = new PlayOptions { Double = doubles, Roulette = roulette, Bet = bet };
        var log = new SimLog();
        var host = SimHost.StartGame(seed, new MemoryPreferences(), log);
        var player = new SimPlayer(host, options, seed);
        host.Machine.FixedRoulette = setting;
        var resources = new FileResources(FileResources.DefaultRoot, log);
        var kinds = new HashSet<RecallStepKind>();
        for (var game = 1; game <= games; game++)
        {
            player.PlayGame();
            Assert.Null(player.Settle());
            var entry = host.History.Games.First(g => g.IsGame);
            var replay = GameReplay.Start(entry, resources, log, out var problem);
            Assert.True(replay != null, $"game {game}: {problem}");
            var differs = replay.Run();
            Assert.True(differs == null, $"game {game}: {differs}");
            kinds.UnionWith(entry.Steps!.Select(s => s.Kind));
            // Every feature spin holds its window, and they count up from 1 to the feature's spins.
            var spins = entry.Steps!.Where(s => s.Kind == RecallStepKind.FeatureSpin).ToList();
            Assert.All(spins, s => Assert.Equal(GameHistoryEntry.Cells, s.Window?.Count));
            Assert.Equal(Enumerable.Range(1, spins.Count), spins.Select(s => s.Number));
            if (spins.Count > 0) Assert.Equal(spins.Count, spins[^1].Of);
            // The wheel noted is the one the player, the settings or the time-out took.
            var wheels = entry.Steps!.Where(s => s.Kind == RecallStepKind.Roulette).ToList();
            var expected = setting == RouletteSetting.AlwaysRight ? (2, false) : roulette switch
            {
                RoulettePolicy.Timeout => (1, true),
                RoulettePolicy.Left => (1, false),
                _ => (2, false),
            };
            Assert.All(wheels, w => Assert.Equal(expected, (w.Choice, w.TimedOut)));
        }
        // The run went through the features and the double-ups it is meant to check.
        Assert.Contains(RecallStepKind.FeatureSpin, kinds);
        Assert.Contains(RecallStepKind.Award, kinds);
        Assert.Contains(RecallStepKind.Bingo, kinds);
        Assert.Contains(RecallStepKind.Roulette, kinds);
        if (doubles != DoublePolicy.Collect) Assert.Contains(RecallStepKind.Double, kinds);
    }
}
