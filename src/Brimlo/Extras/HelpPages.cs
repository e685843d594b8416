/*
 * Holds the help's wording as constants and as one array of rule pages, built when the class is
 * first used; it draws nothing itself. Titles containing {0} are format strings to be filled in
 * before they are shown. Rules pairs each text with symbol codes, and takes the double-up's codes
 * from SymbolPictures rather than listing them. The amounts, odds of timing and key letters inside
 * the sentences are plain text, so a change to the game's rules or to Controls must be repeated
 * here by hand.
 */
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Extras;

/// The words of the help: the titles of its pages and the rules told in plain text. The pay
/// table, the paylines and the keys are drawn from the game's own tables.
public static class HelpPages
{
    /// A page of text with a row of symbol pictures under it; `Ordered` marks them as rising.
    public sealed record TextPage(string Title, string Text, int[] Symbols, bool Ordered = false);

    public const string Title = "HELP";

    /// {0} is the bet.
    public const string PaysTitle = "PAYS AT A BET OF {0}";

    /// <summary>
    /// Tells the reader not to add the columns up, because PayTable.LinePay has already summed the
    /// three-, four- and five-cell checks. A red seven at a bet of 25 shows 100, 200 and 500, and a
    /// line of five wins 500 in all, not 800.
    /// </summary>
    public const string PaysNote =
        "Each figure is all a line wins: a line of five also pays as a line of four and of three.\n" +
        "ANY BAR: any bars mixed (a blue seven or the X2 too). ANY SEVEN: both sevens mixed.";

    /// <summary>
    /// Also closes the FREE GAMES page in Rules, so an edit here changes that page too.
    /// </summary>
    public const string ProgressiveNote =
        "PROGRESSIVE counts stars: one flies to it for each line won with sevens, up to 3 a spin.";

    public const string PaylinesTitle = "THE 25 PAYLINES";

    public const string ControlsTitle = "KEYBOARD";

    public const string ReturnsTitle = "WHAT THE GAME RETURNS AT A BET OF {0}";

    /// <summary>
    /// These stepping keys have no row in Controls.All, which lists only L for the limits, so this
    /// note is where they are told.
    /// </summary>
    public const string ControlsNote =
        "PLAY LIMITS (Esc, L): 1 - 8 step a limit on, Shift+1 - 8 step it back";

    /// <summary>
    /// Line breaks are set by hand with \n. The double-up page says "as below", so
    /// SymbolPictures.InOrder has to run from the lowest code to the highest: DoubleStep compares
    /// the codes themselves, and a picture out of order would show the player the wrong winner.
    /// </summary>
    public static readonly TextPage[] Rules =
    [
        new("X2, SPIN AND BINGO",
            "The WILD X2 counts as every bar, never as a seven.\n" +
            "X2 in the centre cell pays your bet and draws a bingo number.\n" +
            "SPIN in the centre cell starts both roulettes: TAP A WHEEL NOW (Left / Right or\n" +
            "click it). You have about a third of a second, ten seconds in a wild game; then\n" +
            "the left one is taken for you. SETTINGS, ROULETTE (W) can take one every time.\n" +
            "The value under the chosen wheel's pointer, 20 to 1000, replaces the line win.\n" +
            "Every number drawn is marked on the bingo card. Fill a row, a column or a\n" +
            "diagonal for BINGO: a 10-spin BONUS GAME follows, with an X2 in the centre on\n" +
            "every spin, and a new card is dealt. While a bingo waits, the bet stays as it is.",
            [Z_X2, Z_SPIN]),
        new("FREE GAMES",
            "Three RED SEVENS or more from the left on any line start the 3-5-7-9 award:\n" +
            "the lamps run and stop on 3, 5, 7 or 9 free spins of the WILD GAME.\n" +
            "In the wild game every RED SEVEN that lands stays on the reels for the spins after,\n" +
            "and a roulette's value is added to the spin's win. The wins of all spins add up.\n" +
            "The super panel counts the wild games. Every tenth one is a SUPER BONUS:\n" +
            "10 more spins on reels of RED SEVENS and blanks only.\n" +
            "The total of a wild game, and of a bonus game that won, goes to the double-up.\n" +
            ProgressiveNote,
            [Z_F7]),
        new("DOUBLE UP",
            "Gamble a win: DOUBLE (D) while a win is pending. Free games pay through it too.\n" +
            "CHALLENGE (G) spins the reels: pick your reel (1 - 5), the dealer takes another.\n" +
            "The middle symbols are compared, from the lowest to the highest as below.\n" +
            "Higher: the stake doubles (WIN). Equal: it stays (DRAW). Lower: it is lost (LOSE).\n" +
            "EXTRA WIN: a run on the centre line pays on top, even after a LOSE.\n" +
            "LIMIT: at 1000 times the stake you began with, the double-up pays out.\n" +
            "COLLECT (C) takes the stake into your credit at any prompt.",
            SymbolPictures.InOrder.Select(s => s.Code).ToArray(), Ordered: true),
    ];
}
