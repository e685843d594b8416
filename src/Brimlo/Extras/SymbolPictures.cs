using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Extras;

/// The symbols by code, with the names a player reads and their small pictures, in the double-up's order from
/// the lowest to the highest; blank has no picture.
public static class SymbolPictures
{
    public sealed record Symbol(int Code, string Name)
    {
        public string? Sprite => Pictures.GetValueOrDefault(Code);
    }

    /// The small picture of each symbol code; blank has none.
    public static readonly IReadOnlyDictionary<int, string> Pictures = new Dictionary<int, string>
    {
        [Z_1BAR] = "Sprites/reel/w-1bar",
        [Z_2BAR] = "Sprites/reel/w-2bar",
        [Z_3BAR] = "Sprites/reel/w-3bar",
        [Z_B7] = "Sprites/reel/w-b7",
        [Z_X2] = "Sprites/reel/w-b",
        [Z_SPIN] = "Sprites/reel/w-spin",
        [Z_F7] = "Sprites/reel/f7",
    };

    public static readonly Symbol[] InOrder =
    [
        new(Z_B, "BLANK"), new(Z_1BAR, "BAR"), new(Z_2BAR, "DOUBLE BAR"), new(Z_3BAR, "TRIPLE BAR"),
        new(Z_B7, "BLUE SEVEN"), new(Z_X2, "WILD X2"), new(Z_SPIN, "SPIN"), new(Z_F7, "RED SEVEN"),
    ];

    /// The symbol of a code; an unknown code reads as blank.
    public static Symbol Of(int code) => InOrder.FirstOrDefault(s => s.Code == code) ?? InOrder[0];
}
