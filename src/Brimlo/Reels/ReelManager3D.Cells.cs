using Brimlo.Platform;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Reels;

public sealed partial class ReelManager3D
{
    private const float ShadeAlpha = 0.7f;

    /// Sets (zugara non-zero) or clears the overlay of one cell and records it in the grid.
    public void eachpanelset(int reelno, int umd, int zugara, int status)
    {
        minisymbol[reelno, umd] = zugara;
        var cell = CellNode(reelno, umd);
        if (cell == null) return;
        var symbol = cell.Find("Image")?.GetComponent<SmallSymbol>();
        if (zugara != 0) symbol?.dispon(zugara, status);
        else symbol?.dispoff();
        var panel = cell.GetComponent<Image>();
        if (panel != null) panel.color = panel.color.WithAlpha(0f);
    }

    /// Clears every overlay, reel by reel, top row first.
    public void smallsymboloff()
    {
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int row = 0; row < ReelWindow.Rows; row++)
                eachpanelset(reel, row, 0, SmallSymbol.StatusPlay);
    }

    /// Shades one reel; a reel number outside 0 to 4 does nothing.
    public void panelblack(int reelno)
    {
        if (reelno is < 0 or >= CT_REEL) return;
        SetShade(reelno, ShadeAlpha);
    }

    public void panelblackoff()
    {
        for (int reel = 0; reel < CT_REEL; reel++) SetShade(reel, 0f);
    }

    /// Removes the shades and the reach indicator.
    public void paneloff()
    {
        panelblackoff();
        SetTenpai(false);
    }

    private void SetShade(int reel, float alpha)
    {
        var shade = ShadeImage(reel);
        if (shade != null) shade.color = Color.Black.WithAlpha(alpha);
    }

    private void SetTenpai(bool on)
    {
        var tenpai = Find("tenpai")?.GetComponent<Image>();
        if (tenpai != null) tenpai.enabled = on;
    }
}
