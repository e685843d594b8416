using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Reels;

/// <summary>
/// The running AND of every line's cells from reel 0, eight lines to a vector: the cycle
/// analysis reads 5 million windows, so each reel's three cells are spread over the lines by
/// one shuffle per eight lines instead of 125 scalar lookups.
/// </summary>
internal sealed class LineRuns
{
    private const int WIDTH = 8;                // lines per vector
    private const int CHUNKS = 4;               // 25 lines padded to 32
    private const int PADDING_ROW = 3;          // the zero lane of a column

    // [reel * CHUNKS + chunk]: in each lane the row its line takes on that reel.
    private static readonly Vector256<int>[] rowOf = BuildRowOf();

    // [reel * CHUNKS + chunk]: lane k % 8 holds line k's AND over reels 0 to reel.
    private readonly Vector256<int>[] runs = new Vector256<int>[CT_REEL * CHUNKS];

    /// <summary>Every line's AND over reels 0 to <paramref name="reel"/>, indexed by line.</summary>
    public ReadOnlySpan<int> Reel(int reel) => MemoryMarshal.Cast<Vector256<int>, int>(runs.AsSpan(reel * CHUNKS, CHUNKS));

    /// <summary>
    /// Computes every line's runs from the flat window ([reel * 3 + row]); returns a bit per
    /// line whose first three cells share a bit, the only lines that can win.
    /// </summary>
    public uint Fill(ReadOnlySpan<int> cells)
    {
        Span<Vector256<int>> runs = this.runs;
        ReadOnlySpan<Vector256<int>> rowOf = LineRuns.rowOf;
        // Rows 0 to 2 of each reel in lanes 0 to 2 and 0 in lane 3; no index reaches the upper half.
        Span<Vector256<int>> columns = stackalloc Vector256<int>[CT_REEL];
        for (int reel = 0; reel < CT_REEL; reel++)
        {
            int c = reel * ReelWindow.Rows;
            columns[reel] = Vector128.Create(cells[c], cells[c + 1], cells[c + 2], 0).ToVector256Unsafe();
        }
        for (int chunk = 0; chunk < CHUNKS; chunk++)
        {
            Vector256<int> run = Vector256<int>.AllBitsSet;
            for (int reel = 0; reel < CT_REEL; reel++)
            {
                int i = reel * CHUNKS + chunk;
                run &= Vector256.ShuffleNative(columns[reel], rowOf[i]);
                runs[i] = run;
            }
        }

        uint live = 0;
        for (int chunk = 0; chunk < CHUNKS; chunk++)
            live |= (~Vector256.Equals(runs[2 * CHUNKS + chunk], Vector256<int>.Zero)).ExtractMostSignificantBits() << (chunk * WIDTH);
        return live;
    }

    /// <summary>Writes the runs as the [line, reel] table.</summary>
    public void CopyTo(int[,] line)
    {
        for (int k = 0; k < CT_LINE; k++)
            for (int reel = 0; reel < CT_REEL; reel++)
                line[k, reel] = Reel(reel)[k];
    }

    private static Vector256<int>[] BuildRowOf()
    {
        var rows = new Vector256<int>[CT_REEL * CHUNKS];
        Span<int> lanes = stackalloc int[WIDTH];
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int chunk = 0; chunk < CHUNKS; chunk++)
            {
                for (int lane = 0; lane < WIDTH; lane++)
                {
                    int k = chunk * WIDTH + lane;
                    lanes[lane] = k < CT_LINE ? Paylines.Row(k, reel) : PADDING_ROW;
                }
                rows[reel * CHUNKS + chunk] = Vector256.Create<int>(lanes);
            }
        return rows;
    }
}
