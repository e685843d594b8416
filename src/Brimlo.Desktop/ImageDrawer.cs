using System.Numerics;
using Raylib_cs;
using Image = Brimlo.Platform.Image;

namespace Brimlo.Desktop;

/// Pictures centred on their node, sized by the node's scale (a negative scale mirrors them),
/// turned by its rotation and tinted.
internal sealed class ImageDrawer(TextureCache textures)
{
    /// What is left of a picture's brightness while its button cannot act.
    public const float DimBrightness = 0.4f;

    private const float HighlightAlpha = 0.3f;

    /// Draws the picture; `dimmed` darkens it, for a button that cannot act.
    public void Draw(Image image, bool dimmed = false) =>
        Draw(image, dimmed ? ScreenSpace.ToRaylib(image.color, DimBrightness, 1f) : ScreenSpace.ToRaylib(image.color));

    /// The picture of the button under the pointer, added over itself in white to brighten it.
    public void DrawHighlight(Image image)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        Draw(image, ScreenSpace.ToRaylib(Platform.Color.White, 1f, HighlightAlpha * image.color.a));
        // Back to the blend the frame draws with (its factors are still set).
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void Draw(Image image, Raylib_cs.Color tint)
    {
        if (image.sprite == null || textures.Get(image.sprite) is not { } tex) return;
        var node = image.node;
        var scale = node.WorldScale;
        // A turn about the vertical axis (the small symbols spin that way) narrows the picture;
        // its back shows the same face, so lettering never reads mirrored.
        var size = image.DrawSize * new Vector2(scale.X * TurnFactor(node), scale.Y);
        if (size.X == 0 || size.Y == 0) return;
        var source = new Rectangle(0, 0, tex.Width * MathF.Sign(size.X), tex.Height * MathF.Sign(size.Y));
        var abs = Vector2.Abs(size);
        var centre = ScreenSpace.ToPixel(node.WorldPosition);
        var dest = new Rectangle(centre, abs);
        Raylib.DrawTexturePro(tex, source, dest, abs / 2, ScreenSpace.Rotation(node), tint);
    }

    private static float TurnFactor(Platform.Node node)
    {
        var f = 1f;
        for (var n = node; n != null; n = n.Parent)
            if (n.LocalEulerAngles.Y != 0) f *= MathF.Abs(MathF.Cos(n.LocalEulerAngles.Y * MathF.PI / 180f));
        return f;
    }
}
