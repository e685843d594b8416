/*
 * Checks the mapping between a height in the reel window and a band on the turning drum. Heights
 * are 0 at the centre and grow upwards, while band offsets are 0 at the centre band and grow
 * downwards, so the signs are opposite. BandOffsetAt and HeightOf must undo each other, and Wrap
 * brings a band number back into the strip.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public class DrumGeometryTests
{
    private const double Eps = 1e-9;

    [Theory]
    [InlineData(270.0, 3)]
    [InlineData(300.0, 3)]
    public void RowCentresShowWholeBands(double windowHeight, int rows)
    {
        var g = new DrumGeometry(windowHeight, rows);
        var row = windowHeight / rows;
        Assert.Equal(0.0, g.BandOffsetAt(0), Eps);
        // The row above the centre shows the band before the centre band, the row below the one after.
        Assert.Equal(-1.0, g.BandOffsetAt(row), Eps);
        Assert.Equal(1.0, g.BandOffsetAt(-row), Eps);
        Assert.Equal(row, g.HeightOf(-1), Eps);
        Assert.Equal(-row, g.HeightOf(1), Eps);
    }

    [Fact]
    public void WindowEdgesLieAtTheMaximumAngle()
    {
        var g = new DrumGeometry(270, 3);
        Assert.Equal(135.0, g.Radius * Math.Sin(DrumGeometry.MaxAngle), Eps);
        Assert.Equal(-g.VisibleBands, g.BandOffsetAt(135), Eps);
        Assert.Equal(-135.0, g.HeightOf(g.VisibleBands), Eps);
        // A turning drum shows parts of the bands beyond the three rows, squeezed at the edges.
        Assert.InRange(g.VisibleBands, 1.5, 2.5);
    }

    [Fact]
    public void MappingIsSymmetricMonotonicAndInvertible()
    {
        var g = new DrumGeometry(270, 3);
        var previous = double.NegativeInfinity;
        // Steps of 0.5 are exact in binary, so the loop reaches both edges, 135 and -135, without
        // drift.
        for (var y = 135.0; y >= -135.0; y -= 0.5)
        {
            var b = g.BandOffsetAt(y);
            Assert.Equal(-b, g.BandOffsetAt(-y), Eps);
            Assert.True(b > previous, $"band offset must grow down the window (at y = {y})");
            // A looser tolerance than Eps, as the rounding of two conversions adds up here.
            Assert.Equal(y, g.HeightOf(b), 1e-7);
            previous = b;
        }
    }

    [Fact]
    public void BandsShrinkTowardTheEdges()
    {
        var g = new DrumGeometry(270, 3);
        // Band centres 0 and 1 lie 90 apart. The half nearer the middle takes more than 45 of
        // that, so the centre band is taller than 90 and the next one shorter.
        var centre = g.HeightOf(-0.5) - g.HeightOf(0.5);
        var outer = g.HeightOf(-1.5) - g.HeightOf(-0.5);
        Assert.True(centre > 90 && outer < 90 && outer < centre, $"centre {centre}, outer {outer}");
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(21.5, 21.5)]
    [InlineData(22.0, 0.0)]
    [InlineData(45.25, 1.25)]
    [InlineData(-0.5, 21.5)]
    [InlineData(-22.0, 0.0)]
    [InlineData(-23.0, 21.0)]
    public void WrapBringsBandsIntoTheStrip(double band, double expected)
    {
        // The result lies from 0 up to but not including 22: 45.25 - 44 = 1.25, and -23 + 44 = 21,
        // where a plain remainder would stay negative.
        Assert.Equal(expected, DrumGeometry.Wrap(band, 22), Eps);
    }
}
