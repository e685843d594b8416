/*
 * Converts a line's local points to pixels, then walks them in order, drawing each segment before
 * the round joint at its end.
 */
using System.Numerics;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// Polylines given in their node's local space: thick segments with round joints, the colour
/// and width running from the start values to the end values.
internal sealed class LineDrawer
{
    /// <summary>
    /// Refilled by each Draw to spare an allocation, so two calls must not overlap.
    /// </summary>
    private readonly List<Vector2> points = new();

    public void Draw(LineRenderer line)
    {
        if (line.positionCount == 0) return;
        var node = line.node;
        var scale = ScreenSpace.UniformScale(node);
        points.Clear();
        foreach (var p in line.Points) points.Add(ScreenSpace.ToPixel(node.TransformPoint(p)));

        // At least 1, so a single point gives t = 0/1 instead of 0/0 and shows as one dot.
        var last = Math.Max(1, points.Count - 1);
        for (var i = 0; i < points.Count; i++)
        {
            var t = (float)i / last;
            var width = Lerp(line.startWidth, line.endWidth, t) * scale;
            if (i > 0)
            {
                // A segment has one width and colour, taken at its middle: three points give 0.25
                // and 0.75, between joints at 0, 0.5 and 1.
                var mid = (i - 0.5f) / last;
                Raylib.DrawLineEx(points[i - 1], points[i], Lerp(line.startWidth, line.endWidth, mid) * scale, ColourAt(line, mid));
            }
            Raylib.DrawCircleV(points[i], width / 2, ColourAt(line, t));
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Raylib_cs.Color ColourAt(LineRenderer line, float t)
    {
        var (s, e) = (line.startColor, line.endColor);
        return ScreenSpace.ToRaylib(new Platform.Color(Lerp(s.r, e.r, t), Lerp(s.g, e.g, t), Lerp(s.b, e.b, t), Lerp(s.a, e.a, t)));
    }
}
