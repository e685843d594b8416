/*
 * Holds a polyline as plain data: positionCount sizes the point list, and SetPosition then fills
 * slots that must already exist.
 */
using System.Numerics;

namespace Brimlo.Platform;

/// A polyline in its node's local space.
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> points = new();

    public bool enabled = true;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public float startWidth = 1f;
    public float endWidth = 1f;

    /// <summary>
    /// Growing pads with zero points and shrinking drops the last ones: 3 to 5 adds two.
    /// </summary>
    public int positionCount
    {
        get => points.Count;
        set
        {
            while (points.Count < value) points.Add(Vector3.Zero);
            if (points.Count > value) points.RemoveRange(value, points.Count - value);
        }
    }

    public IReadOnlyList<Vector3> Points => points;

    public void SetPosition(int index, Vector3 p) => points[index] = p;
}
