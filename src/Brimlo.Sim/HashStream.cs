using System.Security.Cryptography;

namespace Brimlo.Sim;

/// A stream that keeps nothing: what is written into it only feeds a hash (SHA-256, or
/// HMAC-SHA256 with a key), so a large file's digest needs no copy of its text.
public sealed class HashStream(IncrementalHash hash) : Stream
{
    public static HashStream Sha256() => new(IncrementalHash.CreateHash(HashAlgorithmName.SHA256));

    public static HashStream Hmac(byte[] key) => new(IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, key));

    public string Hex() => Convert.ToHexStringLower(hash.GetHashAndReset());

    public override void Write(byte[] buffer, int offset, int count) => hash.AppendData(buffer, offset, count);
    public override void Write(ReadOnlySpan<byte> buffer) => hash.AppendData(buffer);

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) hash.Dispose();
        base.Dispose(disposing);
    }
}
