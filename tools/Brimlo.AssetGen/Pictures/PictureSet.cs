namespace Brimlo.AssetGen.Pictures;

/// <summary>Every picture of the game, in the order they appear on the contact sheet.</summary>
public static class PictureSet
{
    public static void WriteAll(PictureWriter w)
    {
        ReelArt.Write(w);
        BannerArt.Write(w);
        CabinetArt.Write(w);
        PanelArt.Write(w);
        ButtonArt.Write(w);
        LampArt.Write(w);
        BingoArt.Write(w);
        RouletteArt.Write(w);
        BrandArt.Write(w);
        FxArt.Write(w);
        IconArt.Write(w);
        AppArt.Write(w);
    }
}
