/*
 * Plays the same seeded games twice, once with presentation on and once with it off, and compares
 * the two histories. Play runs one side: it steps a player frame by frame, settles after each game
 * and records the saved strings, the frame count and the most coins seen at once.
 */
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// The simulator draws nothing, so it leaves out the display-only hooks and the coin shower. A
/// game must play the same with and without them, save for save, frame for frame.
public class UnwatchedPlayTests
{
    private sealed record Played(List<string> Saves, List<long> Frames, int MostCoinsOnScreen);

    private static Played Play(bool presenting, DoublePolicy policy, int bet, int games)
    {
        var prefs = new MemoryPreferences();
        var app = SimHost.StartGame(seed: 21, prefs, new SimLog());
        app.Scenes.Presenting = presenting;
        var player = new SimPlayer(app, new PlayOptions { Double = policy, Roulette = RoulettePolicy.Left, Bet = bet }, seed: 21);
        var saves = new List<string>();
        var frames = new List<long>();
        var mostCoins = 0;
        for (var g = 0; g < games; g++)
        {
            // Frame returns true once the game is over, so coins are counted only after frames
            // that leave the game running.
            while (!player.Frame())
                mostCoins = Math.Max(mostCoins, app.Scenes.Roots.Count(n => n.Name == "coin" && !n.IsDestroyed));
            Assert.Null(player.Settle());
            // Joins the player data and the game-in-play entry, so a difference in either one
            // shows up at the game where it first occurs.
            saves.Add(prefs.GetString("PlayerData") + prefs.GetString(Brimlo.Save.SaveData.GameInPlayKey));
            frames.Add(player.Tally.PlayedFrames);
        }
        return new Played(saves, frames, mostCoins);
    }

    [Theory]
    [InlineData(DoublePolicy.Collect, 250, 150)]
    [InlineData(DoublePolicy.DoubleUntilLimit, 100, 40)]
    public void A_game_nobody_watches_plays_exactly_as_a_shown_one(DoublePolicy policy, int bet, int games)
    {
        var shown = Play(presenting: true, policy, bet, games);
        var unwatched = Play(presenting: false, policy, bet, games);

        Assert.Equal(shown.Frames, unwatched.Frames);
        Assert.Equal(shown.Saves, unwatched.Saves);
        // Without coins in the shown run, the equal histories would say nothing about leaving the
        // shower out.
        Assert.True(shown.MostCoinsOnScreen > 0, "no win paid out coins");
        Assert.Equal(0, unwatched.MostCoinsOnScreen);
    }
}
