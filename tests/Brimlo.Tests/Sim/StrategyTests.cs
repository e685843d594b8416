/*
 * Checks the rules by which a simulated player and the F7 flag read a game's lifetime figures.
 * Most tests fill a GameRecord by hand and ask FlagRules or ScreenFigures for the verdict; the bet
 * chase is applied to a started machine, and the fixed pick is checked on the tallies of a short
 * run. The cases sit close to the limits, so a shifted threshold shows up.
 */
using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class StrategyTests
{
    // A record with these lifetime figures: normal games, bets and pays, and the double-up's in and out.
    private static GameRecord Record(int games, int normalIn, int normalOut, int doubleIn = 0, int doubleOut = 0, int bet = 25)
    {
        var g = new GameRecord { bet = bet };
        (g.datasNormal[0], g.datasNormal[1], g.datasNormal[2]) = (games, normalIn, normalOut);
        (g.datasDouble[7], g.datasDouble[8]) = (doubleIn, doubleOut);
        return g;
    }

    /// <summary>
    /// At 51 games a pay of 50 % of the bets is the likeliest case, 70 % the rare one and 80 %
    /// never. The lead must also exceed 30 bets: 1,275 - 500 = 775 is more than 750. The last case
    /// pays 90 % after only 10 games and gives Never, not Young, so a high pay outweighs a low game
    /// count.
    /// </summary>
    [Theory]
    // games, in, out, bet -> the case of the F7 flag's rule
    [InlineData(40, 1000, 100, 25, FlagRules.Young)]
    [InlineData(51, 10_000, 5_000, 25, FlagRules.Likeliest)]
    [InlineData(51, 10_000, 7_000, 25, FlagRules.Rare)]
    [InlineData(51, 1_275, 500, 25, FlagRules.Likeliest)]
    [InlineData(51, 1_275, 600, 25, FlagRules.NotAhead)] // 675 ahead, not more than 30 bets of 25
    [InlineData(51, 10_000, 5_000, 250, FlagRules.NotAhead)] // 5,000 ahead is less than 30 bets of 250
    [InlineData(51, 10_000, 8_000, 25, FlagRules.Never)]
    [InlineData(10, 1_000, 900, 25, FlagRules.Never)]
    public void A_game_meets_the_case_of_the_F7_rule_its_figures_give(int games, int normalIn, int normalOut, int bet, int expected)
    {
        Assert.Equal(expected, FlagRules.Of(Record(games, normalIn, normalOut, bet: bet)));
    }

    /// <summary>
    /// Generous needs at least 50 games and a low pay: 40 % passes and 80 % does not. The double-up
    /// is fair up to 95 %, so 950 of 1,000 passes and 960 fails; with no double-up played yet it
    /// counts as fair.
    /// </summary>
    [Theory]
    // games, in, out, double in, double out -> generous (bet up), double-up fair
    [InlineData(49, 2_500, 1_000, 0, 0, false, true)]
    [InlineData(50, 2_500, 1_000, 0, 0, true, true)]
    [InlineData(60, 2_500, 1_725, 0, 0, true, true)] // 69 % normal after 60 games: SPIN rule lifted next game
    [InlineData(60, 2_500, 2_000, 0, 0, false, true)]
    [InlineData(100, 2_500, 2_000, 1_000, 950, false, true)]
    [InlineData(100, 2_500, 2_000, 1_000, 960, false, false)]
    public void The_strategies_read_the_statistics_screen(int games, int normalIn, int normalOut, int doubleIn, int doubleOut, bool generous, bool fair)
    {
        var screen = ScreenFigures.Of(Record(games, normalIn, normalOut, doubleIn, doubleOut));

        Assert.Equal((generous, fair), (screen.Generous, screen.DoubleFair));
    }

    [Fact]
    public void Bet_chase_presses_bet_to_the_highest_bet_held_while_generous_and_back_to_the_lowest()
    {
        var app = SimHost.StartGame(seed: 4, new MemoryPreferences(), new SimLog());
        app.Machine.Parts.Credit.Set(1000);
        var rec = app.Machine.Parts.Game;
        (rec.datasNormal[0], rec.datasNormal[1], rec.datasNormal[2]) = (100, 2_500, 1_000);

        BetStrategy.Apply(BetPolicy.Chase, app.Machine, rec);
        Assert.Equal(GameRecord._BET_MAX, rec.bet);

        // 2,400 of 2,500 is 96 %, no longer generous, so the bet must drop.
        rec.datasNormal[2] = 2_400;
        BetStrategy.Apply(BetPolicy.Chase, app.Machine, rec);
        Assert.Equal(GameRecord._BET_MIN, rec.bet);

        // Generous again at 40 %, but 130 credits cannot carry the highest bet, so the chase stops
        // at 125, the largest multiple of 25 they cover.
        app.Machine.Parts.Credit.Set(130);
        rec.datasNormal[2] = 1_000;
        BetStrategy.Apply(BetPolicy.Chase, app.Machine, rec);
        Assert.Equal(125, rec.bet);
    }

    [Fact]
    public void Fixed_picks_and_the_below_95_rule_play_as_said()
    {
        var o = new PlayOptions { Games = 300, Streams = 2, Threads = 2, Seed = 8, Double = DoublePolicy.DoubleBelow95, Pick = 2, Quiet = true };
        var t = PlayCommand.Play(o).Tallies.Tally;

        // The results lie in one row of six cells for each pick, so pick 2 owns cells 12 to 17.
        var byPick = Enumerable.Range(0, 5).Select(p => Enumerable.Range(0, 6).Sum(c => t.ChallengeResults[p * 6 + c])).ToArray();
        // Without this the next check would also hold for a run that never doubled up.
        Assert.True(byPick[2] > 0);
        Assert.Equal(byPick[2], byPick.Sum());
        Assert.Equal(t.Record[RecordSums.DatasDouble, 1], byPick.Sum());
    }
}
