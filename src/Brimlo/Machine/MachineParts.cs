using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;

namespace Brimlo.Machine;

/// What the machine works on: the records that outlive it on the game's object, the sources it
/// draws from, and the books it notes games in.
public sealed record MachineParts(
    GameRecord Game,
    ReelRecord Reels,
    BingoRecord Bingo,
    RouletteRecord Roulettes,
    G3579Record Award,
    ResumePoint Resume,
    SaveData Save,
    CreditBalance Credit,
    IRandom Random,
    Clock Clock,
    ILog Log,
    GameHistory History,
    AutoPlayLimits AutoPlay,
    RealityCheck RealityCheck,
    SessionSummary Session,
    Func<Cue, float?> ClipSeconds,
    StartSnapshot? Snapshot = null);
