using System.Security.Cryptography;
using System.Text;

namespace Brimlo.Save;

/// SHA-256 over the data pack texts of the saved game and of the game in progress, each as its
/// entries encode: it covers what the entries hold, not the spelling of the stored text, so a
/// changed digit fails it while a stray byte past the last entry (which loads as the same game)
/// does not.
internal sealed class SaveChecksum
{
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private byte[] bytes = new byte[1024];
    private bool begun;

    /// Forgets what a checksum left unfinished (a save that failed part-way) took in, so one
    /// checksum serves save after save.
    public SaveChecksum Restart()
    {
        if (begun) hash.GetHashAndReset();
        begun = false;
        return this;
    }

    public SaveChecksum Add(ReadOnlySpan<char> text)
    {
        begun = true;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (bytes.Length < needed) bytes = new byte[needed];
        var n = Encoding.UTF8.GetBytes(text, bytes);
        bytes[n] = (byte)'\n';
        hash.AppendData(bytes, 0, n + 1);
        return this;
    }

    public string Finish()
    {
        begun = false;
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// The checksum of decoded containers; a missing game in progress counts as an empty text.
    public static string Of(OrvelDataPackString game, OrvelDataPackString? inPlay) =>
        new SaveChecksum().Add(game.EncodeDataPackString()).Add(inPlay?.EncodeDataPackString() ?? "").Finish();
}
