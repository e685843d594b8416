using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.Screens;

namespace Brimlo.Tests.Game;

public class GameScreenCoinTests
{
    [Theory]
    [InlineData(1, -2)]
    [InlineData(2, -1)]
    [InlineData(4, 1)]
    public void A_coin_budget_of_one_or_more_emits_one_coin_per_step_and_takes_three(int budget, int left)
    {
        var app = HeadlessHost.Create();
        SceneSetup.Start(app, "GameScreen");
        var gs = app.Scenes.FindComponent<GameScreen>()!;
        gs.coinnum = budget;
        gs.Step100ms();
        Assert.Equal(1, gs.CoinsEmitted);
        Assert.Equal(left, gs.coinnum);
        gs.Step100ms();
        Assert.Equal(left >= 1 ? 2 : 1, gs.CoinsEmitted);
        Assert.Equal(2, gs.lampMusk);
    }
}
