namespace Brimlo.Extras;

/// A command the player gave during a recalled game, and the frame it came in (counted from the
/// game's start). `Credit` is credits bought (or, negative, service coins taken); `Frame` a new
/// frame length (its float bits); `PickReel` and `Credit` carry their value.
public enum ReplayCommand { RouletteLeft, RouletteRight, Double, Challenge, Collect, PickReel, Auto, Bet, BetDown, LowerBet, SceneLoaded, Credit, Frame }

public sealed record ReplayInput(long Frame, ReplayCommand Command, int Value = 0);

/// What a replay starts from: the save as it was written at the game's start (the machine's state
/// and the random source's, as a restart takes them up), the game clock then and the frame length,
/// and the player's inputs since.
public sealed record ReplayData(
    IReadOnlyDictionary<string, string> Strings,
    IReadOnlyDictionary<string, float> Floats,
    double ClockTime,
    float FrameSeconds,
    IReadOnlyList<ReplayInput> Inputs);
