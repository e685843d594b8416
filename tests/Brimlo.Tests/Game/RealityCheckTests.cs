using Brimlo.Machine;
using Brimlo.Overlays;
using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Game;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The reality check's panel in real play: it opens when the machine calls for it, says what it
/// stopped, and its buttons act. When it comes is in `Machine/RealityCheckRuleTests`.
public class RealityCheckTests
{
    /// <summary>
    /// Looked up on each call because a reload of the scene replaces the overlay; outside the game
    /// scene there may be none to find.
    /// </summary>
    private static RealityCheckOverlay Panel(GameWorld w) => w.App.Scenes.FindComponent<RealityCheckOverlay>()!;

    private static bool AtReady(GameWorld w) => w.State is _GS_Gameover or _GS_Ready;

    [Fact]
    public void The_panel_opens_at_the_ready_state_saying_auto_play_stopped_and_continue_closes_it()
    {
        // Frames of 50 ms, as a slow machine draws them, keep the minute of play quick to run.
        var w = new GameWorld(seed: 3, frameTime: 0.05f);
        w.App.Settings.RealityCheckMinutes = 1;
        w.RunUntilState(_GS_Ready);
        w.Credit = 1_000_000;
        w.Tap("btn_auto");
        while (!Panel(w).IsOpen)
        {
            Assert.True(w.App.Session.Played < TimeSpan.FromMinutes(5), $"no check came: state {w.State}");
            w.Frames(1);
            if (w.State == _GS_DoubleLottery) w.Tap("btn_collect");
        }
        Assert.True(AtReady(w), $"shown in state {w.State}");
        Assert.Equal(1, w.App.RealityCheck.Shown);
        // The panel itself says why auto play stopped.
        Assert.Equal(RealityCheckOverlay.AutoStopped, Panel(w).AutoNote);
        Assert.Empty(w.App.Notices.Showing);
        w.Run(30);
        Assert.True(Panel(w).IsOpen);
        Assert.Equal(SessionSummary.Duration(w.App.Session.Played), Panel(w).Values[0]);
        w.Tap("realitycheck_continue");
        Assert.False(Panel(w).IsOpen);
    }

    public static TheoryData<string, bool, string, bool> Buttons => new()
    {
        // button, panel still open, scene reached, quit asked for
        { "realitycheck_continue", false, SceneNames.GameScene, false },
        { "realitycheck_statistics", false, SceneNames.MydataScene, false },
        { "realitycheck_quit", true, SceneNames.GameScene, true },
    };

    /// <summary>
    /// Quitting only asks for it and leaves the panel open, continue closes it in place, and the
    /// statistics button leaves the game scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buttons))]
    public void Its_buttons_continue_show_the_statistics_or_quit(string button, bool open, string scene, bool quit)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.App.Settings.RealityCheckMinutes = 1;
        w.Run(60);
        Assert.True(Panel(w).IsOpen);
        // Keys and taps meant for the game stop at the panel; the start keys do not wave it away.
        Assert.True(w.App.Tap("realitycheck_shade"));
        // PressKey returns true because the panel takes the key, while the state and the auto flag
        // show that the game never received it.
        foreach (var key in new[] { "A", "Space", "Enter" }) Assert.True(Input.PressKey(w.App.Scenes, key));
        Assert.False(w.Rec.autoFl);
        Assert.Equal(_GS_Ready, w.State);
        Assert.True(Panel(w).IsOpen);

        w.Tap(button);
        w.Run(3);
        Assert.Equal(scene, w.App.Scenes.CurrentScene);
        // The panel is looked up only in the game scene, since the statistics scene need not hold
        // one.
        if (scene == SceneNames.GameScene) Assert.Equal(open, Panel(w).IsOpen);
        Assert.Equal(quit, w.App.QuitRequested);
        Assert.Equal(1, w.App.RealityCheck.Shown);
    }

    /// <summary>
    /// Two games at 25 make bets of 50, and the one win of 68 leaves a net of +18. The interval is
    /// set after the games, and the machine then stands idle for the 15 minutes, so the figures
    /// cannot change before the panel opens.
    /// </summary>
    [Fact]
    public void The_panel_shows_the_session_s_time_bets_wins_and_net()
    {
        var w = new GameWorld();
        w.PlayGame(12, 17, 18, 17, 16); // 68 at a bet of 25
        w.RunUntilState(_GS_Gameover);
        w.PlayGame(7, 1, 9, 0, 2);
        w.RunUntilState(_GS_Gameover);
        w.App.Settings.RealityCheckMinutes = 15;
        w.Run(15 * 60);
        Assert.True(Panel(w).IsOpen);
        Assert.Equal([SessionSummary.Duration(w.App.Session.Played), "50", "68", "+18"], Panel(w).Values);
        Assert.Equal("", Panel(w).AutoNote); // auto play was not on
        Assert.False(w.App.RealityCheck.StoppedAuto);
    }
}
