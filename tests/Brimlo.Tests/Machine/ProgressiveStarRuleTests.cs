using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Machine;

/// The stars a spin sends to the progressive meter, on the machine alone.
public class ProgressiveStarRuleTests
{
    [Fact]
    public void No_more_than_the_three_stars_fly_for_one_spin_and_they_draw_no_random_number()
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        var jpct = w.Rec.jpct;
        // Five lines run F7 over their first three reels.
        for (var k = 0; k < 5; k++)
            for (var r = 0; r < 3; r++) w.Reels.line[k, r] = Z_F7;
        Assert.Equal(5, w.Machine.SevenLines());

        var draws = w.Random.Calls.Count;
        w.Machine.LaunchStars();
        w.Run(2);
        Assert.Equal(jpct + 3, w.Rec.jpct);
        Assert.Equal(draws, w.Random.Calls.Count);
        Assert.Contains("up to 3 a spin", Brimlo.Extras.HelpPages.ProgressiveNote);
        Assert.Contains(Brimlo.Extras.HelpPages.ProgressiveNote, Brimlo.Extras.HelpPages.Rules[1].Text);
    }
}
