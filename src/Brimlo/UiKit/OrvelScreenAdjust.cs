using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.UiKit;

/// Records its node's scale at its start step and leaves it as it is: the screens that carry it
/// are laid out in design units, which the host already fits to the window.
public sealed class OrvelScreenAdjust : Behaviour
{
    public Vector3 localScale;

    public override void Start() => localScale = node.LocalScale;
}
