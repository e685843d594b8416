using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Reels;

/// <summary>
/// The runs of three, four and five cells of every line (the AND of their codes), eight lines
/// to a vector: the cycle analysis reads 5 million windows, so each reel's three cells are
/// spread over the lines by one shuffle per eight lines instead of 125 scalar lookups.
/// </summary>
internal sealed class LineRuns
{
    private const int WIDTH = 8;                // lines per vector
    private const int CHUNKS = 4;               // 25 lines padded to 32
    private const int PADDING_ROW = 3;          // the zero lane of a column
    private const int SHORTEST = 3;

    // [reel * CHUNKS + chunk]: in each lane the row its line takes on that reel.
    private static readonly Vector256<int>[] rowOf = BuildRowOf();

    // [(length - 3) * CHUNKS + chunk]: lane k % 8 holds line k's run of that length.
    private readonly Vector256<int>[] runs = new Vector256<int>[(CT_REEL - SHORTEST + 1) * CHUNKS];

    /// <summary>Every line's AND over its first <paramref name="length"/> cells (3 to 5), indexed by line.</summary>
    public ReadOnlySpan<int> Run(int length) =>
        MemoryMarshal.Cast<Vector256<int>, int>(runs.AsSpan((length - SHORTEST) * CHUNKS, CHUNKS));

    /// <summary>
    /// Computes every line's runs from the flat window ([reel * 3 + row]); returns a bit per
    /// line whose run of three is non-zero, the only lines that can win.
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

        uint live = 0;
        for (int chunk = 0; chunk < CHUNKS; chunk++)
        {
            Vector256<int> run = Vector256.ShuffleNative(columns[0], rowOf[chunk])
                               & Vector256.ShuffleNative(columns[1], rowOf[CHUNKS + chunk]);
            for (int reel = SHORTEST - 1; reel < CT_REEL; reel++)
            {
                run &= Vector256.ShuffleNative(columns[reel], rowOf[reel * CHUNKS + chunk]);
                runs[(reel + 1 - SHORTEST) * CHUNKS + chunk] = run;
            }
            live |= (~Vector256.Equals(runs[chunk], Vector256<int>.Zero)).ExtractMostSignificantBits() << (chunk * WIDTH);
        }
        return live;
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
