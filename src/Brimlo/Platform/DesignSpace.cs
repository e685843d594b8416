using System.Numerics;

namespace Brimlo.Platform;

/// The design space: 1136 x 640 units, origin at the screen's centre, y up. Pixels of the
/// design-resolution picture count from its top-left corner with y down.
public static class DesignSpace
{
    public const float Width = 1136f;
    public const float Height = 640f;

    public static Vector2 ToPixel(Vector2 design) => new(design.X + Width / 2, Height / 2 - design.Y);

    public static Vector2 FromPixel(Vector2 pixel) => new(pixel.X - Width / 2, Height / 2 - pixel.Y);
}

/// The design picture fitted into a window at the largest scale that keeps its shape, centred
/// between black bars. Drawing and pointer input both go through this one mapping.
public readonly record struct Letterbox(float Scale, float Left, float Top)
{
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        // A minimised window reports no size; keep the mapping invertible.
        var w = Math.Max(1f, windowWidth);
        var h = Math.Max(1f, windowHeight);
        var scale = Math.Min(w / DesignSpace.Width, h / DesignSpace.Height);
        return new Letterbox(scale, (w - DesignSpace.Width * scale) / 2, (h - DesignSpace.Height * scale) / 2);
    }

    public float Width => DesignSpace.Width * Scale;
    public float Height => DesignSpace.Height * Scale;

    public Vector2 ToWindow(Vector2 design) => DesignSpace.ToPixel(design) * Scale + new Vector2(Left, Top);

    public Vector2 ToDesign(Vector2 window) => DesignSpace.FromPixel((window - new Vector2(Left, Top)) / Scale);

    /// Whether a window point lies on the picture rather than on a bar.
    public bool Contains(Vector2 window) =>
        window.X >= Left && window.X <= Left + Width && window.Y >= Top && window.Y <= Top + Height;
}
