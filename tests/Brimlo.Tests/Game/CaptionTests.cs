/*
 * Checks the caption over the reels against the machine's state, the pending win and the won line
 * being drawn. The short cases write fields on a world that has reached the ready state and call
 * the caption's Update directly, so no frame moves the machine on before the check. The longer
 * ones play with taps, queued random draws and chosen stops, and read the caption as the machine
 * runs. Compared and LineCaption are also tried alone, on fixed inputs with no world.
 */
using System.Text.RegularExpressions;
using System.Globalization;
using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The captions over the reel window: what the double-up waits for, and the line on show with its pay.
public class CaptionTests
{
    /// <summary>
    /// Builds a fresh world on each call, so a test may overwrite the record or play on without
    /// affecting another case.
    /// </summary>
    private static GameWorld Ready()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        return w;
    }

    [Theory]
    // state -> caption, PICK labels shown
    [InlineData(57, null, false)]
    [InlineData(58, GameScreen.CollectOrChallenge, false)]
    [InlineData(59, GameScreen.PickYourReel, true)]
    [InlineData(60, null, false)]
    [InlineData(61, null, false)]
    [InlineData(64, null, false)]
    [InlineData(0, null, false)]
    [InlineData(1, null, false)]
    public void The_double_up_says_what_it_waits_for(int state, string? caption, bool pickLabels)
    {
        var w = Ready();
        w.Rec.state = state;
        w.Screen.caption.Update(0f);
        w.Screen.buttonlookdisp();
        Assert.Equal(caption, w.Screen.caption.Text);
        Assert.All(w.Screen.pickLabels, n => Assert.Equal(pickLabels, n.ActiveSelf));
        // Assert.All passes on an empty list, so this count is what proves the labels were there
        // to be checked.
        Assert.Equal(10, w.Screen.pickLabels.Count); // five pictures and five key tags
    }

    [Fact]
    public void The_prompt_names_its_keys_and_the_pick_its_ways()
    {
        // The prompt says what CHALLENGE does, each of its three ends.
        foreach (var part in new[] { "COLLECT [C]", "CHALLENGE [G]", "your reel against the dealer's", "win doubles the stake",
                     "lose loses it", "draw keeps it" })
            Assert.Contains(part, GameScreen.CollectOrChallenge);
        Assert.Equal("PICK YOUR REEL: 1-5 or click a reel", GameScreen.PickYourReel);
    }

    [Theory]
    // state, win -> caption (the pending win reads where it goes, at the ready states only)
    [InlineData(0, 20, "RETURN 20: added to your credit at the next START, or DOUBLE UP [D]")] // below the bet of 25
    [InlineData(1, 1500, "WIN 1500: added to your credit at the next START, or DOUBLE UP [D]")]
    [InlineData(1, 0, null)]
    [InlineData(9, 20, null)] // still counting up
    public void A_pending_win_says_where_it_goes(int state, int win, string? caption)
    {
        // The bet is left as the world starts with it, 25. A win of 20 is therefore worded RETURN
        // and 1500 WIN, while a win of 0, or a state that is not ready, gives no caption.
        var w = Ready();
        (w.Rec.state, w.Rec.win) = (state, win);
        w.Screen.caption.Update(0f);
        Assert.Equal(caption, w.Screen.caption.Text);
    }

    [Theory]
    // player, dealer -> caption
    [InlineData(1056, 18, "YOUR REEL RED SEVEN against the DEALER'S TRIPLE BAR: WIN")]
    [InlineData(0, 6, "YOUR REEL BLANK against the DEALER'S BAR: LOSE")]
    [InlineData(98, 98, "YOUR REEL BLUE SEVEN against the DEALER'S BLUE SEVEN: DRAW")]
    public void The_double_up_names_both_compared_symbols(int player, int dealer, string caption) =>
        Assert.Equal(caption, GameScreen.Compared(player, dealer));

    [Fact]
    public void A_decided_challenge_shows_the_two_symbols_it_compared()
    {
        var w = Ready();
        w.Rec.win = 50;
        // Opening the double-up rebuilds the scene. The old screen is kept so that WaitForReload
        // can tell when a new one has taken its place, and w.Screen is read afresh after that.
        var before = w.Screen;
        w.Tap("btn_double");
        w.WaitForReload(before);
        w.RunUntilState(_GS_DoubleLottery);
        w.Tap("btn_challenge");
        w.RunUntilState(_GS_DoubleStopSet);
        w.Frames(2);
        w.Tap("reelbutton2");
        w.RunUntilState(_GS_DoubleHitdisp);
        // The state can be reached before the caption has been refreshed for it, hence one more
        // frame.
        w.Frames(1);
        var (m, reels) = (w.Machine, w.Machine.reelmanager);
        // No stops are queued here, so the outcome varies. The expected text is rebuilt from the
        // symbols at which the player's reel p and the dealer's reel d came to rest.
        Assert.Equal(GameScreen.Compared(reels.getStopPic(m.paneldouble.p, 1), reels.getStopPic(m.paneldouble.d, 1)), w.Screen.caption.Text);
    }

    [Theory]
    // chosen wheel (0 none, 1 left, 2 right), wheel stopped -> caption start
    [InlineData(0, false, "CHOOSE A WHEEL")]
    [InlineData(1, false, "LEFT WHEEL")]
    [InlineData(2, true, "RIGHT WHEEL: ")]
    public void The_roulette_says_what_to_do_and_what_the_wheel_gave(int chosen, bool stopped, string caption)
    {
        var w = Ready();
        w.Rec.state = (int)_GS_EventWait2;
        (w.Machine.roulette_l.selected, w.Machine.roulette_r.selected) = (chosen == 1, chosen == 2);
        // With no wheel chosen this falls back to the left one, which only has its dispend set to
        // false.
        var wheel = chosen == 2 ? w.Machine.roulette_r : w.Machine.roulette_l;
        wheel.dispend = stopped;
        w.Screen.caption.Update(0f);
        Assert.StartsWith(caption, w.Screen.caption.Text);
        // A stopped wheel adds its number after the colon. Otherwise the only colon allowed is the
        // prompt's own, which is cut out before the check.
        if (stopped) Assert.Equal(caption + wheel.getdispnum(), w.Screen.caption.Text);
        else Assert.DoesNotContain(":", w.Screen.caption.Text!.Replace("CHOOSE A WHEEL:", ""));
    }

    [Fact]
    public void The_free_games_count_their_spins_and_the_end_says_what_the_feature_won()
    {
        var w = Ready();
        // Queued before the game is played, so that the draw from this range finds it waiting.
        w.Random.EnqueueFor(0, 100, 0); // three free games
        w.PlayGame(1, 1, 1, 0, 0); // an F7 run
        var seen = new List<string>();
        // The condition doubles as a recorder: it notes each new caption in order of appearance
        // until the double-up prompt is reached. Repeats are dropped because a caption stays up
        // over many checks.
        Assert.True(w.RunUntil(() =>
        {
            if (w.Screen.caption.Text is { } t && (t.StartsWith("FREE GAME", StringComparison.Ordinal) || t.StartsWith("THE FREE", StringComparison.Ordinal))
                && !seen.Contains(t)) seen.Add(t);
            return w.State == _GS_DoubleLottery;
        }, 300));
        Assert.Equal(["FREE GAME 1 / 3", "FREE GAME 2 / 3", "FREE GAME 3 / 3"], seen.Where(t => t.StartsWith("FREE GAME ", StringComparison.Ordinal)));
        Assert.Equal($"THE FREE GAMES WON {w.Rec.win} IN ALL", seen[^1]);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("5")]
    public void A_reel_key_at_the_prompt_says_what_to_press_first_once(string key)
    {
        var w = Ready();
        w.BuildSceneIn(_GS_DoubleLottery);
        // The key counts as handled though the state does not change, and the second press must
        // not stack a second notice.
        Assert.True(Input.PressKey(w.App.Scenes, key));
        Assert.True(Input.PressKey(w.App.Scenes, key));
        Assert.Equal(_GS_DoubleLottery, w.State);
        Assert.Equal([GameScreen.PickAfterChallenge], w.App.Notices.Showing);
        // The notice passes.
        w.Run(Brimlo.UiKit.Notices.DefaultSeconds + 0.1);
        Assert.Empty(w.App.Notices.Showing);
    }

    public static TheoryData<string?, int, LineWin[]> LineCases() => new()
    {
        { "LINE 5: 3 × BAR, 2", 4, [new(4, 3, 5, 2)] },
        { "LINE 1: 5 × RED SEVEN, 500", 0, [new(0, 5, 0, 300), new(0, 4, 0, 100), new(0, 3, 0, 100)] },
        { "LINE 3: 5 × ANY BAR + 3 × TRIPLE BAR, 9", 2, [new(2, 5, 6, 3), new(2, 4, 6, 1), new(2, 3, 3, 5)] },
        { "LINE 25: 4 × ANY SEVEN, 20", 24, [new(24, 4, 2, 10), new(24, 3, 2, 10)] },
        { null, 7, [] },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void A_line_caption_names_the_line_its_runs_and_its_whole_pay(string? caption, int line, LineWin[] wins) =>
        Assert.Equal(caption, GameScreen.LineCaption(line, wins));

    [Fact]
    public void While_the_won_lines_are_shown_one_by_one_the_caption_follows_the_line_drawn()
    {
        var w = Ready();
        w.PlayGame(12, 17, 18, 17, 16); // 68 on the bars, on lines 4, 5, 14 and 15
        w.RunUntilState(_GS_EventWait1);
        var lines = w.Screen.reelmanager.lines!;
        var cells = w.App.Scenes.FindComponent<WinningCells>()!;
        var renderer = lines.GetComponent<Brimlo.Platform.LineRenderer>()!;
        // Both are keyed by the line counted from 0 and hold the pay read from its caption. One
        // collects at the ready state and the other before it, so each showing is checked for
        // completeness by itself.
        var (counting, pending) = (new Dictionary<int, string>(), new Dictionary<int, string>());
        w.RunUntil(() =>
        {
            // A pt of CT_LINE or more is not the index of a single line, so such moments are
            // skipped.
            if (w.Screen.caption.Text is { } text && lines.pt < ReelConsts.CT_LINE)
            {
                var seen = w.State == _GS_Ready ? pending : counting;
                var caption = Regex.Match(text, @"^LINE (\d+): .+ × .+, (\d+)");
                Assert.True(caption.Success, text);
                Assert.Equal(lines.pt + 1, int.Parse(caption.Groups[1].Value, CultureInfo.InvariantCulture));
                seen[lines.pt] = caption.Groups[2].Value;
                if (w.State == _GS_Ready) Assert.EndsWith("(WIN 68 at the next START, or DOUBLE UP [D])", text);
                // The line runs through the cells that count, and just those are marked.
                var run = w.Machine.reelmanager.WinsOn(lines.pt).Max(r => r.Length);
                Assert.Equal(run, renderer.positionCount);
                // A run starts at the leftmost reel, so a run of 3 must mark reels 0, 1 and 2,
                // each at the row the payline has there.
                Assert.Equal(Enumerable.Range(0, run).Select(reel => (reel, Paylines.Row(lines.pt, reel))), cells.Marked());
            }
            // Ends once all four lines have been seen at the ready state. If the limit of 20 comes
            // first, the key check below fails.
            return w.State == _GS_Ready && pending.Count == 4;
        }, 20);
        foreach (var seen in new[] { counting, pending })
        {
            Assert.Equal([3, 4, 13, 14], seen.Keys.Order());
            // The pays named add up to the win.
            Assert.Equal(68, seen.Values.Sum(t => int.Parse(t, CultureInfo.InvariantCulture)));
        }

        // The next spin clears the lines, and the caption with them.
        w.PlayGame(7, 1, 9, 0, 2);
        w.Frames(2);
        Assert.Null(w.Screen.caption.Text);
        Assert.Empty(cells.Marked());
    }
}
