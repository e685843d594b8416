/*
 * Plays short seeded runs of the game through PlayCommand and checks that the figures agree with
 * each other, that a seed repeats its games, and that credit moved from outside is caught. Short
 * builds the options, and the tests alter them with a record copy before PlayCommand.Play returns
 * the report, tallies and failures; the last two tests go through Run instead, with argument text
 * and writers. Many expected values are sums over other fields of the same result, so they hold
 * whatever the reels show.
 */
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// Short runs of the real game through the play command.
public class PlayRunTests
{
    /// <summary>
    /// Three streams on two threads, so the streams outnumber the threads. Bet and policies stay at
    /// the option defaults unless a test sets them, and the credit checks further down count on a
    /// default bet of 25.
    /// </summary>
    private static PlayOptions Short(int games = 200, int streams = 3, int seed = 11) =>
        new() { Games = games, Streams = streams, Threads = 2, Seed = seed, Quiet = true };

    // Gambling lengthens a game about threefold, so those runs are shorter.
    public static TheoryData<DoublePolicy, RoulettePolicy, int, int> Policies => new()
    {
        { DoublePolicy.Collect, RoulettePolicy.Timeout, 25, 200 },
        { DoublePolicy.DoubleOnce, RoulettePolicy.Left, 250, 60 },
        { DoublePolicy.DoubleUntilLimit, RoulettePolicy.Right, 100, 60 },
    };

    [Theory]
    [MemberData(nameof(Policies))]
    public void A_run_keeps_the_books_and_the_same_seed_gives_the_same_report(DoublePolicy d, RoulettePolicy r, int bet, int games)
    {
        var options = Short(games) with { Double = d, Roulette = r, Bet = bet, SaveEvery = 10 };

        var first = PlayCommand.Play(options);
        var again = PlayCommand.Play(options);

        Assert.Empty(first.Failures);
        Assert.Equal(games, first.Report.Games);
        Assert.Equal(games, first.Report.NormalGames);
        // The division is done per stream before summing, as the interval counts within a stream:
        // one of 67 games adds 6 checks, and its last 7 games add none.
        Assert.Equal(Enumerable.Range(0, options.Streams).Sum(s => options.GamesOf(s) / 10), first.Report.SaveChecks);
        // TotalIn also counts the stakes of double-ups, so they come off first: 200 games at 25
        // leave 5,000.
        Assert.Equal((long)games * bet, first.Report.TotalIn - first.Report.DoubleUp.Staked);
        Assert.Equal(first.Report.ToText(), again.Report.ToText());
        Assert.Equal(Counted(first), Counted(again));
    }

    /// The run file without its timing.
    public static string Counted(PlayResult r) => RunFile.ToJson(RunFile.Play(r)).Split("\"timing\"")[0];

    [Theory]
    [InlineData(DoublePolicy.Collect, 150)]
    [InlineData(DoublePolicy.DoubleOnce, 60)]
    public void Pays_are_split_by_source_as_the_game_counts_them(DoublePolicy policy, int games)
    {
        var played = PlayCommand.Play(Short(games) with { Double = policy, Roulette = RoulettePolicy.Left });
        var (r, t) = (played.Report, played.Tallies.Tally);
        long Credits(PaySource s) => r.Sources[(int)s].Credits;

        // TotalOut includes wins that were then staked, so Total holds the pay net of stakes. The
        // DoubleUp source is net too, and is negative when more was staked than came back.
        Assert.Equal(r.TotalOut - r.DoubleUp.Staked, Credits(PaySource.Total));
        Assert.Equal(r.DoubleUp.Returned - r.DoubleUp.Staked, Credits(PaySource.DoubleUp));
        Assert.Equal(r.NormalRoulette.Counts.Sum(e => (long)e.Key * e.Value), Credits(PaySource.Roulettes));
        Assert.Equal(r.ScatterWin, Credits(PaySource.Scatter));
        Assert.Equal(r.WildWin, Credits(PaySource.Wild) + Credits(PaySource.SuperBonus));
        // The report holds a rate, so the count is got back by multiplying and rounding: 6 of 150
        // games is 0.04, which gives 6 again, and 150 credits at 25 each.
        Assert.Equal((long)Math.Round(r.X2CentreRate * r.NormalGames) * 25, Credits(PaySource.X2));
        Assert.Equal(Credits(PaySource.Lines) + Credits(PaySource.X2) + Credits(PaySource.Roulettes), r.BaseGame.Credits);
        Assert.Equal(r.Games, r.WinDistribution.Sum(b => b.Games));
        Assert.Equal(Credits(PaySource.Total), r.WinDistribution.Sum(b => b.Credits));
        // The checks evaluated again from the stopped reels pay what the game paid for lines.
        Assert.Equal(Credits(PaySource.Lines), t.Lines.Pay.Sum());
        // Ages and Bands each divide the same games, so either one has to add up to the full
        // totals.
        foreach (var bins in new[] { t.Ages, t.Bands })
        {
            Assert.Equal(r.Games, bins.Sum(b => b.Games));
            Assert.Equal(Credits(PaySource.Total), bins.Sum(b => b.Paid));
            Assert.Equal(r.FeelGames, bins.Sum(b => b.FeelGames));
        }
        // Super bonuses count among WildGames but not among the feature's Wild wins, whose sum
        // matches the Wild source alone.
        Assert.Equal(r.WildGames - r.SuperBonuses, t.Features.Wins[FeatureTally.Wild].Count);
        Assert.Equal(Credits(PaySource.Wild), t.Features.Wins[FeatureTally.Wild].Sum);
        // The two tables are joined by key and their counts added: {3: 2} and {3: 1, 5: 4} give
        // {3: 3, 5: 4}.
        Assert.Equal(r.Awards357.Counts, new SortedDictionary<int, long>(t.Features.AwardsHighTable.Concat(t.Features.AwardsLowTable)
            .GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.Sum(e => e.Value))));
    }

    [Fact]
    public void The_policy_decides_whether_wins_are_gambled()
    {
        var collect = PlayCommand.Play(Short(games: 80)).Report.DoubleUp;
        var gamble = PlayCommand.Play(Short(games: 80) with { Double = DoublePolicy.DoubleOnce }).Report.DoubleUp;

        Assert.Equal(0, collect.FromNormalWins);
        Assert.Equal(0, collect.Challenges);
        Assert.True(gamble.FromNormalWins > 30, $"{gamble.FromNormalWins} normal wins gambled");
        // Once each: every double-up with a challenge has exactly one.
        Assert.Equal(gamble.WithChallenge, gamble.Challenges);
        Assert.Equal(gamble.Challenges, gamble.Won + gamble.Lost + gamble.Drawn);
    }

    /// <summary>
    /// The pairs of opposite sign catch a seed mapping that drops the sign.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, -3)]
    [InlineData(-5, 5)]
    public void Another_seed_plays_other_games(int seed, int other)
    {
        // One stream: stream 0 of a seed of 0 or more plays with that seed itself.
        string Played(int s) => PlayCommand.Play(Short(games: 60, streams: 1, seed: s)).Report.ToText().Split('\n', 2)[1];

        // Played cuts off the first line of the report, so the difference has to show in the text
        // after it.
        Assert.NotEqual(Played(seed), Played(other));
    }

    [Fact]
    public void Any_stream_of_a_run_replays_alone()
    {
        var run = Short(games: 90);
        var whole = PlayCommand.Play(run).Report.GamePercentages[2];

        var alone = PlayCommand.Play(run with { OnlyStream = 2 }).Report;

        // The lone stream's report has a single entry, while the full run keeps that stream at
        // index 2. Equality shows that its games do not depend on the other streams being played.
        Assert.Equal(whole, Assert.Single(alone.GamePercentages));
    }

    public static TheoryData<string, Action<MachineHost>> Tampering => new()
    {
        { "a credit added", game => game.Records.Credit.Set(game.Records.Credit.Balance + 1) },
        { "a credit taken", game => game.Records.Credit.Set(game.Records.Credit.Balance - 1) },
        { "a win added", game => game.Records.Game.win += 5 },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void Credits_moved_behind_the_games_back_stop_the_run_at_that_game(string what, Action<MachineHost> tamper)
    {
        var options = Short(games: 400) with
        {
            AfterGame = (stream, game, app) =>
            {
                if (stream == 1 && game == 7) tamper(app);
            },
        };

        var result = PlayCommand.Play(options);

        var failure = Assert.Single(result.Failures);
        // A changed win also comes out as a credit mismatch, so the three cases share one message
        // start.
        Assert.StartsWith($"game 7 of stream 1 (seed {options.SeedOf(1)}): credit", failure);
        Assert.Contains($"{options.ToArguments()} --stream 1", failure);
        Assert.True(result.Report.Games < 400, $"{what}: the run went on to {result.Report.Games} games");
    }

    [Fact]
    public void The_command_prints_the_report_and_writes_it_as_json()
    {
        var json = Path.Combine(Directory.CreateTempSubdirectory("brimlo-play").FullName, "run.json");
        var output = new StringWriter();

        var exit = PlayCommand.Run(["--games", "30", "--streams", "3", "--threads", "2", "--seed", "4", "--quiet", "--json", json], output, new StringWriter());

        Assert.Equal(0, exit);
        // The echoed arguments leave out the threads, which do not change the games; they show in
        // the speed line and the timing.
        Assert.Contains("play --games 30 --streams 3 --seed 4", output.ToString());
        Assert.Contains("games/s on 2 threads", output.ToString());
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(json));
        var report = doc.RootElement.GetProperty("report");
        Assert.Equal(30, report.GetProperty("games").GetInt64());
        Assert.Equal(30 * 25, report.GetProperty("totalIn").GetInt64());
        Assert.Equal(2, doc.RootElement.GetProperty("timing")[0].GetProperty("threads").GetInt32());
        Directory.Delete(Path.GetDirectoryName(json)!, recursive: true);
    }

    [Fact]
    public void Bad_options_print_the_usage_and_fail()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // 30 is not a multiple of 25, so the options are refused with exit 2 and nothing reaches
        // the normal output.
        Assert.Equal(2, PlayCommand.Run(["--bet", "30"], output, errors));
        Assert.Contains("steps of 25", errors.ToString());
        Assert.Contains("usage:", errors.ToString());
        Assert.Equal("", output.ToString());
    }
}
