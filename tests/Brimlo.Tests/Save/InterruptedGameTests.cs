using Brimlo.Machine;
using Brimlo.Books;
using System.Text.Json;
using Brimlo.Extras;
using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.SideGames;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Save;

/// The game killed at any moment (the process gone, its store and data folder kept) and started
/// again plays the interrupted game to the same end as a run that was never interrupted: the
/// same credit, statistics and saved values, the same recall entry, and the bet taken once.
public sealed class InterruptedGameTests : IDisposable
{
    private const int Seed = 11;
    private const int Games = 24;
    private const float Frame = 1f / 60f;

    private readonly string root = Directory.CreateTempSubdirectory("brimlo-kill").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// A game on the headless host with a player who answers every state the same way whenever
    /// it meets it: START (or DOUBLE for every third pending win), the right roulette on even
    /// games (the left one by time-out otherwise), two challenges per double-up, a reel picked
    /// by the challenge count.
    private sealed class Player
    {
        private bool wasInGame;

        public Player(App app)
        {
            App = app;
            SceneSetup.Start(app, SceneNames.GameScene);
            wasInGame = app.History.InProgress;
        }

        public App App { get; }

        /// Games ended since this player sat down.
        public int Ends { get; private set; }

        public int Saves => HeadlessHost.LogOf(App).Texts.Count(t => t == "SaveData.SaveGamePlay : End");

        /// Answers the state the machine is in, then runs one frame: a resumed player meets the
        /// state of the save before the first frame, as the player before the kill met it.
        public void Frame()
        {
            var g = App.Game;
            switch ((gameState)g.state)
            {
                case _GS_Ready:
                    App.Tap(g.win >= 1 && g.datasNormal[0] % 3 == 0 ? "btn_double" : "btn_start");
                    break;
                case _GS_EventWait2 or _GS_WildGameEventWait2 when g.datasNormal[0] % 2 == 0:
                    App.Tap(RouletteLayout.NodeName(left: false));
                    break;
                case _GS_DoubleLottery:
                    App.Tap(g.doubleTry < 2 ? "btn_challenge" : "btn_collect");
                    break;
                case _GS_DoubleStopSet:
                    App.Tap($"reelbutton{g.doubleTry % 5}");
                    break;
            }
            App.Tick(InterruptedGameTests.Frame);
            if (wasInGame && !App.History.InProgress) Ends++;
            wasInGame = App.History.InProgress;
        }
    }

    private sealed record GameEnd(int Credit, SortedDictionary<string, string> Saved, string Recall);

    // A resumed game keeps every step but not its replay data, which the uninterrupted one has.
    private static GameEnd EndOf(App app) =>
        new(app.Credit.Balance, SavedValues.Snapshot(app), JsonSerializer.Serialize(app.History.Games[0] with { Replay = null }));

    // A machine that has paid out little (so the regulation lines up sevens now and then), nine
    // wild games played (so the next is a super bonus), and a bingo card one number short of
    // every line, with every other number drawn (so the next X2 completes it).
    internal static void Prepare(App app)
    {
        var g = app.Game;
        app.Credit.Set(1_000_000);
        g.bet = 250;
        (g.datasNormal[0], g.datasNormal[1], g.datasNormal[2]) = (100, 100_000, 10_000);
        g.datasWildGame[0] = 9;
        var card = app.Bingo;
        var missing = card.bingocard[0, 0];
        for (var i = 0; i < bingo.Size; i++)
        for (var j = 0; j < bingo.Size; j++)
            card.bingohitpos[i, j] = i == 0 && j == 0 ? 0 : 1;
        card.now = 0;
        for (var n = BingoRecord.NumberLow; n < BingoRecord.NumberHigh; n++)
            if (n != missing) card.history[card.now++] = n;
        Assert.True(app.SaveData.SaveGamePlay());
    }

    private Player NewGame(int seed, MemoryPreferences prefs, string dir) =>
        new(HeadlessHost.Create(seed, prefs, dataDir: dir));

    [Fact]
    public void A_game_killed_at_any_save_point_or_between_them_ends_as_if_it_had_never_been_stopped()
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, "reference")).FullName;
        var prefs = new MemoryPreferences();
        var reference = NewGame(Seed, prefs, dir);
        Prepare(reference.App);

        var ends = new List<GameEnd>();
        var kills = new List<(MemoryPreferences Store, string Dir, int EndsBefore, string When)>();
        for (var frame = 0; ends.Count < Games; frame++)
        {
            var saves = reference.Saves;
            var ended = reference.Ends;
            reference.Frame();
            if (reference.Ends > ended) ends.Add(EndOf(reference.App));
            Assert.True(frame < 200_000, "the reference run did not finish");
            // Killed right after every save, and now and then between them.
            var saved = reference.Saves > saves;
            if (!reference.App.History.InProgress || !(saved || frame % 307 == 0)) continue;
            kills.Add((prefs.Copy(), CopyOf(dir), ends.Count, $"frame {frame}, state {reference.App.Game.state}"));
        }

        // The run went through every kind of game.
        var features = ends.SelectMany(e => JsonSerializer.Deserialize<GameHistoryEntry>(e.Recall)!.Features).ToList();
        Assert.Contains(GameFeature.Scatter, features);
        Assert.Contains(GameFeature.SuperBonus, features);
        Assert.Contains(ends, e => !e.Recall.Contains("\"Roulettes\":[]"));
        Assert.Contains(ends, e => !e.Recall.Contains("\"Doubles\":[]"));
        Assert.True(kills.Count > 50, $"only {kills.Count} kills");

        // Every resumed game is a game of its own; they share nothing and run side by side.
        Parallel.ForEach(kills, new ParallelOptions { MaxDegreeOfParallelism = 4 },
            kill => Resume(kill.Store, kill.Dir, ends[kill.EndsBefore], kill.When));
    }

    private string CopyOf(string dir)
    {
        var copy = Directory.CreateDirectory(Path.Combine(root, Guid.NewGuid().ToString("N"))).FullName;
        foreach (var f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        return copy;
    }

    // The store and the data folder of the moment of the kill, taken over by a new process with
    // another seed, which plays on until the interrupted game ends.
    private void Resume(MemoryPreferences store, string dir, GameEnd expected, string when)
    {
        var resumed = NewGame(Seed + 1000, store, dir);
        Assert.Contains(SlotMachine.ResumedNotice, resumed.App.Notices.Showing);
        while (resumed.Ends == 0)
        {
            resumed.Frame();
            Assert.True(resumed.App.Clock.Time < 600, $"{when}: the resumed game did not end: state {resumed.App.Game.state}, waittm {resumed.App.Game.waittm}, in game {resumed.App.History.InProgress}, {string.Join(" / ", HeadlessHost.LogOf(resumed.App).Texts.TakeLast(8))}");
        }
        var actual = EndOf(resumed.App);
        Assert.True(expected.Credit == actual.Credit, $"{when}: credit {actual.Credit}, expected {expected.Credit}");
        var wrong = expected.Saved.FirstOrDefault(e => actual.Saved.GetValueOrDefault(e.Key) != e.Value);
        Assert.True(wrong.Key == null, $"{when}: {wrong.Key} is {actual.Saved.GetValueOrDefault(wrong.Key ?? "")}, expected {wrong.Value}");
        Assert.Equal(expected.Recall, actual.Recall);
    }
}
