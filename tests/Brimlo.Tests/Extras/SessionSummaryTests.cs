/*
 * Checks the session's net result, its service coins and its summary text on a headless app. Each
 * test fixes a starting point, through Begin or the application's startup, then moves the credit
 * and reads Net, Describe or the log. The net compares what is held now, pending win included,
 * with what was held at the start, and leaves out credits that were bought or given.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

public class SessionSummaryTests
{
    [Fact]
    public void The_net_result_counts_play_only_and_the_summary_goes_to_the_log()
    {
        var app = HeadlessHost.Create();
        app.Credit.Set(2000);
        app.Game.win = 40;
        app.Session.Begin();
        app.RunSeconds(3725);

        // Lost 150 in play with 30 now pending, bought 1000 and took 300 service coins.
        app.Credit.Set(2000 + 40 - 150 - 30 + 1000 + 300);
        app.Game.win = 30;
        app.Session.NotePurchase(1000);
        app.Session.NoteServiceCoins(300);
        // A second Begin (another visit to the game screen) keeps the starting point.
        app.Session.Begin();

        // Held at the start: 2000 + 40 = 2040. Held now: 3160 + 30 = 3190. The gain of 1150 less
        // 1000 bought and 300 service coins is -150; had the second Begin moved the start, it
        // would be -1300.
        Assert.Equal(-150, app.Session.Net);
        app.Session.LogSummary(app.Log);
        Assert.Equal("Session: played 1:02:05, net -150 credits (bought 1000, service coins 300)",
            HeadlessHost.LogOf(app).Texts.Last());
    }

    [Fact]
    public void The_session_starts_when_the_save_has_loaded_and_service_coins_are_not_winnings()
    {
        var app = HeadlessHost.Create();
        Brimlo.Screens.ApplicationStartup.Run(app);
        Assert.True(app.Session.Started);
        Brimlo.Screens.SceneSetup.Start(app, "ShopScreen");
        app.RunFrames(5);
        Assert.True(app.Tap("ServiceButton"), "the service button is there and answers");
        // With a net of 0, the 1300 is 1000 from the start and the 300 service coins.
        Assert.Equal(1300, app.Credit.Balance);
        Assert.Equal(300, app.Session.ServiceCoins);
        Assert.Equal(0, app.Session.Net);
    }

    [Theory]
    [InlineData(1000, 1250, "+250")]
    [InlineData(1000, 1000, "0")]
    public void Winnings_are_shown_with_their_sign(int start, int now, string shown)
    {
        var app = HeadlessHost.Create();
        app.Credit.Set(start);
        app.Session.Begin();
        app.Credit.Set(now);
        Assert.Contains($"net {shown} credits", app.Session.Describe());
    }
}
