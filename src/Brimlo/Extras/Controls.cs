namespace Brimlo.Extras;

/// The game's keyboard controls, as the help lists them. While a page of this folder is open it
/// takes every one of these keys except those marked as working everywhere, so the game under
/// it does not react to them.
public static class Controls
{
    public sealed record Control(string Shown, string Action, string[] Keys, bool Everywhere = false);

    public static readonly Control[] All =
    [
        new("Space / Enter", "start a game", ["Space", "Enter"]),
        new("B", "raise the bet (25 … 250, then 25)", ["B"]),
        new("Shift+B", "lower the bet (25 goes to the top)", ["Shift+B"]),
        new("A", "auto play on or off", ["A"]),
        new("D", "double-up the pending win", ["D"]),
        new("C", "collect in the double-up", ["C"]),
        new("G", "challenge in the double-up", ["G"]),
        new("1 - 5", "pick your reel in the double-up", ["1", "2", "3", "4", "5"]),
        new("Left / Right", "choose the left or right roulette", ["Left", "Right"]),
        new("S", "shop", ["S"]),
        new("O", "other apps", ["O"]),
        new("T", "statistics", ["T"]),
        new("F", "free credits: to the shop", ["F"]),
        new("L", "out of credit: a bet that fits", ["L"]),
        new("F1 / H", "this help", ["F1", "H"]),
        new("Esc", "settings; closes any page", ["Escape"]),
        new("L", "play limits (on the settings page)", ["L"]),
        new("P", "game speed (on the settings page)", ["P"]),
        new("W", "roulette choice (settings page)", ["W"]),
        new("M", "sound on or off", ["M"], Everywhere: true),
        new("F11", "full screen on or off", ["F11"], Everywhere: true),
        // The window reads Ctrl+Q itself, on every screen.
        new("Ctrl+Q", "quit (every game is already saved)", [], Everywhere: true),
    ];

    /// The keys an open page keeps from the game.
    public static readonly string[] Held = All.Where(c => !c.Everywhere).SelectMany(c => c.Keys).ToArray();
}
