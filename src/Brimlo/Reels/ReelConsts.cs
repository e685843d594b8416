namespace Brimlo.Reels;

/// <summary>The machine's fixed tables: sizes, pay categories, symbol codes, strips and pay tables.</summary>
public static class ReelConsts
{
    public const int CT_REEL = 5;
    public const int CT_LINE = 25;
    public const int CTZ = 22;
    public const int ZH = 240;
    public const int RE = CTZ * ZH;
    public const int CT_PIC = 7;

    // Pay categories: one bit each.
    public const int YAKU_F7 = 1024;
    public const int YAKU_B7 = 64;
    public const int YAKU_ANY7 = 32;
    public const int YAKU_3BAR = 16;
    public const int YAKU_2BAR = 8;
    public const int YAKU_1BAR = 4;
    public const int YAKU_ANYBAR = 2;
    public const int YAKU_BLANC = 0;
    public const int YAKU_SPIN = 512;
    // X2 carries every bar category plus bits 128 and 1, which no pay row tests.
    public const int YAKU_X2 = 159;
    public const int YAKU_LINE = YAKU_F7 | YAKU_B7 | YAKU_ANY7 | YAKU_3BAR | YAKU_2BAR | YAKU_1BAR | YAKU_ANYBAR | 1;

    // A symbol's code is the OR of the categories it counts for. As plain integers the codes
    // also rank the symbols for the double-up: blank < 1BAR < 2BAR < 3BAR < B7 < X2 < SPIN < F7.
    public const int Z_B = YAKU_BLANC;
    public const int Z_1BAR = YAKU_1BAR | YAKU_ANYBAR;
    public const int Z_2BAR = YAKU_2BAR | YAKU_ANYBAR;
    public const int Z_3BAR = YAKU_3BAR | YAKU_ANYBAR;
    public const int Z_B7 = YAKU_B7 | YAKU_ANY7 | YAKU_ANYBAR;
    public const int Z_F7 = YAKU_F7 | YAKU_ANY7;
    public const int Z_X2 = YAKU_X2;
    public const int Z_SPIN = YAKU_SPIN;

    /// <summary>The normal strips, [reel, stop index]. SPIN and X2 exist only on reel 2.</summary>
    public static readonly int[,] reel =
    {
        { Z_3BAR, Z_B, Z_1BAR, Z_B, Z_B7, Z_B, Z_2BAR, Z_B, Z_3BAR, Z_B, Z_B7,   Z_B, Z_2BAR, Z_B, Z_2BAR, Z_B, Z_1BAR, Z_B, Z_1BAR, Z_B, Z_F7, Z_B },
        { Z_3BAR, Z_B, Z_1BAR, Z_B, Z_B7, Z_B, Z_2BAR, Z_B, Z_3BAR, Z_B, Z_1BAR, Z_B, Z_2BAR, Z_B, Z_2BAR, Z_B, Z_1BAR, Z_B, Z_1BAR, Z_B, Z_F7, Z_B },
        { Z_SPIN, Z_B, Z_1BAR, Z_B, Z_B7, Z_B, Z_2BAR, Z_B, Z_3BAR, Z_B, Z_1BAR, Z_B, Z_2BAR, Z_B, Z_X2,   Z_B, Z_1BAR, Z_B, Z_X2,   Z_B, Z_F7, Z_B },
        { Z_3BAR, Z_B, Z_1BAR, Z_B, Z_B7, Z_B, Z_2BAR, Z_B, Z_3BAR, Z_B, Z_B7,   Z_B, Z_2BAR, Z_B, Z_2BAR, Z_B, Z_1BAR, Z_B, Z_1BAR, Z_B, Z_F7, Z_B },
        { Z_3BAR, Z_B, Z_1BAR, Z_B, Z_B7, Z_B, Z_2BAR, Z_B, Z_3BAR, Z_B, Z_1BAR, Z_B, Z_2BAR, Z_B, Z_2BAR, Z_B, Z_1BAR, Z_B, Z_1BAR, Z_B, Z_F7, Z_B },
    };

    /// <summary>Every reel carries reel 1 of <see cref="reel"/>.</summary>
    public static readonly int[,] reel1 = AllReels(i => reel[1, i]);

    /// <summary>F7 on every even stop: the super bonus strips.</summary>
    public static readonly int[,] reel2 = AllReels(i => i % 2 == 0 ? Z_F7 : Z_B);

    // Rows: category mask, pay for a bet of 25; in priority order, ended by (0, 0).
    public static readonly int[,] lineyaku3 =
    {
        { YAKU_F7, 100 }, { YAKU_B7, 25 }, { YAKU_ANY7, 10 }, { YAKU_3BAR, 5 },
        { YAKU_2BAR, 3 }, { YAKU_1BAR, 2 }, { YAKU_ANYBAR, 1 }, { 0, 0 },
    };

    public static readonly int[,] lineyaku4 =
    {
        { YAKU_F7, 100 }, { YAKU_B7, 25 }, { YAKU_ANY7, 10 }, { YAKU_3BAR, 5 },
        { YAKU_2BAR, 3 }, { YAKU_1BAR, 2 }, { YAKU_ANYBAR, 1 }, { 0, 0 },
    };

    public static readonly int[,] lineyaku5 =
    {
        { YAKU_F7, 300 }, { YAKU_B7, 75 }, { YAKU_ANY7, 30 }, { YAKU_3BAR, 15 },
        { YAKU_2BAR, 9 }, { YAKU_1BAR, 6 }, { YAKU_ANYBAR, 3 }, { 0, 0 },
    };

    /// <summary>The strip set a reel of the given <c>_FR_REEL_KIND</c> reads.</summary>
    public static int[,] StripSet(int kind) => kind switch
    {
        2 => reel2,
        1 => reel1,
        _ => reel,
    };

    private static int[,] AllReels(Func<int, int> stop)
    {
        var set = new int[CT_REEL, CTZ];
        for (int r = 0; r < CT_REEL; r++)
            for (int i = 0; i < CTZ; i++)
                set[r, i] = stop(i);
        return set;
    }
}
