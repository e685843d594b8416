/*
 * Builds the shop's node tree once, when the scene loads, and wires it to a ShopScreen. Build
 * creates the screen component first, because the buttons take its methods as handlers, then
 * stores in its fields the labels and buttons the screen will update. Those fields are null until
 * then, and ShopScreen.Update reads them at each step, so all must be set before the first update.
 * Texts created empty are filled in by the screen, not here.
 */
using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Shop;

/// The shop scene: service coins on the left of the panel, the five packs on the right, the way
/// back, and the alert panel over everything of the scene.
public static class ShopLayout
{
    public const int AlertSortOrder = 500;

    private const float PanelY = -20f;
    private const float HeaderY = PanelY + 190f;
    /// <summary>
    /// At 210 by 70, neighbours in PackPlaces stand 15 units apart sideways and 20 between rows;
    /// the key tag needs that upper gap.
    /// </summary>
    private static readonly Vector2 PackSize = new(210, 70);

    /// Packs 1 to 5: two rows of two and one below, in the panel's right half, clear of its
    /// frame (the glass ends 487 units from the centre).
    private static readonly Vector2[] PackPlaces = [new(130, 80), new(355, 80), new(130, -10), new(355, -10), new(242, -100)];

    public static ShopScreen Build(SceneHost host)
    {
        var root = host.CreateNode("ShopScreen");
        root.AddComponent<OrvelScreenAdjust>();
        var screen = root.AddComponent<ShopScreen>();

        Ui.Backdrop(host, root);
        Ui.Text(host, root, "caption", "SHOP", 40, new Vector2(0, 282));
        screen.credit = Ui.Text(host, root, "credit", "", 28, new Vector2(0, 232));
        Ui.Panel(host, root, "panel", new Vector2(0, PanelY));
        Ui.Text(host, root, "serviceheader", "SERVICE COINS", 30, new Vector2(-250, HeaderY));
        Ui.Text(host, root, "packheader", "CREDIT PACKS", 30, new Vector2(250, HeaderY));

        screen.msg = Ui.Text(host, root, "msg", "", 30, new Vector2(-250, 60));
        screen.servicebutton = Ui.Button(host, root, "ServiceButton", "Sprites/ui/btn_service", new Vector2(260, 70), new Vector2(-250, -80),
            screen.OnClickServiceButton, "S");
        KeyTag(host, screen.servicebutton, "S");
        screen.serviceconfirm = Ui.Text(host, root, "serviceconfirm", "", 28, new Vector2(-250, -22));
        screen.serviceconfirm.color = new Color(1f, 0.84f, 0.3f);
        // Hidden until OnClickServiceButton enables it; screenctl hides it again after
        // ConfirmSeconds.
        screen.serviceconfirm.enabled = false;
        Ui.Text(host, root, "servicecaption", $"{ShopTill.ServiceCoins} FREE CREDITS EVERY 4 HOURS", 20, new Vector2(-250, -145));

        // Handlers, PackPlaces and Consts.Packs are matched by index, so a sixth pack without a
        // sixth handler and place would throw in the loop below.
        Action[] packHandlers =
        [
            screen.OnClickSKU1Button, screen.OnClickSKU2Button, screen.OnClickSKU3Button,
            screen.OnClickSKU4Button, screen.OnClickSKU5Button,
        ];
        screen.packbuttons = new Button[Consts.Packs.Count];
        screen.packprices = new Label[Consts.Packs.Count];
        for (var i = 0; i < Consts.Packs.Count; i++)
        {
            var key = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var pack = Ui.Button(host, root, $"SKU{i + 1}Button", "Sprites/ui/btn_pack", PackSize, PackPlaces[i], packHandlers[i], key);
            screen.packbuttons[i] = pack;
            KeyTag(host, pack, key);
            Ui.Text(host, pack.node, "credits", $"{Consts.Packs[i].Credits} CREDITS", 26, new Vector2(0, 10));
            // Blank until the store answers; ShowAvailability rewrites it from PriceOf at every
            // step.
            screen.packprices[i] = Ui.Text(host, pack.node, $"SKU{i + 1}Price", "", 17, new Vector2(0, -19));
        }

        KeyTag(host, Ui.Button(host, root, "RetButton", "Sprites/ui/btn_return", new Vector2(140, 50), new Vector2(-478, -282),
            screen.OnClickRetButton, "Escape"), "Esc");

        BuildAlert(host, root, screen);
        return screen;
    }

    /// The button's key, in brackets over its top right corner, inside its own column: beside it,
    /// it would lie on the next pack.
    private static void KeyTag(SceneHost host, Button button, string key)
    {
        // The tag's centre is 9 units above the button's top edge: a pack at y -10 ends at 25, its
        // tag sits at 34, and the pack above starts at 45.
        var tag = Ui.Text(host, button.node, "key", $"[{key.ToUpperInvariant()}]", 15,
            new Vector2(button.size.X / 2, button.size.Y / 2 + 9), TextAlign.Right);
        tag.color = new Color(1f, 1f, 1f, 0.85f);
    }

    private static void BuildAlert(SceneHost host, Node root, ShopScreen screen)
    {
        var alert = Ui.Node(host, root, "alert", Vector2.Zero);
        alert.SortOrder = AlertSortOrder;
        // The full-screen shade takes the taps, so the shop's buttons cannot be pressed behind an
        // open alert.
        Ui.BlockTaps(Ui.FullScreen(host, alert, "alertshade", new Color(0, 0, 0, 0.5f)).node);
        Ui.Picture(host, alert, "alertpanel", "Sprites/ui/panel", new Vector2(600, 360), Vector2.Zero);
        screen.alertmsg = Ui.Text(host, alert, "alertmsg", "", 24, new Vector2(0, 50));
        Ui.Button(host, alert, "AlertOkButton", "Sprites/ui/btn_ok", new Vector2(160, 56), new Vector2(0, -115),
            screen.alertoff, "Enter");
        screen.alert = alert;
        // Must start inactive: ShowAlert ignores a new message while the alert is active, so the
        // first one would be lost.
        alert.SetActive(false);
    }
}
