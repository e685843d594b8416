using Brimlo.Books;
using Brimlo.Reels;

namespace Brimlo.Save;

/// What a loaded value may be. A value outside its range has no safe meaning in the game (an
/// index past a table, a bet the machine never takes, a state no step handles), so the save
/// that holds it is treated as damaged. Values with an obvious equivalent in range (a wheel
/// angle) are not listed here: their owners bring them back.
internal static class SaveRanges
{
    /// The payout step of the double-up's end, the one state in which a part of the win is paid.
    public const int PayoutState = 64;

    private const int LastState = 65;
    private const int MostFreeGames = 19;
    private const int BingoHistoryLength = 100;

    private static readonly HashSet<int> SymbolCodes =
    [
        0, ReelConsts.Z_B, ReelConsts.Z_1BAR, ReelConsts.Z_2BAR, ReelConsts.Z_3BAR, ReelConsts.Z_B7,
        ReelConsts.Z_F7, ReelConsts.Z_X2, ReelConsts.Z_SPIN,
    ];

    public static bool NotNegative(int v) => v >= 0;
    public static bool Flag(int v) => v is 0 or 1;
    public static bool State(int v) => v is >= 0 and <= LastState;
    public static bool Bet(int v) => v is >= GameRecord._BET_MIN and <= GameRecord._BET_MAX && v % GameRecord._BET_MIN == 0;
    public static bool FreeGames(int v) => v is >= 0 and <= MostFreeGames;
    public static bool StopPosition(int v) => v is >= 0 and < ReelConsts.CTZ;
    public static bool FinePosition(int v) => v is >= 0 and < ReelConsts.RE;
    public static bool Symbol(int v) => SymbolCodes.Contains(v);
    public static bool BingoNumberOrNone(int v) => v == 0 || v is >= BingoRecord.NumberLow and < BingoRecord.NumberHigh;
    public static bool BingoCount(int v) => v is >= 0 and <= BingoHistoryLength;
    /// Open, marked, or marked and still flickering.
    public static bool BingoMark(int v) => v is >= 0 and <= 2;
    public static bool AwardLamp(int v) => v is >= 0 and < G3579Record.Lamps;

    /// Between games: ready, or waiting for the next one.
    public static bool AtRest(int state) => state is 0 or 1;
}
