using System.Numerics;

namespace Brimlo.Platform;

/// A reel drum: a strip picture of `bandCount` equal bands wrapped on a cylinder, seen through a
/// window of `size` design units. `centreBand` is the band coordinate (from the top of the
/// picture, fractional, wrapping) that lies at the window's centre.
public sealed class Drum : Component
{
    public Sprite? texture;
    public bool enabled = true;
    public Color materialColor = Color.White;
    public Vector2 size = new(150, 270);
    public int bandCount = 22;
    public int visibleRows = 3;
    public double centreBand;
}
