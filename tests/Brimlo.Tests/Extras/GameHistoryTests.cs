/*
 * Checks the record of past games: what is noted during play, how it survives a restart, and what
 * happens when its file is damaged or cannot be written. A game is opened with BeginGame, filled
 * by the Note calls and filed by EndGame; a double-up noted after that amends the newest game, and
 * a further EndGame updates its closing credit. Tests mostly launch an app on a temporary data
 * folder, play, then launch again on the same folder to read back what was stored.
 */
using Brimlo.Extras;
using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

public sealed class GameHistoryTests : IDisposable
{
    private const int F7 = 1056, B7 = 98, X2 = 159, Bar1 = 6, Bar2 = 10, Bar3 = 18, Blank = 0;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not see each other's
    /// files, while several launches within one test share this folder.
    /// </summary>
    private readonly TempDataDir data = new();

    public void Dispose() => data.Dispose();

    // F7 across the middle row, bars above and below.
    private static readonly int[,] SevensWindow =
    {
        { Bar1, F7, Blank }, { Bar2, F7, Blank }, { Bar3, F7, X2 }, { Blank, F7, Bar1 }, { B7, F7, Blank },
    };

    /// A plain game as the state machine reports it: the bet taken, a spin, a win left pending.
    private static void PlainGame(App app, int bet, int win)
    {
        // The opening credit counts a win still pending from the game before, so that paying it
        // out on the next lines does not look like a gain of the new game.
        app.History.BeginGame(app.Clock.Now, app.Game.bet, (long)app.Credit.Balance + app.Game.win);
        app.Credit.PayWin(app.Game.win);
        app.Credit.TakeBet(bet);
        app.Game.win = 0;
        app.Game.bet = bet;
        app.History.NoteWindow(new int[5, 3], []);
        app.Game.win = win;
        // The new win is still unpaid, so it is added to the balance. From 500 credits, a bet of
        // 25 and a win of 100 close at 475 + 100 = 575.
        app.History.EndGame((long)app.Credit.Balance + app.Game.win);
        // Moves the clock on so that successive games get distinct start times, 30 seconds apart.
        app.RunSeconds(30);
    }

    [Fact]
    public void The_recall_keeps_the_last_games_newest_first_across_a_restart()
    {
        const int kept = GameHistory.Capacity;
        var app = data.Launch();
        // Game i starts 30 s after game i - 1 and leaves a win of i pending.
        for (var i = 1; i <= kept + 1; i++) PlainGame(app, bet: 25, win: i);

        var games = data.Launch().History.Games;
        Assert.Equal(kept, games.Count);
        for (var k = 0; k < kept; k++)
        {
            // Index 0 is the last game played, kept + 1, and the highest index is game 2.
            var i = kept + 1 - k;
            // Game i starts after i - 1 waits of 30 seconds; the tolerance absorbs the rounding of
            // those waits to whole frames.
            Assert.Equal(HeadlessHost.DefaultStart.AddSeconds(30 * (i - 1)), games[k].Time, TimeSpan.FromMilliseconds(50));
            Assert.Equal(i - 25, games[k].Net);
        }
    }

    [Fact]
    public void A_wild_game_with_its_super_bonus_roulette_and_double_up_is_recorded_as_played()
    {
        var app = data.Launch();
        app.Credit.Set(1000);
        app.Game.bet = 50;

        app.History.BeginGame(app.Clock.Now, app.Game.bet, (long)app.Credit.Balance + app.Game.win);
        app.Credit.TakeBet(50);
        app.History.NoteWindow(SevensWindow, [0]);
        app.History.NoteFeature(GameFeature.Wild);
        app.History.NoteFeature(GameFeature.SuperBonus);
        // A spin of the wild game: neither its window nor its lines replace the game's own.
        app.History.NoteWindow(new int[5, 3], [1, 2]);
        app.History.NoteRoulette(400);
        app.Game.win = 1400;
        // WIN (F7 over B7), then LOSE (1BAR under 2BAR) saved by a centre-line pay of 100.
        app.History.NoteDouble(1400, F7, B7, 2800);
        app.Game.win = 2800;
        app.History.NoteDouble(2800, Bar1, Bar2, 100);
        app.Game.win = 0;
        app.Credit.PayWin(100);
        // The balance went from 1000 to 950 with the bet, and the centre-line pay of 100 makes it
        // 1050. The 1400 and 2800 were only staked and lost, so they do not show in the closing
        // credit.
        app.History.EndGame((long)app.Credit.Balance + app.Game.win);
        Assert.False(app.History.InProgress);

        var game = Assert.Single(data.Launch().History.Games);
        Assert.Equal(50, game.Bet);
        // The window is stored flat, reel by reel with three rows each, so the cell at reel r and
        // row w sits at r * 3 + w.
        Assert.Equal([Bar1, F7, Blank, Bar2, F7, Blank, Bar3, F7, X2, Blank, F7, Bar1, B7, F7, Blank], game.Window);
        Assert.Equal([0], game.LinesWon);
        Assert.Equal([400], game.Roulettes);
        Assert.Equal([GameFeature.Wild, GameFeature.SuperBonus], game.Features);
        Assert.Equal([new DoubleStep(1400, F7, B7, 2800), new DoubleStep(2800, Bar1, Bar2, 100)], game.Doubles);
        Assert.Equal(("WIN", 0), (game.Doubles[0].Outcome, game.Doubles[0].ExtraWin));
        // A loss that still pays reports that pay as its extra win, whereas the plain doubling
        // above reports 0.
        Assert.Equal(("LOSE", 100), (game.Doubles[1].Outcome, game.Doubles[1].ExtraWin));
        Assert.Equal((1000L, 1050L), (game.CreditBefore, game.CreditAfter));
    }

    [Fact]
    public void A_double_up_of_a_pending_win_amends_the_game_that_won_it()
    {
        var app = data.Launch();
        app.Credit.Set(500);
        PlainGame(app, bet: 25, win: 100);
        PlainGame(app, bet: 25, win: 60);
        // The second game opens at 575, pays the pending 100 into the balance, takes 25 and leaves
        // 60 pending: 550 + 60 = 610.
        Assert.Equal(610, app.History.Games[0].CreditAfter);

        // From the ready state: the pending 60 is staked, drawn (3BAR both), then doubled.
        app.History.NoteDouble(60, Bar3, Bar3, 60);
        app.History.NoteDouble(60, B7, Bar1, 120);
        app.Game.win = 0;
        app.Credit.PayWin(120);
        // No BeginGame comes before this, so the end belongs to the game already filed. The
        // doubled win is now paid and nothing is pending, which gives 550 + 120 = 670.
        app.History.EndGame((long)app.Credit.Balance + app.Game.win);

        var games = data.Launch().History.Games;
        Assert.Equal(2, games.Count);
        Assert.Equal(["DRAW", "WIN"], games[0].Doubles.Select(d => d.Outcome));
        Assert.Equal(670, games[0].CreditAfter);
        Assert.Empty(games[1].Doubles);
        // The earlier game keeps its own closing credit and gains no double-up steps.
        Assert.Equal(575, games[1].CreditAfter);
    }

    [Fact]
    public void Games_filed_one_after_another_keep_their_own_notes_while_older_ones_make_room()
    {
        // Without a data folder, and with more games than it keeps: the games that fall out must
        // not show through in the newest ones kept.
        var history = new GameHistory(new HistoryStore(null, new MemoryLog()));
        const int played = GameHistory.Capacity + 15;
        for (var i = 1; i <= played; i++)
        {
            history.BeginGame(HeadlessHost.DefaultStart.AddMinutes(i), 25, 1000 + i);
            var window = new int[5, 3];
            // The contents of each game are derived from its number, so a value carried over from
            // another game shows up as a mismatch. Game 7, for instance, has F7 at reel 2, row 1,
            // no winning line and one roulette of 700.
            window[i % 5, i % 3] = F7;
            history.NoteWindow(window, i % 2 == 0 ? [i % 25] : []);
            for (var r = 0; r < i % 3; r++) history.NoteRoulette(100 * i + r);
            if (i % 4 == 0) history.NoteFeature(GameFeature.Scatter);
            history.EndGame(2000 + i);
            // Every fifth game's pending win is doubled up after it ended.
            if (i % 5 != 0) continue;
            history.NoteDouble(i, B7, Bar1, 2 * i);
            // This second end replaces the closing credit of 2000 + i with 3000 + i and must not
            // file another game.
            history.EndGame(3000 + i);
        }

        Assert.Equal(GameHistory.Capacity, history.Games.Count);
        for (var k = 0; k < 10; k++)
        {
            var i = played - k;
            var game = history.Games[k];
            Assert.Equal(HeadlessHost.DefaultStart.AddMinutes(i), game.Time);
            Assert.Equal(1000 + i, game.CreditBefore);
            Assert.Equal(i % 5 == 0 ? 3000 + i : 2000 + i, game.CreditAfter);
            // Mirrors the cell chosen when the game was played: for game 7, 2 * 3 + 1 = 7.
            Assert.Equal(Enumerable.Range(0, 15).Select(c => c == i % 5 * 3 + i % 3 ? F7 : 0), game.Window);
            Assert.Equal(i % 2 == 0 ? [i % 25] : [], game.LinesWon);
            Assert.Equal(Enumerable.Range(0, i % 3).Select(r => 100 * i + r), game.Roulettes);
            Assert.Equal(i % 4 == 0 ? [GameFeature.Scatter] : [], game.Features);
            Assert.Equal(i % 5 == 0 ? [new DoubleStep(i, B7, Bar1, 2 * i)] : [], game.Doubles);
        }
    }

    [Fact]
    public void Nothing_is_filed_for_an_end_without_a_start()
    {
        var app = data.Launch();
        // Notes and an end without an open or earlier game have nothing to attach to, so they must
        // neither fail nor create the file.
        app.History.NoteRoulette(100);
        app.History.NoteDouble(10, F7, B7, 20);
        app.History.EndGame((long)app.Credit.Balance + app.Game.win);
        Assert.Empty(app.History.Games);
        Assert.False(File.Exists(data.File(HistoryStore.FileName)));
    }

    [Theory]
    [InlineData("{\"games\": [")]
    [InlineData("garbage")]
    [InlineData("{\"games\": null}")]
    [InlineData("{\"games\": [{\"bet\": 25}]}")]
    [InlineData("{\"games\": [{\"time\": \"2026-12-23T12:00:00\", \"bet\": 25, \"window\": [0, 0, 0], \"linesWon\": [], \"roulettes\": [], \"features\": [], \"doubles\": [], \"creditBefore\": 1, \"creditAfter\": 2}]}")]
    [InlineData("{\"games\": [{\"time\": \"2026-12-23T12:00:00\", \"bet\": 25, \"window\": [], \"linesWon\": [25], \"roulettes\": [], \"features\": [], \"doubles\": [], \"creditBefore\": 1, \"creditAfter\": 2}]}")]
    [InlineData("{\"games\": [{\"time\": \"2026-12-23T12:00:00\", \"bet\": 25, \"window\": [], \"linesWon\": [], \"roulettes\": [], \"features\": [7], \"doubles\": [], \"creditBefore\": 1, \"creditAfter\": 2}]}")]
    [InlineData("{\"games\": [{\"time\": \"2026-12-23T12:00:00\", \"bet\": 25, \"window\": [], \"linesWon\": [], \"roulettes\": [], \"features\": [], \"doubles\": [], \"creditBefore\": 1, \"creditAfter\": 2, \"steps\": [{\"kind\": \"Spin\", \"window\": [1, 2]}]}]}")]
    [InlineData("{\"games\": [{\"time\": \"2026-12-23T12:00:00\", \"bet\": 25, \"window\": [], \"linesWon\": [], \"roulettes\": [], \"features\": [], \"doubles\": [], \"creditBefore\": 1, \"creditAfter\": 2, \"replay\": {\"strings\": {}, \"floats\": {}, \"inputs\": [{\"frame\": 3, \"command\": 99}]}}]}")]
    public void A_corrupt_history_is_set_aside_and_the_recall_starts_afresh(string content)
    {
        File.WriteAllText(data.File(HistoryStore.FileName), content);
        var app = data.Launch();
        Assert.Empty(app.History.Games);
        var aside = Assert.Single(data.SetAside(HistoryStore.FileName));
        // The damaged file is kept unchanged under another name, and both the log and a notice to
        // the player report it.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(HeadlessHost.LogOf(app).Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Path.GetFileName(aside)));
        Assert.Contains(HistoryStore.SetAsideNote, app.Notices.Showing);

        PlainGame(app, bet: 25, win: 0);
        // A game played afterwards must reach a fresh file, which shows that the bad one no longer
        // blocks saving.
        Assert.Single(data.Launch().History.Games);
    }

    // A file written before every step was kept loads with what it has, and the recall shows it.
    [Fact]
    public void An_older_history_loads_as_it_is()
    {
        const string old = "{\"games\": [{\"time\": \"2026-12-23T12:00:00\", \"bet\": 25, \"window\": [], \"linesWon\": [3], \"roulettes\": [300], \"features\": [\"Wild\"], \"doubles\": [], \"creditBefore\": 1000, \"creditAfter\": 1275}]}";
        File.WriteAllText(data.File(HistoryStore.FileName), old);
        var app = data.Launch();
        var game = Assert.Single(app.History.Games);
        // Fields absent from the file load as null without counting as damage, so no note is
        // raised and nothing is set aside.
        Assert.Null(game.Steps);
        Assert.Null(game.Replay);
        Assert.Null(app.History.ReadNote);
        Assert.Contains("Roulette: 300", Brimlo.Overlays.RecallOverlay.Describe(game));
        Assert.Empty(data.SetAside(HistoryStore.FileName));
    }

    [Fact]
    public void A_history_that_cannot_be_written_never_stops_the_game()
    {
        // A directory that already bears the file's name makes writing the file fail without
        // depending on permissions.
        Directory.CreateDirectory(data.File(HistoryStore.FileName));
        var app = data.Launch();
        PlainGame(app, bet: 25, win: 10);
        // The game remains in the recall held in memory although saving it failed, and the failure
        // is only logged as a warning.
        Assert.Single(app.History.Games);
        Assert.Contains(HeadlessHost.LogOf(app).Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be written"));
    }
}
