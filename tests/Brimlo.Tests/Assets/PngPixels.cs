/*
 * Decodes a PNG into rows of raw bytes, so that a test can look at single pixels, as the logo test
 * does with alpha. Read walks the chunks, takes the size from the header, gathers the compressed
 * data and then inflates it row by row. Each row is unfiltered against the row decoded before it,
 * with Paeth as the predictor for filter 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brimlo.Tests.Assets;

/// The pixels of an 8-bit RGBA, non-interlaced PNG, as the asset generator writes them.
public static class PngPixels
{
    /// Rows of width × 4 bytes (red, green, blue, alpha).
    public static byte[][] Read(string file)
    {
        var data = File.ReadAllBytes(file);
        int width = 0, height = 0;
        using var packed = new MemoryStream();
        for (var pos = 8; pos < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 6 || body[12] != 0) throw new InvalidDataException($"{file}: not 8-bit RGBA");
            }
            else if (kind == "IDAT") packed.Write(body);
            // A chunk is its body plus 12 bytes: length, type and checksum, 4 each. The checksum
            // is skipped unread.
            pos += 12 + length;
        }
        packed.Position = 0;
        using var raw = new ZLibStream(packed, CompressionMode.Decompress);
        var stride = width * 4;
        var rows = new byte[height][];
        // The first row has nothing above it, so its filters see zeros.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw.ReadByte();
            var line = new byte[stride];
            raw.ReadExactly(line);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= 4 ? line[i - 4] : 0, b = previous[i], c = i >= 4 ? previous[i - 4] : 0;
                // The left neighbour a must already be decoded, hence the left-to-right order. The
                // sum wraps at 256: 250 + 10 gives 4.
                line[i] += filter switch
                {
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) / 2),
                    4 => (byte)Paeth(a, b, c),
                    _ => 0,
                };
            }
            rows[y] = previous = line;
        }
        return rows;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b. With a = 10, b = 20, c = 15 the estimate is 15, the distances are
        // 5, 5 and 0, and c is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
