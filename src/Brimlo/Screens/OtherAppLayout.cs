/*
 * Builds the MORE GAMES scene and wires it to its OtherAppScreen. Build adds the screen component
 * early, since the buttons' handlers are its methods, then fills the screen's notices with labels
 * that it later shows and times out. The configured application ids supply each tile's name, and
 * through that name its picture.
 */
using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// The other-apps scene: five app tiles in a row, each named after its application with the
/// picture for that name, a note on where their store pages open, and the return button.
public static class OtherAppLayout
{
    private const float TilePitch = 190f;
    private const float PanelY = -20f;
    private static readonly Color NoticeColour = new(1f, 0.84f, 0.3f);

    public const string StoreNote = "Each tile opens the game's store page.";
    public const string PhoneNote = "These games are for phones: each tile names one to look up in your phone's store.";

    public static OtherAppScreen Build(SceneHost host)
    {
        var root = host.CreateNode("OtherAppScreen");
        root.AddComponent<OrvelScreenAdjust>();
        var screen = root.AddComponent<OtherAppScreen>();
        Ui.Backdrop(host, root);
        Ui.Panel(host, root, "panel", new Vector2(0, PanelY));
        Ui.Text(host, root, "caption", "MORE GAMES", 34, new Vector2(0, PanelY + 190));

        // Handler i opens configured id i, the same index that names tile i below, so the order
        // must match and the count must be AppCount.
        Action[] handlers =
        [
            screen.OnClickButton1, screen.OnClickButton2, screen.OnClickButton3, screen.OnClickButton4, screen.OnClickButton5,
        ];
        var ids = host.App.Services.Config.OtherAppIds;
        // The screen's Update reads every slot, so the loop must leave none null.
        screen.notices = new Label[OtherAppScreen.AppCount];
        for (var i = 0; i < OtherAppScreen.AppCount; i++)
        {
            // Index 2 is the centre: i = 0 … 4 gives x = -380, -190, 0, 190, 380.
            var at = new Vector2(TilePitch * (i - 2), PanelY - 30);
            var key = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var tile = Ui.Button(host, root, $"AppButton{i + 1}", "Sprites/ui/btn_app", new Vector2(180, 180), at, handlers[i], key);
            // With fewer ids than tiles the name is empty, which selects the generic picture;
            // clicking such a tile shows NoAppNotice.
            var name = i < ids.Length ? DisplayName(ids[i]) : "";
            Ui.Picture(host, tile.node, "picture", OtherAppPictures.For(name), new Vector2(96, 96), new Vector2(0, 18));
            Ui.Text(host, tile.node, "name", name, 20, new Vector2(0, -50));
            var notice = Ui.Text(host, tile.node, $"AppNotice{i + 1}", "", 16, new Vector2(0, -112));
            notice.color = NoticeColour;
            notice.enabled = false;
            screen.notices[i] = notice;
        }

        // Only a platform that opens store links is promised their pages.
        var opens = OtherAppScreen.StoreLink(ids, 0) is { } link && host.App.Platform.CanOpenUrl(link);
        // The first id alone decides the note, so PhoneNote also appears when that id is missing
        // or malformed.
        Ui.Text(host, root, "note", opens ? StoreNote : PhoneNote, 20, new Vector2(0, PanelY - 185));
        Ui.Button(host, root, "RetButton", "Sprites/ui/btn_return", new Vector2(140, 50), new Vector2(-478, -282),
            screen.OnClickRetButton, "Escape");
        return screen;
    }

    /// "games.brimlo.cherries" is shown as "CHERRIES".
    public static string DisplayName(string appId) => appId[(appId.LastIndexOf('.') + 1)..].ToUpperInvariant();
}
