using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.UiKit;

/// Stretches its node sideways by how much wider the screen is than the 1136 x 640 design.
public sealed class basesizeadjust : Behaviour
{
    public bool StartScreenAdjust = true;
    public bool UpdateScreenAdjust;

    /// The node's scale at its start step.
    public Vector3 localScale;

    public override void Start()
    {
        localScale = node.LocalScale;
        if (StartScreenAdjust) Adjust();
    }

    public override void Update(float dt)
    {
        if (UpdateScreenAdjust) Adjust();
    }

    /// (screen width / 1136) / (screen height / 640), sizes in pixels.
    public static float ScaleFor(Vector2 screenPixels) =>
        screenPixels.X / 1136f / (screenPixels.Y / 640f);

    private void Adjust() => node.LocalScale = new Vector3(ScaleFor(node.Host.ScreenSize), 1f, 0f);
}
