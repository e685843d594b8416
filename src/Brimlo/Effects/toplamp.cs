using Brimlo.Platform;

namespace Brimlo.Effects;

/// Cycles a picture's colour through the spectrum: red, green and blue rise at 0.01, 0.02 and
/// 0.03 per frame and each wraps to 0 on its own.
public sealed class toplamp : Behaviour, IDisplayOnly
{
    public override void Update(float dt)
    {
        var image = GetComponent<Image>()!;
        var c = image.color;
        image.color = c with { r = Grow(c.r, 0.01f), g = Grow(c.g, 0.02f), b = Grow(c.b, 0.03f) };
    }

    private static float Grow(float channel, float step)
    {
        channel += step;
        return channel > 1f ? 0f : channel;
    }
}
