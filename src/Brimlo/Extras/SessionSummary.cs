using System.Globalization;
using Brimlo.Platform;

namespace Brimlo.Extras;

/// Time played since launch and the net result: what the player holds now (credit and pending
/// win) against what was held once the saved game had loaded, with the credits bought or taken
/// as service coins kept apart, so that they do not count as winnings.
public sealed class SessionSummary
{
    private readonly App app;
    private long startHolding;

    public SessionSummary(App app) => this.app = app;

    /// The starting credit has been taken.
    public bool Started { get; private set; }

    public long Purchased { get; private set; }
    public long ServiceCoins { get; private set; }

    /// Takes the starting credit, once, when the saved game has loaded.
    public void Begin()
    {
        if (Started) return;
        startHolding = Holding;
        Started = true;
    }

    /// Runs a change of what the player holds that is not play (a new game), keeping the net
    /// result as it was.
    public void Rebase(Action change)
    {
        var before = Holding;
        change();
        startHolding += Holding - before;
    }

    public void NotePurchase(int credits) => Purchased += credits;

    public void NoteServiceCoins(int credits) => ServiceCoins += credits;

    /// The game clock starts at launch.
    public TimeSpan Played => TimeSpan.FromSeconds(app.Clock.Time);

    /// Credits won (positive) or lost (negative) by playing.
    public long Net => Started ? Holding - startHolding - Purchased - ServiceCoins : 0;

    public string Describe() =>
        string.Create(CultureInfo.InvariantCulture,
            $"played {(int)Played.TotalHours}:{Played:mm\\:ss}, net {Net:+#;-#;0} credits (bought {Purchased}, service coins {ServiceCoins})");

    public void LogSummary(ILog log) => log.Info($"Session: {Describe()}");

    private long Holding => (long)app.SaveData.credit + app.Game.win;
}
