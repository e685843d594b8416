/*
 * Inspects the game scene as it stands once built and faded in: its references, pictures, keys,
 * texts and scene buttons, and what lies over the reels. Most tests begin with Ready and then walk
 * the node tree or act on one button, reading the outcome from the record, the screen or the log.
 * The last test instead plays a game with an empty assets folder.
 */
using Brimlo.Books;
using System.Numerics;
using System.Reflection;
using Brimlo.Game;
using Brimlo.Platform;
using static Brimlo.Books.gameState;
using Brimlo.UiKit;

namespace Brimlo.Tests.Game;

/// The game scene as built: references, keys, what covers the reels, pictures and the ways out.
public class GameScreenLayoutTests
{
    /// <summary>
    /// Runs on for the length of the fade-in after the ready state, so the tests meet the scene as
    /// it is during play.
    /// </summary>
    private static GameWorld Ready()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Run(GameScreen.FadeInSeconds);
        return w;
    }

    [Fact]
    public void Every_scene_reference_of_the_controller_is_set()
    {
        var w = Ready();
        var gs = w.Screen;
        // Reflection covers a public field added to GameScreen later without a change here. Fields
        // that are not public stay outside the check.
        foreach (var f in typeof(GameScreen).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = f.GetValue(gs);
            if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
            Assert.True(value != null, $"{f.Name} is not set");
            // An array can be set and still hold empty places, so its items are checked one by
            // one.
            if (value is Array items) Assert.All(items.Cast<object?>(), i => Assert.NotNull(i));
        }
        // The loop sees only GameScreen's own fields, so the arrays inside the double-up panel
        // need their own check.
        Assert.All(gs.paneldouble.imageyou.Concat(gs.paneldouble.imaged), Assert.NotNull);
        // Same, not Equal: the screen must show the very objects the machine works on, or its
        // changes would not appear.
        Assert.Same(w.Machine.paneldouble, gs.paneldouble.selection);
        Assert.Same(w.Machine.reelmanager, gs.reelmanager.controller);
        Assert.Equal("1000", gs.textcredit.text);
        Assert.Equal("25", gs.textbet.text);
    }

    [Fact]
    public void Every_picture_of_the_scene_is_found()
    {
        var w = Ready();
        Assert.DoesNotContain(w.Log.Texts, t => t.StartsWith("Resource not found"));
    }

    /// Puts the game in a state, presses a key and says what came of it.
    public sealed record KeyCase(string Key, gameState State, Func<GameWorld, bool> Done, Action<GameWorld>? Setup = null)
    {
        public override string ToString() => $"{Key} in {State}";
    }

    /// <summary>
    /// Done is asked right after the key press, with no frame between, so scene keys are judged by
    /// jumpSceneName and not by the current scene. For L, a credit of 60 against a bet of 100
    /// leaves 50 as the highest bet that fits. The number keys count from 1 and p from 0, so key 5
    /// gives 4.
    /// </summary>
    private static readonly KeyCase[] Keys =
    [
        new("Space", _GS_Ready, w => w.State == _GS_Lottery),
        new("Enter", _GS_Ready, w => w.State == _GS_Lottery),
        new("B", _GS_Ready, w => w.Rec.bet == 50),
        new("A", _GS_Ready, w => w.Rec.autoFl),
        new("D", _GS_Ready, w => w.State == _GS_DoubleInit, w => w.Rec.win = 10),
        new("S", _GS_Ready, w => w.Screen.jumpSceneName == SceneNames.ShopScene),
        new("T", _GS_Ready, w => w.Screen.jumpSceneName == SceneNames.MydataScene),
        new("O", _GS_Ready, w => w.Screen.jumpSceneName == SceneNames.OtherAppScene),
        new("F", _GS_Ready, w => w.Screen.jumpSceneName == SceneNames.ShopScene),
        new("L", _GS_Gameover, w => w.Rec.bet == 50, w => (w.Credit, w.Rec.bet) = (60, 100)),
        new("Left", _GS_EventWait2, w => w.Machine.selectedroulette == 1),
        new("Right", _GS_EventWait2, w => w.Machine.selectedroulette == 2),
        new("C", _GS_DoubleLottery, w => w.State == _GS_Payout),
        new("G", _GS_DoubleLottery, w => w.State == _GS_DoubleStopSet),
        new("1", _GS_DoubleStopSet, w => w.Machine.paneldouble.p == 0 && w.State == _GS_DoubleStopwait),
        new("5", _GS_DoubleStopSet, w => w.Machine.paneldouble.p == 4 && w.State == _GS_DoubleStopwait),
    ];

    public static TheoryData<KeyCase> KeyCases() => new(Keys);

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Each_button_has_its_key(KeyCase c)
    {
        var w = Ready();
        // Runs before the scene or the panel is refreshed, so both see the credit, bet or win it
        // sets.
        c.Setup?.Invoke(w);
        // The double-up's reel buttons are on its panel, which its scene shows.
        if (c.State >= _GS_DoubleInit) w.BuildSceneIn(c.State);
        else w.Rec.state = (int)c.State;
        // So is the out-of-credit panel, while the credit is short.
        w.Screen.outofcreditdisp();
        Assert.True(Input.PressKey(w.App.Scenes, c.Key), $"no button takes {c.Key}");
        Assert.True(c.Done(w));
    }

    [Theory]
    [InlineData("btn_shop", SceneNames.ShopScene, true)]
    [InlineData("btn_otherapps", SceneNames.OtherAppScene, true)]
    [InlineData("btn_data", SceneNames.MydataScene, false)]
    public void A_scene_button_fades_to_white_and_jumps_on_the_next_pass(string button, string scene, bool stopsSound)
    {
        var w = Ready();
        // Started by hand so that there is music to stop; the data button must leave it playing.
        var music = w.App.Sound.BGM_DOUBLE;
        music.Play();
        w.Tap(button);
        Assert.Equal(stopsSound, !music.isPlaying);
        Assert.Equal(1, w.Plays(s => s.SE_MENU_OK));
        var fade = w.App.FadeFilter!;
        // WithAlpha takes the alpha out of the comparison, leaving the fade's direction, length
        // and colour.
        Assert.Equal((ORVELFADE_STATE.OUT, 1f, Color.White), (fade.fadeState, fade.fadeTime, fade.fadeColor.WithAlpha(1f)));
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        // One frame is enough: the jump does not wait for the one-second fade to finish.
        w.Frames(1);
        Assert.Equal(scene, w.App.Scenes.CurrentScene);
        Assert.Contains($"Start Game : {scene}", w.Log.Texts);
    }

    [Fact]
    public void Nothing_but_the_banners_lies_over_the_reels_during_play()
    {
        var w = Ready();
        // The rows of the reel window.
        var rows = (Min: new Vector2(-405, -230), Max: new Vector2(405, 40));
        // Everything beneath these nodes may cover the reels. The names in the next list excuse
        // just the node itself, so a child of reelframe is still checked.
        var allowedUnder = new[] { "reelwindow", "banners" };
        var allowed = new[] { "background", "reelframe", "reelglass" };
        var over = new List<string>();
        w.App.Scenes.Walk(n =>
        {
            if (!n.ActiveInHierarchy || allowed.Contains(n.Name) || Ancestors(n).Any(a => allowedUnder.Contains(a.Name))) return;
            var image = n.GetComponent<Image>();
            // Pictures that are missing, disabled or fully transparent cover nothing.
            if (image is not { enabled: true } || image.color.a <= 0f) return;
            // Half the drawn size in world scale, so the test below compares true edges; a picture
            // that only touches the window's border is not counted.
            var half = image.DrawSize * new Vector2(n.WorldScale.X, n.WorldScale.Y) / 2;
            var p = new Vector2(n.WorldPosition.X, n.WorldPosition.Y);
            if (p.X - half.X < rows.Max.X && p.X + half.X > rows.Min.X && p.Y - half.Y < rows.Max.Y && p.Y + half.Y > rows.Min.Y)
                over.Add(n.Name);
        });
        Assert.Empty(over);
    }

    [Fact]
    public void Every_text_is_on_the_screen_and_large_enough_to_read()
    {
        var w = Ready();
        // Opens the double-up panel so that its texts are checked as shown.
        w.Screen.paneldouble.node.SetActive(true);
        w.App.Scenes.Walk(n =>
        {
            if (n.GetComponent<Label>() is not { } label) return;
            Assert.True(label.fontSize >= 11, $"{n.Name} is {label.fontSize} units high");
            var p = n.WorldPosition;
            // Tests the node's position, not the extent of its text: a long label near the border
            // can pass.
            Assert.True(Math.Abs(p.X) < DesignSpace.Width / 2 && Math.Abs(p.Y) < DesignSpace.Height / 2, $"{n.Name} is off the screen");
        });
    }

    [Fact]
    public void Without_any_picture_or_sound_files_a_game_still_plays_through()
    {
        // A fresh empty folder serves as the assets root, so every lookup of a file there fails.
        var empty = Directory.CreateTempSubdirectory("brimlo-noassets").FullName;
        try
        {
            var w = new GameWorld(assetsRoot: empty);
            w.PlayGame(12, 17, 18, 17, 16);
            w.RunUntilState(_GS_Gameover, 60);
            // The win is the same 68 that these stops pay with all files present.
            Assert.Equal(68, w.Rec.win);
            // Shows that files really were missed; otherwise the test could pass with assets
            // loaded from elsewhere.
            Assert.Contains(w.Log.Texts, t => t.StartsWith("Resource not found"));
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }

    private static IEnumerable<Node> Ancestors(Node n)
    {
        // Starts at the parent, so a node is not among its own ancestors.
        for (var p = n.Parent; p != null; p = p.Parent) yield return p;
    }
}
