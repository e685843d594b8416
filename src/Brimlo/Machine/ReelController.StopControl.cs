using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;
using Brimlo.Books;

namespace Brimlo.Machine;

public sealed partial class ReelController
{
    // Reel 2 positions: SPIN in the middle row; X2 in the middle row; F7 in the middle row of every reel.
    private const int SpinPos = 21;
    private const int X2PosA = 3;
    private const int X2PosB = 7;
    private const int F7Pos = 1;

    /// Stop command of the normal game: a random stop, with SPIN and X2 on reel 2 thinned out by
    /// the bet, and F7 lined up on reels 0 to 2 while the regulation flag is set.
    public void rControl(int num)
    {
        var game = machine.Game;
        int target = CommonTarget(num);
        if (num == CentreReel)
        {
            int b = game.bet / GameRecord._BET_MIN;
            if (target == SpinPos && !machine.SpinRuleLifted && machine.Random.Range(0, 2400) >= 80 * b - 40)
                target = machine.Random.Range(0, 20);
            if ((target == X2PosA || target == X2PosB) && machine.Random.Range(0, 5000) >= 400 * b - 200)
                target++;
        }
        if (game.feel == 1 && num <= CentreReel) target = F7Pos;
        SetAim(num, target);
    }

    /// Stop command of the wild game: purely random.
    public void rWControl(int num) => SetAim(num, CommonTarget(num));

    /// Stop command of the scatter game: reel 2 always brings X2 into its middle row.
    public void rSControl(int num)
    {
        int target = CommonTarget(num);
        if (num == CentreReel) target = machine.Random.Range(0, 100) < 50 ? X2PosA : X2PosB;
        SetAim(num, target);
    }

    /// Stop command of the double-up: while it has paid out more than 95%, nine times in ten the
    /// player's reel is pushed onto a blank and the dealer's onto a symbol.
    public void rDControl(int num)
    {
        var choice = machine.paneldouble;
        int target = CommonTarget(num);
        if (getdoublebaseout() > 95 && machine.Random.Range(0, 100) < 90)
        {
            // Symbols sit at even strip entries, so an odd position shows a symbol in the middle row.
            if (num == choice.p && target % 2 == 1) target = (target + 1) % CTZ;
            if (num == choice.d && target % 2 == 0) target = (target + 1) % CTZ;
        }
        SetAim(num, target);
    }

    /// Payout percentage of the normal games (the double-up left out).
    public float getnormalbaseout()
    {
        var g = machine.Game;
        long won = (long)g.datasNormal[2] + g.datasBonusGame[1] + g.datasFreeGame[1] + g.datasScatterGame[1] + g.datasWildGame[1];
        return (float)GameRecord.Percent(won, g.datasNormal[1]);
    }

    /// Payout percentage of the double-up.
    public float getdoublebaseout() => (float)GameRecord.Percent(machine.Game.datasDouble[8], machine.Game.datasDouble[7]);

    // Any stop but the current one: the reel turns on by 1 to 21 stops.
    private int CommonTarget(int num) => (flreel[num, _FR_POS] + machine.Random.Range(1, 22)) % CTZ;

    private void SetAim(int num, int target)
    {
        flreel[num, _FR_AIMPOS] = target;
        flreel[num, _FR_RS] = RS_SP_DOWN3;
    }
}
