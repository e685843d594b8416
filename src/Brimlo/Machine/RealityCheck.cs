using Brimlo.Extras;

namespace Brimlo.Machine;

/// When the next reality check is due: every so many minutes of the session's play time (the
/// player's setting), counted from the last check shown. The game shows it at the ready state.
public sealed class RealityCheck
{
    private readonly SessionSummary session;
    private readonly Settings settings;
    private TimeSpan lastShown;

    public RealityCheck(SessionSummary session, Settings settings)
    {
        this.session = session;
        this.settings = settings;
    }

    public bool Due => DueWithin(0);

    /// Due now or within the next `seconds` of play.
    public bool DueWithin(double seconds)
    {
        var minutes = settings.RealityCheckMinutes;
        return minutes > 0 && session.Played - lastShown + TimeSpan.FromSeconds(seconds) >= TimeSpan.FromMinutes(minutes);
    }

    /// How many have been shown this session.
    public int Shown { get; private set; }

    /// Shown and not yet answered: a reload of the game screen shows it again.
    public bool Waiting { get; private set; }

    /// The check stopped auto play, and says so.
    public bool StoppedAuto { get; private set; }

    public void NoteShown(bool stoppedAuto)
    {
        lastShown = session.Played;
        Shown++;
        Waiting = true;
        StoppedAuto = stoppedAuto;
    }

    public void NoteAnswered() => Waiting = false;
}
