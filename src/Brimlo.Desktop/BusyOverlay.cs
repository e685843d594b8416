using System.Numerics;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// What the platform's busy indicator looks like: the screen dimmed, a ring turning in the middle.
internal static class BusyOverlay
{
    private const float TurnsPerSecond = 1.2f;

    public static void Draw(double wallSeconds)
    {
        Raylib.DrawRectangle(0, 0, (int)DesignSpace.Width, (int)DesignSpace.Height, new Raylib_cs.Color(0, 0, 0, 140));
        var centre = DesignSpace.ToPixel(Vector2.Zero);
        var start = (float)(wallSeconds * TurnsPerSecond % 1.0) * 360f;
        Raylib.DrawRing(centre, 26, 34, start, start + 270, 48, new Raylib_cs.Color(255, 255, 255, 230));
    }
}
