using System.Globalization;
using Brimlo.Extras;

namespace Brimlo.Machine;

/// Auto play's run since it was last switched on, held against the player's limits: a number of
/// games, the credits lost, one game's win, a feature game. The game reports its games and asks
/// at the ready state, between games, whether a limit has been reached. Whatever switches auto
/// play off says why, in a notice held until the next game or the next switch-on.
public sealed class AutoPlayLimits
{
    public const string NoticeKey = "autoplay";
    public const string PromptKey = "autoplay-prompt";
    public const string PageWhy = "Auto play stopped: a page or another screen was opened";
    public const string PromptWait = "Auto play waits for you: COLLECT (C) or CHALLENGE (G)";

    /// One limit: its setting (0 for none), how far the run has come, and what the player is told,
    /// {0} being the limit and {1} the run's figure.
    private sealed record Limit(Func<Settings, int> Setting, Func<AutoPlayLimits, long> Reached, string Why);

    private static readonly Limit[] Limits =
    [
        new(s => s.AutoGames, r => r.Games, "Auto play stopped after {0} games, your limit"),
        new(s => s.LossLimit, r => r.Lost, "Auto play stopped: {1} credits lost, your loss limit is {0}"),
        new(s => s.WinLimit, r => r.LastWin, "Auto play stopped: a game won {1}, your win limit is {0}"),
        new(s => s.StopOnFeature ? 1 : 0, r => r.LastFeature ? 1 : 0, "Auto play stopped: a feature game started"),
    ];

    private readonly SessionSummary session;
    private readonly Settings settings;
    private long netAtStart;
    private long netAfterBet;
    private bool gameRunning;
    private bool featureInGame;
    private bool wasOn;
    private bool explained;
    private bool waitingAtPrompt;
    private bool pageOpened;

    public AutoPlayLimits(SessionSummary session, Settings settings)
    {
        this.session = session;
        this.settings = settings;
    }

    /// Games started under auto play since it was switched on.
    public int Games { get; private set; }

    /// Credits lost since auto play was switched on (negative while ahead).
    public long Lost => netAtStart - session.Net;

    /// What the last auto game won, once it is back at the ready state.
    public long LastWin { get; private set; }

    /// The last auto game led into a feature game.
    public bool LastFeature { get; private set; }

    /// The AUTO button switched auto play on (a fresh run) or off (the player's own choice).
    public void Switched(bool on, IMachineView tell)
    {
        explained = true;
        if (!on) return;
        Games = 0;
        netAtStart = session.Net;
        gameRunning = false;
        LastWin = 0;
        LastFeature = false;
        pageOpened = false;
        tell.ReleaseNotice(NoticeKey);
    }

    /// The player opened a page or left for another screen: auto play stops at the next ready
    /// state, so nothing plays on unseen behind it.
    public void PageOpened() => pageOpened = true;

    /// Auto play answers the double-up prompt after a feature game with COLLECT.
    public bool CollectsFeatureWins => settings.AutoCollectsFeatureWins;

    /// AUTO was pressed without the credit and the pending win for a game.
    public void Refused(long holding, int bet, IMachineView tell) =>
        tell.FlashNotice(string.Create(CultureInfo.InvariantCulture, $"Auto play needs a credit of at least the bet ({holding} < {bet})"));

    /// A game has taken its bet; `auto` when auto play is on.
    public void GameStarted(bool auto, IMachineView tell)
    {
        tell.ReleaseNotice(NoticeKey);
        gameRunning = auto;
        if (!auto) return;
        Games++;
        netAfterBet = session.Net;
        featureInGame = false;
    }

    public void FeatureStarted()
    {
        if (gameRunning) featureInGame = true;
    }

    /// At the ready state with auto play on: why it must stop now, or null. The game that just
    /// ended is settled first.
    public string? LimitReached()
    {
        if (gameRunning)
        {
            LastWin = session.Net - netAfterBet;
            LastFeature = featureInGame;
            gameRunning = false;
        }
        if (pageOpened)
        {
            pageOpened = false;
            return PageWhy;
        }
        foreach (var limit in Limits)
        {
            var setting = limit.Setting(settings);
            var reached = limit.Reached(this);
            if (setting > 0 && reached >= setting)
                return string.Format(CultureInfo.InvariantCulture, limit.Why, setting, reached);
        }
        return null;
    }

    /// Auto play is being switched off for `why`; null when the caller tells the player itself.
    public void Stopped(string? why, IMachineView tell)
    {
        explained = true;
        if (why != null) tell.HoldNotice(NoticeKey, why);
    }

    /// Called every step with auto play's flag: true when it has just gone off without a word
    /// (the credit fell below the bet), for the caller to say why.
    /// Watching auto play that is `on`, away from the double-up prompt, changes nothing.
    public bool Settled(bool on) => wasOn == on && !explained && !waitingAtPrompt;

    public bool WentOffUnexplained(bool on)
    {
        var unexplained = wasOn && !on && !explained;
        wasOn = on;
        explained = false;
        return unexplained;
    }

    /// Auto play never answers the double-up prompt: while it waits there, say so.
    public void WaitsAtPrompt(bool waiting, IMachineView tell)
    {
        if (waiting == waitingAtPrompt) return;
        waitingAtPrompt = waiting;
        if (waiting) tell.HoldNotice(PromptKey, PromptWait);
        else tell.ReleaseNotice(PromptKey);
    }
}
