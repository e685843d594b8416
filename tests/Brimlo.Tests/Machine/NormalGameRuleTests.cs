using Brimlo.Books;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Machine;

/// The normal game's start with a pending free spin, and where its end leads.
public class NormalGameRuleTests
{
    [Theory]
    // free spins pending -> left after the start, bet taken, the win counted as a free game's
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 1, false, true)]
    [InlineData(-3, 0, false, false)]
    public void A_pending_free_spin_is_used_instead_of_the_bet(int before, int after, bool betTaken, bool freeGameWin)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        (w.Rec.ctFreeGame, w.Rec.win) = (before, 10);
        w.PlayGame(12, 17, 18, 17, 16); // 68 on the bars
        Assert.Equal(after, w.Rec.ctFreeGame);
        Assert.Equal(1000 + 10 - (betTaken ? 25 : 0), w.Credit);
        Assert.Equal(betTaken ? [1, 25, 0, 0, 10] : [0, 0, 0, 0, 10], w.Rec.datasNormal);

        w.RunUntilState(_GS_NormalWinadd, 30);
        Assert.Equal(freeGameWin ? 68 : 0, w.Rec.datasFreeGame[2]);
        Assert.Equal(freeGameWin ? (0, 0) : (68, 1), (w.Rec.datasNormal[2], w.Rec.datasNormal[3]));
    }
    [Theory]
    // F7 run, bingo line, win, bet -> wait before the game end, result banner, where the game end leads
    [InlineData(false, false, 0, 25, 10, "WIN", _GS_Gameover)]
    [InlineData(false, false, 5, 50, 20, "WIN", _GS_Gameover)]
    [InlineData(false, true, 5, 50, 200, "BINGO WIN", _GS_ScatterGameInit)]
    [InlineData(true, false, 5, 50, 50, "", _GS_WildGameInit)]
    [InlineData(true, true, 5, 25, 50, "", _GS_WildGameInit)] // the line stays on the card for a later game
    public void A_counted_game_ends_in_the_wild_game_the_scatter_game_or_the_next_game(bool f7Run, bool bingoLine, int win,
        int bet, int wait, string banner, gameState after)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        (w.Rec.state, w.Rec.win, w.Rec.originalWin, w.Rec.bet, w.Rec.feel, w.Rec.waittm) =
            ((int)_GS_NormalWinadd, win, win, bet, 1, -1);
        w.Machine.betInit = false;
        w.Machine.SetBanner("WIN");
        w.Reels.line[0, 2] = f7Run ? Z_F7 : 0;
        for (var j = 0; j < 5; j++) w.Records.Bingo.bingohitpos[0, j] = bingoLine ? 1 : 0;

        w.Machine.gameControl();
        Assert.Equal(_GS_NormalGameend, w.State);
        Assert.Equal(wait, w.Rec.waittm);
        Assert.Equal(banner, w.Machine.Banner);
        Assert.Equal(f7Run, w.Machine.g3579.disping);
        Assert.Equal(bet != 25, w.Machine.betInit);

        var saves = w.Saves;
        Assert.True(w.RunUntil(() => w.State != _GS_NormalGameend, 30));
        Assert.Equal(after, w.State);
        Assert.Equal(saves + 1, w.Saves);
        Assert.Equal(0, w.Rec.feel);
        Assert.Equal(f7Run ? 1 : 0, w.Rec.datasWildGame[0]);
        Assert.Equal(after == _GS_ScatterGameInit ? 1 : 0, w.Rec.datasScatterGame[0]);
        Assert.Equal(bingoLine && f7Run, w.Machine.bingo.bingohitchk() != 0);
    }
}
