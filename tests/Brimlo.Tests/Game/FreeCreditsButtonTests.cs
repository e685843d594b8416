/*
 * Checks the face of the FREE CREDITS button against the game clock, and the button's way to the
 * shop. The tests set the shop's nextservicetime relative to Clock.Now, let frames pass so that
 * the face is redrawn, and read the label through Face.
 */
using Brimlo.Game;
using static Brimlo.Books.gameState;
using Brimlo.UiKit;

namespace Brimlo.Tests.Game;

/// FREE CREDITS shows on its face when the service credits are due and leads to the shop.
public class FreeCreditsButtonTests
{
    private static string Face(GameWorld w) => w.App.Scenes.Find("btn_free")!.Find("facetime")!.GetComponent<Brimlo.Platform.Label>()!.text;

    [Theory]
    [InlineData(-5.0, "300 READY")]
    [InlineData(4.0, "IN 4:00:00")]
    [InlineData(0.25, "IN 0:15:00")]
    [InlineData(26.5, "IN 26:30:00")]
    public void Its_face_counts_down_to_the_next_service_credits(double hoursLeft, string face)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        // The half second outlasts the frame that follows: 4:00:00.5 less a sixtieth still reads
        // 4:00:00, where a bare four hours would read 3:59:59.
        w.App.Shop.nextservicetime = w.App.Clock.Now.AddHours(hoursLeft).AddSeconds(0.5);
        w.Frames(1);
        Assert.Equal(face, Face(w));
        Assert.Contains("FREE CREDITS", w.App.Scenes.Find("btn_free")!.Find("facecaption")!.GetComponent<Brimlo.Platform.Label>()!.text);
    }

    [Fact]
    public void The_countdown_moves_with_the_clock_and_turns_to_ready()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        // Readings fall mid-second: about 2.48 shows 2, a second later 1.48 shows 1, and two more
        // seconds put the time in the past.
        w.App.Shop.nextservicetime = w.App.Clock.Now.AddSeconds(2.5);
        w.Frames(1);
        Assert.Equal("IN 0:00:02", Face(w));
        w.Run(1);
        Assert.Equal("IN 0:00:01", Face(w));
        w.Run(2);
        Assert.Equal("300 READY", Face(w));
    }

    [Fact]
    public void It_leads_to_the_shop_where_the_credits_are_taken()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Tap("btn_free");
        w.Frames(1);
        Assert.Equal(SceneNames.ShopScene, w.App.Scenes.CurrentScene);
    }
}
