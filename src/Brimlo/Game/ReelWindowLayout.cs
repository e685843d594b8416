/*
 * Builds the node tree of the reel window under one root, in layers stacked by sort order from the
 * drums (10) up to the paylines (14). ReelX and MiddleY place every layer, so a reel moved there
 * moves its drum, cells and shade together. ReelWindowView later finds these nodes by name under
 * the same parent and drives them each frame, so names and nesting must match its lookups. Shades,
 * cells, reach indicator and line start invisible until play shows them.
 */
using Brimlo.Reels;
using System.Numerics;
using Brimlo.Platform;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Game;

/// Lays out the reel window: five drums, the 5 x 3 overlay cells, the shade panels, the reach
/// indicator and the payline display. The caller puts the frame and glass around it (sort orders
/// below 10 and above 19) and the window's view in it.
public static class ReelWindowLayout
{
    /// <summary>
    /// Indexed by reel number. The spacing must stay even, since the payline scale is taken from
    /// the first gap alone.
    /// </summary>
    public static readonly float[] ReelX = { -330f, -165f, 0f, 165f, 330f };
    /// <summary>
    /// Top row first, one RowHeight apart; the middle entry must equal MiddleY, where drums, shades
    /// and lines are centred.
    /// </summary>
    public static readonly float[] RowY = { -5f, -95f, -185f };

    public const float ReelWidth = 150f;
    public const float RowHeight = 90f;
    public const float WindowHeight = 270f;
    public const float MiddleY = -95f;

    public const int DrumOrder = 10;
    public const int CellOrder = 12;
    public const int ShadeOrder = 11;
    public const int TenpaiOrder = 13;
    public const int LinesOrder = 14;

    private static readonly Vector2 CellSize = new(ReelWidth, RowHeight);
    private static readonly Vector2 ShadeSize = new(ReelWidth, WindowHeight);
    /// <summary>
    /// The drums span 810 (-405 to 405), so this reaches 5 past them on each side.
    /// </summary>
    private static readonly Vector2 TenpaiSize = new(820f, RowHeight);

    /// The window's root node and its payline display.
    public readonly record struct Window(Node Root, lines Lines);

    /// Builds the window under `parent`.
    public static Window Build(SceneHost host, Node parent)
    {
        var res = host.Resources;
        var root = host.CreateNode("reelwindow", parent);

        for (int i = 0; i < CT_REEL; i++)
        {
            var holder = host.CreateNode($"Reel{i}", root);
            holder.LocalPosition = new Vector3(ReelX[i], MiddleY, 0f);
            holder.SortOrder = DrumOrder;
            var drum = host.CreateNode("Reel", holder);
            drum.AddComponent(new Drum { size = new Vector2(ReelWidth, WindowHeight), bandCount = CTZ });
            // Must sit on the Drum's own node, because it gets the drum with GetComponent.
            drum.AddComponent<ReelMove3D>();
        }

        var panelreel = host.CreateNode("panelreel", root);
        panelreel.SortOrder = CellOrder;
        var cellpanel = res.LoadSprite("Sprites/ui/cellpanel");
        for (int i = 0; i < CT_REEL; i++)
        {
            var column = host.CreateNode($"PanelReel{i}", panelreel);
            column.LocalPosition = new Vector3(ReelX[i], 0f, 0f);
            for (int row = 0; row < ReelWindow.Rows; row++)
            {
                var cell = host.CreateNode($"Panel{row}", column);
                cell.LocalPosition = new Vector3(0f, RowY[row], 0f);
                cell.AddComponent(new Image { sprite = cellpanel, size = CellSize, color = Color.White.WithAlpha(0f) });
                var picture = host.CreateNode("Image", cell);
                // SmallSymbol draws through the Image on its own node; dispon enables it.
                picture.AddComponent(new Image { size = CellSize, enabled = false });
                picture.AddComponent<SmallSymbol>();
            }
        }

        var white = res.LoadSprite("Sprites/ui/white");
        for (int i = 0; i < CT_REEL; i++)
        {
            // Differs only in case from the cell columns "PanelReel0" to "PanelReel4", which hang
            // under "panelreel" instead.
            var shade = host.CreateNode($"panelreel{i}", root);
            shade.LocalPosition = new Vector3(ReelX[i], MiddleY, 0f);
            shade.SortOrder = ShadeOrder;
            shade.AddComponent(new Image { sprite = white, size = ShadeSize, color = Color.Black.WithAlpha(0f) });
        }

        var tenpai = host.CreateNode("tenpai", root);
        tenpai.LocalPosition = new Vector3(0f, MiddleY, 0f);
        tenpai.SortOrder = TenpaiOrder;
        tenpai.AddComponent(new Image { sprite = res.LoadSprite("Sprites/ui/tenpai"), size = TenpaiSize, enabled = false });

        // Scaled so that the display's points (reels 180 apart, rows 65 apart) meet the cell centres.
        var linesNode = host.CreateNode("lines", root);
        linesNode.LocalPosition = new Vector3(0f, MiddleY, 0f);
        // X scale is 165 / 180, Y scale 90 / 65. A point in table row 1 lies at y = -65 + 130 =
        // 65, scaled to 90 above MiddleY: -5, which is RowY[0].
        linesNode.LocalScale = new Vector3((ReelX[1] - ReelX[0]) / lines.xc, RowHeight / lines.yc, 1f);
        linesNode.SortOrder = LinesOrder;
        linesNode.AddComponent(new LineRenderer { enabled = false });
        return new Window(root, linesNode.AddComponent<lines>());
    }
}
