using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The double-up's numbers: the stake as it stands, and apart from it the limit it pays out at.
public class DoubleUpLabelTests
{
    [Fact]
    public void The_stake_follows_the_challenges_and_the_limit_stays_a_thousand_times_the_start()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        Assert.True(w.Screen.freegames.ActiveInHierarchy);
        w.Rec.win = 4;
        var before = w.Screen;
        w.Tap("btn_double");
        w.WaitForReload(before);
        w.RunUntilState(_GS_DoubleLottery);
        w.Frames(1);
        var gs = w.Screen;
        Assert.Equal(("4", "4000"), (gs.textstake.text, gs.textlimit.text));
        Assert.False(gs.freegames.ActiveInHierarchy);
        Assert.True(gs.textlimit.node.ActiveInHierarchy);

        // A won challenge doubles the stake on show; the limit is the start's.
        w.Rec.win = 8;
        w.Frames(1);
        Assert.Equal(("8", "4000"), (gs.textstake.text, gs.textlimit.text));
    }
}
