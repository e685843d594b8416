using Brimlo.Reels;
using Brimlo.Shop;
using Brimlo.Books;

namespace Brimlo.Save;

/// The records one save holds, by reference: the running game's own, or a spare set that a load
/// fills completely before anything of the running game changes.
public sealed record SavedRecords(
    CreditBalance Credit, GameRecord Game, ReelRecord Reels, BingoRecord Bingo, RouletteRecord Roulettes,
    G3579Record G3579, ShopRecord Shop)
{
    /// Scene last entered from the title screen.
    public string gamescene = "";

    // The save store's own 182 entries, in the order they are written; the game record's follow.
    private static readonly SaveTable<SavedRecords> Entries = new SaveTable<SavedRecords>()
        .Int("credit", r => ref r.Credit.Stored, SaveRanges.NotNegative)
        .Add("gamescene", SaveKinds.OptionalText, r => ref r.gamescene)
        .Add("nextservicetime", SaveKinds.Date, r => ref r.Shop.nextservicetime)
        .Ints("_FR_POS", 5, (r, i) => ref r.Reels.flreel[i, ReelRecord._FR_POS], SaveRanges.StopPosition)
        .Ints("_FR_STEP", 5, (r, i) => ref r.Reels.flreel[i, ReelRecord._FR_STEP], SaveRanges.FinePosition)
        .Grid(5, 3, ("minisymbol", (r, k, l) => ref r.Reels.minisymbol[k, l], SaveRanges.Symbol))
        .Grid(5, 5, ("bingocard", (r, m, n) => ref r.Bingo.bingocard[m, n], SaveRanges.BingoNumberOrNone),
            ("bingohitpos", (r, m, n) => ref r.Bingo.bingohitpos[m, n], SaveRanges.BingoMark))
        .Ints("history", 100, (r, i) => ref r.Bingo.history[i], SaveRanges.BingoNumberOrNone)
        .Int("historynow", r => ref r.Bingo.now, SaveRanges.BingoCount)
        .Int("g3579pos", r => ref r.G3579.position, SaveRanges.AwardLamp)
        .Add("stepl", SaveKinds.Float, r => ref r.Roulettes.stepl)
        .Add("stepr", SaveKinds.Float, r => ref r.Roulettes.stepr);

    /// Records at their initial values.
    public static SavedRecords Fresh() => new(new(), new(), new(), new(), new(), new(), new());

    internal void Write(DataPackWriter writer)
    {
        Entries.Write(this, writer);
        GameRecordStore.Write(Game, writer);
    }

    /// Throws InvalidDataException at the first entry that is missing, of another kind or out
    /// of range, or when values that must agree do not.
    public void Load(OrvelDataPackString data)
    {
        Entries.Load(this, data);
        GameRecordStore.loadgame(Game, data);
        var problem = ReelInconsistency() ?? GameRecordStore.Inconsistency(Game);
        if (problem != null) throw new InvalidDataException($"The saved game does not hold together: {problem}");
    }

    private string? ReelInconsistency()
    {
        for (var reel = 0; reel < ReelConsts.CT_REEL; reel++)
            if (Reels.flreel[reel, ReelRecord._FR_STEP] / ReelConsts.ZH != Reels.flreel[reel, ReelRecord._FR_POS])
                return $"reel {reel} is at stop {Reels.flreel[reel, ReelRecord._FR_POS]} and fine position {Reels.flreel[reel, ReelRecord._FR_STEP]}";
        return null;
    }

    public void CopyTo(SavedRecords target)
    {
        Entries.Copy(this, target);
        GameRecordStore.Copy(Game, target.Game);
    }
}
