using System.Text.Json;
using Brimlo.Extras;
using Brimlo.Overlays;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Recall;

/// REPLAY on the recall page plays the game again on the game screen with a machine of its own:
/// marked the whole time, equal to its record, and the live game's save, history, credit and
/// statistics are as they were when it ends, the live game coming back to where it stood.
public class ReplayOnScreenTests
{
    // The history as the live game recorded it. Coming back to the game screen is an input of its
    // own to the newest game (its double-up may still come), as after any other screen.
    private static string Recorded(App app) => JsonSerializer.Serialize(app.History.Games.Select(g => g with
    {
        Replay = g.Replay == null ? null : g.Replay with { Inputs = g.Replay.Inputs.Where(i => i.Command != ReplayCommand.SceneLoaded).ToList() },
    }));

    [Fact]
    public void A_replay_on_the_screen_plays_the_game_again_and_leaves_the_live_game_as_it_was()
    {
        const int seed = 9;
        var prefs = new MemoryPreferences();
        var app = SimHost.StartGameWithScene(seed, prefs, new SimLog(), presenting: true);
        var player = new SimPlayer(app, new PlayOptions { Double = DoublePolicy.DoubleOnce, Roulette = RoulettePolicy.Left }, seed);
        for (var g = 0; g < 40; g++)
        {
            player.PlayGame();
            Assert.Null(player.Settle());
        }
        app.RunFrames(30);
        var before = (Save: TraceCommand.SaveText(prefs), History: Recorded(app), app.Credit.Balance,
            app.Game.state, Normal: app.Game.datasNormal.ToArray(), app.Clock.Time);

        var recall = app.Scenes.FindComponent<RecallOverlay>()!;
        recall.Open();
        recall.Replay();
        Assert.Null(recall.ReplayProblem);
        var replay = app.Replay!;
        // The game scene is built afresh for the replay's machine.
        app.RunFrames(2);
        ReplayOverlay overlay = null!;
        var captions = new HashSet<string>();
        Assert.True(app.RunUntil(() =>
        {
            // Marked as a replay on every frame of it, through the scene's reloads.
            overlay = app.Scenes.FindComponent<ReplayOverlay>()!;
            Assert.True(overlay.Showing);
            Assert.Equal(ReplayOverlay.Mark, app.Scenes.Find("replay_mark")!.GetComponent<Label>()!.text);
            captions.Add(overlay.Caption);
            return replay.Done;
        }, maxSeconds: 600));
        var differs = replay.Compare();
        Assert.True(differs == null, differs);
        Assert.StartsWith("REPLAY of game 40", overlay.Title);
        Assert.Contains(captions, c => c.StartsWith("Spin:"));
        app.RunFrames(10);
        Assert.Equal(ReplayOverlay.EndText, overlay.Caption);

        Assert.True(Input.PressKey(app.Scenes, "Escape"));
        app.RunFrames(60);
        Assert.Null(app.Replay);
        Assert.False(app.Scenes.FindComponent<ReplayOverlay>()!.Showing);
        Assert.Equal(before.Save, TraceCommand.SaveText(prefs));
        Assert.Equal(before.History, Recorded(app));
        Assert.Equal((before.Balance, before.state), (app.Credit.Balance, app.Game.state));
        Assert.Equal(before.Normal, app.Game.datasNormal);
        // The live game plays on from where it stood.
        player.PlayGame();
        Assert.Null(player.Settle());
    }
}
