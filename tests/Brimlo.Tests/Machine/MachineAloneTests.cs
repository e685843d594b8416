using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Machine;

/// The machine built with its plain constructor is the game's machine: played alone, it plays the
/// same games as the whole game with its scene tree, and leaves the same save at every game end.
public class MachineAloneTests
{
    [Theory]
    [InlineData(DoublePolicy.Collect, 250)]
    [InlineData(DoublePolicy.DoubleUntilLimit, 100)]
    public void A_machine_built_alone_saves_what_the_whole_game_saves_at_every_game_end(DoublePolicy policy, int bet)
    {
        const int seed = 21, games = 2000;
        var options = new PlayOptions { Double = policy, Roulette = RoulettePolicy.Left, Bet = bet };
        var alone = new MachineAlone(seed, random: new SeededRandom(seed));
        var alonePlayer = new SimPlayer(alone.Machine, sceneTick: null, options, seed);
        var wholePrefs = new MemoryPreferences();
        var whole = SimHost.StartGameWithScene(seed, wholePrefs, new SimLog(), presenting: false);
        var wholePlayer = new SimPlayer(whole, options, seed);
        // Both write the saves the game writes inside its games.
        alone.Machine.WritesSaves = whole.Machine.WritesSaves = true;

        for (var game = 1; game <= games; game++)
        {
            alonePlayer.PlayGame();
            wholePlayer.PlayGame();
            Assert.Null(alonePlayer.Settle());
            Assert.Null(wholePlayer.Settle());
            Assert.True(alone.Save.SaveGamePlay());
            Assert.True(whole.SaveData.SaveGamePlay());
            var expected = TraceCommand.SaveText(wholePrefs);
            var actual = TraceCommand.SaveText(alone.Prefs);
            Assert.True(expected == actual, $"game {game}: the machine alone saved\n{actual}\nthe whole game\n{expected}");
            Assert.Equal(wholePlayer.Tally.PlayedFrames, alonePlayer.Tally.PlayedFrames);
        }
        // The run went through every part of the machine that a save holds.
        var t = alonePlayer.Tally;
        Assert.All(new[] { t.ScatterGames, t.WildGames, t.DoubleUps }, n => Assert.True(n > 0));
    }
}
