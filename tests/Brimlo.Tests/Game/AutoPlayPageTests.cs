using Brimlo.Books;
using Brimlo.Machine;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// Auto play and the pages and screens the player opens over the game.
public class AutoPlayPageTests
{
    private const int Bet = 250;

    // A window that wins 140 at a bet of 250.
    private static readonly int[] Win140 = [12, 18, 2, 5, 12];

    [Theory]
    // the button, and the state it is pressed in (the screen buttons leave only between games)
    [InlineData("settings_button", _GS_Lottery)]
    [InlineData("help_button", _GS_NormalWinadd)]
    [InlineData("btn_data", _GS_Ready)]
    public void Opening_a_page_or_another_screen_stops_auto_play_at_the_next_ready_state(string button, gameState pressedIn)
    {
        var w = new GameWorld();
        w.StopAt(Win140);
        w.RunUntilState(_GS_Ready);
        (w.Rec.bet, w.Rec.autoFl) = (Bet, true);
        w.RunUntilState(pressedIn);
        var games = w.Rec.datasNormal[0];
        w.Tap(button);
        Assert.True(w.Rec.autoFl); // the game under way plays out
        w.Frames(1);
        if (w.App.Scenes.FindComponent<Brimlo.Game.GameScreen>() == null) w.App.Scenes.LoadSceneNow(Brimlo.UiKit.SceneNames.GameScene);
        Assert.True(w.RunUntil(() => !w.Rec.autoFl, 30), "auto play went on");
        Assert.Equal(games, w.Rec.datasNormal[0]);
        Assert.Contains(AutoPlayLimits.PageWhy, w.App.Notices.Showing);

        // Switched on again, it plays on.
        w.RunUntilState(_GS_Ready);
        w.Tap("btn_auto");
        w.RunUntilState(_GS_Lottery, 5);
    }
}
