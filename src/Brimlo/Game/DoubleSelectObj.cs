using Brimlo.Effects;
using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo.Game;

/// The double-up panel's lamps: before the pick all five player lamps, then the player's reel and
/// the dealer lamp hopping over the reels until it settles on the dealer's.
public sealed class DoubleSelectObj : Behaviour, IDisplayOnly
{
    public const int Reels = DoubleSelection.Reels;

    public IDoubleSelectionFace selection = null!;

    /// Player lamps and dealer lamps, one of each per reel.
    public readonly lamp[] imageyou = new lamp[Reels];
    public readonly lamp[] imaged = new lamp[Reels];

    public override void Update(float dt)
    {
        foreach (var l in imageyou) l.lampoff1();
        foreach (var l in imaged) l.lampoff1();
        if (!selection.disping) return;
        if (selection.selected)
        {
            imageyou[selection.p].lampon();
            imaged[selection.dispend ? selection.d : selection.pt].lampon();
        }
        else
        {
            foreach (var l in imageyou) l.lampon();
        }
    }
}
