/*
 * Checks how a run's command line becomes a PlayOptions, how ToArguments turns it back into text,
 * and how the run is divided among streams, shards and threads. The round trips rely on
 * PlayOptions comparing by value, so one Assert.Equal covers all its settings. The sharing tests
 * build the options directly and ask for GamesOf, SeedOf and ShardStreams, whose results must
 * cover the run exactly once.
 */
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class PlayOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The policy parts come in the opposite order to the one ToArguments writes, and the
        // seed's value starts with a dash, which must not be taken for another option.
        var o = PlayOptions.Parse(["--games", "500", "--streams", "6", "--threads", "3", "--shard", "2/3", "--seed", "-7", "--bet", "75",
            "--policy", "left,double-until-limit", "--start-credit", "0", "--save-every", "10", "--json", "out.json", "--quiet", "--stream", "5"]);

        Assert.Equal(new PlayOptions
        {
            Games = 500, Streams = 6, Threads = 3, ShardIndex = 2, ShardCount = 3, Seed = -7, Bet = 75, Double = DoublePolicy.DoubleUntilLimit,
            Roulette = RoulettePolicy.Left, StartCredit = 0, SaveEvery = 10, JsonPath = "out.json", Quiet = true, OnlyStream = 5,
        }, o);
    }

    /// <summary>
    /// Most rows sit just outside a limit: 275 is one step above the highest bet, and
    /// 9223372036854775808 is one more than a long can hold. Others fail only as a pair: a shard
    /// needs at least one stream, a stream at least one game, and stream numbers start at 0, so 4
    /// streams have no stream 4.
    /// </summary>
    [Theory]
    [InlineData("--bet", "30")]
    [InlineData("--bet", "0")]
    [InlineData("--bet", "275")]
    [InlineData("--games", "0")]
    [InlineData("--games", "1e3")]
    [InlineData("--games", "9223372036854775808")]
    [InlineData("--threads", "0")]
    [InlineData("--policy", "collect,sideways")]
    [InlineData("--start-credit", "-1")]
    [InlineData("--frames", "10")]
    [InlineData("--games")]
    [InlineData("--streams", "0")]
    [InlineData("--shard", "0/3")]
    [InlineData("--shard", "4/3")]
    [InlineData("--shard", "2")]
    [InlineData("--shard", "1/-2")]
    [InlineData("--streams", "2", "--shard", "1/3")]
    [InlineData("--games", "3", "--streams", "4")]
    [InlineData("--streams", "4", "--stream", "4")]
    [InlineData("--burn-in", "-1")]
    [InlineData("--policy", "pick-6")]
    [InlineData("--policy", "pick-0")]
    [InlineData("--policy", "bet-up")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => PlayOptions.Parse(args));
    }

    /// <summary>
    /// Picks are written from 1 but stored from 0, so pick-3 is read as 2. When a kind of part is
    /// repeated the last one wins: pick-5 replaces pick-1, and pick-random clears pick-2 back to
    /// null. The replay text always names the double and roulette policies, but leaves out a fixed
    /// bet and a random pick.
    /// </summary>
    [Theory]
    // policy text -> double, bet and pick read, and the text that replays it
    [InlineData("collect", DoublePolicy.Collect, BetPolicy.Fixed, null, "collect,timeout")]
    [InlineData("double-below-95,pick-3", DoublePolicy.DoubleBelow95, BetPolicy.Fixed, 2, "double-below-95,timeout,pick-3")]
    [InlineData("bet-chase,left,pick-1,pick-5", DoublePolicy.Collect, BetPolicy.Chase, 4, "collect,left,bet-chase,pick-5")]
    [InlineData("pick-2,pick-random,double-once", DoublePolicy.DoubleOnce, BetPolicy.Fixed, null, "double-once,timeout")]
    public void Strategy_parts_of_the_policy_are_read_and_replayed(string policy, DoublePolicy doubles, BetPolicy bets, int? pick, string text)
    {
        var o = PlayOptions.Parse(["--policy", policy]);

        Assert.Equal((doubles, bets, pick, text), (o.Double, o.Bets, o.Pick, o.PolicyText));
        // The first word of the text is not an option and is cut off before parsing. Splitting at
        // spaces works only while no value contains one.
        Assert.Equal(o, PlayOptions.Parse(o.ToArguments().Split(' ')[1..]));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100_000, true)]
    public void A_burn_in_is_read_and_replayed_and_only_said_when_there_is_one(int burnIn, bool said)
    {
        var o = PlayOptions.Parse(["--burn-in", burnIn.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.Equal(burnIn, o.BurnIn);
        Assert.Equal(said, o.ToArguments().Contains("--burn-in", StringComparison.Ordinal));
        Assert.Equal(o, PlayOptions.Parse(o.ToArguments().Split(' ')[1..]));
    }

    /// <summary>
    /// Ten games over three streams give shares of 4, 3 and 3. The last row is close to the limit
    /// of a long, so a share worked out by multiplying the games by a stream number would overflow.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(2, 8)]
    [InlineData(1_000_001, 15)]
    [InlineData(10_000_000_000, 100_000)]
    [InlineData(9_000_000_000_000_000_001, 999_999)]
    public void The_games_are_shared_out_whole_and_evenly(long games, int streams)
    {
        // Set directly, the options skip Parse, which refuses fewer games than streams; with 2
        // games over 8 streams, six shares are simply zero.
        var o = new PlayOptions { Games = games, Streams = streams };
        var shares = Enumerable.Range(0, streams).Select(o.GamesOf).ToList();

        Assert.Equal(games, shares.Sum());
        Assert.True(shares.Max() - shares.Min() <= 1);
    }

    [Fact]
    public void Stream_zero_plays_with_the_runs_seed_and_every_stream_with_its_own()
    {
        var o = new PlayOptions { Seed = 42 };
        var seeds = Enumerable.Range(0, 64).Select(o.SeedOf).ToList();

        Assert.Equal(42, seeds[0]);
        Assert.Equal(0, (o with { Seed = 0 }).SeedOf(0));
        Assert.Equal(64, seeds.Distinct().Count());
        // Two runs with neighbouring seeds must not share their later streams, or their results
        // would not be independent.
        Assert.NotEqual(seeds[1], (o with { Seed = 43 }).SeedOf(1));
        // The game starts its generator from the seed's magnitude: -42 must not hand it 42 or -42.
        Assert.DoesNotContain(Math.Abs((o with { Seed = -42 }).SeedOf(0)), seeds.Select(Math.Abs));
    }

    [Fact]
    public void The_arguments_of_a_run_parse_back_to_it()
    {
        var o = new PlayOptions { Games = 77, Streams = 7, Seed = 9, Bet = 200, Double = DoublePolicy.DoubleOnce, Roulette = RoulettePolicy.Right, StartCredit = 5, SaveEvery = 3 };
        Assert.Equal(o, PlayOptions.Parse(o.ToArguments().Split(' ')[1..]));
        // Threads and shards do not change the games, so they are not part of a run's arguments.
        Assert.Equal(o.ToArguments(), (o with { Threads = 3, ShardIndex = 2, ShardCount = 4, OnlyStream = 1 }).ToArguments());
    }

    [Theory]
    [InlineData(15, 1)]
    [InlineData(15, 4)]
    [InlineData(10, 10)]
    public void The_shards_of_a_run_share_its_streams_out_without_overlap(int streams, int shards)
    {
        var o = new PlayOptions { Games = 1000, Streams = streams, ShardCount = shards };
        var parts = Enumerable.Range(1, shards).Select(k => (o with { ShardIndex = k }).ShardStreams).ToList();

        // Sorting all the shards' streams must give exactly 0 to streams - 1, which rules out both
        // a stream left out and one played twice.
        Assert.Equal(Enumerable.Range(0, streams), parts.SelectMany(p => p).Order());
        Assert.True(parts.Max(p => p.Count) - parts.Min(p => p.Count) <= 1);
        // A shard uses no more threads than it has streams: with 10 streams over 10 shards, four
        // threads asked for become one.
        Assert.Equal(Math.Min(4, parts[0].Count), (o with { Threads = 4 }).ThreadCount);
    }

    [Fact]
    public void A_lab_sized_run_is_counted_in_64_bits()
    {
        // Ten billion games do not fit in an int. Over 100,000 streams they come to 100,000 games
        // each, and with as many shards as streams the first shard holds stream 0 alone.
        var o = PlayOptions.Parse(["--games", "10000000000", "--streams", "100000", "--shard", "1/100000"]);

        Assert.Equal(10_000_000_000L, o.Games);
        Assert.Equal(100_000L, o.GamesOf(0));
        Assert.Equal([0], o.ShardStreams);
        Assert.Contains("--games 10000000000 ", o.ToArguments());
    }
}
