using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// Normal games as the game screen sounds and takes them: the start and pay sounds, and the
/// roulettes' buttons. The games' rules are in `Machine/NormalGamePlayRuleTests`.
public class NormalGameTests
{
    [Fact]
    public void A_count_up_with_coins_is_silent_and_one_without_plays_the_pay_sound()
    {
        var w = new GameWorld();
        w.App.Settings.ReturnsBelowBet = false;
        // Any bar on twelve runs: 68 credits, counted with coins.
        w.PlayGame(12, 17, 18, 17, 16);
        Assert.Equal(1, w.Plays(s => s.SE_START_01));
        w.RunUntilState(_GS_NormalWinadd);
        var payOne = w.Plays(s => s.SE_PAY_01);
        w.RunUntilState(_GS_Gameover);
        Assert.Equal(payOne, w.Plays(s => s.SE_PAY_01));

        // A win of 14 counts up with the pay sound and no coins.
        w.PlayGame(12, 18, 2, 5, 12);
        w.RunUntilState(_GS_Gameover);
        Assert.True(w.Plays(s => s.SE_PAY_01) > payOne);
    }

    [Theory]
    [InlineData("roulette_r", 2)]
    [InlineData("roulette_l", 1)]
    public void The_roulettes_spin_to_the_double_up_music_and_their_buttons_choose_once(string tap, int chosen)
    {
        var w = new GameWorld();
        w.Random.EnqueueFor(0, 2400, 0); // SPIN stays on reel 2
        w.PlayGame(12, 17, 21, 17, 16);
        w.RunUntilState(_GS_EventWait2, 30);
        Assert.True(w.App.Sound.BGM_DOUBLE.isPlaying);
        w.Tap(tap);
        Assert.Equal(chosen, w.Machine.selectedroulette);
        // A second choice changes nothing.
        w.Tap(chosen == 1 ? "roulette_r" : "roulette_l");
        Assert.Equal(chosen, w.Machine.selectedroulette);
    }
}
