using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

/// Many frames advanced at once read the same clocks, to the last bit, as the frames one by one.
public class ClockTests
{
    public static TheoryData<double, float, int, int> Runs => new()
    {
        // start time, frame seconds, game speed, frames
        { 0, 1f / 60f, 1, 600 },
        { 123.456, 1f / 60f, 1, 599 },
        { 2_000_000.25, 1f / 60f, 3, 600 },
        // So far on that a frame's time is rounded away in part: the frames go one by one.
        { 1 << 30, 1f / 60f, 1, 600 },
        { 0.1, 0.1f, 2, 7 },
        { 5, 1f / 30f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Frames_advanced_at_once_read_as_the_frames_one_by_one(double start, float dt, int speed, int frames)
    {
        var (atOnce, oneByOne) = (new Clock(() => DateTime.UnixEpoch, start) { Speed = speed }, new Clock(() => DateTime.UnixEpoch, start) { Speed = speed });
        atOnce.Advance(dt, frames);
        for (var f = 0; f < frames; f++) oneByOne.Advance(dt);

        Assert.Equal(BitConverter.DoubleToInt64Bits(oneByOne.Time), BitConverter.DoubleToInt64Bits(atOnce.Time));
        Assert.Equal(BitConverter.DoubleToInt64Bits(oneByOne.RealTime), BitConverter.DoubleToInt64Bits(atOnce.RealTime));
        Assert.Equal(dt, atOnce.DeltaTime);
    }
}
