using Brimlo.Platform;

namespace Brimlo.UiKit;

/// Creates the objects that live for the whole run, as children of its own kept node, at four
/// moments: its creation, its start, its first frame and its first physics step. A loader built
/// again by a reloaded scene finds the working one and removes itself, so nothing is made twice.
public sealed class OrvelObjectLoader : Behaviour
{
    /// What one moment creates, and what it has created under which name.
    public sealed class Moment
    {
        public readonly List<NodeTemplate?> templates = new();
        public readonly Dictionary<string, Node> created = new();
        public bool processed;
    }

    public readonly Moment awakeObjects = new();
    public readonly Moment startObjects = new();
    public readonly Moment updateObjects = new();
    public readonly Moment fixedUpdateObjects = new();

    /// This loader is the one that does the work.
    public bool loaded;

    public override void Awake()
    {
        if (AnotherLoaderWorks())
        {
            node.Host.Destroy(node);
            return;
        }
        loaded = true;
        Process(awakeObjects);
    }

    public override void Start() => Process(startObjects);

    public override void Update(float dt) => Process(updateObjects);

    public override void FixedUpdate() => Process(fixedUpdateObjects);

    private bool AnotherLoaderWorks()
    {
        var found = false;
        node.Host.Walk(n =>
        {
            foreach (var c in n.Components)
                if (c is OrvelObjectLoader { loaded: true } other && other != this) found = true;
        });
        return found;
    }

    private void Process(Moment moment)
    {
        if (moment.processed) return;
        moment.processed = true;
        node.KeepAlive = true;
        foreach (var template in moment.templates)
        {
            if (template == null || moment.created.ContainsKey(template.Name)) continue;
            var made = node.Host.Instantiate(template.Build);
            made.Name = template.Name;
            made.SetParent(node);
            moment.created[template.Name] = made;
            node.Host.Log.Info("OrvelObjectLoader : Create " + template.Name);
        }
    }
}
