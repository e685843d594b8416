using Brimlo.Platform;

namespace Brimlo.Effects;

/// Puts a lamp over a button: the button's lit picture, laid over its unlit one and faded in and
/// out by the lamp.
public static class LampLayout
{
    public static lamp Over(SceneHost host, Node button, string litSpritePath)
    {
        var n = host.CreateNode(button.Name + "_lamp", button);
        n.AddComponent(new Image
        {
            sprite = host.Resources.LoadSprite(litSpritePath),
            size = button.GetComponent<Image>()?.size,
            color = Color.White.WithAlpha(0f),
        });
        return n.AddComponent<lamp>();
    }
}
