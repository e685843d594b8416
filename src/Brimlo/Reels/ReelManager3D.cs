using Brimlo.Platform;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Reels;

/// The reel controller: reads and pays the window, chooses the stops, moves the drums and sets
/// the overlay cells. The motion record and the overlay grid live on App.Reels so that they
/// outlive the game scene; this object holds only the buffers of the last evaluation.
///
/// The scene objects it works on are found by name among its node's siblings: "Reel0".."Reel4"
/// (each with a child "Reel" carrying the Drum and ReelMove3D), "panelreel" with the cells,
/// the shade panels "panelreel0".."panelreel4" and the reach indicator "tenpai".
public sealed partial class ReelManager3D : Behaviour
{
    /// The payline display.
    public lines? lines;

    /// Shown when a normal game's third reel completes an F7 reach; the game flow hides it.
    public Node? bigwin;

    /// The double-up's card choice, read by doublehitCheck and rDControl.
    public IDoubleSelection? paneldouble;

    /// [reel, row]: every cell's code as last evaluated, overlays included.
    public readonly int[,] stopedpic = new int[CT_REEL, ReelWindow.Rows];

    /// [line, reel]: AND of the codes of the line's cells on reels 0 to reel.
    public readonly int[,] line = new int[CT_LINE, CT_REEL];

    /// [reel, row]: strip symbols of the cells of the winning runs.
    public readonly int[,] hitpos = new int[CT_REEL, ReelWindow.Rows];

    // No rule reads these; spin starts, window clears and the double-up reset them.
    public readonly int[] lineinJK = new int[CT_LINE];
    public readonly int[] ctAny7 = new int[12];
    public int ctAny7inJK;
    public int centerJK;

    private readonly LineResult result = new();

    private int[,] flreel => App.Reels.flreel;
    private int[,] minisymbol => App.Reels.minisymbol;

    /// Shows the strip pictures of the set reel 0 runs on (the set survives a scene reload).
    public override void Awake() => setReelKind(flreel[0, ReelRecord._FR_REEL_KIND]);

    /// Shows again the overlays recorded in the grid. The cells are created before this
    /// controller, so their own start (which hides them) has already run.
    public override void Start()
    {
        paneloff();
        for (int reel = 0; reel < CT_REEL; reel++)
            for (int row = 0; row < ReelWindow.Rows; row++)
                eachpanelset(reel, row, minisymbol[reel, row], SmallSymbol.StatusRestore);
    }

    // Object names by index, made once so that the 16 ms step builds no strings.
    private static readonly string[] ReelNames = Names("Reel", CT_REEL);
    private static readonly string[] ColumnNames = Names("PanelReel", CT_REEL);
    private static readonly string[] CellNames = Names("Panel", ReelWindow.Rows);
    private static readonly string[] ShadeNames = Names("panelreel", CT_REEL);

    /// A scene object of the reel window by name.
    private Node? Find(string name) => node.Parent != null ? node.Parent.Find(name) : node.Host.Find(name);

    private Node? ReelNode(int reel) => Find(ReelNames[reel])?.Find("Reel");

    private Node? CellNode(int reel, int row) => Find("panelreel")?.Find(ColumnNames[reel])?.Find(CellNames[row]);

    private Image? ShadeImage(int reel) => Find(ShadeNames[reel])?.GetComponent<Image>();

    private static string[] Names(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => prefix + i).ToArray();
}
