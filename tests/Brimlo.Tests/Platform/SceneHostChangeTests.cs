/*
 * Drives a headless app tick by tick and checks that changes to the node tree reach updates,
 * physics, start hooks and name lookups. Tests take a small tree of parent, child and a counting
 * behaviour from Tree, change it, tick again and compare counts, positions or found nodes. Small
 * private behaviours record which hooks ran, and Off supplies switched-off nodes. Counts include
 * the tick that Tree has already run.
 */
using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

/// The host keeps its lists of behaviours and bodies and its name lookups between frames; every
/// change to the tree between or during frames must still show in the next frame.
public class SceneHostChangeTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        public override void Update(float dt) => Updates++;
    }

    /// <summary>
    /// The tick before the return lets the host work on the tree once, so what a test does next is
    /// a change to a tree in play. The counter therefore comes back with Updates at 1.
    /// </summary>
    private static (App App, Node Parent, Node Child, Counter Counter) Tree()
    {
        var app = HeadlessHost.Create();
        var parent = app.Scenes.CreateNode("parent");
        var child = app.Scenes.CreateNode("child", parent);
        var counter = child.AddComponent<Counter>();
        app.Tick(0.1f);
        return (app, parent, child, counter);
    }

    /// <summary>
    /// Each row holds a change that stops the child's behaviour and the change that undoes it. The
    /// third leaves the child's own switch alone and moves it under a new switched-off node, then
    /// back to the parent.
    /// </summary>
    public static TheoryData<string, Action<Node, Node>, Action<Node, Node>> Switches => new()
    {
        { "node switched off", (_, c) => c.SetActive(false), (_, c) => c.SetActive(true) },
        { "parent switched off", (p, _) => p.SetActive(false), (p, _) => p.SetActive(true) },
        { "moved under a switched-off node", (p, c) => c.SetParent(Off(p)), (p, c) => c.SetParent(p) },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_behaviour_stops_and_goes_on_with_its_node(string change, Action<Node, Node> off, Action<Node, Node> on)
    {
        var (app, parent, child, counter) = Tree();

        off(parent, child);
        app.Tick(0.1f);
        // A change elsewhere while it is off, so that the frame's list is made without it.
        app.Scenes.CreateNode("elsewhere");
        app.Tick(0.1f);
        // Taken before the node is switched on again, so a wrong update while off can't be
        // mistaken for the one expected afterwards. The count goes 1 from Tree, still 1 after two
        // ticks off, then 2 after the last tick.
        var whileOff = counter.Updates;
        on(parent, child);
        app.Tick(0.1f);

        Assert.True(whileOff == 1, $"{change}: {whileOff} updates");
        Assert.Equal(2, counter.Updates);
    }

    private sealed class Switcher : Behaviour
    {
        /// <summary>
        /// Null until a test sets it, so the switcher can run a frame without changing anything.
        /// </summary>
        public Node? Target;
        public override void Update(float dt) => Target?.SetActive(false);
    }

    [Fact]
    public void A_behaviour_switched_off_earlier_in_the_same_frame_misses_that_frame()
    {
        var (app, parent, _, counter) = Tree();
        // On the parent, so it runs before the child's behaviour.
        var switcher = parent.AddComponent<Switcher>();
        app.Tick(0.1f);
        Assert.Equal(2, counter.Updates);

        // The switcher turns off the node it sits on, which also stops the child below it. The
        // counter was due later in this very tick and must stay at 2.
        switcher.Target = parent;
        app.Tick(0.1f);

        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void A_behaviour_added_to_a_node_in_play_gets_its_frames()
    {
        var (app, _, child, _) = Tree();

        var late = child.AddComponent<Counter>();
        app.Tick(0.1f);

        // One and not two, because the tick inside Tree ran before this counter was added.
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void A_body_added_in_play_moves_and_a_switched_off_one_stays()
    {
        var (app, parent, child, _) = Tree();
        var falling = child.AddComponent<RigidBody>();
        var resting = app.Scenes.CreateNode("resting", Off(parent)).AddComponent<RigidBody>();

        app.Tick(0.1f);

        Assert.True(falling.node.LocalPosition.Y < 0);
        // The falling body shows that the tick did move bodies, so a resting body still at zero
        // was really left out.
        Assert.Equal(Vector3.Zero, resting.node.LocalPosition);
    }

    [Fact]
    public void Names_are_found_as_the_tree_is_now()
    {
        var (app, parent, child, _) = Tree();
        Assert.Same(child, app.Scenes.Find("child"));
        // Asking for a name before it exists matters: a remembered miss would make the lookup
        // after CreateNode fail.
        Assert.Null(app.Scenes.Find("later"));

        var later = app.Scenes.CreateNode("later", parent);
        Assert.Same(later, app.Scenes.Find("later"));
        Assert.Same(child, app.Scenes.Find("child"));

        child.Name = "renamed";
        Assert.Null(app.Scenes.Find("child"));
        Assert.Same(child, app.Scenes.Find("renamed"));

        app.Scenes.Destroy(child);
        Assert.Null(app.Scenes.Find("renamed"));
    }

    [Fact]
    public void A_lookup_follows_moves_and_the_names_under_a_destroyed_node()
    {
        var (app, parent, child, _) = Tree();
        var other = app.Scenes.CreateNode("other");
        var twin = app.Scenes.CreateNode("child", other);
        // Two nodes are called "child" here. The one under parent wins because parent was created
        // before other.
        Assert.Same(child, app.Scenes.Find("child"));

        // Moved under a later root: the twin is now first in search order.
        child.SetParent(app.Scenes.CreateNode("last"));
        Assert.Same(twin, app.Scenes.Find("child"));

        // Destroying other takes the twin below it along, so the name must lead back to the moved
        // child.
        app.Scenes.Destroy(other);
        Assert.Same(child, app.Scenes.Find("child"));
        Assert.Same(parent, app.Scenes.Find("parent"));
    }

    private sealed class PhysicsCounter : Behaviour
    {
        public int Steps;
        public override void FixedUpdate() => Steps++;
    }

    private sealed class Starter : Behaviour
    {
        public int Starts;
        public override void Start() => Starts++;
    }

    [Fact]
    public void Hooks_reach_behaviours_that_have_only_one_and_a_start_waits_for_its_node()
    {
        var (app, parent, child, counter) = Tree();
        var physics = child.AddComponent<PhysicsCounter>();
        var starter = Off(parent).AddComponent<Starter>();

        app.Tick(0.05f);
        app.Tick(0.05f);
        // The counter has 1 update from Tree and 2 from these ticks. The 5 physics steps cover 0.1
        // seconds, one per 0.02 seconds of game time, and are not tied to the number of ticks.
        Assert.Equal((3, 5, 0), (counter.Updates, physics.Steps, starter.Starts));

        starter.node.SetActive(true);
        app.Tick(0.05f);
        app.Tick(0.05f);
        // Two ticks with the node on still give a single start.
        Assert.Equal(1, starter.Starts);
    }

    /// <summary>
    /// Makes a new node on each call, created under the parent first and then switched off, so
    /// anything put below it is inactive through its ancestor.
    /// </summary>
    private static Node Off(Node parent)
    {
        var off = parent.Host.CreateNode("off", parent);
        off.SetActive(false);
        return off;
    }
}
