using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// The features one by one: the win of every scatter game, wild game and super bonus, the games
/// between two of a kind on one machine, the 3-5-7-9 awards by the table they were drawn from,
/// and the spins the super bonuses played. Counts in bins of a fixed layout, so they merge and
/// stay the same size however long the machine plays.
public sealed class FeatureTally
{
    public static readonly string[] Names = ["scatter game", "wild game", "super bonus"];

    public const int Scatter = 0, Wild = 1, SuperBonus = 2;

    /// [feature]: credits won by one feature game → how many.
    public ValueHistogram[] Wins { get; set; } = Histograms();

    /// [feature]: games from one to the next on the same machine → how many.
    public ValueHistogram[] Gaps { get; set; } = Histograms();

    /// 3-5-7-9 awards drawn from the table for a payout below 87 %, by free games.
    [JsonConverter(typeof(AwardCounts))]
    public SortedDictionary<int, long> AwardsHighTable { get; set; } = new();

    /// 3-5-7-9 awards drawn from the other table, by free games.
    [JsonConverter(typeof(AwardCounts))]
    public SortedDictionary<int, long> AwardsLowTable { get; set; } = new();

    /// Spins played in super bonuses (the award and ten more each).
    public long SuperBonusSpins { get; set; }

    // The machine's game at which each feature last came; a stream's own, never merged.
    private readonly long[] last = [-1, -1, -1];

    public void Award(int freeGames, bool highTable) => SimTally.Count(highTable ? AwardsHighTable : AwardsLowTable, freeGames);

    /// Books the features of the game played at `age` on this machine.
    public void Add(long age, GameEvents e, ReadOnlySpan<long> pays)
    {
        if (e.Scatter) Came(Scatter, age, pays[(int)PaySource.Scatter]);
        if (e.Wild && !e.SuperBonus) Came(Wild, age, pays[(int)PaySource.Wild]);
        if (e.SuperBonus) Came(SuperBonus, age, pays[(int)PaySource.SuperBonus]);
    }

    private void Came(int feature, long age, long win)
    {
        Wins[feature].Add(win);
        if (last[feature] >= 0) Gaps[feature].Add(age - last[feature]);
        last[feature] = age;
    }

    public void Merge(FeatureTally o)
    {
        for (var f = 0; f < Names.Length; f++)
        {
            Wins[f].Merge(o.Wins[f]);
            Gaps[f].Merge(o.Gaps[f]);
        }
        foreach (var (value, count) in o.AwardsHighTable) AwardsHighTable[value] = AwardsHighTable.GetValueOrDefault(value) + count;
        foreach (var (value, count) in o.AwardsLowTable) AwardsLowTable[value] = AwardsLowTable.GetValueOrDefault(value) + count;
        SuperBonusSpins += o.SuperBonusSpins;
    }

    /// The same tally with its histograms' counts, sums and largest values but not their bins.
    public FeatureTally WithoutBins() => new()
    {
        Wins = Wins.Select(h => h.WithoutBins()).ToArray(),
        Gaps = Gaps.Select(h => h.WithoutBins()).ToArray(),
        AwardsHighTable = new(AwardsHighTable),
        AwardsLowTable = new(AwardsLowTable),
        SuperBonusSpins = SuperBonusSpins,
    };

    /// The run's sums: every histogram with its bins.
    public static FeatureTally Binned() => new() { Wins = Histograms(ValueHistogram.Binned), Gaps = Histograms(ValueHistogram.Binned) };

    private static ValueHistogram[] Histograms() => Histograms(() => new ValueHistogram());

    private static ValueHistogram[] Histograms(Func<ValueHistogram> make) => Enumerable.Range(0, Names.Length).Select(_ => make()).ToArray();
}
