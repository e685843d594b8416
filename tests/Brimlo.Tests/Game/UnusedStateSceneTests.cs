using Brimlo.Books;
using Brimlo.UiKit;

namespace Brimlo.Tests.Game;

/// The game scene built while the record holds a state that no transition enters.
public class UnusedStateSceneTests
{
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
