using System.Globalization;

namespace Brimlo.Sim;

/// What the simulated player does at the double-up prompt, and with every win of a normal game.
public enum DoublePolicy
{
    /// Never gambles: the prompt is answered with collect and normal wins are collected.
    Collect,

    /// Takes every win into the double-up, challenges once, then collects what is left.
    DoubleOnce,

    /// Takes every win into the double-up and challenges until it is lost or the limit stops it.
    DoubleUntilLimit,

    /// As double-until-limit, but only while the statistics screen's DOUBLE % is 95 or less
    /// (no loss forced); above it, stakes only a win of at most the bet, once, and collects the rest.
    DoubleBelow95,
}

/// How the simulated player chooses between the two roulettes.
public enum RoulettePolicy
{
    Left,
    Right,

    /// Taps nothing; the game takes the left wheel when the choice runs out.
    Timeout,
}

/// Options of the play command.
public sealed record PlayOptions
{
    public const string Usage =
        "play [--games N] [--streams S] [--threads T] [--shard K/N] [--stream K] [--seed S] [--bet 25..250]\n" +
        "     [--policy collect|double-once|double-until-limit|double-below-95,left|right|timeout,bet-fixed|bet-chase|bet-spin-low,pick-random|pick-1..5]\n" +
        "     [--start-credit C] [--save-every K] [--json FILE] [--key-file FILE] [--quiet]\n" +
        "     [--burn-in N] [--data-dir DIR]";

    /// Streams of a run unless told: a fixed number, so that a seeded run plays the same games
    /// on any machine, however many cores it has, and enough of them that the streams, which are
    /// the run's independent batches, give every figure an interval of its own.
    public const int DefaultStreams = 120;

    public long Games { get; init; } = 10_000;

    /// The run's games are split into this many streams, each a game of its own with its own
    /// seed; threads and shards only share the streams out.
    public int Streams { get; init; } = DefaultStreams;

    /// Threads of this process; at most one per stream of the shard. 0: one per core.
    public int Threads { get; init; }

    /// This process plays shard K of N: the streams s with s mod N = K - 1.
    public int ShardIndex { get; init; } = 1;
    public int ShardCount { get; init; } = 1;

    /// This process plays stream K of the run alone (a replay of it); null: the shard's streams.
    public int? OnlyStream { get; init; }

    /// Games each stream plays before it counts: the machine ages past its first games, whose
    /// figures differ from its long run. Only the games by machine age keep them.
    public long BurnIn { get; init; }

    public int Seed { get; init; } = 1;
    /// The bet of every game: written into the game record before the first game, not tapped in
    /// with the bet button; nothing in play changes it afterwards.
    public int Bet { get; init; } = 25;
    public DoublePolicy Double { get; init; } = DoublePolicy.Collect;
    public RoulettePolicy Roulette { get; init; } = RoulettePolicy.Timeout;
    public BetPolicy Bets { get; init; } = BetPolicy.Fixed;

    /// The reel the player picks in the double-up, 0 to 4; null: one at random.
    public int? Pick { get; init; }
    public int StartCredit { get; init; } = 1000;

    /// Every this many games the save is written, loaded into a fresh game and compared; 0 never.
    public int SaveEvery { get; init; }

    public string? JsonPath { get; init; }

    /// The data folder the one stream plays in, leaving prefs.json and history.json there as the
    /// window would; null plays in memory.
    public string? DataDir { get; init; }

    /// The run file is signed with the key in this file (never part of the arguments written).
    public string? KeyFile { get; init; }

    /// No progress bar.
    public bool Quiet { get; init; }

    /// Runs after every game, before the check: lets a test tamper with the game (stream, game number, game).
    public Action<int, long, MachineHost>? AfterGame { get; init; }

    /// Games played by one stream: the total split as evenly as it goes, the first streams
    /// taking one more.
    public long GamesOf(int stream) => Games / Streams + (stream < Games % Streams ? 1 : 0);

    /// The streams this shard plays, in order.
    public IReadOnlyList<int> ShardStreams => OnlyStream is { } only ? [only] : StreamsOfShard(ShardIndex, ShardCount);

    /// The streams shard K of N plays.
    public IReadOnlyList<int> StreamsOfShard(int k, int n) =>
        Enumerable.Range(0, Math.Max(0, (Streams - k + n) / n)).Select(i => k - 1 + i * n).ToList();

    /// Threads this process runs: as asked, or one per core, never more than its streams.
    public int ThreadCount => Math.Max(1, Math.Min(Threads > 0 ? Threads : Environment.ProcessorCount, ShardStreams.Count));

    /// The seed of one stream's game. Stream 0 of a seed of 0 or more plays with the run's seed
    /// itself. The game's generator starts from the seed's magnitude, so a negative seed derives
    /// stream 0's seed too: otherwise -s and s would play the same games.
    public int SeedOf(int stream)
    {
        if (stream == 0 && Seed >= 0) return Seed;
        // SplitMix64 finaliser: neighbouring seeds and streams give unrelated games.
        var z = (ulong)(uint)Seed * 0x9E3779B97F4A7C15UL + (ulong)stream * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    /// The option text that replays the run. Threads, shards and --stream are left out: they do
    /// not change what is played.
    public string ToArguments() =>
        string.Join(' ',
            "play", "--games", Games.ToString(CultureInfo.InvariantCulture),
            "--streams", Streams.ToString(CultureInfo.InvariantCulture),
            "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--bet", Bet.ToString(CultureInfo.InvariantCulture),
            "--policy", PolicyText,
            "--start-credit", StartCredit.ToString(CultureInfo.InvariantCulture),
            "--save-every", SaveEvery.ToString(CultureInfo.InvariantCulture))
        // Said only when there is one, so a run without keeps the argument text (and digest) it had.
        + (BurnIn > 0 ? " --burn-in " + BurnIn.ToString(CultureInfo.InvariantCulture) : "");

    /// The policy as --policy takes it; the bet and pick parts only when not the default, so the
    /// runs that had none keep their argument text.
    public string PolicyText =>
        $"{Name(Double)},{Name(Roulette)}" + (Bets == BetPolicy.Fixed ? "" : "," + Name(Bets)) + (Pick is { } p ? $",{PickName(p)}" : "");

    private static readonly (string Name, DoublePolicy Value)[] DoubleNames =
        [("collect", DoublePolicy.Collect), ("double-once", DoublePolicy.DoubleOnce), ("double-until-limit", DoublePolicy.DoubleUntilLimit),
         ("double-below-95", DoublePolicy.DoubleBelow95)];

    private static readonly (string Name, BetPolicy Value)[] BetNames = [("bet-fixed", BetPolicy.Fixed), ("bet-chase", BetPolicy.Chase), ("bet-spin-low", BetPolicy.SpinLow)];

    public static string Name(BetPolicy p) => BetNames.First(n => n.Value == p).Name;

    /// "pick-1" to "pick-5" for reels 0 to 4, as the player counts them.
    public static string PickName(int reel) => $"pick-{reel + 1}";

    private static readonly (string Name, RoulettePolicy Value)[] RouletteNames =
        [("left", RoulettePolicy.Left), ("right", RoulettePolicy.Right), ("timeout", RoulettePolicy.Timeout)];

    public static string Name(DoublePolicy p) => DoubleNames.First(n => n.Value == p).Name;
    public static string Name(RoulettePolicy p) => RouletteNames.First(n => n.Value == p).Name;

    /// Parses the command line; throws ArgumentException with a message fit for the user.
    public static PlayOptions Parse(IReadOnlyList<string> args)
    {
        var o = new PlayOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--quiet")
            {
                o = o with { Quiet = true };
                continue;
            }
            if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value");
            var value = args[++i];
            o = name switch
            {
                "--games" => o with { Games = Long(name, value, 1, long.MaxValue) },
                "--streams" => o with { Streams = Int(name, value, 1, 1_000_000) },
                "--threads" => o with { Threads = Int(name, value, 1, 1024) },
                "--shard" => WithShard(o, value),
                "--stream" => o with { OnlyStream = Int(name, value, 0, 999_999) },
                "--seed" => o with { Seed = Int(name, value, int.MinValue, int.MaxValue) },
                "--bet" => o with { Bet = Bet25(value) },
                "--policy" => WithPolicy(o, value),
                "--start-credit" => o with { StartCredit = Int(name, value, 0, int.MaxValue) },
                "--save-every" => o with { SaveEvery = Int(name, value, 0, int.MaxValue) },
                "--json" => o with { JsonPath = value },
                "--data-dir" => o with { DataDir = value },
                "--burn-in" => o with { BurnIn = Int(name, value, 0, int.MaxValue) },
                "--key-file" => o with { KeyFile = value },
                _ => throw new ArgumentException($"unknown option {name}"),
            };
        }
        // A data folder holds one game: one stream, unless the streams were asked for.
        if (o.DataDir != null && !args.Contains("--streams")) o = o with { Streams = 1 };
        if (o.ShardCount > o.Streams)
            throw new ArgumentException($"--shard K/{o.ShardCount} needs at least {o.ShardCount} streams, not {o.Streams} (raise --streams)");
        if (o.OnlyStream >= o.Streams)
            throw new ArgumentException($"--stream {o.OnlyStream} is not one of the {o.Streams} streams (0 to {o.Streams - 1})");
        if (o.Games < o.Streams)
            throw new ArgumentException($"--games {o.Games} is fewer than the {o.Streams} streams (lower --streams)");
        if (o.DataDir != null && o.ShardStreams.Count != 1)
            throw new ArgumentException($"--data-dir holds one game, not the {o.ShardStreams.Count} streams asked for (use --streams 1 or --stream K)");
        return o;
    }

    /// "K/N": shard K (1 to N) of N.
    private static PlayOptions WithShard(PlayOptions o, string value)
    {
        var parts = value.Split('/');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var k)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            || n < 1 || k < 1 || k > n)
            throw new ArgumentException($"--shard takes K/N with K from 1 to N, not \"{value}\"");
        return o with { ShardIndex = k, ShardCount = n };
    }

    private static int Int(string name, string value, int min, int max) => (int)Long(name, value, min, max);

    private static long Long(string name, string value, long min, long max)
    {
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new ArgumentException($"{name} takes a whole number from {min} to {max}, not \"{value}\"");
        return n;
    }

    private static int Bet25(string value)
    {
        var bet = Int("--bet", value, 25, 250);
        if (bet % 25 != 0) throw new ArgumentException($"--bet moves in steps of 25, not \"{value}\"");
        return bet;
    }

    /// "collect", "left", or both as "collect,left", in either order.
    private static PlayOptions WithPolicy(PlayOptions o, string value)
    {
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var d = Array.FindIndex(DoubleNames, n => n.Name == part);
            var r = Array.FindIndex(RouletteNames, n => n.Name == part);
            var b = Array.FindIndex(BetNames, n => n.Name == part);
            var pick = Enumerable.Range(0, 5).Where(reel => PickName(reel) == part).Cast<int?>().FirstOrDefault();
            if (d >= 0) o = o with { Double = DoubleNames[d].Value };
            else if (r >= 0) o = o with { Roulette = RouletteNames[r].Value };
            else if (b >= 0) o = o with { Bets = BetNames[b].Value };
            else if (part == "pick-random") o = o with { Pick = null };
            else if (pick != null) o = o with { Pick = pick };
            else
                throw new ArgumentException(
                    $"--policy takes {string.Join('|', DoubleNames.Select(n => n.Name))}, {string.Join('|', RouletteNames.Select(n => n.Name))}, {string.Join('|', BetNames.Select(n => n.Name))} and pick-random|pick-1..5, not \"{part}\"");
        }
        return o;
    }
}
