using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// What one game set off, beside its pay.
public readonly record struct GameEvents(bool Feel, bool Scatter, bool Wild, bool SuperBonus, bool Roulette, bool X2Centre);

/// Games that share a condition (how long the machine had played, the payout band the
/// regulation read): what they bet, what they paid and what they set off. Written as one string of
/// its counts in 8-byte cells, in the order of Counts.
[JsonConverter(typeof(FixedGameBin))]
public sealed class GameBin
{
    public long Games { get; set; }
    public long Bets { get; set; }
    public long Paid { get; set; }
    public long BasePaid { get; set; }
    public long FeelGames { get; set; }
    public long ScatterGames { get; set; }
    public long WildGames { get; set; }
    public long SuperBonuses { get; set; }
    public long Roulettes { get; set; }
    public long X2Centres { get; set; }

    public void Add(long bet, ReadOnlySpan<long> pays, GameEvents e)
    {
        Games++;
        Bets += bet;
        Paid += pays[(int)PaySource.Total];
        BasePaid += pays[(int)PaySource.Lines] + pays[(int)PaySource.X2] + pays[(int)PaySource.Roulettes];
        FeelGames += e.Feel ? 1 : 0;
        ScatterGames += e.Scatter ? 1 : 0;
        WildGames += e.Wild ? 1 : 0;
        SuperBonuses += e.SuperBonus ? 1 : 0;
        Roulettes += e.Roulette ? 1 : 0;
        X2Centres += e.X2Centre ? 1 : 0;
    }

    public long[] Counts => [Games, Bets, Paid, BasePaid, FeelGames, ScatterGames, WildGames, SuperBonuses, Roulettes, X2Centres];

    public static GameBin Of(IReadOnlyList<long> c) => c.Count == 10
        ? new() { Games = c[0], Bets = c[1], Paid = c[2], BasePaid = c[3], FeelGames = c[4], ScatterGames = c[5], WildGames = c[6], SuperBonuses = c[7], Roulettes = c[8], X2Centres = c[9] }
        : throw new FormatException($"a bin of games with {c.Count} counts, not 10");

    public void Merge(GameBin o)
    {
        Games += o.Games;
        Bets += o.Bets;
        Paid += o.Paid;
        BasePaid += o.BasePaid;
        FeelGames += o.FeelGames;
        ScatterGames += o.ScatterGames;
        WildGames += o.WildGames;
        SuperBonuses += o.SuperBonuses;
        Roulettes += o.Roulettes;
        X2Centres += o.X2Centres;
    }

    public static GameBin Sum(IEnumerable<GameBin> bins)
    {
        var sum = new GameBin();
        foreach (var b in bins) sum.Merge(b);
        return sum;
    }

    public static GameBin[] Many(int count) => Enumerable.Range(0, count).Select(_ => new GameBin()).ToArray();

    public static void Merge(GameBin[] into, GameBin[] from)
    {
        for (var i = 0; i < into.Length; i++) into[i].Merge(from[i]);
    }
}

/// How long a machine had played when a game began: bins by the games before it.
public static class MachineAge
{
    /// Upper edge of each bin but the last, in games played before the game.
    public static readonly long[] Edges = [1_000, 2_000, 5_000, 10_000, 20_000, 50_000, 100_000, 200_000, 500_000, 1_000_000];

    /// Games after which a machine counts as settled: the figures "at steady state" leave these out.
    public const long BurnIn = 100_000;

    public static int Count => Edges.Length + 1;

    public static int Of(long gamesBefore)
    {
        var bin = 0;
        while (bin < Edges.Length && gamesBefore >= Edges[bin]) bin++;
        return bin;
    }

    public static long From(int bin) => bin == 0 ? 0 : Edges[bin - 1];

    public static string Name(int bin) => bin < Edges.Length ? $"{Short(From(bin))} to {Short(Edges[bin])}" : $"{Short(From(bin))} and more";

    public static string Short(long n) => n >= 1_000_000 ? $"{n / 1_000_000}M" : n >= 1000 ? $"{n / 1000}k" : $"{n}";
}

/// The regulation's payout bands: the overall percentage it reads when the reels first run at
/// full speed decides how often it sets the F7 flag.
public static class PayoutBand
{
    public const float Low = 65, High = 80;

    public static readonly string[] Names = [$"below {Low} %", $"{Low} % to below {High} %", $"{High} % and more"];

    public static int Of(float percentage) => percentage < Low ? 0 : percentage < High ? 1 : 2;
}

public sealed class FixedGameBin : JsonConverter<GameBin>
{
    public override GameBin Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        GameBin.Of(FixedCells.Decode(reader.GetString() ?? throw new JsonException("a bin of games is a string")));

    public override void Write(Utf8JsonWriter writer, GameBin value, JsonSerializerOptions options) => writer.WriteStringValue(FixedCells.Encode(value.Counts));
}
