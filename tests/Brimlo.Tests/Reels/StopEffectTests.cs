using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Reels;

public class StopEffectTests
{
    [Theory]
    // The reach indicator column: true lit, false hidden, null left as it was.
    // Normal game: F7 on reel 0 is announced; a pair on reels 0 and 1 lights the reach; three ring the bell.
    [InlineData(4, 0, 0, 0, "0 5 5 5 5", 1, 0, 0, null, false, "", -1)]
    [InlineData(4, 0, 0, 0, "5 5 5 5 5", 0, 0, 0, null, false, "", -1)]
    [InlineData(4, 0, 0, 1, "1 1 5 5 5", 0, 1, 0, true, false, "", -1)]
    [InlineData(11, 0, 0, 1, "1 1 5 5 5", 0, 1, 0, true, false, "", -1)]
    [InlineData(4, 0, 0, 1, "1 3 5 5 5", 0, 0, 0, null, false, "", -1)]
    // Reel 2 puts the reach indicator out whether or not the line is complete.
    [InlineData(4, 0, 0, 2, "1 1 1 5 5", 0, 0, 1, false, true, "", -1)]
    [InlineData(1, 0, 0, 2, "1 1 3 5 5", 0, 0, 0, false, false, "", -1)]
    [InlineData(0, 0, 0, 0, "0 5 5 5 5", 0, 0, 0, null, false, "", -1)]
    [InlineData(12, 0, 0, 1, "1 1 5 5 5", 0, 0, 0, null, false, "", -1)]
    // Scatter game: reel 2 is shaded and its centre becomes X2.
    [InlineData(19, 0, 0, 2, "0 0 0 0 0", 1, 0, 0, null, false, "2,1=159", 2)]
    [InlineData(29, 0, 0, 2, "0 0 0 0 0", 1, 0, 0, null, false, "2,1=159", 2)]
    [InlineData(25, 0, 0, 1, "0 0 0 0 0", 0, 0, 0, null, false, "", -1)]
    [InlineData(18, 0, 0, 2, "0 0 0 0 0", 0, 0, 0, null, false, "", -1)]
    // Wild game: every landed F7 sticks, one announcement per F7.
    [InlineData(33, 3, 0, 3, "5 5 5 1 5", 1, 0, 0, null, false, "3,1=1056", -1)]
    [InlineData(37, 3, 0, 0, "0 5 5 5 5", 1, 0, 0, null, false, "0,0=1056", -1)]
    [InlineData(30, 13, 2, 4, "5 5 5 5 0", 2, 0, 0, null, false, "4,0=1056 4,2=1056", -1)]
    [InlineData(40, 3, 0, 0, "1 5 5 5 5", 1, 0, 0, null, false, "0,1=1056", -1)]
    [InlineData(35, 3, 0, 0, "1 5 5 5 5", 0, 0, 0, null, false, "", -1)]
    [InlineData(41, 3, 0, 0, "1 5 5 5 5", 0, 0, 0, null, false, "", -1)]
    // ... but not in the super bonus, every tenth wild game.
    [InlineData(33, 10, 2, 4, "5 5 5 5 0", 0, 0, 0, null, false, "", -1)]
    // Double-up: nothing.
    [InlineData(60, 0, 0, 2, "1 1 1 5 5", 0, 0, 0, null, false, "", -1)]
    public void A_landing_reel_announces_by_the_game(int state, int wildGames, int kind, int reel, string stops,
        int yokoku1, int yokoku2, int bell, bool? tenpai, bool bigwin, string overlays, int shaded)
    {
        // From either state of the reach indicator, so that lighting it and putting it out both show.
        foreach (bool tenpaiBefore in new[] { false, true })
            Lands(state, wildGames, kind, reel, stops, yokoku1, yokoku2, bell, tenpai ?? tenpaiBefore, tenpaiBefore, bigwin, overlays, shaded);
    }

    private static void Lands(int state, int wildGames, int kind, int reel, string stops,
        int yokoku1, int yokoku2, int bell, bool tenpai, bool tenpaiBefore, bool bigwin, string overlays, int shaded)
    {
        var w = ReelWorld.Create();
        var g = w.App.Game;
        g.state = state;
        g.datasWildGame[0] = wildGames;
        w.Reels.setReelKind(kind);
        w.SetStops(HitCheckTests.Ints(stops));
        w.Reels.tenpai = tenpaiBefore;
        w.flreel[reel, _FR_AIMPOS] = w.flreel[reel, _FR_POS];
        w.flreel[reel, _FR_RS] = RS_SP_DOWN3;
        w.Audio.Clear();

        w.Reels.ReelControl();
        w.Reels.ReelControl();

        Assert.Equal(1, w.Plays(s => s.SE_STOP_01));
        Assert.Equal(yokoku1, w.Plays(s => s.YOKOKU_01));
        Assert.Equal(yokoku2, w.Plays(s => s.YOKOKU_02));
        Assert.Equal(bell, w.Plays(s => s.JP_BELL));
        Assert.Equal(tenpai, w.Reels.tenpai);
        Assert.Equal(bigwin, w.App.Machine.BigWin);

        var expected = new int[5, 3];
        foreach (var cell in overlays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = cell.Split('=', ',');
            expected[int.Parse(parts[0]), int.Parse(parts[1])] = int.Parse(parts[2]);
        }
        Assert.Equal(expected, w.minisymbol);
        w.Show();
        for (int i = 0; i < 5; i++) Assert.Equal(i == shaded ? 0.7f : 0f, w.Shade(i).color.a);
    }
}
