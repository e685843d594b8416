using Brimlo.Platform;

namespace Brimlo.Effects;

/// Cycles a picture between half and full brightness, 0.01 per frame on each colour channel.
public sealed class tenmetu : Behaviour, IDisplayOnly
{
    public override void Update(float dt)
    {
        var image = GetComponent<Image>()!;
        var c = image.color;
        image.color = c with { r = Grow(c.r), g = Grow(c.g), b = Grow(c.b) };
    }

    private static float Grow(float channel)
    {
        channel += 0.01f;
        return channel > 1f ? 0.5f : channel;
    }
}
