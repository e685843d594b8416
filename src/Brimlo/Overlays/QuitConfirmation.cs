using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;
using static Brimlo.Overlays.OverlayLayout;

namespace Brimlo.Overlays;

/// The question asked when the player quits while quitting would lose something: what is at
/// stake, KEEP PLAYING (Esc, or a tap beside the buttons) and QUIT ANYWAY (Q, or closing the
/// window again). Lives for the whole run above every screen and fade, below the notices. Should
/// a save work while it is open, nothing is at stake any more and the quit goes through.
public sealed class QuitConfirmation : GameBehaviour
{
    public const string NodeName = "QuitConfirmation";
    public const int PageSortOrder = 1050;
    private const float TextY = -40f, ButtonsY = -170f;

    private Node page = null!;
    private Label text = null!;

    public static Node Build(SceneHost host)
    {
        var root = host.CreateNode(NodeName);
        root.KeepAlive = true;
        var confirmation = root.AddComponent<QuitConfirmation>();
        var quit = host.App.Quit;
        var (page, _) = Root(host, root, "quit", PageSortOrder, "QUIT WITHOUT SAVING?", quit.Cancel);
        confirmation.page = page;
        // Below the line where the notice bar tells of the failed save.
        confirmation.text = Ui.Text(host, page, "quit_text", "", TextSize, new Vector2(0f, TextY));
        FaceButton(host, page, "quit_keep", "KEEP PLAYING", new Vector2(-150f, ButtonsY), quit.Cancel, "Escape");
        FaceButton(host, page, "quit_anyway", "QUIT ANYWAY (Q)", new Vector2(150f, ButtonsY), quit.Confirm, "Q");
        return root;
    }

    public override void Update(float dt)
    {
        var quit = App.Quit;
        var atStake = quit.Asking ? quit.AtStake : null;
        if (quit.Asking && atStake == null) quit.Confirm();
        var open = quit.Asking && !quit.Granted;
        if (open) text.text = atStake!;
        if (page.ActiveSelf == open) return;
        page.SetActive(open);
        App.Log.Info(open ? "Quit asked again: the last save failed" : quit.Granted ? "Quit confirmed" : "Quit called off");
    }
}
