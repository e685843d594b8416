/*
 * Plays the same seeded games under two conditions and compares the number of frames and the saved
 * text. One test compares a presented scene with an unpresented one after every game; the other
 * compares a machine that writes its saves as it goes with one that does not. In both, SimPlayer
 * advances the game frame by frame until Frame reports the end of a game, and the saves are read
 * back from in-memory preferences.
 */
using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// The whole game with its scene tree plays the same whether anybody watches or not, save for
/// save and frame for frame; the machine alone plays as it does (MachineAloneTests).
public class UnwatchedPlayTests
{
    public enum Run { SceneShown, SceneUnwatched }

    private sealed record Played(List<string> Saves, List<long> Frames, int MostCoinsOnScreen);

    /// <summary>
    /// The scene and the player both start from seed 21, so two calls with the same policy, bet and
    /// number of games can differ only through the presenting flag.
    /// </summary>
    private static Played Play(Run run, DoublePolicy policy, int bet, int games)
    {
        var prefs = new MemoryPreferences();
        var app = SimHost.StartGameWithScene(seed: 21, prefs, new SimLog(), presenting: run == Run.SceneShown);
        var player = new SimPlayer(app, new PlayOptions { Double = policy, Roulette = RoulettePolicy.Left, Bet = bet }, seed: 21);
        // These runs read the saves the machine writes at its own save points.
        app.Machine.WritesSaves = true;
        var saves = new List<string>();
        var frames = new List<long>();
        var mostCoins = 0;
        for (var g = 0; g < games; g++)
        {
            // Frame returns true on the frame that ends a game, so the body runs for every frame
            // before that one.
            while (!player.Frame())
                if (run == Run.SceneShown) mostCoins = Math.Max(mostCoins, app.Scenes.Roots.Count(n => n.Name == "coin" && !n.IsDestroyed));
            Assert.Null(player.Settle());
            // The player's data and the game in play are stored under separate keys; joining them
            // lets one comparison cover both.
            saves.Add(prefs.GetString("PlayerData") + prefs.GetString(Brimlo.Save.SaveData.GameInPlayKey));
            frames.Add(player.Tally.PlayedFrames);
        }
        return new Played(saves, frames, mostCoins);
    }

    [Fact]
    public void A_scene_nobody_watches_plays_as_a_shown_one_and_makes_no_coins()
    {
        // Doubling up to the limit at a bet of 100 takes the 40 games through the double-up as
        // well as the reels.
        var shown = Play(Run.SceneShown, DoublePolicy.DoubleUntilLimit, 100, 40);
        var unwatched = Play(Run.SceneUnwatched, DoublePolicy.DoubleUntilLimit, 100, 40);

        Assert.Equal(shown.Frames, unwatched.Frames);
        Assert.Equal(shown.Saves, unwatched.Saves);
        Assert.True(shown.MostCoinsOnScreen > 0, "no win paid out coins");
        Assert.Equal(0, unwatched.MostCoinsOnScreen);
    }

    [Fact]
    public void A_run_whose_saves_are_not_written_plays_the_same_games_and_saves_the_same_text_after()
    {
        (List<long> Frames, string Save, string InGame, string Notes) Played(bool writes)
        {
            var prefs = new MemoryPreferences();
            var app = SimHost.StartGame(seed: 5, prefs, new SimLog());
            var player = new SimPlayer(app, new PlayOptions { Double = DoublePolicy.DoubleOnce, Roulette = RoulettePolicy.Left }, seed: 5);
            // Both runs are set up alike from seed 5, and this switch is the only difference
            // between them.
            app.Machine.WritesSaves = writes;
            var frames = new List<long>();
            for (var g = 0; g < 300; g++)
            {
                while (!player.Frame()) { }
                frames.Add(player.Tally.PlayedFrames);
            }
            // Saving explicitly brings the stored text up to date in the run that wrote nothing on
            // its way, so both runs can be compared at the same point.
            Assert.True(app.Save.SaveGamePlay());
            var save = prefs.GetString("PlayerData") + prefs.GetString(Brimlo.Save.SaveData.GameInPlayKey);
            // Past the spin's save, once the window is in the recall's notes: a save written now
            // holds the notes as that save took them, before the window.
            while (app.Machine.State != gameState._GS_NormalWinadd) player.Frame();
            Assert.True(app.Machine.Parts.Resume.InProgress);
            // This second save falls in the middle of a game, so the text under the game-in-play
            // key is read again below, while save keeps the text from between games.
            Assert.True(app.Save.SaveGamePlay());
            return (frames, save, prefs.GetString(Brimlo.Save.SaveData.GameInPlayKey), app.Machine.Parts.Resume.history);
        }

        var written = Played(writes: true);
        var unwritten = Played(writes: false);
        Assert.Equal(written.Frames, unwritten.Frames);
        Assert.Equal(written.Save, unwritten.Save);
        Assert.Equal(written.InGame, unwritten.InGame);
        Assert.Equal(written.Notes, unwritten.Notes);
        // The notes are JSON in base64. An empty window shows that they date from before the
        // window was noted, and since both runs' notes are equal this holds for the written run
        // too.
        Assert.Matches("\"window\": \\[\\]", System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(unwritten.Notes)));
    }
}
