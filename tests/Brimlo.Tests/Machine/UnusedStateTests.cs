using Brimlo.Books;
using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Tests.Game;

/// A record holding a state that no transition enters, as a damaged save could.
public class UnusedStateTests
{
    [Theory]
    [InlineData(10, 11)]
    [InlineData(12, 0)]
    [InlineData(18, 0)]
    [InlineData(20, 23)]
    [InlineData(22, 23)]
    [InlineData(28, 29)]
    [InlineData(39, 40)]
    [InlineData(41, 0)]
    [InlineData(56, 0)]
    public void A_never_entered_state_goes_on_from_the_next_live_state_of_its_series(int state, int live)
    {
        var w = new GameWorld();
        w.Frames(1);
        w.Rec.state = state;
        w.Rec.waittm = 5;
        w.Machine.gameControl();
        Assert.Equal(live, w.Rec.state);
        Assert.Equal(5, w.Rec.waittm);
        var warning = Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"state {state}"));
        Assert.Contains($"state {live}", warning.Text);
    }

    [Theory]
    [InlineData(66)]
    [InlineData(1000)]
    [InlineData(-1)]
    public void A_state_beyond_the_machine_does_nothing_and_is_reported_once(int state)
    {
        var w = new GameWorld();
        w.Frames(1);
        w.Rec.state = state;
        for (var i = 0; i < 5; i++) w.Machine.gameControl();
        Assert.Equal(state, w.Rec.state);
        Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"state {state}"));
    }

    [Fact]
    public void A_scene_built_in_a_never_entered_scatter_state_shows_the_scatter_game()
    {
        var w = new GameWorld();
        w.Frames(1);
        w.Rec.state = 21;
        w.Rec.waittm = 3;
        var old = w.Screen;
        w.App.Scenes.LoadScene(SceneNames.GameScene);
        w.WaitForReload(old);
        Assert.Equal("BONUS GAME", w.Screen.dispwin.str);
        Assert.True(w.App.Sound.BGM_SCATTERGAME.isPlaying);
        w.RunUntil(() => w.Rec.state != 21, 1);
        Assert.Equal((int)gameState._GS_ScatterGameLottery, w.Rec.state);
    }
}
