using System.Numerics;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// Text at its node: aligned left, centred or right about the node's position, the block of
/// lines centred vertically on it, optionally outlined in a dark colour.
internal sealed class LabelDrawer(FontCache fonts)
{
    private const float OutlineWidth = 0.06f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private static readonly Platform.Color OutlineColour = new(0.05f, 0.03f, 0.02f);

    /// Draws the text, `pixelsPerUnit` window pixels to a design unit; `dimmed` darkens it, for a
    /// button that cannot act.
    public void Draw(Label label, float pixelsPerUnit, bool dimmed = false)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        var node = label.node;
        var size = label.fontSize * ScreenSpace.UniformScale(node);
        if (size <= 0) return;
        var font = fonts.For(size * pixelsPerUnit);
        var lines = label.text.Split('\n');
        var pitch = size * (1 + Label.LineGap);
        var blockHeight = size + pitch * (lines.Length - 1);
        var at = ScreenSpace.ToPixel(node.WorldPosition);
        var rotation = ScreenSpace.Rotation(node);
        var colour = ScreenSpace.ToRaylib(label.color, dimmed ? ImageDrawer.DimBrightness : 1f, 1f);
        var outline = ScreenSpace.ToRaylib(OutlineColour.WithAlpha(label.color.a));
        var outlineOffset = MathF.Max(1f, size * OutlineWidth);

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = Raylib.MeasureTextEx(font, line, size, 0).X;
            var alignX = label.align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => width,
                _ => width / 2,
            };
            // Origin: where the node sits, seen from the line's top-left corner.
            var origin = new Vector2(alignX, blockHeight / 2 - i * pitch);
            if (label.outline)
                foreach (var d in OutlineDirections)
                    Raylib.DrawTextPro(font, line, at, origin - d * outlineOffset, rotation, size, 0, outline);
            Raylib.DrawTextPro(font, line, at, origin, rotation, size, 0, colour);
        }
    }
}
