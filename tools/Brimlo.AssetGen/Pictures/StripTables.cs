using Brimlo.Reels;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The reel strips drawn on the strip pictures, read from the game's tables: entry 0 at the top.</summary>
public static class StripTables
{
    /// <summary>Resource path and strip of every strip picture; the game loads them by these paths.</summary>
    public static readonly (string Path, Symbol[] Strip)[] Pictures =
    [
        .. Enumerable.Range(0, ReelConsts.CT_REEL).Select(reel => ($"Sprites/reel/tape{reel}", Strip(ReelConsts.reel, reel))),
        // Every reel of these two sets carries the same strip, so one picture serves all five.
        ("Sprites/reel/tape1_0", Strip(ReelConsts.reel1, 0)),
        ("Sprites/reel/tape2_0", Strip(ReelConsts.reel2, 0)),
    ];

    static Symbol[] Strip(int[,] set, int reel) =>
        Enumerable.Range(0, ReelConsts.CTZ).Select(i => SymbolOf(set[reel, i])).ToArray();

    // A code without a picture would leave its cell blank on the strip.
    static Symbol SymbolOf(int code) => Enum.IsDefined((Symbol)code)
        ? (Symbol)code
        : throw new InvalidOperationException($"Reel symbol code {code} has no picture");
}
