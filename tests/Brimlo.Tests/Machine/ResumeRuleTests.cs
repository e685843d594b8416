using Brimlo.Books;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Machine;

/// A machine stopped in the middle of a feature and built again on its save.
public class ResumeRuleTests
{
    [Fact]
    public void A_wild_game_closed_between_spins_goes_on_from_its_last_save()
    {
        var prefs = new MemoryPreferences();
        var w = new MachineAlone(prefs: prefs);
        w.Random.EnqueueFor(0, 100, 0); // three free games
        w.PlayGame(1, 1, 1, 0, 0);
        w.RunUntilState(_GS_WildGameLottery, 60);
        w.StopAt(6, 14, 11, 0, 11);
        w.RunUntilState(_GS_WildGameStopSet);
        w.RunUntilState(_GS_WildGameLottery);
        // The completed count-up of the first spin was the last save; the machine is stopped here.
        Assert.Equal((2, 200, 975), (w.Rec.ctFreeGame, w.Rec.win, w.Credit));
        w.Rec.autoFl = true;

        // The save as a machine built on it reads it.
        var log = new MemoryLog();
        var loaded = MachineHost.Alone(prefs, log, new Clock(() => HeadlessHost.DefaultStart), new SeededRandom(1),
            new FileResources(FileResources.DefaultRoot, log));
        loaded.Load();
        Assert.Equal((int)_GS_WildGameLottery, loaded.Records.Game.state);
        Assert.Equal((2, 200, 975, 1), (loaded.Records.Game.ctFreeGame, loaded.Records.Game.win, loaded.Records.Credit.Balance,
            loaded.Records.Game.datasWildGame[0]));

        var resumed = new MachineAlone(seed: 3, prefs: prefs);
        Assert.False(resumed.Rec.autoFl);
        // The wait before the next spin goes on where it was.
        Assert.Equal(w.Rec.waittm, resumed.Rec.waittm, 1f);
        Assert.Equal("FREE GAME", resumed.Machine.Banner);
        Assert.True(resumed.Told.Sounding(Cue.BGM_WILDGAME));
        // The kept sevens come back with the save and keep counting.
        foreach (var (reel, row) in new[] { (0, 1), (1, 1), (2, 1), (3, 0) })
            Assert.Equal(Z_F7, resumed.ReelRecord.minisymbol[reel, row]);

        resumed.StopAt(4, 5, 7, 10, 19);
        resumed.StopAt(17, 7, 7, 18, 18);
        resumed.RunUntilState(_GS_DoubleInit, 60);
        Assert.Equal(400, resumed.Rec.originalWin);
        Assert.Equal(300, resumed.Rec.datasWildGame[1]);

        // Stopped again as the double-up opens: it opens again, at its prompt.
        var doubleUp = new MachineAlone(seed: 5, prefs: prefs);
        Assert.Equal((int)_GS_DoubleInit, doubleUp.Rec.state);
        // The reload that followed the save comes again; the reels can be picked once it is done.
        Assert.False(doubleUp.Machine.DoublePanel);
        Assert.True(doubleUp.RunUntil(() => doubleUp.Machine.DoublePanel, 1), "the double-up's scene was not built again");
        Assert.Equal("GOOD LUCK!!", doubleUp.Told.Info2Text);
        Assert.True(doubleUp.Told.Sounding(Cue.BGM_DOUBLE));
        doubleUp.RunUntilState(_GS_DoubleLottery, 2);
        Assert.Equal((400, 400, 975), (doubleUp.Rec.win, doubleUp.Rec.originalWin, doubleUp.Credit));
    }

    private static readonly Cue[] Music = [Cue.BGM_SCATTERGAME, Cue.BGM_WILDGAME, Cue.BGM_BONUSGAME, Cue.BGM_DOUBLE];

    [Theory]
    // saved state, win, wild games, bet -> double-up panel, strip set, result banner, second info banner, music
    [InlineData(0, 0, 3, 25, false, 0, "", "", null)]
    [InlineData(1, 40, 3, 50, false, 0, "WIN", "", null)]
    [InlineData(11, 40, 3, 25, false, 0, "WIN", "", null)]
    [InlineData(64, 5, 3, 75, false, 0, "WIN", "", null)]
    [InlineData(65, 0, 3, 25, false, 0, "", "", null)]
    [InlineData(19, 0, 3, 25, false, 0, "BONUS GAME", "", Cue.BGM_SCATTERGAME)]
    [InlineData(29, 300, 3, 50, false, 0, "BONUS GAME", "", Cue.BGM_SCATTERGAME)]
    [InlineData(30, 0, 3, 25, false, 0, "FREE GAME", "", Cue.BGM_WILDGAME)]
    [InlineData(40, 100, 20, 75, false, 2, "SUPER BONUS", "", Cue.BGM_BONUSGAME)]
    [InlineData(57, 100, 3, 25, true, 0, "", "GOOD LUCK!!", Cue.BGM_DOUBLE)]
    [InlineData(58, 100, 10, 25, true, 0, "", "GOOD LUCK!!", Cue.BGM_DOUBLE)]
    [InlineData(59, 100, 3, 25, true, 0, "", "", Cue.BGM_DOUBLE)]
    [InlineData(63, 0, 3, 50, true, 0, "", "", Cue.BGM_DOUBLE)]
    public void A_machine_started_from_a_save_sets_out_what_its_state_needs(int state, int win, int wildGames, int bet,
        bool panel, int stripSet, string banner, string info2, Cue? music)
    {
        var saved = new MachineAlone();
        (saved.Rec.state, saved.Rec.win, saved.Rec.datasWildGame[0], saved.Rec.bet) = (state, win, wildGames, bet);
        saved.Save.SaveGamePlay();

        var w = new MachineAlone(prefs: saved.Prefs);
        Assert.Equal(state, w.Rec.state);
        Assert.Equal(panel, w.Machine.DoublePanel);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(stripSet, w.ReelRecord.flreel[i, ReelRecord._FR_REEL_KIND]));
        Assert.Equal(banner, w.Machine.Banner);
        Assert.Equal(info2, w.Told.Info2Text);
        Assert.Equal(music == null ? [] : [music.Value], Music.Where(w.Told.Sounding));
        Assert.False(w.Machine.BigWin);
        Assert.Equal(bet != GameRecord._BET_MIN, w.Machine.betInit);
    }
}
