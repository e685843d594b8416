using System.Numerics;
using Brimlo.Extras;
using Brimlo.Platform;
using static Brimlo.UiKit.Ui;

namespace Brimlo.Overlays;

/// What lies over the game screen while a recalled game is replayed on it: REPLAY, the game's
/// number and time, and the caption of the step it has come to, the whole time; taps stop here,
/// and Space or Esc ends the replay, the live game coming back as it was.
public sealed class ReplayOverlay : GameBehaviour
{
    public const string Mark = "REPLAY";
    public const string EndText = "Replay over: Space or Esc returns to the game";
    private const int SortOrder = RecallOverlay.SortOrder + 5;

    private Node content = null!;
    private Label title = null!;
    private Label caption = null!;

    public bool Showing => content.ActiveSelf;
    public string Title => title.text;
    public string Caption => caption.text;

    public static ReplayOverlay Build(SceneHost host, Node parent)
    {
        var holder = host.CreateNode("replay", parent);
        holder.SortOrder = SortOrder;
        var overlay = holder.AddComponent<ReplayOverlay>();
        var content = overlay.content = host.CreateNode("replay_content", holder);
        // Every tap and every game key ends here: the replay plays its own inputs.
        content.AddComponent(new Button { size = new Vector2(ScreenWidth, ScreenHeight) });
        content.AddComponent(new Button { size = Vector2.Zero, keys = Controls.Held });
        content.AddComponent(new Button { size = Vector2.Zero, keys = ["Space", "Escape"], onClick = () => overlay.App.EndReplay() });
        Picture(host, content, "replay_band", "Sprites/ui/white", new Vector2(ScreenWidth, 64f), new Vector2(0f, ScreenHeight / 2 - 32f)).color =
            new Color(0.45f, 0f, 0f, 0.85f);
        var mark = Text(host, content, "replay_mark", Mark, 40f, new Vector2(-470f, ScreenHeight / 2 - 32f));
        mark.color = OverlayLayout.Gold;
        overlay.title = Text(host, content, "replay_title", "", 22f, new Vector2(90f, ScreenHeight / 2 - 32f));
        Picture(host, content, "replay_captionband", "Sprites/ui/white", new Vector2(ScreenWidth, 40f), new Vector2(0f, -ScreenHeight / 2 + 20f)).color =
            new Color(0f, 0f, 0f, 0.75f);
        overlay.caption = Text(host, content, "replay_caption", "", 20f, new Vector2(0f, -ScreenHeight / 2 + 20f));
        content.SetActive(false);
        return overlay;
    }

    // A scene built during a replay (its reloads into features and the double-up) shows it at
    // once. Added to a scene already running, the overlay wakes before Build has made its parts.
    public override void Awake()
    {
        if (content != null) Follow();
    }

    public override void Update(float dt) => Follow();

    private void Follow()
    {
        var replay = App.Replay;
        content.SetActive(replay != null);
        if (replay == null) return;
        title.text = replay.Title;
        caption.text = replay.Done ? EndText : replay.Caption;
    }
}
