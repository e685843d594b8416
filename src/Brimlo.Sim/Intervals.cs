using MathNet.Numerics.Distributions;

namespace Brimlo.Sim;

/// Intervals over a run's streams. The games of one machine are not independent (the regulation
/// reads the machine's lifetime payout; the bingo card and the super-bonus counter carry over),
/// but the streams are: each is a machine of its own with its own seed. So a figure's spread is
/// taken from the streams' own figures (batch means, one batch per stream) with a t-interval on
/// their number less one, and a rare count, whose batches are mostly empty, gets a Poisson bound
/// that cannot leave [0, ∞).
public static class Intervals
{
    public const double Level = 0.95;

    /// Fewer streams than this and no batch interval is given.
    public const int FewestBatches = 2;

    /// A figure counted fewer times than this per stream on average is rare: its stream figures
    /// are far from normal, so it gets the Poisson bound.
    public const double RarePerStream = 10;

    public static double T(int degrees) => StudentT.InvCDF(0, 1, degrees, 1 - (1 - Level) / 2);

    public static double Z => ZAt(Level);

    /// The two-sided normal quantile for a level (1.645 at 90 %, 1.96 at 95 %).
    public static double ZAt(double level) => Normal.InvCDF(0, 1, 1 - (1 - level) / 2);

    /// Σy / Σx over the streams, with the linearised ratio variance: s² = Σ(y − R·x)² / (n − 1),
    /// se = √(n·s²) / Σx. The denominator may be random (a double-up's stake), which this keeps.
    public static Estimate Ratio(IReadOnlyList<double> y, IReadOnlyList<double> x)
    {
        double sy = y.Sum(), sx = x.Sum();
        var value = sx == 0 ? double.NaN : sy / sx;
        var n = y.Count;
        if (n < FewestBatches || sx == 0) return Estimate.None(value);
        var squares = 0.0;
        for (var i = 0; i < n; i++) squares += (y[i] - value * x[i]) * (y[i] - value * x[i]);
        var se = Math.Sqrt(n * squares / (n - 1)) / sx;
        var half = T(n - 1) * se;
        return new Estimate(value, value - half, value + half, $"{Estimate.BatchMeans}, t({n - 1})");
    }

    /// A sum of non-negative pays over `per` (the credits bet, say): batch means when the pays are
    /// counted often enough in every stream and the interval stays above 0; otherwise the gamma
    /// interval for a weighted Poisson sum (Fay and Feuer) from the sum, the sum of squares and the
    /// largest pay of one game.
    public static Estimate NonNegative(IReadOnlyList<double> y, IReadOnlyList<double> x, long events, double sum, double squares, double largest, double per)
    {
        var batch = Ratio(y, x);
        if (events >= RarePerStream * y.Count && batch.HasInterval && batch.Low >= 0) return batch;
        if (per <= 0) return Estimate.None(double.NaN);
        // Nothing counted or nothing paid (the super bonus goes by the wild games, which can come
        // with no super bonus yet): the upper bound needs the size of one event, known only for a count.
        if (events == 0 || sum <= 0) return new Estimate(0, 0, largest > 0 ? largest / 2 * ChiSquared.InvCDF(2, 1 - (1 - Level) / 2) / per : double.NaN, Estimate.Poisson);
        var lower = squares / (2 * sum) * ChiSquared.InvCDF(2 * sum * sum / squares, (1 - Level) / 2);
        double sw = sum + largest, vw = squares + largest * largest;
        var upper = vw / (2 * sw) * ChiSquared.InvCDF(2 * sw * sw / vw, 1 - (1 - Level) / 2);
        return new Estimate(sum / per, lower / per, upper / per, Estimate.Poisson);
    }

    /// Events per game: batch means when common, else the exact (Garwood) Poisson bound on the count.
    public static Estimate Rate(IReadOnlyList<double> counts, IReadOnlyList<double> games, long events, long allGames) =>
        NonNegative(counts, games, events, events, events, 1, allGames);
}
