using Brimlo.Platform;

namespace Brimlo.Effects;

/// The lower panel: lit at full brightness or dimmed to grey; its alpha is left alone.
public sealed class sitapanel : Component
{
    private const float Dim = 0.3f;

    public void on() => Tint(1f);

    public void off() => Tint(Dim);

    private void Tint(float v)
    {
        var image = GetComponent<Image>()!;
        image.color = new Color(v, v, v, image.color.a);
    }
}
