/*
 * Checks the two ends of the coin shower: how Step100ms spends the budget in coinnum, and when a
 * count-up step adds to that budget instead of playing a pay sound. Both tests set the machine's
 * fields directly and call a single step by hand, so no running frame alters the numbers in
 * between.
 */
using Brimlo.Books;
using Brimlo.Game;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Screens;
using static Brimlo.Books.gameState;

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
        app.Machine.coinnum = budget;
        ((IFrameSteps)app.Machine).Step100ms();
        // A budget of 4 gives one coin and leaves 1, enough for another coin on the second step; 2
        // leaves -1, and the second step emits nothing.
        Assert.Equal(1, app.Machine.CoinsEmitted);
        Assert.Equal(left, app.Machine.coinnum);
        ((IFrameSteps)app.Machine).Step100ms();
        Assert.Equal(left >= 1 ? 2 : 1, app.Machine.CoinsEmitted);
        // lampMusk reads 2 after two steps whether or not the second one gave a coin.
        Assert.Equal(2, app.Machine.lampMusk);
    }

    [Theory]
    // counting state, originalWin, win, bet -> a coin for the shower (else the pay sound)
    [InlineData(_GS_NormalWinadd, 50, 0, 25, true)] // two bets are enough in the normal game
    [InlineData(_GS_NormalWinadd, 49, 0, 25, false)]
    [InlineData(_GS_ScatterGameWinadd, 75, 0, 25, true)] // three bets in the features and the payout
    [InlineData(_GS_ScatterGameWinadd, 74, 0, 25, false)]
    [InlineData(_GS_WildGameWinadd, 150, 0, 50, true)]
    [InlineData(_GS_WildGameWinadd, 149, 0, 50, false)]
    [InlineData(_GS_Payout, 75, 75, 25, true)]
    [InlineData(_GS_Payout, 50, 5000, 25, false)] // the stake the double-up began with counts, not the win
    public void Each_count_step_adds_a_coin_for_large_wins_and_otherwise_plays_its_pay_sound(gameState state,
        int originalWin, int win, int bet, bool coin)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        var gs = w.Screen;
        (w.Rec.state, w.Rec.originalWin, w.Rec.win, w.Rec.paid, w.Rec.bet, w.Rec.waittm) = ((int)state, originalWin, win, 0, bet, -1);
        // Starting from zero, coinnum afterwards holds just what one gameControl call added.
        w.Machine.coinnum = 0;

        w.Machine.gameControl();
        // Guards the checks below: without a counted step, the sound and coin numbers would say
        // nothing. The payout counts in paid, the other states in win.
        Assert.True(state == _GS_Payout ? w.Rec.paid > 0 : w.Rec.win > 0, "no step was counted");
        Assert.Equal(coin ? 1 : 0, w.Machine.coinnum);
        var normal = state == _GS_NormalWinadd;
        // A step gives either a coin or a sound: 49 on a bet of 25 is under 50 and plays
        // SE_PAY_01, while 74 in the scatter game is under 75 and plays SE_PAY_02.
        Assert.Equal(!coin && normal ? 1 : 0, w.Plays(s => s.SE_PAY_01));
        Assert.Equal(!coin && !normal ? 1 : 0, w.Plays(s => s.SE_PAY_02));
    }
}
