using System.Numerics;
using Brimlo.Platform;
using RColor = Raylib_cs.Color;

namespace Brimlo.Desktop;

/// From the scene's design space (y up, counter-clockwise degrees) to the pixels of the
/// design-resolution render target (y down, clockwise degrees), in this one place.
internal static class ScreenSpace
{
    public static Vector2 ToPixel(Vector3 design) => DesignSpace.ToPixel(new Vector2(design.X, design.Y));

    /// The node's rotation as raylib turns things on screen.
    public static float Rotation(Node node) => -node.WorldRotationZ;

    /// One factor for things drawn at a size (text, line widths, particles).
    public static float UniformScale(Node node)
    {
        var s = node.WorldScale;
        return MathF.Sqrt(MathF.Abs(s.X * s.Y));
    }

    public static RColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static RColor ToRaylib(Color c, float brightness, float alpha) =>
        ToRaylib(new Color(c.r * brightness, c.g * brightness, c.b * brightness, c.a * alpha));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
