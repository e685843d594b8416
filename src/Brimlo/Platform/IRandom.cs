namespace Brimlo.Platform;

/// The game's one random source.
public interface IRandom
{
    /// A uniform integer in [low, high); high is never returned.
    int Range(int low, int high);
}

public sealed class SeededRandom : IRandom
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    /// Seeded from the operating system's entropy.
    public SeededRandom() => random = new Random();

    public int Range(int low, int high) => high <= low ? low : random.Next(low, high);
}
