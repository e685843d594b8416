namespace Brimlo.Extras;

/// When the next reality check is due: every so many minutes of the session's play time (the
/// player's setting), counted from the last check shown. The game shows it at the ready state.
public sealed class RealityCheck
{
    private readonly App app;
    private TimeSpan lastShown;

    public RealityCheck(App app) => this.app = app;

    public bool Due
    {
        get
        {
            var minutes = app.Settings.RealityCheckMinutes;
            return minutes > 0 && app.Session.Played - lastShown >= TimeSpan.FromMinutes(minutes);
        }
    }

    /// How many have been shown this session.
    public int Shown { get; private set; }

    /// Shown and not yet answered: a reload of the game screen shows it again.
    public bool Waiting { get; private set; }

    /// The check stopped auto play, and says so.
    public bool StoppedAuto { get; private set; }

    public void NoteShown(bool stoppedAuto)
    {
        lastShown = app.Session.Played;
        Shown++;
        Waiting = true;
        StoppedAuto = stoppedAuto;
    }

    public void NoteAnswered() => Waiting = false;
}
