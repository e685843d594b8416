using Brimlo.Books;
using Brimlo.Game;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;
using Brimlo.SideGames;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Save;

/// The game killed while the player sees a result or has just made a choice, then started again
/// by a player who would choose otherwise wherever the game lets them choose again: the
/// interrupted game still ends with the very save text of the run that was never stopped. A
/// choice that a restart offered once more (a roulette, a reel, COLLECT) would show up as
/// another end.
public sealed class SeenAndChosenKillTests(SeenAndChosenKillTests.Reference reference) : IClassFixture<SeenAndChosenKillTests.Reference>
{
    private const float Frame = 1f / 60f;

    /// Frames after the moment at which the game is killed: at once, then through the seconds
    /// until the next save point (the double-up's reels land up to 3.75 s after the pick, the
    /// wheels coast and slow for up to 10 s).
    private static readonly int[] Offsets = [0, 1, 6, 20, 45, 80, 120, 170, 230, 320, 450, 600];

    /// What the player meets: the moment it begins, judged on the machine before and after a frame.
    public sealed record Situation(string Name, Func<Moment, Moment, bool> Begins, int Times = 2);

    public readonly record struct Moment(gameState State, int SelectedRoulette, int Paid, bool Award, bool Drawing, bool SuperBonus, bool Tapped)
    {
        public static Moment Of(App app, bool tapped) => new((gameState)app.Game.state, app.Machine.selectedroulette, app.Game.paid,
            app.Machine.g3579.disping, app.Machine.bingoct.disping, app.Machine.SuperBonus, tapped);
    }

    public static readonly Situation[] Situations =
    [
        new("the normal game's roulette chosen", (b, a) => b.State == _GS_EventWait2 && b.SelectedRoulette == 0 && a.SelectedRoulette != 0 && a.Tapped),
        new("the normal game's roulette by time-out", (b, a) => b.State == _GS_EventWait2 && b.SelectedRoulette == 0 && a.SelectedRoulette != 0 && !a.Tapped),
        new("the wild game's roulette chosen", (b, a) => b.State == _GS_WildGameEventWait2 && b.SelectedRoulette == 0 && a.SelectedRoulette != 0,
            Times: 1),
        new("the double-up's reel picked", (b, a) => b.State == _GS_DoubleStopSet && a.State == _GS_DoubleStopwait),
        new("COLLECT", (b, a) => b.State == _GS_DoubleLottery && a.State == _GS_Payout),
        new("the payout running", (b, a) => b.State == _GS_Payout && b.Paid == 0 && a.Paid > 0),
        new("the 3-5-7-9 award", (b, a) => !b.Award && a.Award),
        new("a super bonus spin", (b, a) => b.State != _GS_WildGameStopwait && a.State == _GS_WildGameStopwait && a.SuperBonus),
        new("a scatter spin", (b, a) => b.State != _GS_ScatterGameStopwait && a.State == _GS_ScatterGameStopwait),
        new("the bingo draw", (b, a) => !b.Drawing && a.Drawing),
    ];

    public static TheoryData<string> Names => new(Situations.Select(s => s.Name));

    /// A choice the player made in the game under way, known by what identifies it within the game.
    public readonly record struct Choice(string Key, string Answer);

    /// The player: START (DOUBLE for every third pending win), the right wheel on even games and
    /// the time-out otherwise, two challenges per double-up, a reel picked by the challenge count.
    /// Given the choices made before a kill, it answers each of them otherwise if it meets it again.
    public sealed class Player
    {
        private readonly IReadOnlyDictionary<string, string> contrary;
        private bool wasInGame;

        public Player(App app, IEnumerable<Choice>? madeBefore = null)
        {
            App = app;
            contrary = (madeBefore ?? []).ToDictionary(c => c.Key, c => c.Answer);
            SceneSetup.Start(app, SceneNames.GameScene);
            wasInGame = app.History.InProgress;
        }

        public App App { get; }
        public int Ends { get; private set; }

        /// The choices made in the game under way.
        public List<Choice> Made { get; } = new();

        /// Answers the state the machine is in; true when it tapped something.
        public bool Answer()
        {
            var g = App.Game;
            var (key, answer) = (gameState)g.state switch
            {
                _GS_Ready => ("", g.win >= 1 && g.datasNormal[0] % 3 == 0 ? "btn_double" : "btn_start"),
                _GS_EventWait2 or _GS_WildGameEventWait2 when App.Machine.selectedroulette == 0 =>
                    ($"roulette {g.state} {g.datasNormal[0]} {g.datasWildGame[0]} {g.ctFreeGame}", g.datasNormal[0] % 2 == 0 ? Wheel(left: false) : ""),
                _GS_DoubleLottery => ($"prompt {g.datasDouble[1]}", g.doubleTry < 2 ? "btn_challenge" : "btn_collect"),
                _GS_DoubleStopSet => ($"pick {g.datasDouble[1]}", $"reelbutton{g.doubleTry % 5}"),
                _ => ("", ""),
            };
            var binding = !contrary.TryGetValue(key, out var before);
            if (!binding) answer = Otherwise(before!);
            if (answer == "") return false;
            var (state, wheel) = (g.state, App.Machine.selectedroulette);
            App.Tap(answer);
            // A challenge shows nothing until its reel is picked: a restart before the pick offers
            // the prompt again, so only COLLECT binds the player there.
            var took = g.state != state || App.Machine.selectedroulette != wheel;
            if (binding && took && key != "" && answer != "btn_challenge" && Made.All(c => c.Key != key)) Made.Add(new(key, answer));
            return true;
        }

        // The other wheel (the left one was the time-out's), the other button, another reel.
        private static string Otherwise(string answer) => answer switch
        {
            "" => Wheel(left: false),
            _ when answer == Wheel(left: false) => Wheel(left: true),
            "btn_challenge" => "btn_collect",
            "btn_collect" => "btn_challenge",
            _ => $"reelbutton{(answer[^1] - '0' + 2) % 5}",
        };

        private static string Wheel(bool left) => RouletteLayout.NodeName(left);

        public void Tick()
        {
            App.Tick(Frame);
            if (wasInGame && !App.History.InProgress)
            {
                Ends++;
                Made.Clear();
            }
            wasInGame = App.History.InProgress;
        }

        /// A time-out is a choice too: the left wheel, which the player did not tap.
        public void NoteTimeOut(Moment before, Moment after)
        {
            if (before.State is not (_GS_EventWait2 or _GS_WildGameEventWait2) || before.SelectedRoulette != 0 || after.SelectedRoulette == 0 || after.Tapped) return;
            var g = App.Game;
            Made.Add(new($"roulette {(int)before.State} {g.datasNormal[0]} {g.datasWildGame[0]} {g.ctFreeGame}", ""));
        }
    }

    /// The save text of a game's end: what the store holds but the date.
    public sealed record GameEnd(string PlayerData, string GameInPlay, string Check)
    {
        /// The first entry in which `other` differs, as "key: this / other"; null when none does.
        public string? FirstDifference(GameEnd other)
        {
            foreach (var (mine, theirs) in new[] { (PlayerData, other.PlayerData), (GameInPlay, other.GameInPlay), (Check, other.Check) })
            {
                var (a, b) = (mine.Split(','), theirs.Split(','));
                for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
                    if (a.ElementAtOrDefault(i) != b.ElementAtOrDefault(i))
                        // The text is a magic word, then key, value and kind for each entry.
                        return $"{a.ElementAtOrDefault(i == 0 ? 0 : 1 + (i - 1) / 3 * 3)}: {a.ElementAtOrDefault(i)} / {b.ElementAtOrDefault(i)}";
            }
            return null;
        }
    }

    public static GameEnd EndOf(MemoryPreferences prefs) =>
        new(OrvelDataPackString.PrefsGetStringEncoded(prefs, "PlayerData"), OrvelDataPackString.PrefsGetStringEncoded(prefs, "GameInPlay"),
            prefs.GetString("SaveDataCheck"));

    public sealed record Kill(string Situation, MemoryPreferences Store, string Dir, int Game, List<Choice> Made, string When);

    /// One run never stopped, and the store and data folder copied at every kill point.
    public sealed class Reference : IDisposable
    {
        private const int Seed = 11;

        public readonly string Root = Directory.CreateTempSubdirectory("brimlo-seen").FullName;
        public readonly List<GameEnd> Ends = new();
        public readonly List<Kill> Kills = new();

        public Reference()
        {
            var dir = Directory.CreateDirectory(Path.Combine(Root, "reference")).FullName;
            var prefs = new MemoryPreferences();
            var player = new Player(HeadlessHost.Create(Seed, prefs, dataDir: dir));
            InterruptedGameTests.Prepare(player.App);

            var met = Situations.ToDictionary(s => s.Name, _ => 0);
            var pending = new List<(string Situation, int Frame)>();
            for (var frame = 0; Situations.Any(s => met[s.Name] < s.Times) || Kills.Any(k => k.Game == Ends.Count); frame++)
            {
                Assert.True(frame < 1_000_000, $"the reference run never met {string.Join(", ", Situations.Where(s => met[s.Name] < s.Times).Select(s => s.Name))}");
                var before = Moment.Of(player.App, tapped: false);
                var tapped = player.Answer();
                var ends = player.Ends;
                player.Tick();
                var after = Moment.Of(player.App, tapped);
                player.NoteTimeOut(before, after);
                if (player.Ends > ends)
                {
                    Ends.Add(EndOf(prefs));
                    pending.Clear();
                }
                foreach (var s in Situations)
                    if (s.Begins(before, after) && met[s.Name] < s.Times && player.App.History.InProgress)
                    {
                        met[s.Name]++;
                        pending.Add((s.Name, frame));
                    }
                if (!player.App.History.InProgress) continue;
                foreach (var (situation, start) in pending)
                    if (Offsets.Contains(frame - start))
                        Kills.Add(new(situation, prefs.Copy(), CopyOf(dir), Ends.Count, [.. player.Made],
                            $"{situation}, {frame - start} frames on, state {player.App.Game.state}"));
                pending.RemoveAll(p => frame - p.Frame >= Offsets[^1]);
            }
        }

        public string CopyOf(string dir)
        {
            var copy = Directory.CreateDirectory(Path.Combine(Root, Guid.NewGuid().ToString("N"))).FullName;
            foreach (var f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            return copy;
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Killed_while_the_player_sees_or_has_chosen_the_game_ends_as_if_never_stopped(string situation) =>
        ResumeAll(reference.Kills.Where(k => k.Situation == situation).ToList());

    // The entries of a game in progress that saves made before the choices were kept do not hold.
    private static readonly string[] ChoiceEntries =
        ["stars", "roulette", "picked", "pickp", "pickd", "pickpt", "pickdelay", "pickwait", "pickdispend",
            .. new[] { "wheell", "wheelr" }.SelectMany(w => new[] { "st", "wait", "speed", "selected", "disping", "dispend" }.Select(f => w + f))];

    [Fact]
    public void A_game_in_progress_saved_without_the_choices_still_loads_and_ends_as_if_never_stopped()
    {
        // Saves taken where such a save was also written: a feature spin's start, before its draw.
        var kills = reference.Kills.Where(k => k.Situation is "a scatter spin" or "the bingo draw")
            .Select(k => k with { Store = k.Store.Copy() }).ToList();
        foreach (var kill in kills)
        {
            var inPlay = new OrvelDataPackString();
            Assert.True(inPlay.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(kill.Store, SaveData.GameInPlayKey)));
            var older = new OrvelDataPackString();
            foreach (var entry in inPlay.dataList)
                if (!ChoiceEntries.Contains(entry.Key)) older.Add(entry.Key, entry.Value);
            Assert.Equal(ChoiceEntries.Length, inPlay.dataList.Count - older.dataList.Count);
            OrvelDataPackString.PrefsSetStringEncoded(kill.Store, SaveData.GameInPlayKey, older.EncodeDataPackString());
            SavedValues.Reseal(kill.Store);
        }
        ResumeAll(kills);
    }

    private void ResumeAll(List<Kill> kills)
    {
        Assert.NotEmpty(kills);
        Parallel.ForEach(kills, new ParallelOptions { MaxDegreeOfParallelism = 3 }, kill =>
        {
            // Another process, another seed: only the save carries the game on, in a copy of its own.
            var (store, dir) = (kill.Store.Copy(), reference.CopyOf(kill.Dir));
            var resumed = new Player(HeadlessHost.Create(1011, store, dataDir: dir), kill.Made);
            Assert.Contains(SlotMachine.ResumedNotice, resumed.App.Notices.Showing);
            while (resumed.Ends == 0)
            {
                resumed.Answer();
                resumed.Tick();
                Assert.True(resumed.App.Clock.Time < 900, $"{kill.When}: the resumed game did not end (state {resumed.App.Game.state})");
            }
            var wrong = reference.Ends[kill.Game].FirstDifference(EndOf(store));
            Assert.True(wrong == null, $"{kill.When}: {wrong} (never stopped / resumed)");
        });
    }
}
