using System.Numerics;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// A reel drum: the visible arc of the cylinder cut into thin horizontal slices, each showing
/// the strip rows that face the window at its angle, squeezed by the curvature and darkened
/// toward the top and bottom edges.
internal sealed class DrumDrawer(TextureCache textures)
{
    private const int Slices = 60;
    private const float EdgeShade = 0.35f;

    // A reel turning faster than this many bands a frame is smeared along its travel.
    private const double BlurFrom = 0.2;
    private const int BlurGhosts = 5;
    private const float GhostAlpha = 0.2f;

    private readonly Dictionary<Drum, double> lastBand = new();

    public void Draw(Drum drum)
    {
        if (drum.texture == null || drum.bandCount <= 0 || textures.GetRepeating(drum.texture) is not { } tex) return;
        var travel = Travel(drum);
        DrawAt(drum, tex, drum.centreBand, 1f);
        if (Math.Abs(travel) < BlurFrom) return;
        for (var k = 1; k <= BlurGhosts; k++)
            DrawAt(drum, tex, drum.centreBand - travel * k / (BlurGhosts + 1), GhostAlpha);
    }

    /// Bands the drum moved since the last frame, the short way round the strip.
    private double Travel(Drum drum)
    {
        // Scene reloads leave drums behind; forget them now and then.
        if (lastBand.Count > 32)
            foreach (var gone in lastBand.Keys.Where(d => d.node.IsDestroyed).ToList()) lastBand.Remove(gone);
        var now = drum.centreBand;
        var moved = lastBand.TryGetValue(drum, out var before) ? now - before : 0;
        lastBand[drum] = now;
        var half = drum.bandCount / 2.0;
        if (moved > half) moved -= drum.bandCount;
        else if (moved < -half) moved += drum.bandCount;
        return moved;
    }

    private static void DrawAt(Drum drum, Texture2D tex, double centreBand, float alpha)
    {
        var node = drum.node;
        var scale = Vector2.Abs(new Vector2(node.WorldScale.X, node.WorldScale.Y));
        var centre = ScreenSpace.ToPixel(node.WorldPosition);
        var width = drum.size.X * scale.X;
        var geometry = new DrumGeometry(drum.size.Y, drum.visibleRows);
        var bandPixels = (double)tex.Height / drum.bandCount;
        var visible = geometry.VisibleBands;

        for (var i = 0; i < Slices; i++)
        {
            // Band offsets of the slice's top and bottom edges (offsets grow down the window).
            var top = -visible + 2 * visible * i / Slices;
            var bottom = -visible + 2 * visible * (i + 1) / Slices;
            var yTop = centre.Y - (float)geometry.HeightOf(top) * scale.Y;
            var yBottom = centre.Y - (float)geometry.HeightOf(bottom) * scale.Y;
            var firstRow = DrumGeometry.Wrap(centreBand + top, drum.bandCount) * bandPixels;
            // The texture repeats, so a slice running past the strip's end continues at its start.
            var source = new Rectangle(0, (float)firstRow, tex.Width, (float)((bottom - top) * bandPixels));
            var dest = new Rectangle(centre.X - width / 2, yTop, width, yBottom - yTop);
            var shade = EdgeShade + (1 - EdgeShade) * (float)Math.Cos(geometry.AngleOf((top + bottom) / 2));
            Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, ScreenSpace.ToRaylib(drum.materialColor, shade, alpha));
        }
    }
}
