using Brimlo.Shop;
using static Brimlo.Books.gameState;
using Brimlo.Books;

namespace Brimlo.Tests.Machine;

/// A long seeded run of the machine alone with auto play and random choices: no credit is made
/// or lost on the way.
public class CreditBalanceTests
{
    private const int Games = 300;
    // At 20 frames a second, so most frames also run two 32 ms steps.
    [Theory]
    [InlineData(1)]
    public void Every_credit_is_accounted_for_after_every_game(int seed)
    {
        var w = new MachineAlone(seed, frameTime: 0.05f);
        var choose = new Random(seed);
        long added = 0;
        var checks = 0;
        var features = 0;
        var doubleUps = 0;
        var lastState = w.State;

        void Check()
        {
            var r = w.Rec;
            long held = (long)w.Credit + r.win - r.paid;
            Assert.True(held == 1000 + added - r.TotalIn + r.TotalOut,
                $"after {r.datasNormal[0]} games: held {held}, start and service {1000 + added}, in {r.TotalIn}, out {r.TotalOut}");
            Assert.True(w.Credit >= 0);
            Assert.InRange(r.bet, GameRecord._BET_MIN, GameRecord._BET_MAX);
            checks++;
        }

        while (w.Rec.datasNormal[0] < Games)
        {
            Assert.True(w.RunUntil(() => w.State != lastState, 300), $"stuck in {w.State}");
            var state = w.State;
            if (state is _GS_WildGameInit or _GS_ScatterGameInit) features++;
            if (state == _GS_DoubleInit) doubleUps++;
            switch (state)
            {
                case _GS_Gameover:
                    Check();
                    // Service coins when the credit runs short.
                    if ((long)w.Credit + w.Rec.win < w.Rec.bet)
                    {
                        w.Records.Credit.AddServiceCredits(ShopTill.ServiceCoins);
                        added += ShopTill.ServiceCoins;
                    }
                    break;
                case _GS_Ready:
                    Check();
                    if (choose.Next(8) == 0) w.Machine.OnClickBetButton();
                    if (w.Rec.win >= 1 && choose.Next(3) == 0) w.Machine.OnClickdoubleButton();
                    else if (!w.Rec.autoFl && w.Credit >= w.Rec.bet) w.Machine.OnClickAutoButton();
                    else if (!w.Rec.autoFl) w.Machine.OnClickStartButton();
                    break;
                case _GS_DoubleLottery:
                    Check();
                    if (choose.Next(3) == 0) w.Machine.OnClickCollectButton();
                    else w.Machine.OnClickChallengeButton();
                    break;
                case _GS_DoubleStopSet:
                    // A challenge taken before the double-up scene has loaded waits for its buttons.
                    var reel = choose.Next(5);
                    Assert.True(w.RunUntil(() =>
                    {
                        w.Machine.OnClickYouButton(reel);
                        return w.State != _GS_DoubleStopSet;
                    }, 1));
                    break;
                case _GS_EventWait2 or _GS_WildGameEventWait2 when choose.Next(2) == 0:
                    if (choose.Next(2) == 0) w.Machine.OnClickRouletteLButton();
                    else w.Machine.OnClickRouletteRButton();
                    break;
            }
            // A tap may have moved the game on already; that state is handled next.
            lastState = state;
        }
        w.RunUntilState(_GS_Gameover, 60);
        Check();
        Assert.True(checks > Games);
        Assert.True(doubleUps > 10, $"{doubleUps} double-ups");
        Assert.True(w.Rec.datasDouble[1] > 10, $"{w.Rec.datasDouble[1]} challenges");
        Assert.True(w.Rec.datasNormal[3] > 50);
        Assert.True(features > 0, "no feature game was played");
    }
}
