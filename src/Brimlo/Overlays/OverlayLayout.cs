using Brimlo.Extras;
using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Overlays;

/// What the overlay pages share: a closed root above the game screen, a shade that takes the
/// taps and keys meant for the game under it, the page panel with its title, and the page's
/// buttons.
internal static class OverlayLayout
{
    /// Above the game screen, below the fade filter.
    public const int SortOrder = 900;
    public const float TextSize = 22f;
    public const float TitleY = 190f;

    public static readonly Vector2 FaceSize = new(220f, 56f);
    public static readonly Vector2 ArrowSize = new(64f, 64f);
    public static readonly Vector2 BackSize = new(140f, 50f);

    public static readonly Color Gold = new(1f, 0.84f, 0.3f);

    /// The page's root, closed. A tap that misses the page's buttons calls `onTap`; the game's
    /// keys end at the shade while the page is open.
    public static (Node Root, Label Title) Root(SceneHost host, Node parent, string name, int sortOrder, string title,
        Action onTap)
    {
        var root = host.CreateNode(name, parent);
        root.SortOrder = sortOrder;
        var shade = Ui.FullScreen(host, root, name + "_shade", new Color(0f, 0f, 0.02f, 0.78f));
        shade.node.AddComponent(new Button { size = new Vector2(Ui.ScreenWidth, Ui.ScreenHeight), onClick = onTap });
        shade.node.AddComponent(new Button { size = Vector2.Zero, keys = Controls.Held });
        Ui.Panel(host, root, name + "_page", Vector2.Zero);
        var heading = Ui.Text(host, root, name + "_title", title, 30f, new Vector2(0f, TitleY));
        heading.color = Gold;
        root.SetActive(false);
        return (root, heading);
    }

    /// A button on the blank gold face with its caption drawn over it.
    public static (Button Button, Label Caption) FaceButton(SceneHost host, Node parent, string name, string caption,
        Vector2 at, Action onClick, params string[] keys) => FaceButton(host, parent, name, caption, at, FaceSize, onClick, keys);

    public static (Button Button, Label Caption) FaceButton(SceneHost host, Node parent, string name, string caption,
        Vector2 at, Vector2 size, Action onClick, params string[] keys)
    {
        var button = Ui.Button(host, parent, name, "Sprites/ui/btn_pack", size, at, onClick, keys);
        var label = Ui.Text(host, button.node, name + "_caption", caption, TextSize, Vector2.Zero);
        label.color = new Color(0.22f, 0.1f, 0.02f);
        label.outline = false;
        return (button, label);
    }

    /// The left and right page buttons at the page's lower corners and BACK between them.
    public static void PageButtons(SceneHost host, Node root, string name, Action left, Action right, Action back,
        params string[] backKeys)
    {
        Ui.Button(host, root, name + "_left", "Sprites/ui/btn_left", ArrowSize, new Vector2(-440f, -180f), left, "Left");
        Ui.Button(host, root, name + "_right", "Sprites/ui/btn_right", ArrowSize, new Vector2(440f, -180f), right, "Right");
        Back(host, root, name, back, backKeys);
    }

    /// Where BACK sits on a page: centred under the page's content, clear of the frame.
    public static readonly Vector2 BackPosition = new(0f, -190f);

    /// BACK, which Esc presses too.
    public static void Back(SceneHost host, Node root, string name, Action back, params string[] keys) =>
        Back(host, root, name, BackPosition, back, keys);

    public static void Back(SceneHost host, Node root, string name, Vector2 at, Action back, params string[] keys) =>
        Ui.Button(host, root, name + "_back", "Sprites/ui/btn_return", BackSize, at, back, ["Escape", .. keys]);
}
