namespace Brimlo.Desktop;

/// The message window's own time: it closes by itself after 20 seconds whatever --exit-after
/// says (that is the game's time), and its hint counts the whole seconds left down to 1.
public static class MessageCountdown
{
    public const double Seconds = 20;

    public static bool Over(double elapsed) => elapsed >= Seconds;

    public static int SecondsLeft(double elapsed) => Math.Max(0, (int)Math.Ceiling(Seconds - elapsed));
}
