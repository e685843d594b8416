/*
 * Runs a lone machine frame by frame and checks that the reality check shows only between games,
 * once the set minutes of session play are up. Each test brings the machine to the ready state,
 * sets the interval in the live settings, then steps frames and reads the count of checks the view
 * was told of. The first lets auto play run through two full intervals; the others play 61 seconds
 * with the interval at 0 and then set it to 1, so the check falls due at a chosen moment.
 */
using Brimlo.Books;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Machine;

/// When the reality check comes in play, and what it stops, on the machine alone.
public class RealityCheckRuleTests
{
    /// <summary>
    /// Game over counts as ready too: no game is running in either state, so a check may show in
    /// both.
    /// </summary>
    private static bool AtReady(MachineAlone w) => w.State is _GS_Gameover or _GS_Ready;

    [Fact]
    public void It_comes_at_the_first_ready_state_after_N_minutes_stops_auto_play_and_comes_again_N_minutes_later()
    {
        // Frames of 50 ms keep half an hour of play quick to run.
        var w = new MachineAlone(seed: 3, frameTime: 0.05f);
        w.Host.Settings.RealityCheckMinutes = 15;
        w.RunUntilState(_GS_Ready);
        // Enough credit that auto play cannot run out of bets before the check is due.
        w.Credit = 1_000_000;
        var lastShown = TimeSpan.Zero;
        for (var check = 1; check <= 2; check++)
        {
            // The check of the round before left auto play off, so each round switches it on
            // again.
            w.Machine.OnClickAutoButton();
            var gamesBefore = w.Rec.datasNormal[0];
            TimeSpan? readyWhenDue = null;
            while (w.Host.RealityCheck.Shown < check)
            {
                // Bounds the loop in played time: ten minutes beyond the interval, so a check that
                // never comes fails here instead of hanging.
                Assert.True(w.Host.Session.Played < lastShown + TimeSpan.FromMinutes(25),
                    $"no check came: state {w.State}, auto {w.Rec.autoFl}, {w.Rec.datasNormal[0] - gamesBefore} games, due {w.Host.RealityCheck.Due}");
                w.Frames(1);
                if (w.State == _GS_DoubleLottery) w.Machine.OnClickCollectButton();
                // Sampled after the frame, so it is set even when the check shows in that same
                // frame and ends the loop.
                if (readyWhenDue == null && AtReady(w) && w.Host.Session.Played - lastShown >= TimeSpan.FromMinutes(15))
                    readyWhenDue = w.Host.Session.Played;
            }
            var shownAt = w.Host.Session.Played;
            Assert.Equal(check, w.Told.RealityChecks);
            Assert.True(shownAt >= lastShown + TimeSpan.FromMinutes(15), $"check {check} came at {shownAt}");
            // At the ready state the machine reached first once the time was up (by the next frame).
            Assert.NotNull(readyWhenDue);
            // One frame of 0.05 s, plus a millisecond for rounding.
            Assert.InRange((shownAt - readyWhenDue.Value).TotalSeconds, 0, 0.051);
            Assert.True(AtReady(w), $"shown in state {w.State}");
            Assert.False(w.Rec.autoFl);
            Assert.True(w.Host.RealityCheck.StoppedAuto);
            Assert.True(w.Rec.datasNormal[0] - gamesBefore > 50, "auto play ran meanwhile");
            // The panel says why auto play stopped: no notice besides it.
            Assert.Empty(w.Notices.Showing);

            // Auto play stays off while the panel waits for an answer.
            var games = w.Rec.datasNormal[0];
            w.Run(30);
            Assert.Equal(games, w.Rec.datasNormal[0]);
            Assert.Equal(check, w.Told.RealityChecks);
            Assert.True(w.Host.RealityCheck.Waiting);
            w.Host.RealityCheck.NoteAnswered();
            // The next interval counts from the showing, not from the answer given 30 seconds
            // later.
            lastShown = shownAt;
        }
    }

    public static TheoryData<string> Ways => ["normal game", "feature game", "double-up"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_check_that_falls_due_inside_a_game_waits_for_the_ready_state(string way)
    {
        var w = new MachineAlone();
        w.Host.Settings.RealityCheckMinutes = 0;
        w.RunUntilState(_GS_Ready);
        // 61 seconds are more than the one minute set below, so that setting makes the check due
        // at once.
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
                // A win put straight into the record lets the double-up open without a winning
                // game.
                w.Rec.win = 50;
                w.Machine.OnClickdoubleButton();
                break;
        }
        // The game must have left the ready state before the interval is set, or the check could
        // show at once.
        Assert.False(AtReady(w));
        // Due from now on.
        w.Host.Settings.RealityCheckMinutes = 1;
        var seen = new HashSet<gameState>();
        while (!AtReady(w))
        {
            Assert.Equal(0, w.Told.RealityChecks);
            seen.Add(w.State);
            Assert.True(w.Clock.Time < 600, "the game did not end");
            w.Frames(1);
            if (w.State == _GS_DoubleLottery) w.Machine.OnClickCollectButton();
        }
        w.Frames(2);
        Assert.Equal(1, w.Told.RealityChecks);
        Assert.True(AtReady(w));
        // Proves that the game really took the intended way, so the zero counts above cover its
        // states.
        if (way == "feature game") Assert.Contains(_GS_WildGameLottery, seen);
        if (way != "normal game") Assert.Contains(_GS_Payout, seen);
    }

    [Fact]
    public void A_check_that_falls_due_while_the_game_over_state_waits_comes_in_the_next_frame()
    {
        var w = new MachineAlone();
        w.Host.Settings.RealityCheckMinutes = 0;
        w.RunUntilState(_GS_Ready);
        w.Run(61);
        w.Rec.win = 50;
        w.Machine.OnClickdoubleButton();
        while (!AtReady(w))
        {
            Assert.True(w.Clock.Time < 600, "the game did not end");
            w.Frames(1);
            if (w.State == _GS_DoubleLottery) w.Machine.OnClickCollectButton();
        }
        // The splash is over; the state still waits out its counter, with nothing else under way.
        w.Frames(25);
        Assert.Equal(_GS_Gameover, w.State);
        Assert.InRange(w.Rec.waittm, 1, 50);
        // With over 61 seconds played the check is due now, and a single frame must show it
        // although the state does not change.
        w.Host.Settings.RealityCheckMinutes = 1;
        w.Frames(1);
        Assert.Equal(1, w.Told.RealityChecks);
    }
}
