using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.UiKit;

/// A crossed-out speaker in the top bar's gap between the PROGRESSIVE and WIN windows, clear of
/// every button and of the other screens' titles, shown over every screen while the sound is
/// muted. Lives for the whole run.
public sealed class MuteIcon : Behaviour, IDisplayOnly
{
    public const string NodeName = "MuteIcon";
    public static readonly Vector2 Position = new(135f, 292f);
    public static readonly Vector2 Size = new(36f, 36f);

    private Image icon = null!;

    public bool Showing => icon.enabled;

    public static Node Build(SceneHost host)
    {
        var root = host.CreateNode(NodeName);
        root.KeepAlive = true;
        root.SortOrder = NoticeBar.SortOrder;
        var mute = root.AddComponent<MuteIcon>();
        mute.icon = Ui.Picture(host, root, "icon", "Sprites/ui/muted", Size, Position);
        mute.icon.enabled = host.Levels.Muted;
        return root;
    }

    public override void Update(float dt) => icon.enabled = node.Host.Levels.Muted;
}
