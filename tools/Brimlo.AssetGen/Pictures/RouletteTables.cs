namespace Brimlo.AssetGen.Pictures;

/// <summary>The values on the two prize wheels and where each segment lies on the unrotated picture.</summary>
public static class RouletteTables
{
    public const int Segments = 22;
    public const float SegmentDegrees = 360f / Segments;

    public static readonly int[] LeftPay = [400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20];

    public static readonly int[] RightPay = [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250];

    /// <summary>
    /// Start of segment k in degrees clockwise from the top. The left wheel is the right wheel's layout turned
    /// 90 degrees counter-clockwise, because its pointer reading is taken 90 degrees ahead.
    /// </summary>
    public static float SegmentStart(bool left, int k) => k * SegmentDegrees - (left ? 90f : 0f);
}
