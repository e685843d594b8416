using Brimlo.Books;

namespace Brimlo.Save;

/// The game record's part of a save: 425 integer entries, every scalar under its field's own name
/// and every statistics array element by element, in the order below.
public static class GameRecordStore
{
    private static readonly SaveTable<GameRecord> Entries = new SaveTable<GameRecord>()
        .Int("bet", r => ref r.bet, SaveRanges.Bet)
        .Int("state", r => ref r.state, SaveRanges.State)
        .Int("originalWin", r => ref r.originalWin, SaveRanges.NotNegative)
        .Int("doubleTry", r => ref r.doubleTry, SaveRanges.NotNegative)
        .Int("win", r => ref r.win, SaveRanges.NotNegative)
        .Int("paid", r => ref r.paid, SaveRanges.NotNegative)
        .Int("ctFreeGame", r => ref r.ctFreeGame, SaveRanges.FreeGames)
        .Int("ctFreeGameOdds", r => ref r.ctFreeGameOdds)
        .Int("freeWin", r => ref r.freeWin)
        .Int("selectGirl", r => ref r.selectGirl)
        .Int("ctMissionGame", r => ref r.ctMissionGame)
        .Int("ctMissionRround", r => ref r.ctMissionRround)
        .Int("numberMission", r => ref r.numberMission)
        .Int("rightNextMissionClear", r => ref r.rightNextMissionClear)
        .Int("rightNextGame777", r => ref r.rightNextGame777)
        .Int("ctBar", r => ref r.ctBar)
        .Int("ctChanceGame", r => ref r.ctChanceGame)
        .Int("ctNekocan", r => ref r.ctNekocan)
        .Int("nextnekotime", r => ref r.nextnekotime)
        .Int("level", r => ref r.level)
        .Int("feel", r => ref r.feel, SaveRanges.Flag)
        .Int("exist", r => ref r.exist)
        .Int("costume", r => ref r.costume)
        .Int("ctSymbol", r => ref r.ctSymbol)
        .Int("flBonusKind", r => ref r.flBonusKind)
        .Int("datasCenterJK", r => ref r.datasCenterJK)
        .Int("nextCtFreegame", r => ref r.nextCtFreegame)
        .Int("jpct", r => ref r.jpct)
        .Ints("numberMissionClr", 4, (r, i) => ref r.numberMissionClr[i])
        .Ints("missions", 4, (r, i) => ref r.missions[i])
        .Ints("datasNormal", 5, (r, i) => ref r.datasNormal[i])
        .Ints("datasFreeGame", 5, (r, i) => ref r.datasFreeGame[i])
        .Ints("datasWildGame", 5, (r, i) => ref r.datasWildGame[i])
        .Ints("datasScatterGame", 5, (r, i) => ref r.datasScatterGame[i])
        .Ints("datasBonusGame", 5, (r, i) => ref r.datasBonusGame[i])
        .Ints("datasDouble", 9, (r, i) => ref r.datasDouble[i])
        .Grid(3, 36, ("datasLineYaku", (r, i, j) => ref r.datasLineYaku[i, j], null))
        .Grid(12, 10, ("datasAllYaku", (r, i, j) => ref r.datasAllYaku[i, j], null))
        .Grid(3, 36, ("datasExtraYaku", (r, i, j) => ref r.datasExtraYaku[i, j], null))
        .Int("mydatas7bingo", r => ref r.mydatas7bingo)
        .Ints("mydatas7bingoPos", 9, (r, i) => ref r.mydatas7bingoPos[i])
        .Ints("level_credit", 3, (r, i) => ref r.level_credit[i])
        .Ints("feel_ct", 3, (r, i) => ref r.feel_ct[i])
        .Ints("coin_ct", 3, (r, i) => ref r.coin_ct[i])
        // Loading takes these two the other way round, which decides the one named when both are missing.
        .ReadBefore("rightNextGame777", "rightNextMissionClear");

    internal static void Write(GameRecord rec, DataPackWriter writer) => Entries.Write(rec, writer);

    /// Copies the entries into the record; throws InvalidDataException at the first entry that is
    /// missing or not an integer, with the entries before it already copied. The save store reads
    /// into a spare record for that reason.
    public static void loadgame(GameRecord rec, OrvelDataPackString data) => Entries.Load(rec, data);

    /// Values that are each in range but cannot go together; the first such, or null.
    internal static string? Inconsistency(GameRecord rec)
    {
        // A payout runs only in its own state, and never past the win.
        if (rec.paid != 0 && (rec.state != SaveRanges.PayoutState || rec.paid > rec.win))
            return $"paid {rec.paid} in state {rec.state} with win {rec.win}";
        if (rec.ctFreeGame != 0 && SaveRanges.AtRest(rec.state))
            return $"{rec.ctFreeGame} free games left at rest";
        return null;
    }

    /// Copies every saved field and array element.
    internal static void Copy(GameRecord from, GameRecord to) => Entries.Copy(from, to);
}
