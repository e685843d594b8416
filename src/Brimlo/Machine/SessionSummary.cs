using System.Globalization;
using Brimlo.Books;
using Brimlo.Platform;

namespace Brimlo.Machine;

/// Time played since launch and the net result: what the player holds now (credit and pending
/// win) against what was held once the saved game had loaded, with the credits bought or taken
/// as service coins kept apart, so that they do not count as winnings.
///
/// Time played is the game clock, less the time spent on the logo and the title, and less the
/// time the window spends minimised beyond its first minute: a short look at another window is
/// still the session, a game left in the task bar is not.
public sealed class SessionSummary
{
    /// How long the window may be away before the session's clock stops.
    public static readonly TimeSpan AwayGrace = TimeSpan.FromMinutes(1);

    private readonly Clock clock;
    private readonly CreditBalance credit;
    private readonly GameRecord game;
    private long startHolding;
    // Seconds not counted up to `noted`, when the state below last changed.
    private double uncounted;
    private double noted;
    private double? awaySince;
    private bool offTheGame;

    public SessionSummary(Clock clock, CreditBalance credit, GameRecord game)
    {
        this.clock = clock;
        this.credit = credit;
        this.game = game;
    }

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

    /// Credits staked this session (free spins stake nothing).
    public long Bet { get; private set; }

    public void NoteBet(int credits) => Bet += credits;

    /// What play returned: the net result with the stakes put back.
    public long Won => Net + Bet;

    /// The host tells whether the window is minimised; called every frame or on change alike.
    public void SetAway(bool away)
    {
        if (away == awaySince.HasValue) return;
        Note();
        awaySince = away ? clock.RealTime : null;
    }

    /// Whether the screen on show is off the game (the logo, the title), told every frame: that time is no play.
    public void OffTheGame(bool off)
    {
        if (off == offTheGame) return;
        Note();
        offTheGame = off;
    }

    /// Real time since launch, less the time off the game and the long absences.
    public TimeSpan Played => TimeSpan.FromSeconds(clock.RealTime - uncounted - UncountedSince(noted));

    private void Note()
    {
        uncounted += UncountedSince(noted);
        noted = clock.RealTime;
    }

    // What is not counted from `from` to now: all of it off the game, else an absence beyond its grace.
    private double UncountedSince(double from)
    {
        var now = clock.RealTime;
        if (offTheGame) return now - from;
        return awaySince is { } since ? Math.Max(0, now - Math.Max(from, since + AwayGrace.TotalSeconds)) : 0;
    }

    /// Credits won (positive) or lost (negative) by playing.
    public long Net => Started ? Holding - startHolding - Purchased - ServiceCoins : 0;

    /// h:mm:ss, the hours uncapped.
    public static string Duration(TimeSpan t) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t:mm\\:ss}");

    /// A signed number of credits: +250, -150, 0.
    public static string Signed(long credits) => credits.ToString("+#;-#;0", CultureInfo.InvariantCulture);

    public string Describe() =>
        string.Create(CultureInfo.InvariantCulture,
            $"played {Duration(Played)}, net {Signed(Net)} credits (bought {Purchased}, service coins {ServiceCoins})");

    public void LogSummary(ILog log) => log.Info($"Session: {Describe()}");

    // The part of a double-up's win already paid into the credit is not counted twice.
    private long Holding => (long)credit.Balance + game.win - game.paid;
}
