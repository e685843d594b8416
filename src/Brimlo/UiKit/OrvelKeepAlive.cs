using Brimlo.Platform;

namespace Brimlo.UiKit;

/// Marks its (root) node to survive scene loads from its start step on.
public sealed class OrvelKeepAlive : Behaviour
{
    public bool keep = true;

    public override void Start()
    {
        if (keep) node.KeepAlive = true;
    }
}
