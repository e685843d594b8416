using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// The picture the scene is drawn into, as many pixels as the letterboxed picture covers in the
/// window: made again whenever that size changes (a resize, full screen).
internal sealed class WindowTarget : IDisposable
{
    private RenderTexture2D target;

    public Texture2D Texture => target.Texture;

    public RenderTexture2D Fit(Letterbox box)
    {
        var (w, h) = (Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)));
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
