using Brimlo.Platform;
using Brimlo.Machine;

namespace Brimlo.Game;

/// Which buttons of the bar can act: the others look disabled, so no button is dead to the eye.
/// The reel pick labels show only while a reel can be picked.
public sealed partial class GameScreen
{
    /// The bar's buttons by name ("bet", "start" …), set by the scene's builder.
    public readonly Dictionary<string, Button> buttons = new();

    /// The PICK labels and key tags of the double-up's reels, set by the scene's builder.
    public readonly List<Node> pickLabels = new();

    /// When each bar button's handler acts, as the machine answers it.
    public static readonly IReadOnlyDictionary<string, Func<SlotMachine, bool>> CanAct = new Dictionary<string, Func<SlotMachine, bool>>
    {
        ["bet"] = m => m.CanBet,
        ["betdown"] = m => m.CanBet,
        ["auto"] = m => m.CanAuto,
        ["start"] = m => m.CanStart,
        ["double"] = m => m.CanDouble,
        ["collect"] = m => m.CanCollect,
        ["challenge"] = m => m.CanChallenge,
        ["shop"] = m => m.CanLeave,
        ["data"] = m => m.CanLeave,
        ["otherapps"] = m => m.CanLeave,
        ["free"] = m => m.CanLeave,
    };

    // The bar's buttons paired with their conditions, built once the builder has set them:
    // this runs every frame.
    private (Button Button, Func<SlotMachine, bool> CanAct)[] acting = [];
    private int actingFrom = -1;

    public void buttonlookdisp()
    {
        if (actingFrom != buttons.Count)
        {
            actingFrom = buttons.Count;
            acting = buttons.Where(b => CanAct.ContainsKey(b.Key)).Select(b => (b.Value, CanAct[b.Key])).ToArray();
        }
        foreach (var (button, canAct) in acting) button.disabled = !canAct(Machine);
        var picking = Machine.CanPickReel;
        foreach (var label in pickLabels) label.SetActive(picking);
    }
}
