using Brimlo.Platform;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

public class ReturnBannerTests
{
    // At a bet of 25: bars on twelve lines pay 68; a smaller combination pays 14; sevens on the
    // middle row of all five reels make a big reach.
    private static readonly int[] Pays68 = [12, 17, 18, 17, 16];
    private static readonly int[] Pays14 = [12, 18, 2, 5, 12];
    private static readonly int[] SevensInTheMiddle = [1, 1, 1, 1, 1];

    // The reel window's top edge: no banner reaches below it.
    private const float WindowTop = 40f;

    [Theory]
    // option (null: as a new player finds it), win -> told as
    [InlineData(null, 14, "RETURN")]
    [InlineData(false, 14, "WIN")]
    [InlineData(true, 14, "RETURN")]
    [InlineData(true, 68, "WIN")]
    [InlineData(null, 68, "WIN")]
    public void A_win_below_the_bet_is_told_as_a_silver_return_at_rest_with_no_fanfare(bool? option, int win, string word)
    {
        var w = new GameWorld();
        if (option is { } on) w.App.Settings.ReturnsBelowBet = on;
        var banner = w.Screen.dispwin;
        var asReturn = word == "RETURN";
        float? firstScale = null;
        w.PlayGame(win == 14 ? Pays14 : Pays68);
        Assert.True(w.RunUntil(() =>
        {
            if (banner.node.ActiveSelf) firstScale ??= banner.node.LocalScale.X;
            return w.State == _GS_Ready;
        }, 60));
        w.Frames(2);

        Assert.Equal(win, w.Rec.win);
        Assert.Equal("WIN", w.Machine.Banner);
        Assert.Equal(!asReturn, banner.GetComponent<Image>()!.enabled);
        Assert.Equal(asReturn, banner.returnlabel.node.ActiveInHierarchy);
        if (asReturn) Assert.Equal($"RETURN {win}", banner.returnlabel.text);
        Assert.Contains($"{word} {win}", w.Screen.caption.Text);
        // A return shows small from its first frame; a win makes its entrance at full size.
        Assert.Equal(asReturn ? Brimlo.Effects.BannerLayout.ResultRestScale : 1f, firstScale!.Value, 3);
        // The count-up's pay sound (a larger win throws coins instead) is the fanfare a return goes without.
        if (win == 14) Assert.Equal(asReturn, w.Plays(s => s.SE_PAY_01) == 0);
    }

    [Fact]
    public void A_return_never_shows_BIG_WIN()
    {
        var w = new GameWorld();
        w.PlayGame(Pays14);
        w.RunUntilState(_GS_Ready, 60);
        w.Machine.RaiseBigWin();
        w.Frames(1);
        Assert.True(w.Screen.ShowsReturn);
        Assert.False(w.Screen.bigwin.ActiveSelf);
    }

    [Theory]
    [InlineData(0)] // a WIN
    [InlineData(1)] // BIG WIN at a reach of sevens
    public void No_result_banner_ever_reaches_into_the_reel_window(int game)
    {
        var w = new GameWorld();
        w.App.Settings.ReturnsBelowBet = false;
        w.PlayGame(game == 0 ? Pays68 : SevensInTheMiddle);
        var lowest = float.MaxValue;
        var seen = 0;
        w.RunUntil(() =>
        {
            foreach (var banner in new[] { w.Screen.dispwin.node, w.Screen.bigwin })
            {
                if (!banner.ActiveInHierarchy) continue;
                var image = banner.GetComponent<Image>()!;
                lowest = Math.Min(lowest, banner.WorldPosition.Y - image.DrawSize.Y * banner.WorldScale.Y / 2f);
                seen++;
            }
            return w.State is _GS_Ready or _GS_WildGameInit;
        }, 60);
        Assert.True(seen > 0);
        Assert.True(lowest >= WindowTop - 0.01f, $"a banner reached down to y {lowest}");
    }
}
