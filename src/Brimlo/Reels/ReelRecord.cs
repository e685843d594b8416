namespace Brimlo.Reels;

/// The reels' motion record and the window's overlay grid; both outlive scene reloads.
public sealed class ReelRecord
{
    public const int _FR_RS = 0;
    public const int _FR_ADD_STEP = 1;
    public const int _FR_SPEED_CONT = 2;
    public const int _FR_STEP = 3;
    public const int _FR_POS = 4;
    public const int _FR_AIMPOS = 5;
    public const int _FR_STOP_POS = 6;
    public const int _FR_REEL_KIND = 7;
    public const int _FR_REEL_KIND_CT = 8;
    public const int _FR_AFTER_HIT = 9;
    public const int _FR_AFTER_GASE = 10;
    public const int _FR_END = 19;

    // Reel states (_FR_RS).
    public const int RS_OFF = 0;
    public const int RS_SP_UP = 1;
    public const int RS_ROUND = 4;
    public const int RS_STOP = 8;
    public const int RS_STOP2 = 9;
    public const int RS_SP_DOWN3 = 18;

    /// The target of a reel not yet told where to stop.
    public const int NoAim = 1000;

    /// The longest rest a landed reel counts down, in 16 ms steps.
    public const int LongestRest = 500;

    /// Per reel (0 to 4) the 20 slots above.
    public readonly int[,] flreel = new int[5, 20];

    /// Overlay symbol code per cell [reel, row]; 0 = none.
    public readonly int[,] minisymbol = new int[5, 3];
}
