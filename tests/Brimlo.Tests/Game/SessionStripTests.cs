/*
 * The strip's text is read back as a number and compared with the session's net, and in the first
 * test also with the machine's own in and out totals. The tests drive the real screens by taps,
 * through the shop, a double-up and the strip's setting. Frames are run after a change so that the
 * strip can redraw before it is read.
 */
using Brimlo.Machine;
using Brimlo.Overlays;
using Brimlo.Shop;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

public class SessionStripTests
{
    private static SessionStrip Strip(GameWorld w) => w.App.Scenes.FindComponent<SessionStrip>()!;

    /// The net result the strip shows, read back from its text.
    private static long ShownNet(GameWorld w) => long.Parse(Strip(w).Text.Split("NET ")[^1]);

    /// <summary>
    /// Takes the last piece after "NET ", so the number must end the text. long.Parse accepts a
    /// leading sign but no thousands separators.
    /// </summary>
    [Fact]
    public void The_strip_s_net_is_the_books_net_through_a_purchase_and_service_credits()
    {
        var w = new GameWorld();
        var (bookIn, bookOut) = (w.Rec.TotalIn, w.Rec.TotalOut);
        // Counts from the totals at the start of the test, so whatever the books held before
        // cancels out: what was paid out since, less what was bet since.
        long BooksNet() => w.Rec.TotalOut - bookOut - (w.Rec.TotalIn - bookIn);

        w.PlayGame(12, 17, 18, 17, 16); // 68
        w.RunUntilState(_GS_Ready);
        // 68 won less the bet of 25. The win counts although it has not been added to the credit
        // yet.
        Assert.Equal(43, ShownNet(w));

        // To the shop: service credits and a pack of 1000, which the shop confirms before it returns to the game.
        w.Tap("btn_shop");
        Assert.True(w.RunUntil(() => w.App.Scenes.CurrentScene == SceneNames.ShopScene, 10));
        w.Frames(2);
        w.Tap("ServiceButton");
        w.Tap("SKU1Button");
        w.Frames(2);
        w.Tap(SimulatedStore.BuyButtonName);
        w.Frames(2);
        w.Tap("AlertOkButton");
        Assert.True(w.RunUntil(() => w.App.Scenes.CurrentScene == SceneNames.GameScene, 10));
        // Only the credit has grown by the 300 and the 1000; the win of 68 is still waiting beside
        // it.
        Assert.Equal((1000 - 25 + 300 + 1000, 68), (w.Credit, w.Rec.win));

        w.PlayGame(7, 1, 9, 0, 2);
        w.RunUntilState(_GS_Gameover);
        w.PlayGame(12, 17, 18, 17, 16);
        w.RunUntilState(_GS_Ready);
        Assert.Equal(68, w.Rec.win); // still pending: it is the player's all the same
        w.Frames(1);

        // Three bets of 25 against two wins of 68: 136 - 75 = 61. The 1300 credits added in the
        // shop are no part of it.
        Assert.Equal(61, BooksNet());
        Assert.Equal(BooksNet(), ShownNet(w));
        Assert.Equal(w.App.Session.Net, ShownNet(w));
        Assert.Equal(SessionStrip.Describe(w.App.Session), Strip(w).Text);
        Assert.StartsWith("SESSION " + SessionSummary.Duration(w.App.Session.Played), Strip(w).Text);
    }

    [Fact]
    public void A_double_up_s_payout_is_not_counted_twice_while_it_runs()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Rec.win = 1234;
        // Read after the win is set, so the 1234 is already in the figure that must hold to the
        // end.
        var net = w.App.Session.Net;
        // DOUBLE UP loads the game scene again, so the old screen has to be kept before the tap
        // for WaitForReload to compare with.
        var before = w.Screen;
        w.Tap("btn_double");
        w.WaitForReload(before);
        w.RunUntilState(_GS_DoubleLottery);
        w.Tap("btn_collect");
        // Waiting for paid to rise above 0 makes sure the loop below starts with the payout partly
        // done, when a win could be counted both as pending and as paid.
        Assert.True(w.RunUntil(() => w.State == _GS_Payout && w.Rec.paid > 0, 10));
        while (w.State == _GS_Payout)
        {
            Assert.Equal(net, w.App.Session.Net);
            Assert.Equal(net, ShownNet(w));
            w.Frames(1);
        }
        Assert.Equal(net, w.App.Session.Net);
    }

    [Fact]
    public void The_strip_can_be_switched_off_and_on()
    {
        var w = new GameWorld();
        w.Frames(2);
        Assert.True(Strip(w).Showing);
        Assert.StartsWith("SESSION 0:00:00    NET 0", Strip(w).Text);
        w.App.Settings.SessionStrip = false;
        w.Frames(1);
        Assert.False(Strip(w).Showing);
        w.App.Settings.SessionStrip = true;
        w.Run(2);
        Assert.True(Strip(w).Showing);
        Assert.Equal("SESSION 0:00:02    NET 0", Strip(w).Text);
    }
}
