using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Extras;

/// The symbols by code, with the names a player reads and their small pictures, in the double-up's order from
/// the lowest to the highest; blank has no picture.
public static class SymbolPictures
{
    public sealed record Symbol(int Code, string Name)
    {
        public string? Sprite => SmallSymbol.Pictures.GetValueOrDefault(Code);
    }

    public static readonly Symbol[] InOrder =
    [
        new(Z_B, "BLANK"), new(Z_1BAR, "BAR"), new(Z_2BAR, "DOUBLE BAR"), new(Z_3BAR, "TRIPLE BAR"),
        new(Z_B7, "BLUE SEVEN"), new(Z_X2, "WILD X2"), new(Z_SPIN, "SPIN"), new(Z_F7, "RED SEVEN"),
    ];

    /// The symbol of a code; an unknown code reads as blank.
    public static Symbol Of(int code) => InOrder.FirstOrDefault(s => s.Code == code) ?? InOrder[0];
}
