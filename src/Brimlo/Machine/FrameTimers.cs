namespace Brimlo.Machine;

/// The fixed-period steps the game screen runs from irregular frames.
public interface IFrameSteps
{
    void Step100ms();
    void Step32ms();
    void Step16ms();
}

/// The game screen's three step clocks. Each frame adds its time to all of them and then runs,
/// in order, every 100 ms, 32 ms and 16 ms step that has fallen due (a long frame catches up
/// within itself). Every test is strictly "greater than": a clock exactly at its period waits
/// for the next frame.
public sealed class FrameTimers
{
    public float time100ms, time16ms, time32ms;

    /// All three start afresh, as in a new scene.
    public void Reset() => (time100ms, time16ms, time32ms) = (0f, 0f, 0f);

    public void Run(float dt, IFrameSteps steps)
    {
        time100ms += dt;
        time16ms += dt;
        time32ms += dt;

        while (time100ms > AppConsts.TIME_100MS)
        {
            time100ms -= AppConsts.TIME_100MS;
            steps.Step100ms();
        }
        while (time32ms > AppConsts.TIME_32MS)
        {
            time32ms -= AppConsts.TIME_32MS;
            steps.Step32ms();
        }
        while (time16ms > AppConsts.TIME_16MS)
        {
            time16ms -= AppConsts.TIME_16MS;
            steps.Step16ms();
        }
    }
}
