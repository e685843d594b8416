using Brimlo.Reels;
using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Game;

/// Turns one drum to a fine position: the node's rotation for the cylinder model and the
/// drum's centre band for the strip drawing, both from the same step.
public sealed class ReelMove3D : Component
{
    // The drum model carries its strip turned on by (picmax - 7) band angles.
    private const int FirstBandOffset = 7;

    // What the drum shows; a reel at rest is adjusted to the same again every 16 ms.
    private (float Step, int ResetPos, int PicMax)? shown;
    private Drum? drum;

    public void ReelAdj(float step, int resetpos, int picmax)
    {
        if (shown == (step, resetpos, picmax)) return;
        shown = (step, resetpos, picmax);
        float angle = (step * 360f / (resetpos * picmax) + 360 / picmax * (picmax - FirstBandOffset)) % 360f;
        node.LocalEulerAngles = new Vector3(angle, 180f, 0f);
        drum ??= GetComponent<Drum>();
        if (drum != null) drum.centreBand = ReelWindow.BandAt((int)step);
    }
}
