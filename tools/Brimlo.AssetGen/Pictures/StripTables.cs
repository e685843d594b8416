namespace Brimlo.AssetGen.Pictures;

/// <summary>The reel strips drawn on the strip pictures: 22 entries per reel, entry 0 at the top.</summary>
public static class StripTables
{
    public const int Stops = 22;

    const Symbol B = Symbol.Blank, One = Symbol.Bar1, Two = Symbol.Bar2, Three = Symbol.Bar3,
        B7 = Symbol.B7, F7 = Symbol.F7, X2 = Symbol.X2, Sp = Symbol.Spin;

    /// <summary>The symbols at the even entries 0, 2, ..., 20 of each reel of the main set; odd entries are blank.</summary>
    static readonly Symbol[][] MainEven =
    [
        [Three, One, B7, Two, Three, B7, Two, Two, One, One, F7],
        [Three, One, B7, Two, Three, One, Two, Two, One, One, F7],
        [Sp, One, B7, Two, Three, One, Two, X2, One, X2, F7],
        [Three, One, B7, Two, Three, B7, Two, Two, One, One, F7],
        [Three, One, B7, Two, Three, One, Two, Two, One, One, F7],
    ];

    /// <summary>Full 22-entry strip from its even entries.</summary>
    static Symbol[] Expand(Symbol[] even) =>
        Enumerable.Range(0, Stops).Select(i => i % 2 == 1 ? B : even[i / 2]).ToArray();

    /// <summary>The main set, one strip per reel 0..4.</summary>
    public static readonly Symbol[][] Main = MainEven.Select(Expand).ToArray();

    /// <summary>The set in which every reel equals reel 1 of the main set.</summary>
    public static readonly Symbol[] AllReel1 = Main[1];

    /// <summary>The set with F7 at every even entry.</summary>
    public static readonly Symbol[] AllF7 = Expand(Enumerable.Repeat(F7, Stops / 2).ToArray());

    /// <summary>Resource path and strip of every strip picture.</summary>
    public static readonly (string Path, Symbol[] Strip)[] Pictures =
    [
        .. Main.Select((strip, reel) => ($"Sprites/reel/tape{reel}", strip)),
        ("Sprites/reel/tape1_0", AllReel1),
        ("Sprites/reel/tape2_0", AllF7),
    ];
}
