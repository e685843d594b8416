namespace Brimlo.Sim;

/// A figure with its 95 % interval and how the interval was made.
public sealed record Estimate(double Value, double Low, double High, string Method)
{
    public const string BatchMeans = "batch means";
    public const string Poisson = "Poisson on the count";
    public const string TooFew = "not enough games";

    public bool HasInterval => !double.IsNaN(Low) && !double.IsNaN(High);

    public double HalfWidth => (High - Low) / 2;

    public static Estimate None(double value) => new(value, double.NaN, double.NaN, TooFew);
}

