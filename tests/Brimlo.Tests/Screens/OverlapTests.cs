using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Screens;

/// Nothing covers anything: on every screen, and on every page over the game screen, no two
/// texts, buttons or watched pictures (the result banners, the double-up's lamp strip, the notice
/// strip) on show lie over each other, but for the few overlays meant to be.
public class OverlapTests
{
    // Share of the font size a glyph takes across, by kind: capitals and digits, small letters, the rest.
    private const float WideGlyph = 0.62f, SmallGlyph = 0.5f, NarrowGlyph = 0.3f;

    /// Pairs of nodes meant to lie over each other, by name: a texts's own panel or picture.
    private static readonly (string, string)[] Intended =
    [
        // The roulettes' key tags sit on the wheels' round buttons' square corners, outside the wheels.
        ("roulettelkey", "roulette_l"),
        ("rouletterkey", "roulette_r"),
        // In the double-up a whole reel is the button that picks it: the caption line (or the
        // notice in its place) and the reel's own pick label and key tag lie on it.
        ("captiontext", "reelbutton"),
        ("NoticeBar", "reelbutton"),
        ("pick", "reelbutton"),
        ("pickkey", "reelbutton"),
        // The instruction to pick a reel slides over the reels, which spin until the pick.
        ("info", "reelbutton"),
        // The wheels' square tap areas reach over the ends of the double-up's lamp strip, where
        // the round wheels leave their corners empty.
        ("roulette_l", "doublepanel"),
        ("roulette_r", "doublepanel"),
        // The notice strip and its text are one.
        ("NoticeBar", "NoticeBar"),
    ];

    // Pictures that must lie clear of every text, button and other such picture.
    private static readonly string[] Watched = ["dispwin", "bigwin", "doublepanel", "strip", "info", "info2"];

    public static TheoryData<string, string> Screens => new()
    {
        // the scene, the page opened over it ("" none)
        { SceneNames.TitleScene, "" },
        { SceneNames.GameScene, "" },
        { SceneNames.GameScene, "settings" },
        { SceneNames.GameScene, "help" },
        { SceneNames.GameScene, "recall" },
        { SceneNames.GameScene, "playlimits" },
        { SceneNames.GameScene, "newgame" },
        { SceneNames.GameScene, "realitycheck" },
        { SceneNames.ShopScene, "" },
        { SceneNames.MydataScene, "" },
        { SceneNames.OtherAppScene, "" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_texts_or_buttons_on_show_lie_over_each_other(string scene, string page)
    {
        var w = SceneWorld.StartIn(scene);
        w.App.RunFrames(3);
        var layer = page == "" ? null : Open(w, page);
        AssertNothingCovered(Boxes(w.App.Scenes, layer));
        // Every page of the help.
        if (page != "help") return;
        var help = w.Find<Brimlo.Overlays.HelpOverlay>();
        for (var p = 1; p < help.PageCount; p++)
        {
            help.Turn(1);
            w.App.RunFrames(1);
            AssertNothingCovered(Boxes(w.App.Scenes, layer));
        }
    }

    [Theory]
    // the game screen at: a return pending, the double-up's prompt (GOOD LUCK!! blinking), its
    // reel to pick (SELECT YOUR REEL at full size), its limit reached (LIMIT blinking), the
    // roulette's choice; each with a notice
    [InlineData("return")]
    [InlineData("doubleup")]
    [InlineData("pick")]
    [InlineData("limit")]
    [InlineData("roulette")]
    public void Nothing_covers_anything_on_the_game_screen_at_its_moments_with_a_notice_on_show(string moment)
    {
        var w = new Brimlo.Tests.Game.GameWorld();
        w.RunUntilState(_GS_Ready);
        switch (moment)
        {
            case "return":
                w.PlayGame(12, 18, 2, 5, 12); // 14 on a bet of 25
                w.RunUntilState(_GS_Ready, 60);
                break;
            case "doubleup" or "pick" or "limit":
                w.Rec.win = 50;
                var before = w.Screen;
                w.Tap("btn_double");
                w.WaitForReload(before);
                w.RunUntilState(_GS_DoubleLottery);
                if (moment == "pick")
                {
                    w.Tap("btn_challenge");
                    // It slides in over nothing but the reels, too.
                    while (w.Screen.info.node.LocalPosition.X < 0f)
                    {
                        AssertNothingCovered(Boxes(w.App.Scenes, null));
                        w.Frames(1);
                    }
                }
                if (moment == "limit")
                {
                    (w.Rec.originalWin, w.Rec.win, w.Rec.waittm, w.Rec.state) = (1, 2000, 0, (int)_GS_DoubleHitdisp);
                    w.RunUntilState(_GS_DoubleWinadd, 2);
                }
                break;
            case "roulette":
                (w.Rec.state, w.Rec.waittm) = ((int)_GS_EventWait1, -1);
                w.Reels.stopedpic[2, 1] = Brimlo.Reels.ReelConsts.Z_SPIN;
                w.RunUntilState(_GS_EventWait2, 2);
                break;
        }
        w.App.Notices.Flash("BET 25: round from 250 to the lowest bet (Shift+B lowers the bet)");
        w.Frames(2);
        if (moment == "return") Assert.True(w.Screen.dispwin.returnlabel.node.ActiveInHierarchy);
        if (moment == "roulette") Assert.True(w.Screen.wheelprompt.ActiveInHierarchy);
        if (moment == "pick") Assert.Equal(1f, w.Screen.info.imgstring.color.a);
        if (moment == "limit") Assert.Equal("LIMIT", w.Screen.info2.str);
        // Over a whole blink of the second banner, which shows every other half period.
        for (var frame = 0; frame < 2 * Brimlo.Effects.info2.HalfPeriod; frame++)
        {
            AssertNothingCovered(Boxes(w.App.Scenes, null));
            w.Frames(1);
        }
    }

    private static void AssertNothingCovered(List<Box> boxes)
    {
        var covered = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (!a.Overlaps(b) || a.Owner == b.Owner || a.Owner == b.Node || b.Owner == a.Node || IsIntended(a.Node, b.Node)) continue;
                covered.Add($"{a.Node.Name} \"{a.What}\" and {b.Node.Name} \"{b.What}\"");
            }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static Node Open(SceneWorld w, string page)
    {
        if (page == "realitycheck") w.Find<Brimlo.Game.GameScreen>().realitycheck.Open();
        else
        {
            if (page != "help") w.Tap("settings_button");
            if (page == "help") w.Tap("help_button");
            if (page is "recall") w.Tap("settings_recall");
            if (page is "playlimits") w.Tap("settings_limits");
            if (page is "newgame") w.Tap("settings_newgame");
        }
        w.App.RunFrames(2);
        var root = w.App.Scenes.Find(page)!;
        Assert.True(root.ActiveInHierarchy, page);
        return root;
    }

    private sealed record Box(Node Node, Node Owner, string What, Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    // The texts and buttons on show in `layer` (the whole scene when null), each with the button it belongs to.
    private static List<Box> Boxes(SceneHost host, Node? layer)
    {
        var boxes = new List<Box>();
        host.Walk(node =>
        {
            if (!node.ActiveInHierarchy || (layer != null && !Under(node, layer))) return;
            var at = new Vector2(node.WorldPosition.X, node.WorldPosition.Y);
            // Off the screen: a page of the statistics strip not turned to.
            if (MathF.Abs(at.X) > Ui.ScreenWidth / 2) return;
            var scale = new Vector2(MathF.Abs(node.WorldScale.X), MathF.Abs(node.WorldScale.Y));
            foreach (var c in node.Components)
            {
                if (c is Label { enabled: true } l && l.text.Trim().Length > 0 && scale.Y > 0.01f)
                {
                    var size = TextSize(l) * scale;
                    var left = l.align switch { TextAlign.Left => at.X, TextAlign.Right => at.X - size.X, _ => at.X - size.X / 2 };
                    boxes.Add(new Box(node, OwnerOf(node), l.text, new Vector2(left, at.Y - size.Y / 2), new Vector2(left + size.X, at.Y + size.Y / 2)));
                }
                if (c is Image { enabled: true } picture && Watched.Contains(node.Name) && picture.color.a > 0.01f && scale.Y > 0.01f)
                {
                    var half = picture.DrawSize * scale / 2;
                    boxes.Add(new Box(node, node, "picture", at - half, at + half));
                }
                // Shades that take every tap, and buttons that are only keys, cover nothing.
                if (c is Button { Accepts: true } b && b.size.X > 0 && b.size.X < Ui.ScreenWidth)
                {
                    var half = b.size * scale / 2;
                    boxes.Add(new Box(node, node, "button", at - half, at + half));
                }
            }
        });
        return boxes;
    }

    private static Vector2 TextSize(Label l)
    {
        var lines = l.text.Split('\n');
        var width = lines.Max(line => line.Sum(ch => char.IsUpper(ch) || char.IsDigit(ch) ? WideGlyph : char.IsLower(ch) ? SmallGlyph : NarrowGlyph));
        return new Vector2(width * l.fontSize, l.fontSize * (lines.Length + (lines.Length - 1) * Label.LineGap));
    }

    // The nearest button at or above a text: a caption and its button are one thing.
    private static Node OwnerOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Button>() is { size.X: > 0 }) return n;
        return node;
    }

    private static bool Under(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    private static bool IsIntended(Node a, Node b) =>
        Intended.Any(p => Named(a, p.Item1) && Named(b, p.Item2) || Named(a, p.Item2) && Named(b, p.Item1));

    // The node or one above it has the name, or the name and a number ("reelbutton2").
    private static bool Named(Node node, string name)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Name.StartsWith(name, StringComparison.Ordinal) && n.Name[name.Length..].All(char.IsAsciiDigit)) return true;
        return false;
    }
}
