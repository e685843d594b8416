/*
 * Tests the out-of-credit panel: when it shows, which lower bet it offers, what it says of the
 * free credits and how it releases the machine. Many tests write state, credit, win and bet into
 * the record and call outofcreditdisp themselves, so no frame can move the state on before the
 * check. Others let frames run, to show that the game refreshes the panel on its own.
 */
using Brimlo.Game;
using static Brimlo.Books.gameState;
using Brimlo.UiKit;

namespace Brimlo.Tests.Game;

/// The out-of-credit panel: shown exactly while the credit and the pending win are short of the
/// bet at the ready states, with a bet that fits, the free credits and the shop.
public class OutOfCreditPanelTests
{
    private static GameWorld Ready()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        return w;
    }

    /// <summary>
    /// In states 0 and 1 the panel shows while credit plus win is below the bet: 60 + 39 = 99 is
    /// short of 100, 60 + 40 is not. In the other states even an empty credit leaves it hidden.
    /// </summary>
    [Theory]
    // state, credit, win, bet -> shown
    [InlineData(0, 60, 0, 100, true)]
    [InlineData(1, 60, 0, 100, true)]
    [InlineData(0, 100, 0, 100, false)] // exactly the bet fits
    [InlineData(0, 60, 40, 100, false)] // the pending win makes up the rest
    [InlineData(0, 60, 39, 100, true)]
    [InlineData(0, 0, 0, 25, true)]
    [InlineData(1, 1000, 0, 250, false)]
    [InlineData(2, 0, 0, 25, false)] // only at the ready states
    [InlineData(9, 0, 0, 25, false)]
    [InlineData(11, 0, 0, 25, false)]
    [InlineData(58, 0, 0, 25, false)]
    [InlineData(65, 0, 0, 25, false)]
    public void It_shows_exactly_while_what_is_held_is_short_of_the_bet_at_the_ready_states(int state, int credit, int win,
        int bet, bool shown)
    {
        var w = Ready();
        (w.Rec.state, w.Credit, w.Rec.win, w.Rec.bet) = (state, credit, win, bet);
        w.Screen.outofcreditdisp();
        Assert.Equal(shown, w.Screen.outofcredit.Shown);
        // The machine and the panel must agree, or the game could be held with no panel to explain
        // it.
        Assert.Equal(shown, w.Machine.OutOfCredit);
    }

    /// <summary>
    /// The offer is the highest multiple of 25 within credit plus win: 40 + 35 gives 75, 249 gives
    /// 225, and 24 gives none.
    /// </summary>
    [Theory]
    // credit, win, bet -> the bet offered (0: none fits)
    [InlineData(10, 0, 25, 0)]
    [InlineData(24, 0, 50, 0)]
    [InlineData(25, 0, 50, 25)]
    [InlineData(60, 0, 100, 50)]
    [InlineData(40, 35, 100, 75)]
    [InlineData(249, 0, 250, 225)]
    public void It_offers_the_highest_bet_that_fits(int credit, int win, int bet, int offered)
    {
        var w = Ready();
        (w.Rec.state, w.Credit, w.Rec.win, w.Rec.bet) = ((int)_GS_Gameover, credit, win, bet);
        w.Screen.outofcreditdisp();
        var panel = w.Screen.outofcredit;
        Assert.Equal(offered, w.Machine.HighestBetThatFits);
        Assert.Equal(offered == 0, panel.lowerBet.disabled);
        // With nothing to offer, the face names the lowest bet although the button is disabled.
        Assert.Equal(offered == 0 ? "BET 25" : $"BET {offered}", panel.lowerBetFace.text);
        Assert.Contains(offered == 0 ? "Not even the lowest bet, 25" : offered == 25 ? "the lowest bet, 25, fits" : $"25 to {offered} fit",
            panel.lowerBetText.text);

        var plays = w.Plays(s => s.SE_MENU_OK);
        // GameWorld.Tap fails the test if the tap is not taken, so even the disabled button must
        // take it; the unchanged bet and sound count show that it did nothing.
        w.Tap("lowerbet");
        Assert.Equal(offered == 0 ? bet : offered, w.Rec.bet);
        Assert.Equal(offered == 0 ? plays : plays + 1, w.Plays(s => s.SE_MENU_OK));
    }

    [Fact]
    public void While_a_bingo_line_waits_the_panel_keeps_the_bet_as_the_bet_button_does()
    {
        var w = Ready();
        (w.Rec.state, w.Credit, w.Rec.bet) = ((int)_GS_Gameover, 60, 100);
        // Five hits across row 0 make a waiting bingo line. Without it, a credit of 60 would offer
        // a bet of 50.
        for (var j = 0; j < 5; j++) w.App.Bingo.bingohitpos[0, j] = 1;
        w.Screen.outofcreditdisp();
        var panel = w.Screen.outofcredit;
        Assert.True(panel.lowerBet.disabled);
        Assert.Equal("The bet stays as it is while a bingo waits.", panel.lowerBetText.text);
        w.Tap("lowerbet");
        Assert.Equal(100, w.Rec.bet);
    }

    [Fact]
    public void A_lost_game_that_leaves_too_little_shows_the_panel_and_a_lower_bet_releases_the_machine()
    {
        var w = Ready();
        (w.Credit, w.Rec.bet) = (60, 50);
        // The bet of 50 comes off the 60 and nothing is won back, so 10 is left.
        w.PlayGame(7, 1, 9, 0, 2); // nothing wins
        w.RunUntilState(_GS_Gameover);
        // Two more seconds show that the machine stays at game over and does not drift on to ready
        // while the credit is short.
        w.Run(2);
        Assert.Equal(_GS_Gameover, w.State);
        Assert.Equal(10, w.Credit);
        Assert.True(w.Screen.outofcredit.Shown);
        Assert.Equal("Credit 10 does not cover the bet of 50.", w.Screen.outofcredit.reason.text);

        // Free credits come: the panel goes as soon as a bet fits, and START works again.
        w.Credit += 300;
        // outofcreditdisp is not called here: the running frames must notice that 310 now covers
        // the bet.
        w.Frames(3);
        Assert.False(w.Screen.outofcredit.Shown);
        w.RunUntilState(_GS_Ready, 2);
        w.Tap("btn_start");
        Assert.Equal(_GS_Lottery, w.State);
    }

    [Fact]
    public void Lowering_the_bet_from_the_panel_hides_it_and_lets_the_game_start()
    {
        var w = Ready();
        (w.Rec.state, w.Credit, w.Rec.bet) = ((int)_GS_Gameover, 60, 100);
        w.Frames(3);
        Assert.True(w.Screen.outofcredit.Shown);
        // Uses the key instead of a tap; 60 covers 50, so the bet drops from 100 to that.
        Assert.True(Brimlo.Platform.Input.PressKey(w.App.Scenes, "L"));
        Assert.Equal(50, w.Rec.bet);
        // No further input is given: once the bet fits, the machine reaches ready by itself.
        w.RunUntilState(_GS_Ready, 2);
        Assert.False(w.Screen.outofcredit.Shown);
    }

    [Theory]
    [InlineData(-1.0, true, "300 free credits are ready in the shop.")]
    [InlineData(0.5, false, "300 free credits in 0:30:00.")]
    [InlineData(3.99, false, "300 free credits in 3:59:24.")]
    [InlineData(30.0, false, "300 free credits in 30:00:00.")] // a clock set back keeps its days in the hours
    public void It_says_when_the_free_credits_are_due_and_leads_to_the_shop_once_they_are(double hoursLeft, bool due, string text)
    {
        var w = Ready();
        // No frame passes before the text is read, so the times need no margin: 3.99 hours are
        // 14364 seconds, exactly 3:59:24.
        w.App.Shop.nextservicetime = w.App.Clock.Now.AddHours(hoursLeft);
        (w.Rec.state, w.Credit, w.Rec.bet) = ((int)_GS_Gameover, 0, 25);
        w.Screen.outofcreditdisp();
        var panel = w.Screen.outofcredit;
        Assert.Equal(text, panel.freeText.text);
        Assert.Equal(!due, panel.freeCredits.disabled);

        w.Tap("takefree");
        // Reads the requested scene, which the tap sets at once; the change of scene itself comes
        // with a later frame.
        Assert.Equal(due ? SceneNames.ShopScene : "", w.Screen.jumpSceneName);
    }

    [Fact]
    public void Its_shop_button_leads_to_the_shop()
    {
        // The bet stays at its starting 25, which a credit of 0 cannot cover.
        var w = Ready();
        (w.Rec.state, w.Credit) = ((int)_GS_Gameover, 0);
        w.Frames(3);
        w.Tap("openshop");
        // The tap only asks for the shop; this frame carries out the jump.
        w.Frames(1);
        Assert.Equal(SceneNames.ShopScene, w.App.Scenes.CurrentScene);
    }
}
