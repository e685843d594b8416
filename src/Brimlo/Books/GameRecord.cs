namespace Brimlo.Books;

/// The game state record: the state machine's state, the bet, the win being counted or paid,
/// the feature counters and the long-run statistics. One per running game; it outlives every
/// reload of the game scene. Amounts are 32-bit credits.
public sealed class GameRecord : IGameRecordFace, IGameStatisticsFace
{
    public const int _BET_MIN = 25;
    public const int _BET_MAX = 250;

    public int state;
    public int bet = _BET_MIN;
    public int originalWin;
    public int doubleTry;
    public int win;
    public int paid;
    public int ctFreeGame;
    public int feel;
    public int jpct = 1000;

    // Not saved: a restart begins with no wait and auto play off.
    public float waittm;
    public bool autoFl;

    int IGameRecordFace.bet => bet;
    int IGameRecordFace.win => win;
    int IGameRecordFace.paid => paid;
    int IGameRecordFace.originalWin => originalWin;
    int IGameRecordFace.doubleTry => doubleTry;
    int IGameRecordFace.ctFreeGame => ctFreeGame;
    int IGameRecordFace.jpct => jpct;
    bool IGameRecordFace.autoFl => autoFl;

    public readonly int[] datasNormal = new int[5];
    public readonly int[] datasFreeGame = new int[5];
    public readonly int[] datasWildGame = new int[5];
    public readonly int[] datasScatterGame = new int[5];
    public readonly int[] datasBonusGame = new int[5];
    public readonly int[] datasDouble = new int[9];
    public readonly int[,] datasLineYaku = new int[3, 36];
    public readonly int[,] datasExtraYaku = new int[3, 36];

    // Held, saved and restored, but used by no rule of the game.
    public int nextCtFreegame;
    public int ctFreeGameOdds = 1;
    public int freeWin;
    public int datasCenterJK;
    public readonly int[,] datasAllYaku = new int[12, 10];
    public int mydatas7bingo;
    public readonly int[] mydatas7bingoPos = new int[9];
    public int selectGirl;
    public int ctMissionGame;
    public int ctMissionRround;
    public int numberMission;
    public readonly int[] numberMissionClr = new int[4];
    public readonly int[] missions = new int[4];
    public int rightNextMissionClear;
    public int rightNextGame777;
    public int ctBar;
    public int ctChanceGame;
    public int ctNekocan;
    public int nextnekotime;
    public int level;
    public int exist;
    public int costume;
    public readonly int[] level_credit = new int[3];
    public readonly int[] feel_ct = new int[3];
    public readonly int[] coin_ct = new int[3];
    public int ctSymbol;
    public int flBonusKind;

    // The totals are summed wide: each slot is a 32-bit count, but together they pass 32 bits.
    public long TotalIn => (long)datasNormal[1] + datasDouble[7];

    public long TotalOut =>
        (long)datasNormal[2] + datasDouble[8] + datasBonusGame[1] + datasFreeGame[1] + datasScatterGame[1] + datasWildGame[1];

    /// A credit balance (or a win being gathered) after `amount` is added, held at the 32-bit
    /// limit instead of wrapping negative: what would pass the limit is not paid.
    public static int CreditPlus(int credit, long amount) => (int)Math.Clamp(credit + amount, 0L, int.MaxValue);

    /// Payout percentage, truncated toward zero; 100 before anything was bet.
    public float getbaseout() => (float)Percent(TotalOut, TotalIn);

    /// House margin: total in minus total out.
    public long getsamaisuu() => TotalIn - TotalOut;

    /// out x 100 / in, truncated toward zero, 100 when nothing was bet; exact in 64 bits (in 32
    /// the product overflows past about 21 million credits). Callers that want a float convert the
    /// whole figure once: above 2^24 % a float cannot hold every whole number.
    public static long Percent(long totalOut, long totalIn) =>
        totalIn == 0 ? 100 : totalOut * 100 / totalIn;

    IReadOnlyList<int> IGameStatisticsFace.datasNormal => datasNormal;
    IReadOnlyList<int> IGameStatisticsFace.datasDouble => datasDouble;
    IReadOnlyList<int> IGameStatisticsFace.datasScatterGame => datasScatterGame;
    IReadOnlyList<int> IGameStatisticsFace.datasWildGame => datasWildGame;
    int IGameStatisticsFace.LineYaku(int row, int column) => datasLineYaku[row, column];
    int IGameStatisticsFace.ExtraYaku(int row, int column) => datasExtraYaku[row, column];
}
