using System.Numerics;

namespace Brimlo.Platform;

/// An object of the scene tree: a name, a place in the tree, a transform in design units
/// (origin at the screen centre, y up) and its components.
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();

    private string name;

    internal Node(SceneHost host, string name)
    {
        Host = host;
        this.name = name;
    }

    public SceneHost Host { get; }

    public string Name
    {
        get => name;
        set
        {
            Host.NameChanged(name);
            name = value;
            Host.TreeChanged();
            Host.NameChanged(name);
        }
    }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => ActiveSelf && (Parent?.ActiveInHierarchy ?? true);
    public bool IsDestroyed { get; internal set; }

    /// Survives scene loads (only meaningful on a root node).
    public bool KeepAlive { get; set; }

    /// Draw order: higher values are drawn later (on top). 0 inherits the parent's order.
    public int SortOrder { get; set; }

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalEulerAngles { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public int EffectiveSortOrder => SortOrder != 0 ? SortOrder : Parent?.EffectiveSortOrder ?? 0;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        Host.TreeChanged();
    }

    public void SetParent(Node? parent)
    {
        if (Parent == parent) return;
        Host.TreeChanged();
        Host.PlacesChanged();
        if (Parent != null) Parent.children.Remove(this);
        else Host.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else Host.AddRoot(this);
    }

    /// Direct child of this name, or null.
    public Node? Find(string name)
    {
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    /// First node of this name anywhere below this one (depth first), or null.
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.node = this;
        components.Add(component);
        Host.TreeChanged();
        if (component is Behaviour b) Host.Register(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// Position of this node's origin in design space (parents' scale and z rotation applied).
    public Vector3 WorldPosition => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);

    /// Product of the scales of this node and its parents.
    public Vector3 WorldScale => Parent == null ? LocalScale : LocalScale * Parent.WorldScale;

    /// Sum of the z rotations of this node and its parents, in degrees.
    public float WorldRotationZ => LocalEulerAngles.Z + (Parent?.WorldRotationZ ?? 0f);

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LocalScale;
        var rad = LocalEulerAngles.Z * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        var rotated = new Vector3(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos, scaled.Z);
        var p = rotated + LocalPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    internal void SetParentInitial(Node parent)
    {
        Parent = parent;
        parent.children.Add(this);
    }

    internal List<Component> ComponentList => components;
    internal List<Node> ChildList => children;

    public override string ToString() => Name;
}
