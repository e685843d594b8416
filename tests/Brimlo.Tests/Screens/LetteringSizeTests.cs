using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

/// Every label of every screen and page reads in the smallest window the game allows.
public class LetteringSizeTests
{
    // The smallest window, 852 × 480, shows the 640 units of the design's height in 480 pixels.
    private const float SmallestWindowScale = 480f / 640f;

    /// The least height, in pixels of that window, of a label's lettering (its font size).
    public const float LeastPixels = 11f;

    public static TheoryData<string> Screens => new(Brimlo.Desktop.Options.Scenes);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_is_drawn_at_least_eleven_pixels_high_in_the_smallest_window(string scene)
    {
        var w = SceneWorld.StartIn(scene);
        w.App.RunFrames(3);
        var small = new List<string>();
        // Every label of the scene, on show or not (pages, panels and prompts are built hidden).
        w.App.Scenes.Walk(node =>
        {
            foreach (var label in node.Components.OfType<Label>())
            {
                var pixels = label.fontSize * Math.Abs(node.WorldScale.Y) * SmallestWindowScale;
                if (node.WorldScale.Y != 0 && pixels < LeastPixels - 0.01f) small.Add($"{Path(node)} \"{label.text}\": {pixels:0.0} px");
            }
        });
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    private static string Path(Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
