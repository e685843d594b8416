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
        "play [--games N] [--threads T] [--seed S] [--bet 25..250] [--policy collect|double-once|double-until-limit,left|right|timeout]\n" +
        "     [--start-credit C] [--save-every K] [--json FILE] [--quiet]";

    public int Games { get; init; } = 10_000;
    public int Threads { get; init; } = Environment.ProcessorCount;
    public int Seed { get; init; } = 1;
    /// The bet of every game: written into the game record before the first game, not tapped in
    /// with the bet button; nothing in play changes it afterwards.
    public int Bet { get; init; } = 25;
    public DoublePolicy Double { get; init; } = DoublePolicy.Collect;
    public RoulettePolicy Roulette { get; init; } = RoulettePolicy.Timeout;
    public int StartCredit { get; init; } = 1000;

    /// Every this many games the save is written, loaded into a fresh game and compared; 0 never.
    public int SaveEvery { get; init; }

    public string? JsonPath { get; init; }

    /// No progress bar.
    public bool Quiet { get; init; }

    /// Runs after every game, before the check: lets a test tamper with the game (thread, game number, game).
    public Action<int, long, App>? AfterGame { get; init; }

    /// Games played by one thread: the total split as evenly as it goes, the first threads
    /// taking one more.
    public long GamesOf(int thread) => Games / Threads + (thread < Games % Threads ? 1 : 0);

    /// The seed of one thread's game. Thread 0 plays with the run's seed itself, so any thread's
    /// games can be replayed alone with --threads 1 and that thread's seed.
    public int SeedOf(int thread)
    {
        if (thread == 0) return Seed;
        // SplitMix64 finaliser: neighbouring seeds and threads give unrelated streams.
        var z = (ulong)(uint)Seed * 0x9E3779B97F4A7C15UL + (ulong)thread * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }

    /// The option text that replays the run (or, with another seed and --threads 1, one thread of it).
    public string ToArguments(int? seed = null, int? threads = null, long? games = null) =>
        string.Join(' ',
            "play", "--games", (games ?? Games).ToString(CultureInfo.InvariantCulture),
            "--threads", (threads ?? Threads).ToString(CultureInfo.InvariantCulture),
            "--seed", (seed ?? Seed).ToString(CultureInfo.InvariantCulture),
            "--bet", Bet.ToString(CultureInfo.InvariantCulture),
            "--policy", $"{Name(Double)},{Name(Roulette)}",
            "--start-credit", StartCredit.ToString(CultureInfo.InvariantCulture),
            "--save-every", SaveEvery.ToString(CultureInfo.InvariantCulture));

    private static readonly (string Name, DoublePolicy Value)[] DoubleNames =
        [("collect", DoublePolicy.Collect), ("double-once", DoublePolicy.DoubleOnce), ("double-until-limit", DoublePolicy.DoubleUntilLimit)];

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
                "--games" => o with { Games = Int(name, value, 1, int.MaxValue) },
                "--threads" => o with { Threads = Int(name, value, 1, 1024) },
                "--seed" => o with { Seed = Int(name, value, int.MinValue, int.MaxValue) },
                "--bet" => o with { Bet = Bet25(value) },
                "--policy" => WithPolicy(o, value),
                "--start-credit" => o with { StartCredit = Int(name, value, 0, int.MaxValue) },
                "--save-every" => o with { SaveEvery = Int(name, value, 0, int.MaxValue) },
                "--json" => o with { JsonPath = value },
                _ => throw new ArgumentException($"unknown option {name}"),
            };
        }
        return o;
    }

    private static int Int(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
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
            if (d >= 0) o = o with { Double = DoubleNames[d].Value };
            else if (r >= 0) o = o with { Roulette = RouletteNames[r].Value };
            else
                throw new ArgumentException(
                    $"--policy takes {string.Join('|', DoubleNames.Select(n => n.Name))} and {string.Join('|', RouletteNames.Select(n => n.Name))}, not \"{part}\"");
        }
        return o;
    }
}
