using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Game;

/// The reel window as the reel controller leaves it: the drums turned to their fine positions,
/// the strip pictures of the set in use, the overlay cells, the shades, the reach indicator and
/// the hit lines. Its objects are found by name among its node's siblings: "Reel0".."Reel4"
/// (each with a child "Reel" carrying the Drum and ReelMove3D), "panelreel" with the cells, the
/// shade panels "panelreel0".."panelreel4" and the reach indicator "tenpai".
public sealed class ReelWindowView : GameBehaviour
{
    public IReelWindowFace controller = null!;
    public ReelRecord record = null!;

    /// The payline display.
    public lines? lines;

    // Object names by index, made once so that the frame builds no strings.
    private static readonly string[] ReelNames = Names("Reel", CT_REEL);
    private static readonly string[] ColumnNames = Names("PanelReel", CT_REEL);
    private static readonly string[] CellNames = Names("Panel", ReelWindow.Rows);
    private static readonly string[] ShadeNames = Names("panelreel", CT_REEL);

    private readonly ReelMove3D?[] movers = new ReelMove3D?[CT_REEL];

    /// Shows again the overlays recorded in the grid. The cells are created before this view, so
    /// their own start (which hides them) has already run.
    public override void Start()
    {
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int row = 0; row < ReelWindow.Rows; row++)
                ShowCell(reel, row, record.minisymbol[reel, row], SmallSymbol.StatusRestore);
    }

    /// The payline display takes the controller's hit lines.
    public void ShowLines()
    {
        if (lines == null) return;
        lines.clear();
        for (var m = 0; m < CT_LINE; m++)
            if (controller.hitline[m] != 0) lines.sethit(m);
    }

    public override void Update(float dt)
    {
        if (!node.Host.Presenting) return;
        for (var i = 0; i < CT_REEL; i++)
        {
            Mover(i)?.ReelAdj(record.flreel[i, _FR_STEP], ZH, CTZ);
            if (Find(ShadeNames[i])?.GetComponent<Image>() is { } shade) shade.color = Color.Black.WithAlpha(controller.shade[i]);
        }
        if (Find("tenpai")?.GetComponent<Image>() is { } tenpai) tenpai.enabled = controller.tenpai;
    }

    /// Shows the overlay of one cell (code non-zero) or clears it.
    public void ShowCell(int reelno, int umd, int zugara, int status)
    {
        var cell = Find("panelreel")?.Find(ColumnNames[reelno])?.Find(CellNames[umd]);
        if (cell == null) return;
        var symbol = cell.Find("Image")?.GetComponent<SmallSymbol>();
        if (zugara != 0) symbol?.dispon(zugara, status);
        else symbol?.dispoff();
        var panel = cell.GetComponent<Image>();
        if (panel != null) panel.color = panel.color.WithAlpha(0f);
    }

    /// Shows the strip pictures of a set; a missing picture leaves the drum's texture as it was.
    public void ShowReelKind(int kind)
    {
        for (int i = 0; i < CT_REEL; i++)
        {
            var drum = ReelNode(i)?.GetComponent<Drum>();
            if (drum == null) continue;
            var strip = App.Resources.LoadSprite(StripPicture(kind, i));
            if (strip != null) drum.texture = strip;
        }
    }

    private static string StripPicture(int kind, int reel) => kind switch
    {
        1 => "Sprites/reel/tape1_0",
        2 => "Sprites/reel/tape2_0",
        _ => $"Sprites/reel/tape{reel}",
    };

    private Node? Find(string name) => node.Parent != null ? node.Parent.Find(name) : node.Host.Find(name);

    private Node? ReelNode(int reel) => Find(ReelNames[reel])?.Find("Reel");

    private ReelMove3D? Mover(int reel) =>
        movers[reel] is { node.IsDestroyed: false } mover ? mover : movers[reel] = ReelNode(reel)?.GetComponent<ReelMove3D>();

    private static string[] Names(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => prefix + i).ToArray();
}
