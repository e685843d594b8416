using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

public class ReturnBannerTests
{
    // At a bet of 25: bars on twelve lines pay 68; a smaller combination pays 14.
    private static readonly int[] Pays68 = [12, 17, 18, 17, 16];
    private static readonly int[] Pays14 = [12, 18, 2, 5, 12];

    [Theory]
    [InlineData(false, 14, "WIN")]
    [InlineData(true, 14, "RETURN")]
    [InlineData(true, 68, "WIN")]
    public void A_win_below_the_bet_is_told_as_a_return_only_with_the_option_on(bool option, int win, string word)
    {
        var w = new GameWorld();
        w.App.Settings.ReturnsBelowBet = option;
        w.PlayGame(win == 14 ? Pays14 : Pays68);
        w.RunUntilState(_GS_Ready, 60);
        w.Frames(2);

        Assert.Equal(win, w.Rec.win);
        Assert.Equal("WIN", w.Machine.Banner);
        var banner = w.Screen.dispwin;
        var asReturn = word == "RETURN";
        Assert.Equal(!asReturn, banner.GetComponent<Brimlo.Platform.Image>()!.enabled);
        Assert.Equal(asReturn, banner.returnlabel.node.ActiveInHierarchy);
        if (asReturn) Assert.Equal($"RETURN {win}", banner.returnlabel.text);
        Assert.StartsWith($"{word} {win}: added to your credit", w.Screen.caption.Text);
    }
}
