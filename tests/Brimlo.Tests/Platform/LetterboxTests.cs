/*
 * Checks how the 1136 by 640 picture is fitted into a window of any size. Fit picks the scale and
 * the bars, ToWindow serves drawing, ToDesign turns pointer positions back, and Contains tells the
 * picture from the bars. Design coordinates have their origin in the centre with y upwards; window
 * coordinates start at the top left with y downwards.
 */
using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio sets the scale, and the space left over is split into two bars. For 568 by
    /// 800 that is min(0.5, 1.25) = 0.5, a picture 320 high and bars of (800 - 320) / 2 = 240.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // window width, height -> scale, left bar, top bar
        { 1136, 640, 1f, 0, 0 },
        { 2272, 1280, 2f, 0, 0 },
        { 1920, 640, 1f, 392, 0 },
        { 1136, 1000, 1f, 0, 180 },
        { 568, 800, 0.5f, 0, 240 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void FitsThePictureBetweenBars(float w, float h, float scale, float left, float top)
    {
        var box = Letterbox.Fit(w, h);
        // The last argument is a number of decimal places here, not a tolerance.
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(left, box.Left, 3);
        Assert.Equal(top, box.Top, 3);
        AssertNear(new Vector2(left, top), box.ToWindow(new Vector2(-568, 320)));
        AssertNear(new Vector2(w - left, h - top), box.ToWindow(new Vector2(568, -320)));
        AssertNear(new Vector2(w / 2, h / 2), box.ToWindow(Vector2.Zero));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void PointerMappingInvertsDrawing(float w, float h, float scale, float left, float top)
    {
        _ = (scale, left, top);
        var box = Letterbox.Fit(w, h);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-360, 65), new Vector2(140, 260), new Vector2(567, -319) })
        {
            AssertNear(p, box.ToDesign(box.ToWindow(p)));
            Assert.True(box.Contains(box.ToWindow(p)));
        }
        // Window y grows downwards, design y upwards.
        Assert.True(box.ToDesign(new Vector2(w / 2, h / 2 - 10)).Y > 0);
    }

    [Fact]
    public void BarsAreNotPartOfThePicture()
    {
        // The picture spans x from 392 to 1528 in this window.
        var box = Letterbox.Fit(1920, 640);
        Assert.False(box.Contains(new Vector2(100, 320)));
        Assert.False(box.Contains(new Vector2(1800, 320)));
        Assert.True(box.Contains(new Vector2(400, 320)));
    }

    [Fact]
    public void MinimisedWindowKeepsAFiniteMapping()
    {
        // A size of zero would give scale 0, and dividing by it yields NaN or infinity.
        var p = Letterbox.Fit(0, 0).ToDesign(new Vector2(0, 0));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
