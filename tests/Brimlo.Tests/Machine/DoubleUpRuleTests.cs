using Brimlo.Books;
using Brimlo.Machine;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Machine;

/// The double-up taken from a pending win, the cards scripted: stakes, outcomes, counters, saves.
public class DoubleUpRuleTests
{
    // Middle rows by stop position: 1 is F7 on every reel, an even position is blank.
    private static readonly int[] PlayerF7DealerBlank = [1, 0, 4, 6, 8];
    private static readonly int[] BothBlank = [0, 2, 4, 6, 8];

    /// A game left with `win` pending at the ready state, taken into the double-up's prompt.
    private static MachineAlone IntoTheDoubleUp(int win)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        w.Rec.win = win;
        w.Rec.datasNormal[2] += win; // as the game that won it would have counted it
        w.Host.History.BeginGame(w.Clock.Now, w.Rec.bet, w.Machine.Holding); // and filed it, for the double-up to amend
        w.Host.History.EndGame(w.Machine.Holding);
        w.Machine.OnClickdoubleButton();
        Assert.Equal(_GS_DoubleInit, w.State);
        Assert.Equal((win, 0, 0), (w.Rec.originalWin, w.Rec.doubleTry, w.Rec.paid));
        Assert.True(w.RunUntil(() => w.Machine.DoublePanel, 1), "the double-up's scene was not built");
        w.RunUntilState(_GS_DoubleLottery);
        Assert.Equal("GOOD LUCK!!", w.Told.Info2Text);
        return w;
    }

    /// One challenge: the player picks `player`, the dealer's draw is `dealerDraw`, the reels
    /// land on `stops`; returns at the result.
    internal static void Challenge(MachineAlone w, int player, int dealerDraw, int[] stops)
    {
        w.Random.EnqueueFor(0, 3, dealerDraw);
        // The double-up regulation may push the cards; these draws keep them as they fall.
        w.Random.EnqueueFor(0, 100, Enumerable.Repeat(99, 5).ToArray());
        w.StopAt(stops);
        w.Machine.OnClickChallengeButton();
        Assert.Equal(_GS_DoubleStopSet, w.State);
        Assert.Equal("SELECT YOUR REEL", w.Told.InfoText);
        w.Frames(2);
        w.Machine.OnClickYouButton(player);
        Assert.Equal(_GS_DoubleStopwait, w.State);
        Assert.Equal("", w.Told.InfoText);
        w.RunUntilState(_GS_DoubleHitdisp);
        Assert.Equal(50, w.Rec.waittm);
    }

    [Fact]
    public void A_double_up_won_drawn_and_lost_ends_without_paying()
    {
        var w = IntoTheDoubleUp(10);
        var credit = w.Credit;

        Challenge(w, player: 0, dealerDraw: 0, PlayerF7DealerBlank);
        Assert.Equal((0, 1), (w.Machine.paneldouble.p, w.Machine.paneldouble.d));
        Assert.Equal(20, w.Rec.win);
        Assert.Equal("WIN", w.Machine.Banner);
        Assert.Equal(1, w.Plays(Cue.SE_03));
        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 10, 20], w.Rec.datasDouble);
        w.RunUntilState(_GS_DoubleLottery);

        Challenge(w, player: 0, dealerDraw: 0, BothBlank);
        Assert.Equal(20, w.Rec.win);
        Assert.Equal("DRAW", w.Machine.Banner);
        Assert.Equal(1, w.Plays(Cue.SE_04));
        Assert.Equal([1, 2, 1, 0, 1, 0, 0, 30, 40], w.Rec.datasDouble);
        w.RunUntilState(_GS_DoubleLottery);

        // The player on reel 1 against the dealer's F7 on reel 0.
        var saves = w.Saves;
        Challenge(w, player: 1, dealerDraw: 0, PlayerF7DealerBlank);
        Assert.Equal(0, w.Rec.win);
        Assert.Equal("LOSE", w.Machine.Banner);
        Assert.Equal(1, w.Plays(Cue.SE_05));
        Assert.Equal([1, 3, 1, 1, 1, 0, 0, 50, 40], w.Rec.datasDouble);
        Assert.Equal(3, w.Rec.doubleTry);
        w.RunUntilState(_GS_DoubleEnd);
        // Saved at the pick, as the outcome was decided, and again as the double-up moved on.
        Assert.Equal(saves + 3, w.Saves);
        w.RunUntilState(_GS_Gameend);
        Assert.Equal(100, w.Rec.waittm);
        w.RunUntilState(_GS_Gameover, 10);
        Assert.Equal(credit, w.Credit);
        Assert.Equal((0, 0, 0), (w.Rec.win, w.Rec.paid, w.Rec.originalWin));
    }

    [Fact]
    public void A_loss_with_a_centre_line_keeps_its_pay_and_wins_in_a_row_stop_at_the_limit()
    {
        var w = IntoTheDoubleUp(10);
        var credit = w.Credit;

        // The dealer's F7 beats the player's blank, but F7 on reels 0 to 2 pays 100 on the centre line.
        Challenge(w, player: 4, dealerDraw: 0, [1, 1, 1, 0, 0]);
        Assert.Equal(100, w.Rec.win);
        Assert.Equal("EXTRA WIN", w.Machine.Banner);
        Assert.Equal(1, w.Plays(Cue.SE_05));
        Assert.Equal(1, w.Plays(Cue.SE_03));
        Assert.Equal([1, 1, 0, 1, 0, 1, 0, 10, 100], w.Rec.datasDouble);
        Assert.Equal(1, w.Rec.datasExtraYaku[0, 0]);
        w.RunUntilState(_GS_DoubleLottery);

        // 100 doubled seven times reaches 12800, past 1000 times the stake of 10.
        for (var i = 1; i <= 7; i++)
        {
            Challenge(w, player: 0, dealerDraw: 0, PlayerF7DealerBlank);
            Assert.Equal(100 << i, w.Rec.win);
            w.RunUntil(() => w.State != _GS_DoubleHitdisp);
            Assert.Equal(i < 7 ? _GS_DoubleLottery : _GS_DoubleWinadd, w.State);
        }
        Assert.Equal("LIMIT", w.Told.Info2Text);
        Assert.Equal(1, w.Rec.datasDouble[6]);
        Assert.Equal(8, w.Rec.datasDouble[1]);
        Assert.Equal(7, w.Rec.datasDouble[2]);
        w.RunUntilState(_GS_Payout);
        Assert.True(w.Told.Sounding(Cue.BGM_DOUBLE));

        w.RunUntilState(_GS_Gameend, 30);
        Assert.Equal(credit + 12800, w.Credit);
        Assert.Equal(12800, w.Rec.datasNormal[4]);
        Assert.Equal(0, w.Rec.win);
    }

    [Fact]
    public void Collecting_at_the_first_prompt_pays_1234_in_181_steps_and_stakes_nothing()
    {
        var w = IntoTheDoubleUp(1234);
        var credit = w.Credit;
        w.Machine.OnClickCollectButton();
        Assert.Equal(_GS_Payout, w.State);
        Assert.Equal(2, w.Plays(Cue.SE_MENU_OK)); // the double-up button, then collect
        Assert.Equal(181, w.StepsChanging(() => w.Credit, () => w.State == _GS_Gameend));
        Assert.Equal(credit + 1234, w.Credit);
        Assert.Equal((0, 0, 0), (w.Rec.win, w.Rec.paid, w.Rec.originalWin));
        Assert.Equal(1234, w.Rec.datasNormal[4]);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0], w.Rec.datasDouble);
        var saves = w.Saves;
        w.RunUntilState(_GS_Gameover, 10);
        Assert.Equal(saves + 1, w.Saves);
        w.RunUntil(() => !w.Machine.DoublePanel, 1);
        Assert.False(w.Machine.DoublePanel);
    }

    [Fact]
    public void Ten_won_challenges_from_3_000_000_never_lose_the_stake_and_stop_at_the_largest_amount()
    {
        // 3 000 000 x 1000 does not fit in 32 bits, and nor does the tenth doubling (3 072 000 000):
        // the first nine double exactly and come back to the prompt, the tenth ends at the limit
        // with all that a 32-bit amount holds.
        var w = IntoTheDoubleUp(3_000_000);
        for (var i = 1; i <= 10; i++)
        {
            var stake = w.Rec.win;
            Challenge(w, player: 0, dealerDraw: 0, PlayerF7DealerBlank);
            Assert.Equal("WIN", w.Machine.Banner);
            Assert.True(w.Rec.win >= stake, $"challenge {i} turned a stake of {stake} into {w.Rec.win}");
            Assert.Equal(Math.Min(2L * stake, int.MaxValue), w.Rec.win);
            w.RunUntil(() => w.State != _GS_DoubleHitdisp);
            Assert.Equal(i < 10 ? _GS_DoubleLottery : _GS_DoubleWinadd, w.State);
        }
        Assert.Equal(int.MaxValue, w.Rec.win);
        Assert.Equal("LIMIT", w.Told.Info2Text);
        Assert.Equal((10, 1), (w.Rec.datasDouble[2], w.Rec.datasDouble[6]));

        // The payout of what fits has begun.
        var credit = w.Credit;
        w.RunUntilState(_GS_Payout);
        w.Frames(10);
        Assert.True(w.Credit > credit);
        Assert.Equal(w.Credit - credit, w.Rec.paid);
    }

    [Theory]
    // player reel, dealer draw, stops -> the outcome shown, the stake it left, the state after it
    [InlineData(0, 0, new[] { 1, 0, 4, 6, 8 }, "WIN", 20, _GS_DoubleLottery)]
    [InlineData(0, 0, new[] { 0, 2, 4, 6, 8 }, "DRAW", 10, _GS_DoubleLottery)]
    [InlineData(1, 0, new[] { 1, 0, 4, 6, 8 }, "LOSE", 0, _GS_DoubleEnd)]
    [InlineData(4, 0, new[] { 1, 1, 1, 0, 0 }, "EXTRA WIN", 100, _GS_DoubleLottery)]
    public void A_game_stopped_once_an_outcome_shows_comes_back_to_that_outcome(int player, int dealerDraw, int[] stops,
        string banner, int stake, gameState next)
    {
        var w = IntoTheDoubleUp(10);
        Challenge(w, player, dealerDraw, stops);
        Assert.Equal((banner, stake), (w.Machine.Banner, w.Rec.win));

        // Stopped in the frame the outcome first showed: the save of that frame is what is left.
        var again = new MachineAlone(seed: 11, prefs: w.Prefs);
        Assert.Equal(_GS_DoubleHitdisp, again.State);
        Assert.Equal((banner, stake, 1), (again.Machine.Banner, again.Rec.win, again.Rec.doubleTry));
        Assert.Equal(w.Rec.datasDouble, again.Rec.datasDouble);
        again.RunUntil(() => again.State != _GS_DoubleHitdisp);
        Assert.Equal(next, again.State);
        Assert.Equal(stake, again.Rec.win);
    }

    [Fact]
    public void Auto_play_does_not_answer_the_prompt()
    {
        var w = IntoTheDoubleUp(50);
        w.Rec.autoFl = true;
        w.Run(10);
        Assert.Equal(_GS_DoubleLottery, w.State);
        Assert.Equal(50, w.Rec.win);
    }
}
