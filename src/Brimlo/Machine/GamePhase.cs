using static Brimlo.Books.gameState;

namespace Brimlo.Machine;

/// Where a game stands, for those who show it: the views ask the phase, never ranges of the
/// states, so the states' numbering stays the machine's own business.
public enum GamePhase
{
    /// Between games (states 0 and 1).
    Idle,

    /// The normal game, from its draw to its end.
    NormalGame,

    /// A feature game being set up, before its first spin.
    FeatureStart,

    /// The spins of a feature game and its end.
    BonusGame,
    ScatterGame,
    WildGame,
    FreeGame,

    /// The double-up, from its prompt to its end.
    DoubleUp,

    /// The win paid into the credit and the game's end.
    Payout,

    /// A state beyond the last one.
    Unknown,
}

public static class GamePhases
{
    public static GamePhase Of(Books.gameState state) => state switch
    {
        _GS_Gameover or _GS_Ready => GamePhase.Idle,
        >= _GS_Lottery and <= _GS_NormalGameend => GamePhase.NormalGame,
        _GS_BonusGameInit or (>= _GS_ScatterGameInit and <= _GS_ScatterGameInit3) or _GS_WildGameInit or _GS_FreeGameInit
            or _GS_FreeGame2Init => GamePhase.FeatureStart,
        >= _GS_BonusGameLottery and <= _GS_BonusGameEnd => GamePhase.BonusGame,
        >= _GS_ScatterGameLottery and <= _GS_ScatterGameEnd => GamePhase.ScatterGame,
        >= _GS_WildGameLottery and <= _GS_WildGameEnd => GamePhase.WildGame,
        >= _GS_FreeGameLottery and <= _GS_FreeGame2End => GamePhase.FreeGame,
        >= _GS_DoubleInit and <= _GS_DoubleEnd => GamePhase.DoubleUp,
        _GS_Payout or _GS_Gameend => GamePhase.Payout,
        _ => GamePhase.Unknown,
    };

    /// The spins of a feature game are under way: the lower panel blinks.
    public static bool FeatureSpins(this GamePhase phase) =>
        phase is GamePhase.BonusGame or GamePhase.ScatterGame or GamePhase.WildGame or GamePhase.FreeGame;
}
