namespace Brimlo.AssetGen.Sounds;

/// <summary>A small seeded generator (xorshift32) so every run makes the same noise and the same melodies.</summary>
public sealed class Rng(uint seed)
{
    uint state = seed == 0 ? 0x9e3779b9u : seed;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Next() / 2147483648f - 1f;

    /// <summary>Uniform integer in [0, n).</summary>
    public int Below(int n) => (int)(Next() % (uint)n);
}
