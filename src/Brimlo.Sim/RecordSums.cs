using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimlo.Books;

namespace Brimlo.Sim;

/// The game record's statistics slots summed over many games in 64 bits. The game counts in 32
/// bits, which a long run carries past their range, so each game adds only what it changed.
public sealed class RecordSums
{
    public const int DatasNormal = 0, DatasFreeGame = 1, DatasWildGame = 2, DatasScatterGame = 3, DatasBonusGame = 4, DatasDouble = 5, DatasLineYaku = 6, DatasExtraYaku = 7;

    /// Columns of the two hit tables (3 rows by this).
    public const int YakuColumns = 36;

    private static readonly Func<GameRecord, Array>[] Tables =
    [
        g => g.datasNormal, g => g.datasFreeGame, g => g.datasWildGame, g => g.datasScatterGame,
        g => g.datasBonusGame, g => g.datasDouble, g => g.datasLineYaku, g => g.datasExtraYaku,
    ];

    private long[][] sums;
    private readonly int[][] last;

    public RecordSums()
    {
        var shape = new GameRecord();
        sums = Tables.Select(t => new long[t(shape).Length]).ToArray();
        last = Tables.Select(t => new int[t(shape).Length]).ToArray();
    }

    /// Starts counting from what the record holds now.
    public void Baseline(GameRecord g)
    {
        for (var t = 0; t < Tables.Length; t++) Slots(Tables[t](g)).CopyTo(last[t]);
    }

    /// Adds what the record gained since the last call (32-bit wrap-around included).
    public void Add(GameRecord g)
    {
        for (var t = 0; t < Tables.Length; t++)
        {
            var now = Slots(Tables[t](g));
            var before = last[t];
            var sum = sums[t];
            for (var k = 0; k < now.Length; k++)
            {
                sum[k] += unchecked(now[k] - before[k]);
                before[k] = now[k];
            }
        }
    }

    /// The sums by table and slot, as stored in a run's file.
    public long[][] Sums
    {
        get => sums;
        set
        {
            if (value.Length != sums.Length || value.Where((t, i) => t.Length != sums[i].Length).Any())
                throw new FormatException("the statistics sums do not have the game record's shape");
            sums = value;
        }
    }

    public long this[int table, int slot] => sums[table][slot];

    public long Yaku(int table, int row, int column) => sums[table][row * YakuColumns + column];

    public void Merge(RecordSums other)
    {
        for (var t = 0; t < sums.Length; t++)
        for (var k = 0; k < sums[t].Length; k++)
            sums[t][k] += other.sums[t][k];
    }

    // Any int array, whatever its rank, as one run of slots in storage order.
    private static Span<int> Slots(Array a) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(a)), a.Length);
}
