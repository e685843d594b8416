using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Game;

/// The panel over the reel window while the credit and the pending win do not cover the bet:
/// it says so and offers what can be done — a lower bet that fits, the free service credits
/// (or when they will be due) and the shop.
public sealed class OutOfCreditPanel : Component
{
    public const string Title = "OUT OF CREDIT";
    public const string LowerBetKey = "L";

    private static readonly Vector2 Size = new(640, 222);
    private static readonly Vector2 ButtonSize = new(150, 38);
    private const float ButtonX = -215f;
    private const float TextX = -125f;
    private static readonly Color TitleColor = new(1f, 0.8f, 0.25f);
    private static readonly Color KeyColor = new(1f, 1f, 1f, 0.85f);

    public Label reason = null!;
    public Button lowerBet = null!, freeCredits = null!;
    public Label lowerBetFace = null!, lowerBetText = null!, freeText = null!;

    public static OutOfCreditPanel Build(SceneHost host, Node parent, GameScreen gs, Vector2 at, int sortOrder)
    {
        var root = Ui.Node(host, parent, "outofcredit", at);
        root.SortOrder = sortOrder;
        var panel = root.AddComponent<OutOfCreditPanel>();
        Ui.Picture(host, root, "outofcreditframe", "Sprites/ui/panel", Size, Vector2.Zero);
        Ui.Text(host, root, "outofcredittitle", Title, 28f, new Vector2(0, 82)).color = TitleColor;
        panel.reason = Ui.Text(host, root, "outofcreditreason", "", 18f, new Vector2(0, 50));

        (panel.lowerBet, panel.lowerBetFace) = Option(host, root, "lowerbet", "", 10f, gs.LowerBet, LowerBetKey);
        panel.lowerBetText = Ui.Text(host, root, "lowerbettext", "", 17f, new Vector2(TextX, 10f), TextAlign.Left);
        (panel.freeCredits, _) = Option(host, root, "takefree", $"FREE {ServiceCredits.Amount}", -34f, gs.OnClickTakeFreeCreditsButton, "F");
        panel.freeText = Ui.Text(host, root, "takefreetext", "", 17f, new Vector2(TextX, -34f), TextAlign.Left);
        Option(host, root, "openshop", "SHOP", -78f, gs.OnClickShopButton, "S");
        Ui.Text(host, root, "openshoptext", "Buy credits in the shop.", 17f, new Vector2(TextX, -78f), TextAlign.Left);
        root.SetActive(false);
        return panel;
    }

    /// A button with its words on its face and its key tag beside it; only the lower-bet key is
    /// its own, F and S reach the bar's buttons, which go to the same place.
    private static (Button, Label) Option(SceneHost host, Node root, string name, string face, float y, Action onClick, string key)
    {
        var button = Ui.Button(host, root, name, "Sprites/ui/btn_option", ButtonSize, new Vector2(ButtonX, y), onClick,
            key == LowerBetKey ? [key] : []);
        var label = Ui.Text(host, button.node, name + "face", face, 19f, Vector2.Zero);
        Ui.Text(host, button.node, name + "key", $"[{key}]", 15f, new Vector2(-ButtonSize.X / 2 - 5, 0), TextAlign.Right).color = KeyColor;
        return (button, label);
    }

    public bool Shown => node.ActiveSelf;
}
