/*
 * Checks RouletteGeometry, which tells the segment under the pointer for an angle, against two
 * witnesses: the value getdispnum reads, and the place of the segments on the wheel node as the
 * view turns it. Both checks share one sweep of angles. A last test pins how the two value tables
 * relate.
 */
using System.Numerics;
using Brimlo.SideGames;

namespace Brimlo.Tests.SideGames;

public class RouletteGeometryTests
{
    private const double Border = 1e-3;

    /// Angles over a whole turn and a bit, keeping clear of the segment borders.
    private static IEnumerable<float> AnglesAwayFromBorders(bool left)
    {
        // The sweep runs from 0 to 361 degrees. Angles within 0.001 degrees of a border are left
        // out, since float rounding could put them in either segment. The left wheel's borders are
        // shifted by 90 degrees, so its 270 becomes 360 % 360 = 0, a border.
        for (var k = 0; k <= 36100; k++)
        {
            var step = k * 0.01f;
            var fromBorder = ((step + (left ? 90.0 : 0.0)) % 360) % (360.0 / 22);
            if (fromBorder < Border || fromBorder > 360.0 / 22 - Border) continue;
            yield return step;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_segment_under_the_pointer_carries_the_value_getdispnum_reads(bool left)
    {
        var r = new SideWorld().Wheel(left);
        foreach (var step in AnglesAwayFromBorders(left))
        {
            r.step = step;
            Assert.Equal(r.tbl_pay[RouletteGeometry.SegmentUnderPointer(left, step)], r.getdispnum());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_turned_wheel_node_brings_that_segment_under_the_pointer_node(bool left)
    {
        var w = new SideWorld();
        var view = w.BuildWheel(left);
        var r = w.Wheel(left);
        var pointer = view.node.Parent!.Find("pointer")!.WorldPosition;
        var wheel = view.node.WorldPosition;
        Assert.True(pointer.Y > wheel.Y && Math.Abs(pointer.X - wheel.X) < 1e-3, "the pointer stands at the top");

        // Each angle costs a frame and a search over the segments, so one in 37 is taken, which
        // still leaves about 44 to a segment.
        foreach (var step in AnglesAwayFromBorders(left).Where((_, i) => i % 37 == 0))
        {
            r.step = step;
            w.App.Tick(SideWorld.Frame);

            // The drawn segment whose middle, on the picture as the node turns it, is nearest the pointer.
            var nearest = Enumerable.Range(0, RouletteGeometry.Segments).MinBy(k =>
            {
                var middle = (RouletteGeometry.SegmentStart(left, k) + RouletteGeometry.SegmentDegrees / 2) * Math.PI / 180;
                // Clockwise from the top on a y-up picture.
                var onPicture = new Vector3((float)Math.Sin(middle), (float)Math.Cos(middle), 0) * 80f;
                return Vector3.Distance(view.node.TransformPoint(onPicture), pointer);
            });
            Assert.Equal(nearest, RouletteGeometry.SegmentUnderPointer(left, step));
            Assert.Equal(r.tbl_pay[nearest], r.getdispnum());
        }
    }

    [Fact]
    public void Both_wheels_carry_the_same_values_half_a_turn_apart_and_repeat_the_first_three()
    {
        var w = new SideWorld();
        var (l, r) = (w.Wheel(true), w.Wheel(false));
        Assert.Equal(25, l.tbl_pay.Count);
        // Half a turn is 11 of the 22 segments, so r[0] equals l[11] and r[11] equals l[0].
        for (var k = 0; k < 22; k++) Assert.Equal(l.tbl_pay[(k + 11) % 22], r.tbl_pay[k]);
        for (var k = 22; k < 25; k++)
        {
            Assert.Equal(l.tbl_pay[k - 22], l.tbl_pay[k]);
            Assert.Equal(r.tbl_pay[k - 22], r.tbl_pay[k]);
        }
    }
}
