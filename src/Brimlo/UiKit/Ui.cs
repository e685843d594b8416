using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.UiKit;

/// The pieces the screens are built from: pictures, texts and buttons at design positions.
/// A missing picture leaves its node without a sprite; the layout and the buttons still work.
public static class Ui
{
    public const float ScreenWidth = 1136f;
    public const float ScreenHeight = 640f;
    public const string White = "Sprites/ui/white";

    public static Node Node(SceneHost host, Node? parent, string name, Vector2 at)
    {
        var node = host.CreateNode(name, parent);
        node.LocalPosition = new Vector3(at, 0f);
        return node;
    }

    public static Image Picture(SceneHost host, Node? parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var image = Node(host, parent, name, at).AddComponent(new Image());
        image.sprite = host.Resources.LoadSprite(sprite);
        image.size = size;
        return image;
    }

    /// The plain white picture over the whole screen, tinted.
    public static Image FullScreen(SceneHost host, Node? parent, string name, Color color)
    {
        var image = Picture(host, parent, name, White, new Vector2(ScreenWidth, ScreenHeight), Vector2.Zero);
        image.color = color;
        return image;
    }

    /// The cabinet background, dimmed so that the screen's own panels stand out.
    public static void Backdrop(SceneHost host, Node root)
    {
        Picture(host, root, "background", "Sprites/ui/background", new Vector2(ScreenWidth, ScreenHeight), Vector2.Zero);
        FullScreen(host, root, "backgroundshade", new Color(0.02f, 0f, 0.06f, 0.55f));
    }

    /// The large content panel (1000 x 460); its header band is at y + 190.
    public static Image Panel(SceneHost host, Node parent, string name, Vector2 at) =>
        Picture(host, parent, name, "Sprites/ui/page", new Vector2(1000, 460), at);

    public static Label Text(SceneHost host, Node? parent, string name, string text, float fontSize, Vector2 at,
        TextAlign align = TextAlign.Center)
    {
        var label = Node(host, parent, name, at).AddComponent(new Label());
        label.text = text;
        label.fontSize = fontSize;
        label.align = align;
        label.outline = true;
        return label;
    }

    /// A picture that is also a button of the same size.
    public static Button Button(SceneHost host, Node? parent, string name, string sprite, Vector2 size, Vector2 at,
        Action onClick, params string[] keys)
    {
        var picture = Picture(host, parent, name, sprite, size, at);
        var button = picture.node.AddComponent(new Button());
        button.size = size;
        button.onClick = onClick;
        button.keys = keys;
        return button;
    }

    /// A full-screen button that does nothing: taps on whatever lies under it are swallowed.
    public static void BlockTaps(Node node) =>
        node.AddComponent(new Button { size = new Vector2(ScreenWidth, ScreenHeight), onClick = null });
}
