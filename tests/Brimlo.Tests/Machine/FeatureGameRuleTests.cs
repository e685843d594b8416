using Brimlo.Books;
using Brimlo.Reels;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;
using Brimlo.Machine;

namespace Brimlo.Tests.Machine;

/// The scatter and wild games entered from real normal games, with their stops scripted: what
/// they pay, count, keep and save.
public class FeatureGameRuleTests
{
    // F7 in the middle row of reels 0 to 2: the centre line pays 100 and starts the award.
    private static readonly int[] F7Run = [1, 1, 1, 0, 0];

    /// Plays the F7 run and waits for the wild game's first spin; the award draws `award` (0 is
    /// three free games with either weight table).
    private static MachineAlone IntoTheWildGame(int wildGamesBefore = 0, int award = 0)
    {
        var w = new MachineAlone();
        w.Rec.datasWildGame[0] = wildGamesBefore;
        w.Random.EnqueueFor(0, 100, award);
        w.PlayGame(F7Run);
        return w;
    }

    [Fact]
    public void An_F7_run_leads_through_the_award_into_the_wild_game_whose_sevens_stay()
    {
        var w = IntoTheWildGame();
        w.RunUntilState(_GS_EventWait1, 60);
        Assert.Equal(100, w.Rec.originalWin);
        Assert.True(w.Reels.chkf7Hit());
        Assert.Equal(1, w.Plays(Cue.FAN_07));
        Assert.Equal(150, w.Rec.waittm);
        Assert.Equal(1, w.Plays(Cue.JP_BELL));

        w.RunUntilState(_GS_NormalGameend, 30);
        Assert.Equal(100, w.Rec.win);
        Assert.True(w.Machine.g3579.disping);
        Assert.Equal(0, w.Rec.ctFreeGame);
        var saves = w.Saves;
        var reloads = w.Told.Reloads;
        w.RunUntilState(_GS_WildGameInit, 30);
        Assert.Equal(50, w.Rec.waittm);
        Assert.Equal(3, w.Rec.ctFreeGame);
        Assert.Equal(1, w.Rec.datasWildGame[0]);
        Assert.Equal(0, w.Rec.feel);
        Assert.Equal(saves + 1, w.Saves);
        Assert.Equal(30, w.SavedGame().Game.state);

        // The scene reloads into the wild game.
        w.WaitForReload(reloads);
        reloads = w.Told.Reloads;
        Assert.Equal("FREE GAME", w.Machine.Banner);
        Assert.True(w.Told.Sounding(Cue.BGM_WILDGAME));
        Assert.False(w.Machine.BigWin);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0, w.ReelRecord.flreel[i, ReelRecord._FR_REEL_KIND]));

        // Spin 1 lands a new F7 on top of reel 3; spin 2 has X2 under the kept F7 of reel 2.
        w.StopAt(6, 14, 11, 0, 11);
        w.StopAt(4, 5, 7, 10, 19);
        w.StopAt(17, 7, 7, 18, 18);
        for (var spin = 1; spin <= 3; spin++)
        {
            w.RunUntilState(_GS_WildGameStopSet);
            Assert.Equal(3 - spin, w.Rec.ctFreeGame);
            Assert.Equal(100 * spin, w.Rec.originalWin);
            Assert.Equal(0, w.Rec.paid);
            // The sevens of the run that opened the game are kept and their reels shaded.
            for (var reel = 0; reel < 3; reel++) Assert.Equal(Z_F7, w.ReelRecord.minisymbol[reel, 1]);
            if (spin > 1) Assert.Equal(Z_F7, w.ReelRecord.minisymbol[3, 0]);

            w.RunUntilState(_GS_WildGameEventWait1);
            Assert.Equal(100 * spin + 100, w.Rec.originalWin);
            Assert.Equal("BIG WIN", w.Machine.Banner);
            if (spin == 2)
            {
                Assert.Equal(Z_X2, w.Reels.getStopPic(2, 1));
                Assert.Equal(Z_F7, w.Reels.stopedpic[2, 1]);
                Assert.False(w.Machine.bingoct.disping);
            }
            w.RunUntilState(spin < 3 ? _GS_WildGameLottery : _GS_WildGameEnd);
            Assert.Equal(100 * spin + 100, w.Rec.win);
            Assert.Equal(100 * spin, w.Rec.datasWildGame[1]);
            Assert.Equal(100, w.Rec.waittm);
        }

        // The end takes the whole win into the double-up.
        w.RunUntilState(_GS_DoubleInit);
        Assert.Equal(400, w.Rec.originalWin);
        Assert.Equal(0, w.Rec.doubleTry);
        Assert.Equal(0, w.Rec.nextCtFreegame);
        Assert.False(w.Told.Sounding(Cue.BGM_WILDGAME));
        Assert.All(Enumerable.Range(0, 15), i => Assert.Equal(0, w.ReelRecord.minisymbol[i / 3, i % 3]));
        Assert.Equal(57, w.SavedGame().Game.state);
        w.RunUntilState(_GS_DoubleLottery);
        w.WaitForReload(reloads);
        Assert.True(w.Machine.DoublePanel);
        Assert.Equal("GOOD LUCK!!", w.Told.Info2Text);
        Assert.True(w.Told.Sounding(Cue.BGM_DOUBLE));

        w.Machine.OnClickCollectButton();
        w.RunUntilState(_GS_Gameend);
        w.RunUntilState(_GS_Gameover);
        Assert.Equal(1000 - 25 + 400, w.Credit);
        Assert.Equal(0, w.Rec.win);
        Assert.Equal(400, w.Rec.datasNormal[4]);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0], w.Rec.datasDouble);
        // The recall files the whole game, feature and double-up included, as one.
        var recalled = Assert.Single(w.Host.History.Games);
        Assert.Equal([Brimlo.Extras.GameFeature.Wild], recalled.Features);
        Assert.Equal(400 - 25, recalled.Net);
    }

    [Fact]
    public void The_tenth_wild_game_is_the_super_bonus_on_the_all_F7_strips_with_ten_more_spins()
    {
        var w = IntoTheWildGame(wildGamesBefore: 9);
        w.RunUntilState(_GS_WildGameLottery, 60);
        Assert.Equal(10, w.Rec.datasWildGame[0]);
        Assert.Equal(13, w.Rec.ctFreeGame);
        Assert.Equal("SUPER BONUS", w.Machine.Banner);
        Assert.True(w.Told.Sounding(Cue.BGM_BONUSGAME));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(2, w.ReelRecord.flreel[i, ReelRecord._FR_REEL_KIND]));

        var spins = 0;
        while (w.State != _GS_WildGameEnd)
        {
            w.RunUntilState(_GS_WildGameStopSet);
            spins++;
            // Every spin starts clean: nothing is kept on the super bonus.
            Assert.All(Enumerable.Range(0, 15), i => Assert.Equal(0, w.ReelRecord.minisymbol[i / 3, i % 3]));
            Assert.True(w.RunUntil(() => w.State is _GS_WildGameLottery or _GS_WildGameEnd, 120));
        }
        Assert.Equal(13, spins);
        Assert.False(w.Host.History.Games.Any());
        Assert.True(w.Host.History.InProgress);
        Assert.Equal(0, w.Rec.ctFreeGame);
        Assert.Equal(100 + w.Rec.datasWildGame[1], w.Rec.win);
        w.RunUntilState(_GS_DoubleLottery);
        Assert.Equal(w.Rec.win, w.Rec.originalWin);
    }

    [Fact]
    public void A_bingo_line_leads_into_the_ten_spin_scatter_game()
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        // A card whose top row lacks only 5; 13 in the centre was the first number.
        var card = w.Records.Bingo;
        for (var i = 0; i < 25; i++)
        {
            card.bingocard[i / 5, i % 5] = i + 1;
            card.bingohitpos[i / 5, i % 5] = i is < 4 or 12 ? 1 : 0;
        }
        Array.Clear(card.history);
        int[] drawn = [13, 1, 2, 3, 4];
        drawn.CopyTo(card.history, 0);
        card.now = drawn.Length;

        // X2 in the centre draws a number: 3BAR on the centre line and the X2 bonus pay 50.
        w.Random.EnqueueFor(0, 5000, 0);
        w.Random.EnqueueFor(1, 75, Enumerable.Repeat(5, 200).ToArray());
        w.PlayGame(13, 13, 7, 13, 13);
        w.RunUntilState(_GS_EventWait1, 60);
        Assert.Equal(50, w.Rec.originalWin);
        Assert.True(w.Machine.bingoct.disping);
        w.RunUntilState(_GS_NormalGameend, 30);
        w.Random.ClearFor(1, 75);
        Assert.Equal(5, card.history[5]);
        Assert.Equal(1, w.Plays(Cue.FAN_09));
        Assert.Equal("BINGO WIN", w.Machine.Banner);
        Assert.Equal(1, w.Plays(Cue.FAN_01));
        Assert.Equal(200, w.Rec.waittm);

        var reloads = w.Told.Reloads;
        w.RunUntilState(_GS_ScatterGameInit, 30);
        Assert.Equal(1, w.Rec.datasScatterGame[0]);
        Assert.Equal(1, card.now); // a new card, its centre drawn
        Assert.Equal(0, w.Machine.bingo.bingohitchk());
        var lineStats = (int[,])w.Rec.datasLineYaku.Clone();
        w.WaitForReload(reloads);
        Assert.Equal("BONUS GAME", w.Machine.Banner);
        Assert.True(w.Told.Sounding(Cue.BGM_SCATTERGAME));

        var spins = 0;
        while (w.State != _GS_ScatterGameEnd)
        {
            w.RunUntilState(_GS_ScatterGameStopSet);
            spins++;
            Assert.Equal(10 - spins, w.Rec.ctFreeGame);
            w.RunUntilState(_GS_ScatterGameHitdisp);
            // Reel 2 always brings X2 into the centre, which pays the bet and draws a number.
            Assert.Equal(Z_X2, w.Reels.stopedpic[2, 1]);
            Assert.True(w.Machine.bingoct.disping);
            Assert.True(w.RunUntil(() => w.State is _GS_ScatterGameLottery or _GS_ScatterGameEnd, 60));
        }
        Assert.Equal(10, spins);
        Assert.Equal(300, w.Rec.waittm);
        Assert.Equal(50 + w.Rec.datasScatterGame[1], w.Rec.win);
        Assert.True(w.Rec.datasScatterGame[1] >= 10 * 25);
        Assert.Equal(lineStats, w.Rec.datasLineYaku);
        w.RunUntilState(_GS_DoubleInit, 15);
        Assert.Equal(w.Rec.win, w.Rec.originalWin);
    }

    /// Builds the machine's scene part in `state` as a restart would, with the machine's wait over.
    private static MachineAlone ResumedIn(gameState state, int win, int wildGames = 1)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        w.Rec.state = (int)state;
        w.Rec.win = w.Rec.originalWin = win;
        w.Rec.datasWildGame[0] = wildGames;
        // Long enough for the reload, which takes effect at the end of the frame.
        w.Rec.waittm = 3;
        w.Machine.SceneLoaded();
        return w;
    }

    [Fact]
    public void A_scatter_game_end_with_nothing_won_goes_to_the_game_end_without_a_double_up()
    {
        var w = ResumedIn(_GS_ScatterGameEnd, win: 0);
        Assert.Equal("BONUS GAME", w.Machine.Banner);
        w.RunUntilState(_GS_Gameend, 1);
        Assert.False(w.Told.Sounding(Cue.BGM_SCATTERGAME));
        w.RunUntilState(_GS_Gameover, 10);
        Assert.DoesNotContain(_GS_DoubleInit, w.Visited);
        Assert.Equal(1000, w.Credit);
    }

    [Theory]
    // Both middle rows blank, no centre line: the stake of 0 stays 0 and the double-up ends unpaid.
    [InlineData(new[] { 0, 2, 4, 6, 8 }, 0, "DRAW", _GS_DoubleEnd)]
    // Reels 0 to 2 show F7 on the centre line: the first positive result reaches the limit at once.
    [InlineData(new[] { 1, 1, 1, 0, 0 }, 100, "EXTRA WIN", _GS_DoubleWinadd)]
    public void A_wild_game_end_with_no_win_opens_a_double_up_with_a_stake_of_0(int[] stops, int result, string banner,
        gameState after)
    {
        var w = ResumedIn(_GS_WildGameEnd, win: 0);
        var reloads = w.Told.Reloads;
        w.RunUntilState(_GS_DoubleLottery, 5);
        w.WaitForReload(reloads);
        Assert.Equal(0, w.Rec.originalWin);
        var credit = w.Credit;

        w.Random.EnqueueFor(0, 3, 2); // with the player on reel 4 the dealer takes reel 2
        w.Random.EnqueueFor(0, 100, Enumerable.Repeat(99, 5).ToArray());
        w.StopAt(stops);
        w.Machine.OnClickChallengeButton();
        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0], w.Rec.datasDouble);
        w.Machine.OnClickYouButton(4);
        w.RunUntilState(_GS_DoubleHitdisp);
        Assert.Equal(result, w.Rec.win);
        Assert.Equal(banner, w.Machine.Banner);
        w.RunUntilState(after);
        w.RunUntilState(_GS_Gameover, 30);
        Assert.Equal(credit + result, w.Credit);
        Assert.Equal(result == 0 ? 0 : 1, w.Rec.datasDouble[6]);
    }

    [Theory]
    // count-up state, free spins left -> next state, its wait, big-win object hidden
    [InlineData(_GS_ScatterGameWinadd, 3, _GS_ScatterGameLottery, 100, true)]
    [InlineData(_GS_ScatterGameWinadd, 0, _GS_ScatterGameEnd, 300, true)]
    [InlineData(_GS_WildGameWinadd, 2, _GS_WildGameLottery, 100, false)]
    [InlineData(_GS_WildGameWinadd, 0, _GS_WildGameEnd, 100, false)]
    public void The_run_that_completes_a_feature_count_up_moves_on_with_its_wait_and_saves(gameState state,
        int freeGames, gameState next, int wait, bool hidesBigWin)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        (w.Rec.state, w.Rec.ctFreeGame, w.Rec.win, w.Rec.originalWin, w.Rec.waittm) = ((int)state, freeGames, 99, 100, 5);
        w.Machine.RaiseBigWin();
        var saves = w.Saves;

        w.Machine.gameControl();
        Assert.Equal(100, w.Rec.win);
        Assert.Equal(next, w.State);
        Assert.Equal(wait, w.Rec.waittm);
        Assert.Equal(saves + 1, w.Saves);
        Assert.Equal(!hidesBigWin, w.Machine.BigWin);
        var slot = state == _GS_WildGameWinadd ? w.Rec.datasWildGame : w.Rec.datasScatterGame;
        Assert.Equal(1, slot[1]);
    }
}
