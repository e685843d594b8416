using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.UiKit;

/// Faint bands behind every other row of a table or every other line of a text, laid at the
/// rows' own places so that each band holds exactly one row. Made before the rows' own nodes,
/// so they draw beneath them.
public static class RowStripes
{
    public static readonly Color Tint = new(1f, 1f, 1f, 0.055f);

    /// The inside of the content panel, less a small margin.
    public const float PanelWidth = 944f;

    /// Bands behind rows 0, 2, 4 … of `rows` rows centred at firstY, firstY − pitch, …
    public static void Table(SceneHost host, Node parent, string name, float firstY, float pitch, int rows,
        float centreX = 0f, float width = PanelWidth)
    {
        for (var row = 0; row < rows; row += 2)
            Ui.Picture(host, parent, $"{name}_stripe{row}", Ui.White, new Vector2(width, pitch), new Vector2(centreX, firstY - pitch * row))
                .color = Tint;
    }

    /// Bands behind lines 0, 2, 4 … of a label of `lines` lines at `at`.
    public static void Lines(SceneHost host, Node parent, string name, Vector2 at, float fontSize, int lines,
        float centreX = 0f, float width = PanelWidth) =>
        Table(host, parent, name, at.Y + Label.LineCentre(fontSize, 0, lines), fontSize * (1 + Label.LineGap), lines,
            centreX, width);
}
