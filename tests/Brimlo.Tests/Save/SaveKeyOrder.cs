/*
 * Builds the save's key names as static arrays that the first read of the class fills once. The
 * two Build methods yield names in written order, with Indexed and Grid making the numbered ones,
 * and All joins store keys and game record keys. The position of each yield or Concat is the
 * expected order, so moving one changes what is expected of a save.
 */
namespace Brimlo.Tests.Save;

/// The keys of a complete save in the order they must be written.
public static class SaveKeyOrder
{
    public static readonly string[] StoreKeys = BuildStoreKeys().ToArray();
    public static readonly string[] GameRecordKeys = BuildGameRecordKeys().ToArray();
    /// <summary>
    /// Must stay below the two arrays it spreads, as static fields are set from top to bottom. It
    /// holds 182 + 425 = 607 keys.
    /// </summary>
    public static readonly string[] All = [.. StoreKeys, .. GameRecordKeys];

    private static IEnumerable<string> BuildStoreKeys()
    {
        yield return "credit";
        yield return "gamescene";
        yield return "nextservicetime";
        foreach (var k in Indexed("_FR_POS", 5)) yield return k;
        foreach (var k in Indexed("_FR_STEP", 5)) yield return k;
        foreach (var k in Grid("minisymbol", 5, 3)) yield return k;
        // Card and hit position alternate cell by cell: bingocard0-0, bingohitpos0-0,
        // bingocard0-1. Two Grid calls would give all cards first.
        for (var m = 0; m < 5; m++)
        for (var n = 0; n < 5; n++)
        {
            yield return $"bingocard{m}-{n}";
            yield return $"bingohitpos{m}-{n}";
        }
        foreach (var k in Indexed("history", 100)) yield return k;
        yield return "historynow";
        yield return "g3579pos";
        yield return "stepl";
        yield return "stepr";
    }

    private static IEnumerable<string> BuildGameRecordKeys()
    {
        string[] scalars =
        [
            "bet", "state", "originalWin", "doubleTry", "win", "paid", "ctFreeGame", "ctFreeGameOdds", "freeWin",
            "selectGirl", "ctMissionGame", "ctMissionRround", "numberMission", "rightNextMissionClear",
            "rightNextGame777", "ctBar", "ctChanceGame", "ctNekocan", "nextnekotime", "level", "feel", "exist",
            "costume", "ctSymbol", "flBonusKind", "datasCenterJK", "nextCtFreegame", "jpct",
        ];
        return scalars
            .Concat(Indexed("numberMissionClr", 4)).Concat(Indexed("missions", 4))
            .Concat(Indexed("datasNormal", 5)).Concat(Indexed("datasFreeGame", 5)).Concat(Indexed("datasWildGame", 5))
            .Concat(Indexed("datasScatterGame", 5)).Concat(Indexed("datasBonusGame", 5)).Concat(Indexed("datasDouble", 9))
            .Concat(Grid("datasLineYaku", 3, 36)).Concat(Grid("datasAllYaku", 12, 10)).Concat(Grid("datasExtraYaku", 3, 36))
            .Append("mydatas7bingo").Concat(Indexed("mydatas7bingoPos", 9))
            .Concat(Indexed("level_credit", 3)).Concat(Indexed("feel_ct", 3)).Concat(Indexed("coin_ct", 3));
    }

    private static IEnumerable<string> Indexed(string prefix, int n) => Enumerable.Range(0, n).Select(i => $"{prefix}{i}");

    /// <summary>
    /// The column runs fastest: 5 rows of 3 give minisymbol0-0, 0-1, 0-2, then 1-0, up to 4-2.
    /// </summary>
    private static IEnumerable<string> Grid(string prefix, int rows, int columns) =>
        from r in Enumerable.Range(0, rows) from c in Enumerable.Range(0, columns) select $"{prefix}{r}-{c}";
}
