namespace Brimlo.AssetGen.Pictures;

/// <summary>Every picture of the game, in the order they appear on the contact sheet.</summary>
public static class PictureSet
{
    public static void WriteAll(PictureWriter w)
    {
        ReelArt.Write(w);
        BannerArt.Write(w);
    }
}
