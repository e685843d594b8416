namespace Brimlo.AssetGen.Sounds;

/// <summary>Every sound of the game.</summary>
public static class SoundSet
{
    public static void WriteAll(SoundWriter w)
    {
    }
}
