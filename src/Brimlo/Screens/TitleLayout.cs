/*
 * Builds the title scene's nodes under one root and wires the three buttons, by tap or key, to the
 * TitleScreen component on that root, which does the work when they are pressed.
 */
using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// The title scene: the title picture with START, CONTINUE and PRIVACY.
public static class TitleLayout
{
    public static void Build(SceneHost host)
    {
        var root = host.CreateNode("TitleScreen");
        root.AddComponent<OrvelScreenAdjust>();
        var screen = root.AddComponent<TitleScreen>();
        Ui.Picture(host, root, "title", "Sprites/ui/title", new Vector2(Ui.ScreenWidth, Ui.ScreenHeight), Vector2.Zero)
            .node.AddComponent<basesizeadjust>();
        Ui.Button(host, root, "StartButton", "Sprites/ui/btn_titlestart", new Vector2(260, 80), new Vector2(-160, -190),
            screen.OnClick, "Enter", "Space");
        // Differs from START only in that its handler records the game scene in the save data
        // first; both then head for the same scene.
        Ui.Button(host, root, "ContinueButton", "Sprites/ui/btn_titlecontinue", new Vector2(260, 80), new Vector2(160, -190),
            screen.OnClickButton2, "C");
        Ui.Button(host, root, "PrivacyButton", "Sprites/ui/btn_privacy", new Vector2(160, 44), new Vector2(468, -268),
            screen.OnClickButtonP, "P");
    }
}
