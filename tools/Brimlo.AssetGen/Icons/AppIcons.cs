using System.Buffers.Binary;
using Brimlo.AssetGen.Pictures;
using SkiaSharp;

namespace Brimlo.AssetGen.Icons;

/// <summary>The application icons for the release packages, drawn from the window icon's art at
/// each size (not scaled from one bitmap): PNGs for the Linux menu (hicolor 48, 128, 256),
/// brimlo.ico for the Windows executable and brimlo.icns for the macOS bundle.</summary>
public static class AppIcons
{
    public static readonly int[] MenuSizes = [48, 128, 256];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    // The PNG-holding icns entry types and their sizes.
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        void Write(string name, byte[] bytes)
        {
            var file = Path.Combine(folder, name);
            File.WriteAllBytes(file, bytes);
            written.Add(file);
        }
        foreach (var size in MenuSizes) Write($"brimlo-{size}.png", Png(size));
        Write("brimlo.ico", Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
        Write("brimlo.icns", Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList()));
        return written;
    }

    private static byte[] Png(int size)
    {
        using var bitmap = PictureWriter.Render(size, size, c =>
        {
            c.Scale(size / 256f);
            BrandArt.Icon(c);
        });
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // ICONDIR, one ICONDIRENTRY per image, then the PNG images themselves (Vista and later read PNG entries).
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int header = 6, entry = 16;
        var offset = header + entry * images.Count;
        var bytes = new byte[offset + images.Sum(i => i.Png.Length)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        for (var k = 0; k < images.Count; k++)
        {
            var (size, png) = images[k];
            var e = span.Slice(header + entry * k, entry);
            e[0] = (byte)(size >= 256 ? 0 : size);
            e[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }

    // "icns" and the file's length, then per image its type, its length with this header, and the PNG.
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var bytes = new byte[8 + images.Sum(i => 8 + i.Png.Length)];
        var span = bytes.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)bytes.Length);
        var at = 8;
        foreach (var (type, png) in images)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(span[at..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(at + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
