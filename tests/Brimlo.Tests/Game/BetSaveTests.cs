using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// A bet chosen between games is in the save at once: a restart finds it.
public class BetSaveTests
{
    [Theory]
    // credit, the button -> the bet a restart finds
    [InlineData(1000, "btn_bet", 50)]
    [InlineData(1000, "btn_betdown", 250)]
    [InlineData(60, "lowerbet", 50)]
    public void A_bet_changed_between_games_is_kept_through_a_restart(int credit, string button, int bet)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        if (button == "lowerbet")
        {
            w.Rec.bet = 250;
            w.Credit = credit;
            w.Frames(2);
        }
        var saves = w.Saves;
        w.Tap(button);
        Assert.Equal(bet, w.Rec.bet);
        Assert.Equal(saves + 1, w.Saves);
        Assert.Equal(bet, w.SavedGame().Game.bet);
    }
}
