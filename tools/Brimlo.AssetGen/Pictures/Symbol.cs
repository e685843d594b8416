namespace Brimlo.AssetGen.Pictures;

/// <summary>The reel symbols by their game codes (the code of a cell is what the game evaluates).</summary>
public enum Symbol
{
    Blank = 0,
    Bar1 = 6,
    Bar2 = 10,
    Bar3 = 18,
    B7 = 98,
    X2 = 159,
    Spin = 512,
    F7 = 1056,
}
