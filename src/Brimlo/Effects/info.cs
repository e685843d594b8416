using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// The instruction banner: slides in from the left, rests in the middle, and slides out to the
/// right after `fadeout`. It moves 40 units every second frame.
public sealed class info : Behaviour, IDisplayOnly
{
    public const float StartX = -700f;
    public const float StepX = 40f;
    public const float ExitX = 1100f;

    /// Above the reel window; in the double-up the upper band is full, so the banner goes over the
    /// reels' middle row, which only spins until the pick.
    public const float UsualY = 80f;
    public const float DoubleUpY = -95f;

    public Image imgstring = null!;
    public string str = "";
    public bool disping;
    public bool fadeoff;

    /// Paces the slide; a new `set` does not reset it.
    public int delay;

    public void set(string s) => set(s, doubleUp: false);

    public void set(string s, bool doubleUp)
    {
        BannerSprites.Show(imgstring, BannerSprites.Info, s, node.Host.Resources);
        disping = true;
        fadeoff = false;
        str = s;
        node.LocalPosition = new Vector3(StartX, doubleUp ? DoubleUpY : UsualY, 0f);
    }

    public void fadeout() => fadeoff = true;

    public bool isdisping() => disping;

    public override void Update(float dt) => move();

    public void move()
    {
        if (!disping) return;
        if (++delay < 2) return;
        delay = 0;

        var p = node.LocalPosition;
        p.X += StepX;
        if (!fadeoff) p.X = MathF.Min(p.X, 0f);
        else if (p.X > ExitX) disping = false; // left out of view to the right, not hidden
        node.LocalPosition = p;
    }
}
