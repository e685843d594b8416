using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// The title scene: the title picture with START (a first launch) or CONTINUE (a game was saved
/// before) and PRIVACY, with the privacy policy's address under it when no browser could open it.
public static class TitleLayout
{
    public static void Build(SceneHost host)
    {
        var root = host.CreateNode("TitleScreen");
        root.AddComponent<OrvelScreenAdjust>();
        var screen = root.AddComponent<TitleScreen>();
        Ui.Picture(host, root, "title", "Sprites/ui/title", new Vector2(Ui.ScreenWidth, Ui.ScreenHeight), Vector2.Zero)
            .node.AddComponent<basesizeadjust>();
        var start = Ui.Button(host, root, "StartButton", "Sprites/ui/btn_titlestart", new Vector2(260, 80), new Vector2(-160, -190),
            screen.OnClick, "Enter", "Space");
        var resume = Ui.Button(host, root, "ContinueButton", "Sprites/ui/btn_titlecontinue", new Vector2(260, 80), new Vector2(160, -190),
            screen.OnClickButton2, "C");
        // One way in, in the middle: a first launch has nothing to continue, and with a saved game
        // START would only resume it too, so CONTINUE takes its place and its keys.
        var (shown, hidden) = host.App.SaveData.GameLoaded ? (resume, start) : (start, resume);
        hidden.node.SetActive(false);
        shown.node.LocalPosition = new Vector3(0f, -190f, 0f);
        if (shown == resume) resume.keys = [.. start.keys, .. resume.keys];
        screen.privacyaddress = Ui.Text(host, root, "PrivacyAddress", "", 18, new Vector2(0f, -290f));
        screen.privacyaddress.node.SetActive(false);
        Ui.Button(host, root, "PrivacyButton", "Sprites/ui/btn_privacy", new Vector2(160, 44), new Vector2(468, -268),
            screen.OnClickButtonP, "P");
    }
}
