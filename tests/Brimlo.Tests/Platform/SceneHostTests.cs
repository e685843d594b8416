/*
 * Pins down the life cycle that the scene host gives to nodes and their behaviours: when Awake,
 * Start and Update run, when a scene change happens, and when timed work fires and ends. Probes
 * write each hook into a shared journal, so the order of calls can be compared as a list. Time
 * moves only through app.Tick or RunSeconds, which makes the results exact to the frame. The last
 * tests cover lookup by name and the separation of two apps.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public class SceneHostTests
{
    /// <summary>
    /// Journal has to be set before Awake runs, as every hook writes to it.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Journal = null!;
        public string Tag = "";
        public override void Awake() => Journal.Add($"awake {Tag}");
        public override void Start() => Journal.Add($"start {Tag}");
        public override void Update(float dt) => Journal.Add($"update {Tag}");
    }

    private static (App App, List<string> Journal) Game()
    {
        var app = HeadlessHost.Create();
        var journal = new List<string>();
        app.Scenes.Register("A", host =>
        {
            foreach (var tag in new[] { "a1", "a2" })
            {
                // The probe is filled in after it is added, which works only because Awake waits
                // until the scene's build is over.
                var p = host.CreateNode(tag).AddComponent<Probe>();
                p.Journal = journal;
                p.Tag = tag;
            }
        });
        app.Scenes.Register("B", host =>
        {
            var p = host.CreateNode("b1").AddComponent<Probe>();
            p.Journal = journal;
            p.Tag = "b1";
        });
        return (app, journal);
    }

    [Fact]
    public void Hooks_run_awake_after_the_build_then_start_then_update_in_creation_order()
    {
        var (app, journal) = Game();
        app.Scenes.LoadSceneNow("A");
        Assert.Equal(new[] { "awake a1", "awake a2" }, journal);
        app.Tick(0.016f);
        app.Tick(0.016f);
        // All Starts come before the first Update, and the second tick adds updates only.
        Assert.Equal(new[] { "awake a1", "awake a2", "start a1", "start a2", "update a1", "update a2", "update a1", "update a2" }, journal);
    }

    [Fact]
    public void A_node_created_during_play_wakes_at_once_and_starts_before_its_first_frame()
    {
        var (app, journal) = Game();
        app.Scenes.LoadSceneNow("A");
        app.Tick(0.016f);
        journal.Clear();
        // Handed over ready-made, since outside a build Awake runs inside AddComponent and would
        // meet a null Journal.
        app.Scenes.CreateNode("late").AddComponent(new Probe { Journal = journal, Tag = "late" });
        Assert.Equal(new[] { "awake late" }, journal);
        app.Tick(0.016f);
        Assert.Equal(new[] { "awake late", "start late", "update a1", "update a2", "update late" }, journal);
    }

    [Fact]
    public void A_template_wakes_after_it_is_built()
    {
        var (app, journal) = Game();
        // Instantiate holds Awake back until this callback returns, so the fields may be set after
        // AddComponent, as in a scene build.
        var made = app.Scenes.Instantiate(host =>
        {
            var n = host.CreateNode("coin");
            var p = n.AddComponent<Probe>();
            p.Journal = journal;
            p.Tag = "coin";
            return n;
        });
        Assert.Equal("coin", made.Name);
        Assert.Equal(new[] { "awake coin" }, journal);
    }

    [Fact]
    public void A_load_requested_during_a_frame_takes_effect_at_its_end_and_keeps_marked_nodes()
    {
        var (app, journal) = Game();
        app.Scenes.LoadSceneNow("A");
        var kept = app.Scenes.CreateNode("keeper");
        kept.KeepAlive = true;
        app.Tick(0.016f);
        // Only a request: a1 is still found right after it, and the next tick makes the change.
        app.Scenes.LoadScene("B");
        Assert.NotNull(app.Scenes.Find("a1"));
        app.Tick(0.016f);
        Assert.Null(app.Scenes.Find("a1"));
        Assert.Null(app.Scenes.Find("a2"));
        Assert.Same(kept, app.Scenes.Find("keeper"));
        Assert.NotNull(app.Scenes.Find("b1"));
        Assert.Equal("B", app.Scenes.CurrentScene);
    }

    /// <summary>
    /// Notes the game time at which a coroutine, a delayed call and a repeating call each run, all
    /// begun in Start.
    /// </summary>
    private sealed class Timed : Behaviour
    {
        public readonly List<(string What, double At)> Seen = new();
        public override void Start()
        {
            StartCoroutine(Sequence());
            Invoke(() => Seen.Add(("delayed", node.Host.Clock.Time)), 0.5f);
            InvokeRepeating(() => Seen.Add(("repeat", node.Host.Clock.Time)), 0f, 0.25f);
        }

        private IEnumerator<float> Sequence()
        {
            Seen.Add(("first", node.Host.Clock.Time));
            yield return 0.3f;
            Seen.Add(("after 0.3", node.Host.Clock.Time));
        }
    }

    [Fact]
    public void Timed_sequences_and_scheduled_calls_run_at_their_game_time_and_end_with_their_node()
    {
        var app = HeadlessHost.Create();
        var node = app.Scenes.CreateNode("t");
        var t = node.AddComponent<Timed>();
        app.RunSeconds(1.0, 0.01f);
        double At(string what, int nth = 0) => t.Seen.Where(s => s.What == what).ElementAt(nth).At;
        // Start runs in the first frame, when the clock reads 0.01, and delays count from there:
        // 0.01 + 0.3 gives 0.31. The ranges allow one frame more, as summed floats may fall just
        // short of the due time.
        Assert.Equal(0.01, At("first"), 3);
        Assert.InRange(At("after 0.3"), 0.31 - 1e-6, 0.32 + 1e-6);
        Assert.InRange(At("delayed"), 0.51 - 1e-6, 0.52 + 1e-6);
        // The repeats fall near 0.01, 0.26, 0.51 and 0.76, hence four before 0.8.
        Assert.Equal(4, t.Seen.Count(s => s.What == "repeat" && s.At < 0.8));
        app.Scenes.Destroy(node);
        var count = t.Seen.Count;
        // The repeating call would come due several times in this second, so an unchanged count
        // shows that it ended with the node.
        app.RunSeconds(1.0, 0.01f);
        Assert.Equal(count, t.Seen.Count);
    }

    [Fact]
    public void Nodes_are_found_by_name_globally_and_among_children()
    {
        var app = HeadlessHost.Create();
        var a = app.Scenes.CreateNode("panel");
        // Panel0 is a grandchild of panel: the host's Find and FindDeep reach it, while a node's
        // own Find looks only at direct children and needs two steps.
        var cell = app.Scenes.CreateNode("Panel0", app.Scenes.CreateNode("PanelReel0", a));
        Assert.Same(cell, app.Scenes.Find("Panel0"));
        Assert.Same(cell, a.FindDeep("Panel0"));
        Assert.Null(a.Find("Panel0"));
        Assert.Same(cell, a.Find("PanelReel0")!.Find("Panel0"));
    }

    [Fact]
    public void Two_games_in_one_process_share_no_state()
    {
        // Equal seeds, so a difference cannot come from the random numbers. The values expected of
        // the second game are its starting ones; shared static state would show the first game's
        // instead.
        var one = HeadlessHost.Create(seed: 1);
        var two = HeadlessHost.Create(seed: 1);
        one.Game.state = 9;
        one.Game.datasNormal[0] = 5;
        one.Credit.Set(1);
        one.Reels.flreel[2, 4] = 7;
        one.Bingo.bingocard[0, 0] = 33;
        one.Roulettes.stepl = 1f;
        one.Scenes.CreateNode("only in one");
        Assert.Equal(0, two.Game.state);
        Assert.Equal(0, two.Game.datasNormal[0]);
        Assert.Equal(1000, two.Credit.Balance);
        Assert.Equal(0, two.Reels.flreel[2, 4]);
        Assert.Equal(0, two.Bingo.bingocard[0, 0]);
        Assert.Equal(270f, two.Roulettes.stepl);
        Assert.Null(two.Scenes.Find("only in one"));
    }
}
