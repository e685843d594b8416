using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class PlayOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = PlayOptions.Parse(["--games", "500", "--threads", "3", "--seed", "-7", "--bet", "75", "--policy", "left,double-until-limit",
            "--start-credit", "0", "--save-every", "10", "--json", "out.json", "--quiet"]);

        Assert.Equal(new PlayOptions
        {
            Games = 500, Threads = 3, Seed = -7, Bet = 75, Double = DoublePolicy.DoubleUntilLimit, Roulette = RoulettePolicy.Left,
            StartCredit = 0, SaveEvery = 10, JsonPath = "out.json", Quiet = true,
        }, o);
    }

    [Theory]
    [InlineData("--bet", "30")]
    [InlineData("--bet", "0")]
    [InlineData("--bet", "275")]
    [InlineData("--games", "0")]
    [InlineData("--games", "1e3")]
    [InlineData("--threads", "0")]
    [InlineData("--policy", "collect,sideways")]
    [InlineData("--start-credit", "-1")]
    [InlineData("--frames", "10")]
    [InlineData("--games")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => PlayOptions.Parse(args));
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(2, 8)]
    [InlineData(1_000_001, 15)]
    public void The_games_are_shared_out_whole_and_evenly(int games, int threads)
    {
        var o = new PlayOptions { Games = games, Threads = threads };
        var shares = Enumerable.Range(0, threads).Select(o.GamesOf).ToList();

        Assert.Equal(games, shares.Sum());
        Assert.True(shares.Max() - shares.Min() <= 1);
    }

    [Fact]
    public void Thread_zero_plays_with_the_runs_seed_and_every_thread_with_its_own()
    {
        var o = new PlayOptions { Seed = 42 };
        var seeds = Enumerable.Range(0, 64).Select(o.SeedOf).ToList();

        Assert.Equal(42, seeds[0]);
        Assert.Equal(64, seeds.Distinct().Count());
        Assert.NotEqual(seeds[1], (o with { Seed = 43 }).SeedOf(1));
    }

    [Fact]
    public void The_arguments_of_a_run_parse_back_to_it()
    {
        var o = new PlayOptions { Games = 77, Threads = 5, Seed = 9, Bet = 200, Double = DoublePolicy.DoubleOnce, Roulette = RoulettePolicy.Right, StartCredit = 5, SaveEvery = 3 };
        Assert.Equal(o, PlayOptions.Parse(o.ToArguments().Split(' ')[1..]));
    }
}
