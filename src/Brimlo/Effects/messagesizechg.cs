using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// Swells its object by 10 % in width and 5 % in height over two seconds, then snaps back.
public sealed class messagesizechg : Behaviour, IDisplayOnly
{
    public float scalex = 1f;

    public override void Update(float dt)
    {
        scalex += 0.05f * dt;
        if (scalex > 1.1f) scalex = 1f;
        node.LocalScale = new Vector3(scalex, 1f + (scalex - 1f) * 0.5f, node.LocalScale.Z);
    }
}
