using Brimlo.Books;
using Brimlo.Machine;

namespace Brimlo.Tests.Machine;

/// The views read where the game stands from its phase, never from ranges of the states.
public class GamePhaseTests
{
    public static TheoryData<gameState> States() => new(Enum.GetValues<gameState>());

    [Theory]
    [MemberData(nameof(States))]
    public void Every_state_of_the_machine_is_in_a_phase(gameState state) =>
        Assert.NotEqual(GamePhase.Unknown, GamePhases.Of(state));

    [Theory]
    [InlineData(-1)]
    [InlineData(66)]
    [InlineData(1000)]
    public void A_state_beyond_the_machine_is_in_none(int state) =>
        Assert.Equal(GamePhase.Unknown, GamePhases.Of((gameState)state));

    [Theory]
    // the first and last state of a feature's spins, the state just before and just after them
    [InlineData(gameState._GS_ScatterGameLottery, gameState._GS_ScatterGameEnd, gameState._GS_ScatterGameInit3, gameState._GS_WildGameInit)]
    [InlineData(gameState._GS_WildGameLottery, gameState._GS_WildGameEnd, gameState._GS_WildGameInit, gameState._GS_FreeGameInit)]
    public void A_feature_s_spins_run_from_its_draw_to_its_end_and_not_through_its_set_up(gameState first, gameState last,
        gameState before, gameState after)
    {
        var phase = GamePhases.Of(first);
        Assert.Equal(phase, GamePhases.Of(last));
        Assert.True(phase.FeatureSpins());
        Assert.All(new[] { before, after }, s => Assert.False(GamePhases.Of(s).FeatureSpins(), $"{s} is not a spin"));
    }
}
