/*
 * Writes a 44-byte header and then the samples, with sizes computed first so the stream needn't
 * seek.
 */
namespace Brimlo.AssetGen.Sounds;

/// <summary>RIFF WAVE, PCM 16-bit mono.</summary>
public static class Wav
{
    public static void Write(Stream s, float[] samples, int sampleRate)
    {
        using var w = new BinaryWriter(s, System.Text.Encoding.ASCII, leaveOpen: true);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts everything after this field: 36 more header bytes plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping stops overshoots from wrapping: 1.5 becomes 32767.
        foreach (var x in samples)
            w.Write((short)Math.Clamp(MathF.Round(x * 32767f), -32767, 32767));
    }
}
