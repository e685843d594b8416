/*
 * Tests the recall page, which shows past games from the history, and RecallOverlay.Describe,
 * which turns one entry into text. The page tests feed the history through the Game helper and
 * then read labels and cell pictures; the text tests pass entries straight to Describe, either
 * made by hand or recorded from a played game.
 */
using Brimlo.Overlays;
using Brimlo.Extras;
using Brimlo.Platform;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Extras;

public class RecallOverlayTests
{
    /// <summary>
    /// Records one game in the order the history needs: begin with the credit before the bet, take
    /// the bet, note the window and lines, then end with the win added. The win stays in Game.win
    /// and is not paid into the balance. The ten seconds at the end give the next game a later
    /// time.
    /// </summary>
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
        // Rows are 0 to 2 from the top, and just the middle one is filled; the others stay 0,
        // which the page shows as cells without a picture.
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
        Assert.Contains("Won on line 1 (1000)", w.Settings.Recall.Details);
        // The first game took 25 from 1000 and won nothing. This one starts at 975, pays 50 and
        // wins 1000, so it ends at 925 + 1000 = 1925, a gain of 950.
        Assert.EndsWith("Credit: 975 to 1925 (+950)", w.Settings.Recall.Details);

        Assert.True(w.Key("Right"));
        Assert.StartsWith("2 games ago: 2026-12-23 12:00:00, bet 25", w.Settings.Recall.Summary);
        Assert.Equal("Sprites/reel/w-b7", w.Node("recall_cell41").GetComponent<Image>()!.sprite!.Path);
        // From the older of the two games another step wraps round to the newest, index 0.
        Assert.True(w.Key("Right"));
        Assert.Equal(0, w.Settings.Recall.CurrentGame);
        Assert.Equal(0, w.GameTaps);
    }

    [Fact]
    public void A_feature_game_and_its_double_up_read_plainly()
    {
        // Lines are stored from 0 and named from 1, so 0, 4 and 12 read as 1, 5 and 13. Each
        // double-up step is judged by its amounts: 900 to 1800 is a win, an unchanged 1800 a draw,
        // and 1800 to 250 a loss that still leaves an extra 250.
        var game = new GameHistoryEntry(new DateTime(2026, 12, 24, 20, 15, 0), 250, [], [0, 4, 12], [400, 75],
            [GameFeature.Wild, GameFeature.SuperBonus],
            [new DoubleStep(900, Z_F7, Z_SPIN, 1800), new DoubleStep(1800, Z_B, Z_B, 1800), new DoubleStep(1800, Z_1BAR, Z_2BAR, 250)],
            5000, 4250);
        Assert.Equal(
            "Won on lines 1, 5 and 13\n" +
            "Roulette: 400, 75\n" +
            "Features: wild game, super bonus\n" +
            "Double-up: 3 challenges\n" +
            "  WIN RED SEVEN v SPIN: 900 to 1800\n" +
            "  DRAW BLANK v BLANK: 1800 to 1800\n" +
            "  LOSE BAR v DOUBLE BAR: 1800 to 250 (extra 250)\n" +
            "Credit: 5000 to 4250 (-750)",
            RecallOverlay.Describe(game));
    }

    [Fact]
    public void Each_line_won_is_named_by_its_number_with_what_it_paid()
    {
        var w = new Brimlo.Tests.Game.GameWorld();
        w.PlayGame(12, 17, 18, 17, 16); // 68 on the bars, on lines 4, 5, 14 and 15
        w.RunUntilState(Brimlo.Books.gameState._GS_Ready, 60);
        var said = RecallOverlay.Describe(w.App.History.Games[0]).Split('\n')[0];
        var named = System.Text.RegularExpressions.Regex.Match(said, @"^Won on lines 4 \((\d+)\), 5 \((\d+)\), 14 \((\d+)\) and 15 \((\d+)\)$");
        Assert.True(named.Success, said);
        // Group 0 is the whole match and is skipped; the four amounts left must add up to the 68
        // that the game paid.
        Assert.Equal(68, named.Groups.Values.Skip(1).Sum(g => int.Parse(g.Value, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Long_lists_wrap_and_long_double_ups_are_cut_short()
    {
        // Each step doubles its stake, from 10 to 20 up to 640 to 1280. At 12 numbers a row the 25
        // lines fill three rows, the last holding just 25. Four of the seven steps are written
        // out, so the row at index 10 counts the 3 left over.
        var steps = Enumerable.Range(0, 7).Select(i => new DoubleStep(10 << i, Z_F7, Z_B7, 20 << i)).ToArray();
        var game = new GameHistoryEntry(DateTime.Now, 25, [], Enumerable.Range(0, 25).ToArray(), [], [], steps, 0, 0);
        var lines = RecallOverlay.Describe(game).Split('\n');
        Assert.Equal("Won on lines 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12,", lines[0]);
        Assert.Equal("    25", lines[2]);
        Assert.Equal("  and 3 more", lines[10]);
        Assert.Equal(12, lines.Length);
    }
}
