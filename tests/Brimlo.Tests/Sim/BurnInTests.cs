using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class BurnInTests
{
    private static PlayOptions Run(int games, int burnIn) =>
        new() { Games = games, Streams = 2, Threads = 2, Seed = 21, BurnIn = burnIn, Double = DoublePolicy.DoubleOnce, Quiet = true };

    [Fact]
    public void The_counted_games_are_the_games_after_the_burn_in_of_the_same_machines()
    {
        // Two streams: 150 games each with no burn-in, 100 alone, and 50 counted after a burn-in of 100.
        var whole = PlayCommand.Play(Run(300, 0)).Tallies;
        var young = PlayCommand.Play(Run(200, 0)).Tallies;
        var aged = PlayCommand.Play(Run(100, 100)).Tallies;

        for (var s = 0; s < 2; s++)
        {
            var (w, y, a) = (whole.Streams[s].Tally, young.Streams[s].Tally, aged.Streams[s].Tally);
            Assert.Equal(w.Games - y.Games, a.Games);
            Assert.Equal((w.TotalIn - y.TotalIn, w.TotalOut - y.TotalOut, w.Bets - y.Bets), (a.TotalIn, a.TotalOut, a.Bets));
            Assert.Equal(w.PaySums.Zip(y.PaySums, (x, z) => x - z), a.PaySums);
            Assert.Equal(w.Record[RecordSums.DatasDouble, 7] - y.Record[RecordSums.DatasDouble, 7], a.Record[RecordSums.DatasDouble, 7]);
            // The games by machine age keep the burn-in, so they hold every game the machine played.
            Assert.Equal(w.Ages.Select(b => (b.Games, b.Paid)), a.Ages.Select(b => (b.Games, b.Paid)));
            Assert.Equal(whole.Streams[s].getbaseout, aged.Streams[s].getbaseout);
        }
    }
}

public class LongPayoutTests
{
    [Fact]
    public void A_count_up_of_millions_is_a_game_moving_on_not_a_stuck_one()
    {
        var app = Brimlo.Sim.SimHost.StartGame(seed: 3, new Brimlo.Platform.MemoryPreferences(), new SimLog());
        var player = new SimPlayer(app, new PlayOptions(), seed: 3);
        // 12 million credits pay out at 100 a step: about 3.8 hours of game time in the payout state.
        (app.Machine.Parts.Game.state, app.Machine.Parts.Game.win, app.Machine.Parts.Game.originalWin, app.Machine.Parts.Game.paid) = ((int)Brimlo.Books.gameState._GS_Payout, 12_000_000, 12_000, 0);
        var credit = app.Machine.Parts.Credit.Balance;

        player.PlayGame();

        Assert.True(app.Machine.Parts.Credit.Balance >= credit + 12_000_000 - 250, $"paid {app.Machine.Parts.Credit.Balance - credit}");
    }
}
