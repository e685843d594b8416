namespace Brimlo.Sim;

/// The secret that signs shards (--key-file FILE: a Kubernetes Secret, a file on the cluster).
/// Its bytes are never printed or written anywhere; messages name only the file.
public sealed class SigningKey
{
    /// Shorter keys are refused: HMAC-SHA256 wants at least its 32-byte output in secret.
    public const int FewestBytes = 32;

    private readonly byte[] bytes;

    private SigningKey(byte[] bytes) => this.bytes = bytes;

    /// Throws ArgumentException naming the file when it cannot serve as a key. A trailing line
    /// end is not part of the key, so `echo` and an editor make the same key.
    public static SigningKey Read(string path)
    {
        byte[] content;
        try { content = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--key-file {path}: cannot be read ({e.GetType().Name})");
        }
        var length = content.Length;
        while (length > 0 && content[length - 1] is (byte)'\n' or (byte)'\r') length--;
        if (length < FewestBytes) throw new ArgumentException($"--key-file {path}: a key needs at least {FewestBytes} bytes");
        return new SigningKey(content[..length]);
    }

    public HashStream Hmac() => HashStream.Hmac(bytes);
}
