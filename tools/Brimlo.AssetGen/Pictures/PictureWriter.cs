using Brimlo.Platform;
using SkiaSharp;

namespace Brimlo.AssetGen.Pictures;

/// <summary>Saves pictures as PNG under the assets folder and remembers them for the contact sheet.</summary>
public sealed class PictureWriter(string assetsRoot)
{
    public string AssetsRoot { get; } = assetsRoot;

    public List<(string Path, SKBitmap Bitmap)> Written { get; } = [];

    /// <summary>Draws a picture of the given size in design units on a transparent canvas, at the game's
    /// pixels per unit, and saves it at a resource path (no extension).</summary>
    public SKBitmap Write(string resourcePath, int width, int height, Action<SKCanvas> draw)
    {
        const int density = Sprite.PixelsPerUnit;
        var bitmap = Render(width * density, height * density, c =>
        {
            c.Scale(density);
            draw(c);
        });
        Save(resourcePath, bitmap);
        return bitmap;
    }

    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return bitmap;
    }

    public void Save(string resourcePath, SKBitmap bitmap)
    {
        var file = Path.Combine(AssetsRoot, resourcePath + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        Written.Add((resourcePath, bitmap));
    }
}
