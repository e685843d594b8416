using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Machine;

/// The payout regulation drawn when the reels of a normal game first run at full speed.
public class RegulationTests
{
    [Theory]
    // as the regulation sees them: games, credits in, credits out (bet 25); the draw -> drawn, F7 flag
    [InlineData(51, 10000, 6000, 39, true, 1)] // 60 %: 39 in 999 sets the flag
    [InlineData(51, 10000, 6000, 40, true, 0)]
    [InlineData(50, 10000, 6000, 1, false, 0)] // too few games
    [InlineData(51, 2000, 1250, 1, false, 0)] // a margin of exactly 30 bets is not enough
    [InlineData(51, 2001, 1250, 1, true, 1)]
    [InlineData(51, 10000, 6500, 3, true, 1)] // 65 %: the second band, 3 in 999
    [InlineData(51, 10000, 6500, 4, true, 0)]
    [InlineData(51, 10000, 7990, 3, true, 1)] // 79 %
    [InlineData(50, 10000, 7000, 1, false, 0)]
    [InlineData(51, 10000, 8000, 1, false, 0)] // 80 % or more: nothing is drawn
    public void The_regulation_draws_the_F7_flag_by_the_payout_so_far(int games, int totalIn, int totalOut, int draw,
        bool drawn, int feel)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        // The game start adds this game and its bet.
        (w.Rec.datasNormal[0], w.Rec.datasNormal[1], w.Rec.datasNormal[2]) = (games - 1, totalIn - 25, totalOut);
        w.Random.EnqueueFor(1, 1000, draw);
        w.Random.EnqueueFor(10, 30, 29);
        w.Machine.OnClickStartButton();
        w.RunUntilState(_GS_StopSet, 5);

        Assert.Equal(drawn ? 1 : 0, w.Random.Calls.Count(c => c == (1, 1000)));
        Assert.Equal(feel, w.Rec.feel);
        Assert.Equal(20 + 29, w.Rec.waittm);
    }
}
