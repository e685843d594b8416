using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Machine;

public sealed partial class ReelController
{
    private const float ShadeAlpha = 0.7f;

    /// Sets (zugara non-zero) or clears the overlay of one cell and records it in the grid.
    public void eachpanelset(int reelno, int umd, int zugara)
    {
        minisymbol[reelno, umd] = zugara;
        machine.View.Cell(reelno, umd, zugara);
    }

    /// Clears every overlay, reel by reel, top row first.
    public void smallsymboloff()
    {
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int row = 0; row < ReelWindow.Rows; row++)
                eachpanelset(reel, row, 0);
    }

    /// Shades one reel; a reel number outside 0 to 4 does nothing.
    public void panelblack(int reelno)
    {
        if (reelno is < 0 or >= CT_REEL) return;
        shade[reelno] = ShadeAlpha;
    }

    public void panelblackoff() => Array.Clear(shade);

    /// Removes the shades and the reach indicator.
    public void paneloff()
    {
        panelblackoff();
        SetTenpai(false);
    }

    private void SetTenpai(bool on) => tenpai = on;
}
