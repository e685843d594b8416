using Brimlo.Machine;
using Brimlo.Overlays;
using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Game;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The reality check in real play: when it comes, what it stops and what its buttons do.
public class RealityCheckTests
{
    private static RealityCheckOverlay Panel(GameWorld w) => w.App.Scenes.FindComponent<RealityCheckOverlay>()!;

    private static bool AtReady(GameWorld w) => w.State is _GS_Gameover or _GS_Ready;

    [Fact]
    public void It_comes_at_the_first_ready_state_after_N_minutes_stops_auto_play_and_comes_again_N_minutes_later()
    {
        // Frames of 50 ms, as a slow machine draws them, keep half an hour of play quick to run.
        var w = new GameWorld(seed: 3, frameTime: 0.05f);
        w.App.Settings.RealityCheckMinutes = 15;
        w.RunUntilState(_GS_Ready);
        w.Credit = 1_000_000;
        var lastShown = TimeSpan.Zero;
        for (var check = 1; check <= 2; check++)
        {
            w.Tap("btn_auto");
            var gamesBefore = w.Rec.datasNormal[0];
            TimeSpan? readyWhenDue = null;
            while (w.App.RealityCheck.Shown < check)
            {
                Assert.True(w.App.Session.Played < lastShown + TimeSpan.FromMinutes(25),
                    $"no check came: state {w.State}, auto {w.Rec.autoFl}, {w.Rec.datasNormal[0] - gamesBefore} games, due {w.App.RealityCheck.Due}, win {w.Rec.win} paid {w.Rec.paid} coin {w.Machine.coinnum} wait {w.Rec.waittm} {string.Join(",", w.Visited.TakeLast(30))}");
                w.Frames(1);
                if (w.State == _GS_DoubleLottery) w.Tap("btn_collect");
                if (readyWhenDue == null && AtReady(w) && w.App.Session.Played - lastShown >= TimeSpan.FromMinutes(15))
                    readyWhenDue = w.App.Session.Played;
            }
            var shownAt = w.App.Session.Played;
            Assert.True(Panel(w).IsOpen);
            Assert.True(shownAt >= lastShown + TimeSpan.FromMinutes(15), $"check {check} came at {shownAt}");
            // At the ready state the machine reached first once the time was up (by the next frame).
            Assert.NotNull(readyWhenDue);
            Assert.InRange((shownAt - readyWhenDue.Value).TotalSeconds, 0, 0.051);
            Assert.True(AtReady(w), $"shown in state {w.State}");
            Assert.False(w.Rec.autoFl);
            Assert.True(w.Rec.datasNormal[0] - gamesBefore > 50, "auto play ran meanwhile");
            // The panel itself says why auto play stopped.
            Assert.Equal(RealityCheckOverlay.AutoStopped, Panel(w).AutoNote);
            Assert.Empty(w.App.Notices.Showing);
            Assert.Equal(check, w.App.RealityCheck.Shown);

            // Auto play stays off while the panel waits for an answer.
            var games = w.Rec.datasNormal[0];
            w.Run(30);
            Assert.Equal(games, w.Rec.datasNormal[0]);
            Assert.True(Panel(w).IsOpen);
            Assert.Equal(SessionSummary.Duration(w.App.Session.Played), Panel(w).Values[0]);
            w.Tap("realitycheck_continue");
            Assert.False(Panel(w).IsOpen);
            lastShown = shownAt;
        }
    }

    public static TheoryData<string> Ways => ["normal game", "feature game", "double-up"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_check_that_falls_due_inside_a_game_waits_for_the_ready_state(string way)
    {
        var w = new GameWorld();
        w.App.Settings.RealityCheckMinutes = 0;
        w.RunUntilState(_GS_Ready);
        w.Run(61);
        switch (way)
        {
            case "normal game":
                w.PlayGame(7, 1, 9, 0, 2);
                break;
            case "feature game":
                w.Random.EnqueueFor(0, 100, 0);
                w.PlayGame(1, 1, 1, 0, 0);
                break;
            case "double-up":
                w.Rec.win = 50;
                w.Tap("btn_double");
                break;
        }
        Assert.False(AtReady(w));
        // Due from now on.
        w.App.Settings.RealityCheckMinutes = 1;
        var seen = new HashSet<gameState>();
        while (!AtReady(w))
        {
            Assert.False(Panel(w).IsOpen, $"shown in state {w.State}");
            seen.Add(w.State);
            Assert.True(w.App.Clock.Time < 600, "the game did not end");
            w.Frames(1);
            if (w.State == _GS_DoubleLottery) w.Tap("btn_collect");
        }
        w.Frames(2);
        Assert.True(Panel(w).IsOpen);
        Assert.True(AtReady(w));
        if (way == "feature game") Assert.Contains(_GS_WildGameLottery, seen);
        if (way != "normal game") Assert.Contains(_GS_Payout, seen);
    }

    public static TheoryData<string, bool, string, bool> Buttons => new()
    {
        // button, panel still open, scene reached, quit asked for
        { "realitycheck_continue", false, SceneNames.GameScene, false },
        { "realitycheck_statistics", false, SceneNames.MydataScene, false },
        { "realitycheck_quit", true, SceneNames.GameScene, true },
    };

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
        foreach (var key in new[] { "A", "Space", "Enter" }) Assert.True(Input.PressKey(w.App.Scenes, key));
        Assert.False(w.Rec.autoFl);
        Assert.Equal(_GS_Ready, w.State);
        Assert.True(Panel(w).IsOpen);

        w.Tap(button);
        w.Run(3);
        Assert.Equal(scene, w.App.Scenes.CurrentScene);
        if (scene == SceneNames.GameScene) Assert.Equal(open, Panel(w).IsOpen);
        Assert.Equal(quit, w.App.QuitRequested);
        Assert.Equal(1, w.App.RealityCheck.Shown);
    }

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
