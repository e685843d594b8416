/*
 * Measures images as drawn and fails when one comes within 21 units of its panel's edge: 13 of
 * frame and 8 of margin. Each test opens a screen, collects images by node name with Named, and
 * passes them with their panel to AssertInside.
 */
using System.Numerics;
using Brimlo.Platform;
using Brimlo.Tests.Extras;
using Brimlo.Tests.Screens;
using Brimlo.Tests.Shop;
using Brimlo.UiKit;

namespace Brimlo.Tests.UiKit;

/// What lies on a content panel keeps clear of its gold frame.
public class ClearOfTheFrameTests
{
    // The panel's glass ends 13 units inside its edge; a little more keeps a button off the frame.
    private const float Frame = 13f;
    private const float Margin = 8f;

    // BACK and the page arrows are the pages' shared chrome along the lower edge.
    private static bool Chrome(string name) => name.EndsWith("_back") || name.EndsWith("_left") || name.EndsWith("_right");

    /// <summary>
    /// Takes the node's position as the image's centre: a 200 by 80 image at (100, 50) spans (0,
    /// 10) to (200, 90).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(Image image)
    {
        var centre = new Vector2(image.node.WorldPosition.X, image.node.WorldPosition.Y);
        var half = image.DrawSize / 2;
        return (centre - half, centre + half);
    }

    private static void AssertInside(Image panel, IEnumerable<Image> pictures)
    {
        var (min, max) = Box(panel);
        var inset = new Vector2(Frame + Margin);
        var list = pictures.ToList();
        // With no pictures the loop would pass without checking anything, so renamed nodes fail
        // here.
        Assert.NotEmpty(list);
        foreach (var picture in list)
        {
            var (a, b) = Box(picture);
            Assert.True(a.X >= min.X + inset.X && a.Y >= min.Y + inset.Y && b.X <= max.X - inset.X && b.Y <= max.Y - inset.Y,
                $"{picture.node.Name} ({a} to {b}) reaches the frame of {panel.node.Name}");
        }
    }

    private static IEnumerable<Image> Named(App app, Func<string, bool> name)
    {
        var found = new List<Image>();
        app.Scenes.Walk(n =>
        {
            // Images hidden by themselves or by a parent are left out, since they are not on the
            // screen being checked.
            if (n.ActiveInHierarchy && name(n.Name) && n.GetComponent<Image>() is { } image) found.Add(image);
        });
        return found;
    }

    [Fact]
    public void The_shop_packs_and_service_button_stay_inside_the_panel()
    {
        var w = ShopWorld.Open();
        AssertInside(w.App.Scenes.Find("panel")!.GetComponent<Image>()!,
            Named(w.App, n => n.StartsWith("SKU") && n.EndsWith("Button") || n == "ServiceButton"));
    }

    [Fact]
    public void The_settings_buttons_and_the_recall_window_stay_inside_their_pages()
    {
        var w = new OverlayWorld();
        w.Settings.Open();
        // The page shares the prefix of its buttons and would fail against itself, so it is
        // excluded by name.
        AssertInside(w.Node("settings_page").GetComponent<Image>()!,
            Named(w.App, n => n.StartsWith("settings_") && !Chrome(n) && n is not ("settings_page" or "settings_shade" or "settings_button")));
        // A finished game with one recorded window gives the recall page something to show; the
        // assertion on recall_window below confirms it.
        w.App.History.BeginGame(w.App.Clock.Now, w.App.Game.bet, w.App.Machine.Holding);
        w.App.History.NoteWindow(new int[5, 3], [0]);
        w.App.History.EndGame(w.App.Machine.Holding);
        w.Settings.Recall.Open();
        Assert.True(w.Node("recall_window").ActiveSelf);
        AssertInside(w.Node("recall_page").GetComponent<Image>()!,
            Named(w.App, n => n.StartsWith("recall_") && !Chrome(n) && n is not ("recall_page" or "recall_shade")));
    }
}
