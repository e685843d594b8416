using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// The picture the scene is drawn into, as many pixels as the letterboxed picture covers on the
/// screen: made again whenever that size changes (a resize, full screen, another screen's scale).
internal sealed class WindowTarget : IDisposable
{
    private RenderTexture2D target;

    public Texture2D Texture => target.Texture;

    public RenderTexture2D Fit(Letterbox box, float pixelsPerUnit)
    {
        var (w, h) = (Math.Max(1, (int)MathF.Round(box.Width * pixelsPerUnit)), Math.Max(1, (int)MathF.Round(box.Height * pixelsPerUnit)));
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return target;
        Dispose();
        target = Raylib.LoadRenderTexture(w, h);
        return target;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
