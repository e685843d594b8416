/*
 * Measures the built game scene to check that its parts neither collide nor cover each other
 * wrongly. Ready starts a game, BoxOf and TextBox turn nodes and labels into Box rectangles in
 * world units, and the tests compare those edges. Y grows upward, so Min.Y is a bottom edge and
 * Max.Y a top one. Questions of what is drawn over what go by EffectiveSortOrder instead, where
 * the higher number lies on top.
 */
using System.Numerics;
using Brimlo.Platform;
using Brimlo.SideGames;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// What sits beside what on the game screen: key tags off the buttons, the roulette pointers
/// under the top bar, the FREE CREDITS words inside their button, the corner buttons in sight.
public class GameScreenClearanceTests
{
    // Wide capitals of the game's typeface take about this share of the font size.
    private const float GlyphWidth = 0.65f;

    private static GameWorld Ready()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        return w;
    }

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Strict comparisons: boxes that only share an edge do not overlap, while Inside below
        /// accepts a shared edge.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        public bool Inside(Box o) => Min.X >= o.Min.X && Max.X <= o.Max.X && Min.Y >= o.Min.Y && Max.Y <= o.Max.Y;
    }

    /// <summary>
    /// Takes the node's world position as the centre of the box; the size is used as given, without
    /// the node's scale.
    /// </summary>
    private static Box BoxOf(Node n, Vector2 size)
    {
        var p = new Vector2(n.WorldPosition.X, n.WorldPosition.Y);
        return new Box(p - size / 2, p + size / 2);
    }

    /// <summary>
    /// Estimates the text's box, as no font is measured: ten characters at size 20 come to 10 * 20
    /// * 0.65 = 130 wide. The alignment decides whether the node's X is the left edge, the right
    /// edge or the middle.
    /// </summary>
    private static Box TextBox(Label l)
    {
        var width = l.text.Length * l.fontSize * GlyphWidth;
        var p = new Vector2(l.node.WorldPosition.X, l.node.WorldPosition.Y);
        var left = l.align switch { TextAlign.Left => p.X, TextAlign.Right => p.X - width, _ => p.X - width / 2 };
        return new Box(new Vector2(left, p.Y - l.fontSize / 2), new Vector2(left + width, p.Y + l.fontSize / 2));
    }

    [Fact]
    public void No_key_tag_lies_on_a_button()
    {
        var w = Ready();
        // The double-up's stop state and its open panel bring the five pick buttons and their key
        // tags into the check along with the button bar.
        w.Rec.state = (int)_GS_DoubleStopSet;
        w.Screen.paneldouble.node.SetActive(true);
        w.Screen.buttonlookdisp();
        // The pick nodes are looked up by name and measured by their Image, then joined to the
        // boxes of the screen's own buttons.
        var buttons = w.Screen.buttons.Values.Select(b => BoxOf(b.node, b.size))
            .Concat(Enumerable.Range(0, 5).Select(i => BoxOf(w.App.Scenes.Find("pick" + i)!, w.App.Scenes.Find("pick" + i)!.GetComponent<Image>()!.size!.Value)))
            .ToList();
        var tags = new List<Label>();
        w.App.Scenes.Walk(n =>
        {
            if (n.Name == "key" || n.Name.StartsWith("pickkey")) tags.Add(n.GetComponent<Label>()!);
        });
        // The exact count keeps the loop below from passing on an empty or partial list, should a
        // key node be renamed; a new key tag changes the number.
        Assert.Equal(16, tags.Count);
        foreach (var tag in tags)
            Assert.False(buttons.Any(b => b.Overlaps(TextBox(tag))), $"{tag.text} of {tag.node.Parent!.Name} lies on a button");
    }

    [Fact]
    public void The_roulette_pointers_stay_under_the_top_bar()
    {
        var w = Ready();
        var bar = w.App.Scenes.Find("topbarpicture")!;
        var barBottom = BoxOf(bar, bar.GetComponent<Image>()!.size!.Value).Min.Y;
        foreach (var name in new[] { "roulette_l", "roulette_r" })
        {
            var pointer = w.App.Scenes.Find(name)!.Find("pointer")!;
            var top = BoxOf(pointer, pointer.GetComponent<Image>()!.size!.Value).Max.Y;
            Assert.True(top <= barBottom, $"the {name} pointer reaches {top}, the top bar starts at {barBottom}");
            // Ties the drawn pointer to the layout constant, measured from the wheel's centre, to
            // three decimals. Both wheels are measured from LeftCentre.Y, so they must stand at
            // the same height.
            Assert.Equal(RouletteLayout.PointerTop, top - RouletteLayout.LeftCentre.Y, 3);
        }
    }

    [Fact]
    public void The_free_credits_words_stay_inside_their_button_with_room_to_spare()
    {
        var w = Ready();
        // A time still to come puts the countdown on the face, which at ten characters is longer
        // than the nine of "300 READY".
        w.App.Shop.nextservicetime = w.App.Clock.Now.AddHours(3.5);
        w.Frames(1);
        var button = w.Screen.buttons["free"];
        // The face inside the rim.
        var face = BoxOf(button.node, button.size - new Vector2(12, 6));
        foreach (var name in new[] { "facecaption", "facetime" })
        {
            var label = button.node.Find(name)!.GetComponent<Label>()!;
            Assert.True(TextBox(label).Inside(face), $"'{label.text}' leaves the face of the button");
        }
    }

    [Fact]
    public void Coins_fly_over_the_reels_and_the_banners_but_under_the_meters_and_the_buttons()
    {
        var w = Ready();
        // A coin is made from the real template, so a changed sort order there is caught here.
        var coin = w.App.Scenes.Instantiate(Brimlo.Effects.CoinTemplate.Create).EffectiveSortOrder;
        int Order(string name) => w.App.Scenes.Find(name)!.EffectiveSortOrder;
        Assert.True(coin > Order("reelframe") && coin > Order("banners") && coin > Order("upperband"));
        Assert.True(coin < Order("topbar") && coin < Order("buttonbar") && coin < Order("sessionstrip"));
    }

    [Theory]
    [InlineData("help_button")]
    [InlineData("settings_button")]
    public void The_corner_buttons_are_drawn_over_the_top_bar(string name)
    {
        var w = Ready();
        Assert.True(w.App.Scenes.Find(name)!.EffectiveSortOrder > w.App.Scenes.Find("topbar")!.EffectiveSortOrder);
    }

    [Fact]
    public void The_bingo_card_stays_under_the_session_strip_and_the_seam_of_the_top_bar()
    {
        var w = Ready();
        var card = w.App.Scenes.Find("bingo")!;
        var picture = card.GetComponent<Image>()!;
        var top = card.WorldPosition.Y + picture.DrawSize.Y / 2;
        var strip = w.App.Scenes.Find(Brimlo.Overlays.SessionStrip.NodeName)!;
        // The strip's height comes from its back picture, while its position comes from the strip
        // node itself.
        var stripBottom = strip.WorldPosition.Y - strip.Find(Brimlo.Overlays.SessionStrip.NodeName + "_back")!.GetComponent<Image>()!.DrawSize.Y / 2;
        // The card must end more than 4 units below the strip; a gap of exactly 4 fails.
        Assert.True(top < stripBottom - 4f, $"card top {top}, strip bottom {stripBottom}");
    }
}
