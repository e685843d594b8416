namespace Brimlo.UiKit;

/// Leaving the game when that would lose something. The first request to quit asks instead
/// (the question shows what is at stake); a second request, or QUIT on the question, goes
/// through. With nothing at stake every request goes through at once.
public sealed class QuitGuard
{
    private readonly Func<string?> atStake;

    /// `atStake` says what quitting now would lose; null when nothing.
    public QuitGuard(Func<string?> atStake) => this.atStake = atStake;

    /// The question is on screen.
    public bool Asking { get; private set; }

    /// The game may end; the host ends it at the end of the frame.
    public bool Granted { get; private set; }

    public string? AtStake => atStake();

    /// A request to quit (the window closed, a quit key); true when the game may end now.
    public bool Request()
    {
        if (!Granted && !Asking && atStake() != null) Asking = true;
        else Granted = true;
        return Granted;
    }

    /// QUIT on the question.
    public void Confirm() => Granted = true;

    /// KEEP PLAYING on the question.
    public void Cancel() => Asking = false;
}
