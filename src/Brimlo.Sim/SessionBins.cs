using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// The returns of the sessions of one length on a fixed ladder: 256 bins from the ladder's low end
/// (75 % less 75 % over √(games / 1,000): a return of 0 for sessions of 1,000 games, 72.6 % for a
/// million), 1 % wide over √(games / 1,000) (to 256 % for 1,000 games, 82.7 % for a million), one bin for the sessions below the ladder and one for
/// those above, and the lowest and highest return exactly. A run's sessions take the same room
/// however many they are.
public sealed class SessionBins
{
    public const int Rungs = 256;
    private const double Centre = 0.75, Below = 0.75, Width = 0.01;

    /// [0]: below the ladder; [1 .. Rungs]: its bins from the low end; [Rungs + 1]: above it.
    [JsonConverter(typeof(FixedCounts))]
    public long[] Cells
    {
        get => cells;
        set => cells = value.Length == Rungs + 2 ? value : throw new FormatException($"a ladder of {value.Length} session bins, not {Rungs + 2}");
    }

    private long[] cells = new long[Rungs + 2];

    /// The lowest and highest return counted (0 while none is).
    public double Lowest { get; set; }
    public double Highest { get; set; }

    [JsonIgnore]
    public long Count => Cells.Sum();

    public static double Scale(long games) => Math.Sqrt(1_000.0 / games);

    public static double Low(long games) => Centre - Below * Scale(games);

    public static double BinWidth(long games) => Width * Scale(games);

    public void Add(long games, double sessionReturn)
    {
        var rung = Math.Floor((sessionReturn - Low(games)) / BinWidth(games));
        Cells[rung < 0 ? 0 : rung >= Rungs ? Rungs + 1 : 1 + (int)rung]++;
        (Lowest, Highest) = Count == 1 ? (sessionReturn, sessionReturn) : (Math.Min(Lowest, sessionReturn), Math.Max(Highest, sessionReturn));
    }

    public void Merge(SessionBins o)
    {
        if (o.Count == 0) return;
        (Lowest, Highest) = Count == 0 ? (o.Lowest, o.Highest) : (Math.Min(Lowest, o.Lowest), Math.Max(Highest, o.Highest));
        for (var c = 0; c < Cells.Length; c++) Cells[c] += o.Cells[c];
    }

    /// Linear interpolation between the closest ranks, the sessions of a bin taken as spread
    /// evenly over it (those below or above the ladder over what lies between its end and the
    /// lowest or highest return); NaN when empty.
    public double Quantile(long games, double p)
    {
        var n = Count;
        if (n == 0) return double.NaN;
        var x = p * (n - 1);
        var i = (long)Math.Floor(x);
        var low = At(games, i);
        return i + 1 >= n ? low : low + (x - i) * (At(games, i + 1) - low);
    }

    // The session of rank i (from 0).
    private double At(long games, long i)
    {
        var (bottom, width) = (Low(games), BinWidth(games));
        for (var c = 0; c < Cells.Length; c++)
        {
            var (from, to) = c == 0 ? (Lowest, bottom) : c > Rungs ? (bottom + Rungs * width, Highest) : (bottom + (c - 1) * width, bottom + c * width);
            if (i < Cells[c]) return from + (i + 0.5) / Cells[c] * (to - from);
            i -= Cells[c];
        }
        throw new ArgumentOutOfRangeException(nameof(i));
    }
}
