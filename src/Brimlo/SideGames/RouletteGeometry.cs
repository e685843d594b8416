using Brimlo.Machine;

namespace Brimlo.SideGames;

/// How the wheel pictures are laid out and turned. On the unrotated right wheel segment k spans
/// k to k + 1 segment widths clockwise from the top; the left wheel's picture is the same turned
/// a quarter turn counter-clockwise. The pointer stands at the top.
public static class RouletteGeometry
{
    public const int Segments = 22;
    public const double SegmentDegrees = 360.0 / Segments;

    /// How far the left picture is turned counter-clockwise against the right one, in degrees.
    public const float LeftTurn = RouletteWheel.LeftTurn;

    /// Where segment k begins on the unrotated picture, in degrees clockwise from the top.
    public static double SegmentStart(bool left, int k) => k * SegmentDegrees - (left ? LeftTurn : 0f);

    /// The wheel node's z rotation for an angle: positive turns counter-clockwise on a y-up screen.
    public static float RotationZ(float step) => step;

    /// The picture segment under the pointer when the wheel is turned by `step`.
    public static int SegmentUnderPointer(bool left, float step)
    {
        // Turning the picture counter-clockwise by `step` brings the picture point that lay
        // `step` degrees clockwise of the top up to the pointer.
        var underPointer = Wrap(step);
        for (var k = 0; k < Segments; k++)
            if (Wrap(underPointer - SegmentStart(left, k)) < SegmentDegrees) return k;
        throw new InvalidOperationException($"no segment at {underPointer} degrees");
    }

    private static double Wrap(double degrees) => (degrees % 360 + 360) % 360;
}
