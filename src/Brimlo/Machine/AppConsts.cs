/*
 * Sets step periods in seconds, to match the frame times FrameTimers adds up.
 */
namespace Brimlo.Machine;

public static class AppConsts
{
    public const float TIME_2MS = 0.002f;
    public const float TIME_16MS = 0.016f;
    public const float TIME_32MS = 0.032f;
    public const float TIME_100MS = 0.1f;
}
