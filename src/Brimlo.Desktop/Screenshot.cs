using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// The picture drawn in the window written as a PNG file, at its size there.
internal static class Screenshot
{
    public static bool Write(Texture2D picture, string file, ILog log)
    {
        var full = Path.GetFullPath(file);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot could not be written to {full} ({e.Message})");
            return false;
        }
        var image = Raylib.LoadImageFromTexture(picture);
        // Render targets are stored bottom-up.
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Info($"Screenshot written to {full}");
        else log.Warning($"Screenshot could not be written to {full}");
        return ok;
    }
}
