namespace Brimlo.AssetGen.Sounds;

/// <summary>Writes sounds as 16-bit PCM mono WAV files under the assets folder and records what it wrote.</summary>
public sealed class SoundWriter(string assetsRoot)
{
    public List<SoundInfo> Written { get; } = [];

    public void Write(string resourcePath, float[] samples, int sampleRate)
    {
        var file = Path.Combine(assetsRoot, resourcePath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var peak = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        using (var fs = File.Create(file))
            Wav.Write(fs, samples, sampleRate);
        Written.Add(new SoundInfo(resourcePath, samples.Length / (double)sampleRate, peak));
    }
}

public sealed record SoundInfo(string Path, double Seconds, float Peak);
