using Brimlo.Reels;

namespace Brimlo.AssetGen.Pictures;

/// <summary>The reel symbols by their game codes (the code of a cell is what the game evaluates).</summary>
public enum Symbol
{
    Blank = ReelConsts.Z_B,
    Bar1 = ReelConsts.Z_1BAR,
    Bar2 = ReelConsts.Z_2BAR,
    Bar3 = ReelConsts.Z_3BAR,
    B7 = ReelConsts.Z_B7,
    X2 = ReelConsts.Z_X2,
    Spin = ReelConsts.Z_SPIN,
    F7 = ReelConsts.Z_F7,
}
