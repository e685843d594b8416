using Brimlo.Platform;

namespace Brimlo.Effects;

/// The second info banner: blinks 16 frames on, 16 off for 150 frames after each `set`, then
/// stays hidden.
public sealed class info2 : Behaviour, IDisplayOnly
{
    public const int BlinkFrames = 150;
    public const int HalfPeriod = 16;

    public Image img = null!;
    public string str = "";
    public bool disping;

    /// Blink phase; a new `set` does not reset it, so the blink goes on in step.
    public int delay;

    /// Frames since the last `set`.
    public int time;

    public void set(string s)
    {
        BannerSprites.Show(img, BannerSprites.Info2, s, node.Host.Resources);
        time = 0;
        disping = true;
        str = s;
    }

    public bool isdisping() => disping;

    public override void Update(float dt) => move();

    public void move()
    {
        if (!disping) return;
        delay++;
        time++;
        img.enabled = time <= BlinkFrames && delay / HalfPeriod % 2 == 0;
    }
}
