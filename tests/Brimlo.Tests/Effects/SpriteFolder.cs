/*
 * Writes a uniquely named temporary folder of stub PNG files, one per given path, and deletes it
 * with its contents on disposal. Each file is 24 bytes: the PNG signature and the start of an IHDR
 * chunk declaring 800 by 160 pixels, with no image data.
 */
using System.Buffers.Binary;

namespace Brimlo.Tests.Effects;

/// A throw-away assets folder holding just the named pictures (a PNG header is all the resources
/// read).
public sealed class SpriteFolder : IDisposable
{
    public SpriteFolder(params string[] spritePaths)
    {
        Root = Path.Combine(Path.GetTempPath(), "brimlo-sprites-" + Guid.NewGuid().ToString("N"));
        foreach (var path in spritePaths)
        {
            // A path may name subfolders: "a/b" becomes Root/a/b.png, so its folder has to exist
            // before the write.
            var file = Path.Combine(Root, path + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var head = new byte[24];
            new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(head, 0);
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(8), 13);
            "IHDR"u8.CopyTo(head.AsSpan(12));
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(16), 800);
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(20), 160);
            File.WriteAllBytes(file, head);
        }
        // With no paths the loop creates nothing, and Dispose would throw on a missing Root; if
        // Root exists this does nothing.
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
