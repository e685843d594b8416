using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.UiKit;

/// A crossed-out speaker in the top right corner, on the corner of the settings button where a
/// screen has one, shown over every screen while the sound is muted. Lives for the whole run.
public sealed class MuteIcon : Behaviour, IDisplayOnly
{
    public const string NodeName = "MuteIcon";
    public static readonly Vector2 Position = new(550f, 268f);
    private static readonly Vector2 Size = new(24f, 24f);

    private Image icon = null!;

    public bool Showing => icon.enabled;

    public static Node Build(SceneHost host)
    {
        var root = host.CreateNode(NodeName);
        root.KeepAlive = true;
        root.SortOrder = NoticeBar.SortOrder;
        var mute = root.AddComponent<MuteIcon>();
        mute.icon = Ui.Picture(host, root, "icon", "Sprites/ui/muted", Size, Position);
        mute.icon.enabled = host.App.Levels.Muted;
        return root;
    }

    public override void Update(float dt) => icon.enabled = App.Levels.Muted;
}
