using Brimlo.Effects;
using Brimlo.Platform;
using Brimlo.Reels;

namespace Brimlo.Game;

/// The double-up panel's selection display: the player's reel, the dealer's reel drawn from the
/// others, and the dealer lamp that hops over the reels before it settles.
public sealed class DoubleSelectObj : Component, IDoubleSelection
{
    public const int Reels = 5;

    /// Steps between two hops of the running dealer lamp.
    public const int HopSteps = 3;

    /// Hops the dealer lamp makes at least once the player has picked.
    public const int MinHops = 8;

    /// The player's reel, 0 to 4.
    public int p { get; set; }

    /// The dealer's reel, 0 to 3 and never the player's.
    public int d { get; set; }

    public bool disping;
    public bool selected;
    public bool dispend = true;

    /// Where the running dealer lamp is.
    public int pt;

    /// Steps since the last hop.
    public int delay;

    /// Hops left before the lamp may stop.
    public int wait;

    /// Player lamps and dealer lamps, one of each per reel.
    public readonly lamp[] imageyou = new lamp[Reels];
    public readonly lamp[] imaged = new lamp[Reels];

    /// A new challenge: all five player lamps lit, nothing picked.
    public void Restart()
    {
        dispend = false;
        disping = true;
        selected = false;
        pt = 0;
        p = 0;
        d = 0;
    }

    /// The player picks reel `num`; the dealer gets one of the three lowest other reels.
    public void select(int num)
    {
        wait = MinHops;
        selected = true;
        p = num;
        var r = App.Random.Range(0, 3);
        d = r >= p ? r + 1 : r;
        App.Sound.SE_MENU_OK.Play();
    }

    /// One 32 ms step: hop the dealer lamp, then light the lamps.
    public void move()
    {
        if (disping && ++delay >= HopSteps)
        {
            delay = 0;
            wait -= 1;
            pt = (pt + 1) % Reels;
            if (selected)
            {
                if (!dispend) App.Sound.SEB_10.Play();
                if (pt == p) pt = (pt + 1) % Reels;
                if (wait < 0 && pt == d) dispend = true;
            }
        }

        foreach (var l in imageyou) l.lampoff1();
        foreach (var l in imaged) l.lampoff1();
        if (!disping) return;
        if (selected)
        {
            imageyou[p].lampon();
            imaged[dispend ? d : pt].lampon();
        }
        else
        {
            foreach (var l in imageyou) l.lampon();
        }
    }
}
