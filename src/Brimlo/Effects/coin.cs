using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// One coin of the win shower: thrown up and toward the viewer, pulled down ever harder, growing
/// as it comes closer, and removed half a second after it has fallen out of sight.
public sealed class coin : Behaviour
{
    public const float RemoveBelowY = -1000f;
    public const float RemoveDelay = 0.5f;

    /// Launch velocity, horizontal and vertical.
    public int x, y;

    /// The current downward push.
    public float g;

    private bool leaving;

    private RigidBody? body;
    private RigidBody Body => body ??= GetComponent<RigidBody>()!;

    public override void Start()
    {
        x = node.Host.Decor.Range(-300, 300);
        y = 400 + node.Host.Decor.Range(500, 1000);
        Body.velocity = new Vector3(x, y, -2000f);
        g = 300f;
    }

    public override void FixedUpdate()
    {
        node.LocalScale += new Vector3(0.5f, 0.5f, 0f);
        Body.AddForce(new Vector3(0f, -g, 0f));
        g += 60f;
    }

    public override void Update(float dt)
    {
        if (leaving || node.WorldPosition.Y >= RemoveBelowY) return;
        leaving = true;
        Invoke(() => node.Host.Destroy(node), RemoveDelay);
    }
}
