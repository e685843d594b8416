namespace Brimlo.Platform;

/// A random source of the game.
public interface IRandom
{
    /// A uniform integer in [low, high); high is never returned.
    int Range(int low, int high);

    /// The generator's whole state, so a save can hold it; null when this source cannot be kept.
    int[]? GetState();

    /// Puts back a state that GetState gave; false (nothing changed) when it does not fit.
    bool SetState(IReadOnlyList<int> state);
}

/// The subtractive generator that .NET's seeded System.Random uses, written out so that its
/// state can be saved with a game and put back: a seeded source gives exactly the numbers a
/// seeded System.Random gives.
public sealed class SeededRandom : IRandom
{
    private const int MBig = int.MaxValue;
    private const int MSeed = 161803398;
    private const int Slots = 56;

    /// Length of GetState: the 56 slots and the two indexes.
    public const int StateLength = Slots + 2;

    private readonly int[] seedArray = new int[Slots];
    private int inext;
    private int inextp;

    public SeededRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = MSeed - subtraction;
        seedArray[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += MBig;
            mj = seedArray[ii];
        }
        for (int k = 1; k < 5; k++)
        for (int i = 1; i < Slots; i++)
        {
            int n = i + 30;
            if (n >= 55) n -= 55;
            seedArray[i] -= seedArray[1 + n];
            if (seedArray[i] < 0) seedArray[i] += MBig;
        }
        inext = 0;
        inextp = 21;
    }

    /// Seeded from the operating system's entropy.
    public SeededRandom() : this(System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue))
    {
    }

    /// The decorative source of a game seeded with `seed`: as reproducible, never the same numbers.
    public static SeededRandom DecorFor(int seed) => new(seed ^ 0x0DEC0);

    public int Range(int low, int high)
    {
        if (high <= low) return low;
        long range = (long)high - low;
        return (int)((long)(Sample() * range) + low);
    }

    public int[]? GetState() => [.. seedArray, inext, inextp];

    public bool SetState(IReadOnlyList<int> state)
    {
        if (state.Count != StateLength) return false;
        int next = state[Slots], nextp = state[Slots + 1];
        if (next is < 0 or >= Slots || nextp is < 0 or >= Slots) return false;
        for (var i = 0; i < Slots; i++) seedArray[i] = state[i];
        (inext, inextp) = (next, nextp);
        return true;
    }

    private double Sample() => InternalSample() * (1.0 / MBig);

    private int InternalSample()
    {
        int locINext = inext;
        if (++locINext >= Slots) locINext = 1;
        int locINextp = inextp;
        if (++locINextp >= Slots) locINextp = 1;
        int retVal = seedArray[locINext] - seedArray[locINextp];
        if (retVal == MBig) retVal--;
        if (retVal < 0) retVal += MBig;
        seedArray[locINext] = retVal;
        inext = locINext;
        inextp = locINextp;
        return retVal;
    }
}
