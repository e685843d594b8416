namespace Brimlo.Reels;

/// <summary>
/// How a reel's stop position maps onto the three rows of the window, both for the rules
/// (strip entries) and for the drum (band coordinate of the strip picture).
/// </summary>
public static class ReelWindow
{
    public const int Rows = 3;

    /// <summary>The strip entry shown in <paramref name="row"/> (0 top to 2 bottom) of a reel at stop <paramref name="pos"/> (0 to 21).</summary>
    public static int StripEntry(int pos, int row) => 21 - (pos - row + 23) % ReelConsts.CTZ;

    /// <summary>The strip symbol in one cell of the window.</summary>
    public static int Symbol(int[,] set, int reelIndex, int pos, int row) => set[reelIndex, StripEntry(pos, row)];

    /// <summary>Writes the three strip symbols of one reel at stop <paramref name="pos"/> into window[reelIndex, row].</summary>
    public static void FillColumn(int[,] set, int reelIndex, int pos, int[,] window)
    {
        for (int row = 0; row < Rows; row++)
            window[reelIndex, row] = Symbol(set, reelIndex, pos, row);
    }

    /// <summary>
    /// The band of the strip picture (bands counted from the top, entry 0 first) at the centre of
    /// the window for fine position <paramref name="fineStep"/>, in [0, 22). Band i spans [i, i + 1),
    /// so an aligned reel has the centre of its middle band here.
    /// </summary>
    public static double BandAt(int fineStep) =>
        (uint)fineStep < (uint)Bands.Length ? Bands[fineStep] : BandOf(fineStep);

    // Every fine position of one turn, worked out once: a spinning drum asks each frame.
    private static readonly double[] Bands = Enumerable.Range(0, ReelConsts.RE).Select(BandOf).ToArray();

    private static double BandOf(int fineStep)
    {
        double b = (21 - (double)fineStep / ReelConsts.ZH + 0.5) % ReelConsts.CTZ;
        if (b < 0) b += ReelConsts.CTZ;
        // A tiny negative remainder rounds up to exactly 22 when shifted.
        return b >= ReelConsts.CTZ ? b - ReelConsts.CTZ : b;
    }

    /// <summary>The band the drum draws in <paramref name="row"/> when aligned at stop <paramref name="pos"/>: rows lie one band apart around the centre.</summary>
    public static int RowBand(int pos, int row)
    {
        int band = (int)Math.Floor(BandAt(pos * ReelConsts.ZH) + row - 1);
        return (band % ReelConsts.CTZ + ReelConsts.CTZ) % ReelConsts.CTZ;
    }
}
