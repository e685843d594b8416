using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Brimlo.Platform;

/// A text stored as the Base64 of its UTF-16LE code units. Writing is strict: a lone surrogate
/// fails the save rather than storing U+FFFD.
public static class Utf16Base64
{
    private static readonly UnicodeEncoding Strict = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    /// Throws EncoderFallbackException when the text cannot be stored.
    public static void Check(ReadOnlySpan<char> text)
    {
        if (text.ContainsAnyInRange('\uD800', '\uDFFF')) Strict.GetByteCount(text);
    }

    public static string Encode(ReadOnlySpan<char> text)
    {
        Check(text);
        // A checked text's own code units are its UTF-16LE bytes: no copy to encode.
        if (BitConverter.IsLittleEndian) return Convert.ToBase64String(MemoryMarshal.AsBytes(text));
        var bytes = ArrayPool<byte>.Shared.Rent(Strict.GetMaxByteCount(text.Length));
        try
        {
            var count = Strict.GetBytes(text, bytes);
            return Convert.ToBase64String(bytes.AsSpan(0, count));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }
}
