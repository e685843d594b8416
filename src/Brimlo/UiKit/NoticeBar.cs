using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.UiKit;

/// Draws the player's notices as a strip across the screen, over every screen and fade. On the game
/// screen the line takes the place of the caption under the reels, which makes way while a notice
/// shows, so it lies over no banner, lamp or meter, and more lines grow upward; elsewhere the first
/// line sits above the middle of the screen (on the title between the symbols and the buttons,
/// clear of the subtitle) and more lines grow downward. Lives for the whole run; rebuilds its text
/// only when the notices or the scene change.
public sealed class NoticeBar : GameBehaviour, IDisplayOnly
{
    public const string NodeName = "NoticeBar";
    public const int SortOrder = 1100;
    private const float LineHeight = 26f;
    private const float TopLineY = 45f;
    private const float TitleTopLineY = -125f;

    /// The game screen's caption line, under the reels.
    public const float GameLineY = -227f;

    private Image strip = null!;
    private Label text = null!;
    private int shownVersion = -1;
    private int shownCount = -1;
    private string? shownScene;

    public static Node Build(SceneHost host)
    {
        var root = host.CreateNode(NodeName);
        root.KeepAlive = true;
        root.SortOrder = SortOrder;
        var bar = root.AddComponent<NoticeBar>();
        bar.strip = Ui.Picture(host, root, "strip", Ui.White, new Vector2(Ui.ScreenWidth, LineHeight), new Vector2(0, TopLineY));
        bar.strip.color = new Color(0.08f, 0.02f, 0.02f, 0.88f);
        bar.text = Ui.Text(host, root, "text", "", 20f, new Vector2(0, TopLineY));
        bar.text.color = new Color(1f, 0.86f, 0.35f);
        bar.Show(Array.Empty<string>());
        return root;
    }

    public override void Update(float dt)
    {
        var lines = App.Notices.Showing;
        var scene = App.Scenes.CurrentScene;
        if (App.Notices.Version == shownVersion && lines.Count == shownCount && scene == shownScene) return;
        shownVersion = App.Notices.Version;
        shownScene = scene;
        Show(lines);
    }

    private void Show(IReadOnlyList<string> lines)
    {
        shownCount = lines.Count;
        bool any = lines.Count > 0;
        strip.enabled = any;
        text.enabled = any;
        if (!any) return;
        float height = LineHeight * lines.Count;
        strip.size = new Vector2(Ui.ScreenWidth, height);
        float centre = shownScene switch
        {
            SceneNames.GameScene => GameLineY - LineHeight / 2 + height / 2,
            SceneNames.TitleScene => TitleTopLineY + LineHeight / 2 - height / 2,
            _ => TopLineY + LineHeight / 2 - height / 2,
        };
        strip.node.LocalPosition = new Vector3(0, centre, 0);
        text.node.LocalPosition = new Vector3(0, centre, 0);
        text.text = string.Join("\n", lines);
    }
}
