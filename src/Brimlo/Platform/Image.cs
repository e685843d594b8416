using System.Numerics;

namespace Brimlo.Platform;

/// A picture drawn centred on its node, tinted by `color` (alpha included).
public sealed class Image : Component
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool enabled = true;

    /// Size in design units before the node's scale; when unset, the sprite's pixel size.
    public Vector2? size;

    public Vector2 DrawSize => size ?? (sprite == null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height));
}
