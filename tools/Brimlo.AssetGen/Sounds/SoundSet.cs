namespace Brimlo.AssetGen.Sounds;

/// <summary>Every sound of the game: the music loops and the effects.</summary>
public static class SoundSet
{
    public static void WriteAll(SoundWriter w)
    {
        foreach (var (path, make) in MusicPieces.All)
            w.Write(path, make(), MusicPieces.Rate);
        foreach (var (path, make) in EffectSounds.All)
            w.Write(path, make(), EffectSounds.Rate);
    }
}
