using Brimlo.Platform;
using static Brimlo.Books.gameState;

namespace Brimlo.Game;

/// Which buttons of the bar can act: the others look disabled, so no button is dead to the eye.
/// The reel pick labels show only while a reel can be picked.
public sealed partial class GameScreen
{
    /// The bar's buttons by name ("bet", "start" …), set by the scene's builder.
    public readonly Dictionary<string, Button> buttons = new();

    /// The PICK labels and key tags of the double-up's reels, set by the scene's builder.
    public readonly List<Node> pickLabels = new();

    /// When each bar button's handler acts (the same conditions the handlers test).
    public static readonly IReadOnlyDictionary<string, Func<GameScreen, bool>> CanAct = new Dictionary<string, Func<GameScreen, bool>>
    {
        ["bet"] = g => g.NormalGameIdle && !g.Machine.BetLocked,
        ["betdown"] = g => g.NormalGameIdle && !g.Machine.BetLocked,
        // With the credit and the pending win short of the bet the button can only switch auto play off.
        ["auto"] = g => g.Rec.autoFl || g.Machine.Holding >= g.Rec.bet,
        ["start"] = g => g.State == _GS_Ready,
        ["double"] = g => g.NormalGameIdle && g.Rec.win >= 1,
        ["collect"] = g => g.State == _GS_DoubleLottery,
        ["challenge"] = g => g.State == _GS_DoubleLottery,
        ["shop"] = g => g.NormalGameIdle,
        ["data"] = g => g.NormalGameIdle,
        ["otherapps"] = g => g.NormalGameIdle,
        ["free"] = g => g.NormalGameIdle,
    };

    // The bar's buttons paired with their conditions, built once the builder has set them:
    // this runs every frame.
    private (Button Button, Func<GameScreen, bool> CanAct)[] acting = [];
    private int actingFrom = -1;

    public void buttonlookdisp()
    {
        if (actingFrom != buttons.Count)
        {
            actingFrom = buttons.Count;
            acting = buttons.Where(b => CanAct.ContainsKey(b.Key)).Select(b => (b.Value, CanAct[b.Key])).ToArray();
        }
        foreach (var (button, canAct) in acting) button.disabled = !canAct(this);
        var picking = State == _GS_DoubleStopSet;
        foreach (var label in pickLabels) label.SetActive(picking);
    }
}
