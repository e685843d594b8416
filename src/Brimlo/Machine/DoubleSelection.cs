using Brimlo.Books;

namespace Brimlo.Machine;

/// The double-up's choice of cards: the player's reel, the dealer's reel drawn from the others,
/// and the dealer lamp that hops over the reels before it settles.
public sealed class DoubleSelection(SlotMachine machine) : IDoubleSelectionFace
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

    public bool disping { get; internal set; }
    public bool selected { get; internal set; }
    public bool dispend { get; internal set; } = true;

    /// Where the running dealer lamp is.
    public int pt { get; internal set; }

    /// Steps since the last hop.
    public int delay { get; internal set; }

    /// Hops left before the lamp may stop.
    public int wait { get; internal set; }

    /// As the game scene builds it.
    public void Reset() => (p, d, disping, selected, dispend, pt, delay, wait) = (0, 0, false, false, true, 0, 0, 0);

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

    /// The pick as a save keeps it (nothing when no reel is picked), and back.
    public void KeepIn(ResumePoint.DoublePick k) => (k.picked, k.p, k.d, k.pt, k.delay, k.wait, k.dispend) = (selected, p, d, pt, delay, wait, dispend);

    public void TakeUp(ResumePoint.DoublePick k) =>
        (selected, disping, p, d, pt, delay, wait, dispend) = (true, true, k.p, k.d, k.pt, k.delay, k.wait, k.dispend);

    /// The player picks reel `num`; the dealer gets one of the three lowest other reels.
    public void select(int num)
    {
        wait = MinHops;
        selected = true;
        p = num;
        var r = machine.Random.Range(0, 3);
        d = r >= p ? r + 1 : r;
        machine.Play(Cue.SE_MENU_OK);
    }

    /// A hop changes nothing but the lamp: it makes no sound and cannot settle the lamp.
    public bool HopsSilently => !disping || !selected || dispend;

    /// One 32 ms step: the dealer lamp hops.
    public void move()
    {
        if (!disping || ++delay < HopSteps) return;
        delay = 0;
        wait -= 1;
        pt = (pt + 1) % Reels;
        if (!selected) return;
        if (!dispend) machine.Play(Cue.SEB_10);
        if (pt == p) pt = (pt + 1) % Reels;
        if (wait < 0 && pt == d) dispend = true;
    }
}
