namespace Brimlo.Platform;

/// Something attached to a node: display state or behaviour.
public abstract class Component
{
    private Node attached = null!;

    public Node node
    {
        get => attached;
        internal set
        {
            attached = value;
            Attached();
        }
    }

    /// The component has been put on its node.
    protected virtual void Attached() { }

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();
}

/// A component with the host's lifecycle hooks: Awake when created, Start before its first
/// frame, Update every displayed frame, FixedUpdate every physics step, OnDestroy when removed.
public abstract class Behaviour : Component
{
    public bool enabled = true;
    internal bool started;
    internal bool destroyed;
    // Which repeating hooks its type has, as far as the host knew when it joined the tree; a base
    // hook called once clears its flag.
    internal bool hasUpdate, hasFixedUpdate;
    internal bool displayOnly;

    public virtual void Awake() { }
    public virtual void Start() { }
    // The base hooks tell the host that this type has none of its own, so it stops calling them
    // (found out by calling, not by reflection, which a trimmed build cannot be trusted with).
    public virtual void Update(float dt) => node.Host.HookMissing(this, frame: true);
    public virtual void FixedUpdate() => node.Host.HookMissing(this, frame: false);
    public virtual void OnDestroy() { }

    /// Runs a timed sequence on the game clock; it ends when this behaviour's node is destroyed.
    public void StartCoroutine(IEnumerator<float> routine) => node.Host.Scheduler.StartCoroutine(this, routine);

    /// Calls the action after `delay` seconds of game time (0: on the next pass of scheduled calls).
    public ScheduledCall Invoke(Action action, float delay) => node.Host.Scheduler.Schedule(this, action, delay, 0f);

    /// Calls the action after `delay`, then every `period` seconds, until cancelled.
    public ScheduledCall InvokeRepeating(Action action, float delay, float period) =>
        node.Host.Scheduler.Schedule(this, action, delay, period);
}
