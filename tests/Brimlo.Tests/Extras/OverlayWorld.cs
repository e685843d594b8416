using Brimlo.Overlays;
using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

/// A game screen stand-in: a START button with the game's keys under the pages, then the help
/// and the settings (with the recall) built as the game layout builds them.
internal sealed class OverlayWorld
{
    public OverlayWorld(string? assetsRoot = null)
    {
        App = HeadlessHost.Create(assetsRoot: assetsRoot);
        App.Session.Begin(); // as the save store's start-up does
        var root = App.Scenes.CreateNode("GameScreen");
        var start = App.Scenes.CreateNode("start", root);
        start.LocalPosition = new Vector3(StartAt, 0f);
        start.SortOrder = 20;
        start.AddComponent(new Button { size = new Vector2(200, 70), keys = ["Space", "Enter", "B", "1", "Left"], onClick = () => GameTaps++ });
        Help = HelpOverlay.Build(App.Scenes, root);
        Settings = SettingsOverlay.Build(App.Scenes, root);
    }

    public static readonly Vector2 StartAt = new(0f, -280f);

    public App App { get; }
    public HelpOverlay Help { get; }
    public SettingsOverlay Settings { get; }
    public int GameTaps { get; private set; }

    public bool Key(string key) => Input.PressKey(App.Scenes, key);

    public bool TapAt(Vector2 at) => Input.TapAt(App.Scenes, at);

    public Node Node(string name) => App.Scenes.Find(name) ?? throw new InvalidOperationException($"no node {name}");

    public string Text(string name) => Node(name).GetComponent<Label>()!.text;

    /// Every label of a page and of everything below it.
    public static IEnumerable<Label> Labels(Node n) =>
        n.Components.OfType<Label>().Concat(n.Children.SelectMany(Labels));

    public static IEnumerable<Image> Images(Node n) =>
        n.Components.OfType<Image>().Concat(n.Children.SelectMany(Images));
}
