using Brimlo.Effects;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The PROGRESSIVE meter on the game screen shows the count the stars raised as they land. The
/// stars' rules are in `Machine/ProgressiveStarRuleTests`.
public class ProgressiveStarTests
{
    [Fact]
    public void The_meter_shows_the_count_once_the_star_has_landed()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        var jpct = w.Rec.jpct;
        w.PlayGame(17, 17, 17, 0, 0); // B7 across the middle of the first three reels
        w.RunUntilState(_GS_EventWait1);
        w.Run(star.ArrivalSeconds + 0.1);
        Assert.Equal((jpct + 1).ToString(), w.Screen.textprogressive.text);
    }
}
