using Brimlo.Overlays;
using Brimlo.Extras;
using Brimlo.Platform;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Extras;

public class RecallOverlayTests
{
    private static void Game(App app, int bet, int[,] window, int[] lines, int win)
    {
        app.Game.bet = bet;
        app.History.BeginGame(app.Clock.Now, app.Game.bet, (long)app.Credit.Balance + app.Game.win);
        app.Credit.TakeBet(bet);
        app.History.NoteWindow(window, lines);
        app.Game.win = win;
        app.History.EndGame((long)app.Credit.Balance + app.Game.win);
        app.RunSeconds(10);
    }

    private static int[,] Window(int middle)
    {
        var w = new int[5, 3];
        for (var reel = 0; reel < 5; reel++) w[reel, 1] = middle;
        return w;
    }

    [Fact]
    public void It_says_what_it_is_and_that_it_changes_nothing()
    {
        var w = new OverlayWorld();
        w.Settings.Recall.Open();
        Assert.Equal("RECALL — last games played (display only)", w.Text("recall_title"));
        Assert.Equal("No games played yet.", w.Settings.Recall.Summary);
        Assert.False(w.Node("recall_window").ActiveSelf);
    }

    [Fact]
    public void It_shows_the_newest_game_first_and_turns_to_older_ones()
    {
        var w = new OverlayWorld();
        w.App.Credit.Set(1000);
        Game(w.App, 25, Window(Z_B7), [0], 0);
        Game(w.App, 50, Window(Z_F7), [0], 1000);
        w.Settings.Recall.Open();

        Assert.StartsWith("Last game: 2026-12-23 12:00:10, bet 50", w.Settings.Recall.Summary);
        Assert.Equal("1 / 2  (0 replayable)", w.Text("recall_pagenumber"));
        Assert.True(w.Node("recall_window").ActiveSelf);
        Assert.Equal("Sprites/reel/f7", w.Node("recall_cell21").GetComponent<Image>()!.sprite!.Path);
        Assert.Null(w.Node("recall_cell20").GetComponent<Image>()!.sprite);
        Assert.Contains("Lines won: 1", w.Settings.Recall.Details);
        Assert.EndsWith("Credit: 975 to 1925 (+950)", w.Settings.Recall.Details);

        Assert.True(w.Key("Right"));
        Assert.StartsWith("2 games ago: 2026-12-23 12:00:00, bet 25", w.Settings.Recall.Summary);
        Assert.Equal("Sprites/reel/w-b7", w.Node("recall_cell41").GetComponent<Image>()!.sprite!.Path);
        Assert.True(w.Key("Right"));
        Assert.Equal(0, w.Settings.Recall.CurrentGame);
        Assert.Equal(0, w.GameTaps);
    }

    [Fact]
    public void A_feature_game_and_its_double_up_read_plainly()
    {
        var game = new GameHistoryEntry(new DateTime(2026, 12, 24, 20, 15, 0), 250, [], [0, 4, 12], [400, 75],
            [GameFeature.Wild, GameFeature.SuperBonus],
            [new DoubleStep(900, Z_F7, Z_SPIN, 1800), new DoubleStep(1800, Z_B, Z_B, 1800), new DoubleStep(1800, Z_1BAR, Z_2BAR, 250)],
            5000, 4250);
        Assert.Equal(
            "Lines won: 1, 5, 13\n" +
            "Roulette: 400, 75\n" +
            "Features: wild game, super bonus\n" +
            "Double-up: 3 challenges\n" +
            "  WIN F7 v SPIN: 900 to 1800\n" +
            "  DRAW blank v blank: 1800 to 1800\n" +
            "  LOSE 1BAR v 2BAR: 1800 to 250 (extra 250)\n" +
            "Credit: 5000 to 4250 (-750)",
            RecallOverlay.Describe(game));
    }

    [Fact]
    public void Long_lists_wrap_and_long_double_ups_are_cut_short()
    {
        var steps = Enumerable.Range(0, 7).Select(i => new DoubleStep(10 << i, Z_F7, Z_B7, 20 << i)).ToArray();
        var game = new GameHistoryEntry(DateTime.Now, 25, [], Enumerable.Range(0, 25).ToArray(), [], [], steps, 0, 0);
        var lines = RecallOverlay.Describe(game).Split('\n');
        Assert.Equal("Lines won: 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12", lines[0]);
        Assert.Equal("    25", lines[2]);
        Assert.Equal("  and 3 more", lines[10]);
        Assert.Equal(12, lines.Length);
    }
}
