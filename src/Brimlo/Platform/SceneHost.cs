using System.Numerics;
using System.Runtime.InteropServices;

namespace Brimlo.Platform;

/// Scenes by name, the node tree, and the frame: starts, updates, physics steps, timed
/// sequences and scheduled calls, then any scene load requested during the frame.
public sealed class SceneHost
{
    public const float FixedStep = 0.02f;

    private readonly Dictionary<string, Action<SceneHost>> builders = new();
    private readonly List<Node> roots = new();
    private readonly List<Behaviour> awakePending = new();
    private readonly List<Behaviour> startPending = new();
    // Behaviours on active nodes whose type has a frame hook, and those with a physics hook:
    // most have only one or neither, and calling an empty hook every frame is wasted work.
    private readonly List<Behaviour> frameBuffer = new();
    private readonly List<Behaviour> fixedBuffer = new();
    private readonly Dictionary<Type, (bool Update, bool FixedUpdate)> hooksOf = new();
    private readonly List<RigidBody> bodyBuffer = new();
    private readonly Dictionary<string, Node?> foundByName = new();
    private int batchDepth;

    // Counts changes to the tree: nodes made, destroyed, moved, renamed or switched on or off,
    // components added. The lists of behaviours and bodies are rebuilt only after a change,
    // not in every frame.
    private int treeVersion;
    private int behavioursVersion = -1;
    // The tree as the last pass over the pending starts found it: until it changes, none of
    // them can start.
    private int startsVersion = -1;
    private float fixedAccumulator;
    private string? pendingLoad;
    private bool waking;

    /// The scenes of `owner`, the running game that made them, on `services`' clock, resources and audio.
    internal SceneHost(object owner, HostServices services)
    {
        Owner = owner;
        Clock = services.Clock;
        Resources = services.Resources;
        Audio = services.Audio;
        Decor = services.Decor;
        Log = services.Log;
        Scheduler = new Scheduler(Clock);
        Levels = new AudioLevels(this);
    }

    /// The running game these scenes belong to; the behaviours above the host reach it through here.
    public object Owner { get; }

    public Clock Clock { get; }
    public IResources Resources { get; }
    public IAudioOutput Audio { get; }

    /// Draws that only decorate (coin flights, spinning digits), apart from the game's own.
    public IRandom Decor { get; }

    public ILog Log { get; }

    /// Size in pixels of the surface the game is drawn on. The desktop draws into a picture of
    /// the design's size, letterboxed into the window, so there it keeps this value.
    public Vector2 ScreenSize { get; set; } = new(1136, 640);

    /// The player's output levels over the game's own volumes (mute, music, effects).
    public AudioLevels Levels { get; }

    public Scheduler Scheduler { get; }
    public IReadOnlyList<Node> Roots => roots;

    /// Name of the scene loaded last.
    public string CurrentScene { get; private set; } = "";

    /// The frame rate the game asked for.
    public int TargetFrameRate { get; set; } = 60;

    /// Whether the game is drawn. Without a screen, display-only hooks are not called, the lists
    /// of behaviours are shorter and a game plays its frames several times faster.
    public bool Presenting
    {
        get => presenting;
        set
        {
            presenting = value;
            behavioursVersion = -1;
        }
    }

    private bool presenting = true;

    /// How often the game asked the host to reclaim free memory.
    public int MemoryCollectionRequests { get; private set; }

    public void RequestMemoryCollection() => MemoryCollectionRequests++;

    public void Register(string sceneName, Action<SceneHost> builder) => builders[sceneName] = builder;

    public bool HasScene(string sceneName) => builders.ContainsKey(sceneName);

    /// Creates a node; behaviours added while a scene or template is being built are woken
    /// (Awake) in creation order once the build is complete, otherwise at once.
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        TreeChanged();
        NameChanged(name);
        if (parent == null) roots.Add(node);
        else node.SetParentInitial(parent);
        return node;
    }

    /// Builds nodes from a template function; their creation hooks run when it returns.
    public Node Instantiate(Func<SceneHost, Node> template)
    {
        batchDepth++;
        Node made;
        try { made = template(this); }
        finally { batchDepth--; }
        if (batchDepth == 0) WakePending();
        return made;
    }

    /// Requests a scene load; it takes effect at the end of the current frame.
    public void LoadScene(string sceneName) => pendingLoad = sceneName;

    /// Loads a scene at once (used by the host before the first frame).
    public void LoadSceneNow(string sceneName)
    {
        pendingLoad = null;
        if (!builders.TryGetValue(sceneName, out var build))
            throw new ArgumentException($"unknown scene {sceneName}", nameof(sceneName));
        foreach (var root in roots.ToArray())
            if (!root.KeepAlive) Destroy(root);
        CurrentScene = sceneName;
        batchDepth++;
        try { build(this); }
        finally { batchDepth--; }
        WakePending();
    }

    public void Destroy(Node node)
    {
        if (node.IsDestroyed) return;
        foreach (var child in node.ChildList.ToArray()) Destroy(child);
        foreach (var c in node.ComponentList)
        {
            if (c is not Behaviour b) continue;
            b.destroyed = true;
            Scheduler.Forget(b);
            b.OnDestroy();
        }
        node.IsDestroyed = true;
        TreeChanged();
        NameChanged(node.Name);
        if (node.Parent != null) node.Parent.ChildList.Remove(node);
        else roots.Remove(node);
    }

    /// First node of this name in the whole tree (depth first, roots in creation order).
    public Node? Find(string name)
    {
        if (!foundByName.TryGetValue(name, out var node)) foundByName[name] = node = Search(name);
        return node;
    }

    private Node? Search(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// One displayed frame of dt seconds.
    public void Tick(float dt)
    {
        Clock.Advance(dt);
        RunStarts();

        CollectBehaviours();
        // Nothing rebuilds the list while the hooks run: it changes only in CollectBehaviours.
        foreach (var b in CollectionsMarshal.AsSpan(frameBuffer))
            if (!b.destroyed && b.started && b.enabled && OnActiveNode(b)) b.Update(dt);

        fixedAccumulator += dt;
        while (fixedAccumulator >= FixedStep)
        {
            fixedAccumulator -= FixedStep;
            PhysicsStep();
        }

        Scheduler.RunCoroutines();
        Scheduler.RunCalls();

        if (pendingLoad != null) LoadSceneNow(pendingLoad);
    }

    /// Visits every node in tree order.
    public void Walk(Action<Node> visit)
    {
        foreach (var r in roots.ToArray()) WalkFrom(r, visit);
    }

    internal void Register(Behaviour b)
    {
        (b.hasUpdate, b.hasFixedUpdate) = HooksOf(b.GetType());
        b.displayOnly = b is IDisplayOnly;
        if (batchDepth > 0) awakePending.Add(b);
        else b.Awake();
        startPending.Add(b);
    }

    internal void AddRoot(Node n) => roots.Add(n);
    internal void RemoveRoot(Node n) => roots.Remove(n);
    internal void TreeChanged() => treeVersion++;

    // A node of this name came, went or was renamed: only lookups of that name can change.
    // Coins come and go every 100 ms while a win pays out, so the other lookups are kept.
    internal void NameChanged(string name) => foundByName.Remove(name);

    // A subtree moved: the search order of every name in it may have changed.
    internal void PlacesChanged() => foundByName.Clear();

    private static void WalkFrom(Node n, Action<Node> visit)
    {
        if (n.IsDestroyed) return;
        visit(n);
        foreach (var c in n.ChildList.ToArray()) WalkFrom(c, visit);
    }

    private void WakePending()
    {
        // A creation hook may build further nodes (Instantiate); those join the list and wake in
        // turn in this pass, rather than in a nested one that would wake the earlier ones again.
        if (waking) return;
        waking = true;
        try
        {
            for (var i = 0; i < awakePending.Count; i++)
                if (!awakePending[i].destroyed) awakePending[i].Awake();
        }
        finally
        {
            waking = false;
            awakePending.Clear();
        }
    }

    private void RunStarts()
    {
        // Whether a pending behaviour can start (destroyed, active in the hierarchy) changes
        // only with the tree; a start that changes it makes the next frame look again.
        if (startsVersion == treeVersion) return;
        startsVersion = treeVersion;
        for (var i = 0; i < startPending.Count; i++)
        {
            var b = startPending[i];
            if (b.destroyed) continue;
            if (!b.node.ActiveInHierarchy) continue;
            b.started = true;
            b.Start();
        }
        startPending.RemoveAll(b => b.started || b.destroyed);
    }

    private void CollectBehaviours()
    {
        if (behavioursVersion == treeVersion) return;
        behavioursVersion = treeVersion;
        frameBuffer.Clear();
        fixedBuffer.Clear();
        bodyBuffer.Clear();
        foreach (var r in roots) Collect(r);
    }

    // The list holds only behaviours on active nodes; until the tree changes that needs no walk up.
    private bool OnActiveNode(Behaviour b) => behavioursVersion == treeVersion || b.node.ActiveInHierarchy;

    private void Collect(Node n)
    {
        if (!n.ActiveSelf) return;
        foreach (var c in CollectionsMarshal.AsSpan(n.ComponentList))
        {
            if (c is RigidBody body) bodyBuffer.Add(body);
            if (c is not Behaviour b || (b.displayOnly && !presenting)) continue;
            if (b.hasUpdate) frameBuffer.Add(b);
            if (b.hasFixedUpdate) fixedBuffer.Add(b);
        }
        foreach (var c in CollectionsMarshal.AsSpan(n.ChildList)) Collect(c);
    }

    // Which of the two repeating hooks a behaviour type has: both until its base hook says otherwise.
    private (bool Update, bool FixedUpdate) HooksOf(Type type) =>
        hooksOf.TryGetValue(type, out var hooks) ? hooks : (true, true);

    /// Called by a behaviour's base hook: behaviours of its type are not called for it again.
    internal void HookMissing(Behaviour b, bool frame)
    {
        var type = b.GetType();
        var (update, fixedUpdate) = HooksOf(type);
        hooksOf[type] = frame ? (false, fixedUpdate) : (update, false);
        // One made before its type was found out learns it here, from its own call.
        if (frame) b.hasUpdate = false;
        else b.hasFixedUpdate = false;
        behavioursVersion = -1;   // the lists are made again before the next pass
    }

    private void PhysicsStep()
    {
        CollectBehaviours();
        foreach (var b in CollectionsMarshal.AsSpan(fixedBuffer))
            if (!b.destroyed && b.started && b.enabled && OnActiveNode(b)) b.FixedUpdate();
        // A physics hook may have changed the tree: the bodies are those of the tree as it is now.
        CollectBehaviours();
        foreach (var body in CollectionsMarshal.AsSpan(bodyBuffer)) body.Integrate(FixedStep);
    }
}
