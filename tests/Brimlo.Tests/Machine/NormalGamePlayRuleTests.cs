using Brimlo.Machine;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Machine;

/// Normal games played on the machine, with the reels' stops scripted: what they take, pay,
/// count, save and file.
public class NormalGamePlayRuleTests
{
    [Fact]
    public void A_losing_game_then_two_winning_games_with_their_count_ups()
    {
        var w = new MachineAlone();
        // Told as a return, the win of 14 below would count up silently.
        w.Host.Settings.ReturnsBelowBet = false;
        w.RunUntilState(_GS_Ready);
        Assert.Equal(1000, w.Credit);
        var saves = w.Saves;

        // Sevens on reels 1, 3 and 4 only: no line, nothing in the centre.
        w.Visited.Clear();
        w.PlayGame(7, 1, 9, 0, 2);
        Assert.Equal(_GS_Lottery, w.State);
        Assert.Equal(975, w.Credit);
        Assert.Equal([1, 25, 0, 0, 0], w.Rec.datasNormal);
        Assert.Equal(1, w.Plays(Cue.SE_START_01));
        // The start is saved at state 0 with the bet already taken.
        Assert.Equal(saves + 1, w.Saves);
        var saved = w.SavedGame();
        Assert.Equal(0, saved.Game.state);
        Assert.Equal(975, saved.Credit.Balance);

        w.RunUntilState(_GS_NormalGameend);
        Assert.Equal(10, w.Rec.waittm); // no win: the shortest end
        w.RunUntilState(_GS_Gameover);
        Assert.Equal(
            [_GS_Lottery, _GS_StopSet, _GS_Stopwait, _GS_EventWait1, _GS_Hitdisp, _GS_NormalWinadd, _GS_NormalGameend, _GS_Gameover],
            w.Visited);
        Assert.Equal(0, w.Rec.win);
        Assert.Equal([1, 25, 0, 0, 0], w.Rec.datasNormal);
        Assert.Equal(saves + 2, w.Saves);
        Assert.Equal("", w.Machine.Banner);
        var recalled = w.Host.History.Games[0];
        Assert.Equal((25, -25L, 15), (recalled.Bet, recalled.Net, recalled.Window.Count));
        Assert.Equal(Brimlo.Reels.ReelConsts.Z_F7, recalled.Window[1 * 3 + 1]);
        Assert.Empty(recalled.LinesWon);

        // Any bar on twelve runs: 68 credits, counted one by one with coins (68 / 25 >= 2).
        w.PlayGame(12, 17, 18, 17, 16);
        w.RunUntilState(_GS_EventWait1);
        Assert.Equal(68, w.Rec.originalWin);
        Assert.Equal("WIN", w.Machine.Banner);
        w.RunUntilState(_GS_NormalWinadd);
        Assert.Equal([2, 50, 68, 1, 0], w.Rec.datasNormal);
        Assert.Equal(68, w.StepsChanging(() => w.Rec.win, () => w.State == _GS_NormalGameend));
        Assert.Equal(68, w.Rec.win);
        // Each count step adds one coin, each coin takes three; the game holds until all have flown.
        Assert.Equal(23, w.Machine.CoinsEmitted);
        Assert.Equal(-1, w.Machine.coinnum);
        Assert.Equal(20, w.Rec.waittm);
        w.RunUntilState(_GS_Gameover);
        Assert.Equal(950, w.Credit);
        Assert.Equal("WIN", w.Machine.Banner);
        Assert.Equal([3, 4, 13, 14], w.Host.History.Games[0].LinesWon);
        Assert.Equal(68 - 25, w.Host.History.Games[0].Net);

        // The next start collects the 68; a win of 14 counts up with the pay sound and no coins.
        w.PlayGame(12, 18, 2, 5, 12);
        Assert.Equal(950 + 68 - 25, w.Credit);
        Assert.Equal(68, w.Rec.datasNormal[4]);
        Assert.Equal(0, w.Rec.win);
        Assert.Equal("", w.Machine.Banner);
        w.RunUntilState(_GS_NormalWinadd);
        Assert.Equal(14, w.Rec.originalWin);
        Assert.Equal(14, w.StepsChanging(() => w.Rec.win, () => w.State == _GS_NormalGameend));
        Assert.Equal(23, w.Machine.CoinsEmitted);
        w.RunUntilState(_GS_Gameover);
        Assert.Equal([3, 75, 82, 2, 68], w.Rec.datasNormal);
        Assert.Equal(993 + 14, w.Credit + w.Rec.win);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("right", 2)]
    public void Spin_in_the_centre_starts_the_roulettes_whose_value_replaces_the_win(string? choice, int chosen)
    {
        var w = new MachineAlone();
        w.Random.EnqueueFor(0, 2400, 0); // SPIN stays on reel 2
        w.PlayGame(12, 17, 21, 17, 16);
        w.RunUntilState(_GS_EventWait1);
        Assert.True(w.Reels.chkspinHit());
        Assert.Equal(1, w.Plays(Cue.FAN_07));
        Assert.Equal(150, w.Rec.waittm);
        Assert.Equal(1, w.Rec.datasLineYaku[0, 7]);

        w.RunUntilState(_GS_EventWait2);
        Assert.True(w.Machine.roulette_l.disping && w.Machine.roulette_r.disping);
        Assert.True(w.Told.Sounding(Cue.BGM_DOUBLE));
        Assert.Equal(10, w.Rec.waittm);
        if (choice != null) w.Machine.OnClickRouletteRButton();
        Assert.True(w.RunUntil(() => w.Machine.selectedroulette != 0, 5));
        if (choice == null) Assert.Equal(-1, w.Rec.waittm); // taken in the eleventh step
        Assert.Equal(chosen, w.Machine.selectedroulette);
        var (mine, other) = chosen == 1 ? (w.Machine.roulette_l, w.Machine.roulette_r) : (w.Machine.roulette_r, w.Machine.roulette_l);
        Assert.True(mine.selected);
        Assert.False(other.selected);
        // A second choice changes nothing.
        if (chosen == 1) w.Machine.OnClickRouletteRButton();
        else w.Machine.OnClickRouletteLButton();
        Assert.Equal(chosen, w.Machine.selectedroulette);

        w.RunUntilState(_GS_Hitdisp, 30);
        Assert.True(mine.dispend && other.dispend);
        var value = mine.getdispnum();
        Assert.Equal(value, w.Rec.originalWin);
        w.RunUntilState(_GS_NormalWinadd);
        Assert.Equal([1, 25, value, 1, 0], w.Rec.datasNormal);
        w.RunUntilState(_GS_Gameover, 60);
        Assert.Equal(value, w.Rec.win);
        Assert.Equal(975, w.Credit);
        Assert.Equal([value], w.Host.History.Games[0].Roulettes);
    }
}
