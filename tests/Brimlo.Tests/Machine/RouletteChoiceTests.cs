using Brimlo.Books;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Machine;

/// SPIN in the centre cell of a normal or a wild-game spin: the choice between the two wheels.
public class RouletteChoiceTests
{
    [Theory]
    // the spin's event state, the choice, what follows; steps the choice lasts, banner cleared, line win kept
    [InlineData(_GS_EventWait1, _GS_EventWait2, _GS_Hitdisp, 10, false, false)]
    [InlineData(_GS_WildGameEventWait1, _GS_WildGameEventWait2, _GS_WildGameHitdisp, 300, true, true)]
    public void Unless_the_player_chooses_in_time_the_left_wheel_is_taken_and_its_value_paid(gameState spin,
        gameState choice, gameState next, int steps, bool clearsBanner, bool keepsLineWin)
    {
        var w = SpinInTheCentre(spin, spinInCentre: true);
        w.Machine.gameControl();
        Assert.Equal(choice, w.State);
        Assert.Equal(steps, w.Rec.waittm);
        Assert.Equal(0, w.Machine.selectedroulette);
        Assert.True(w.Machine.roulette_l.disping && w.Machine.roulette_r.disping);
        Assert.Equal(clearsBanner ? "" : "BIG WIN", w.Machine.Banner);

        Assert.True(w.RunUntil(() => w.Machine.selectedroulette != 0, 15));
        Assert.Equal(-1, w.Rec.waittm); // in the step after the wait ran out
        Assert.Equal(1, w.Machine.selectedroulette);
        w.RunUntilState(next, 30);
        Assert.Equal((keepsLineWin ? 300 : 0) + w.Machine.roulette_l.getdispnum(), w.Rec.originalWin);
    }

    [Theory]
    [InlineData(_GS_EventWait1, _GS_Hitdisp)]
    [InlineData(_GS_WildGameEventWait1, _GS_WildGameHitdisp)]
    public void Without_SPIN_in_the_centre_the_spin_goes_on_to_its_display(gameState spin, gameState next)
    {
        var w = SpinInTheCentre(spin, spinInCentre: false);
        w.Machine.gameControl();
        Assert.Equal(next, w.State);
        Assert.False(w.Machine.roulette_l.disping || w.Machine.roulette_r.disping);
        Assert.Equal((300, "BIG WIN"), (w.Rec.originalWin, w.Machine.Banner));
    }

    /// A stopped spin that won 300 on its lines, its wait over.
    private static MachineAlone SpinInTheCentre(gameState state, bool spinInCentre)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        (w.Rec.state, w.Rec.originalWin, w.Rec.waittm) = ((int)state, 300, -1);
        w.Reels.stopedpic[2, 1] = spinInCentre ? Z_SPIN : Z_B7;
        w.Machine.SetBanner("BIG WIN");
        return w;
    }
}
