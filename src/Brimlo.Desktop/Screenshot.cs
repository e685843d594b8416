using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// The design-resolution picture written as a PNG file.
internal static class Screenshot
{
    public static bool Write(RenderTexture2D target, string file, ILog log)
    {
        var full = Path.GetFullPath(file);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot could not be written to {full} ({e.Message})");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render targets are stored bottom-up.
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Info($"Screenshot written to {full}");
        else log.Warning($"Screenshot could not be written to {full}");
        return ok;
    }
}
