/*
 * Covers quitting while the latest save has failed: the first request is refused and a page asks
 * whether to lose the progress or play on. FailingPreferences makes writes fail on demand, and
 * GameWithAFailedSave builds the situation most tests begin from. Quit.Request answers at once
 * whether the quit goes through, while the page is looked at only after a tick. Quit.Granted then
 * tells how the question ended.
 */
using Brimlo.Books;
using System.Numerics;
using Brimlo.Platform;
using Brimlo.Game;
using Brimlo.Save;
using Brimlo.Tests.Game;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

public class QuitConfirmationTests
{
    /// A store whose writes fail while `Failing` is set, as on a full disk.
    private sealed class FailingPreferences : MemoryPreferences
    {
        public bool Failing { get; set; }

        /// <summary>
        /// Throws before the base call, so a failing flush never reaches the base store.
        /// SaveGamePlay turns the exception into a false result, which the helper below asserts.
        /// </summary>
        public override void Flush()
        {
            if (Failing) throw new IOException("No space left on device");
            base.Flush();
        }
    }

    // The game saved at 1000 credits, then played on to 1250 while its saves failed.
    private static (SceneWorld World, FailingPreferences Prefs) GameWithAFailedSave()
    {
        // The order matters: the scene starts while writes still work, which leaves 1000 as the
        // last saved credit. Failing from the beginning would leave no saved credit and lead to
        // the other message, tested at the end.
        var prefs = new FailingPreferences();
        var w = SceneWorld.StartIn(SceneNames.GameScene, prefs);
        prefs.Failing = true;
        w.App.Credit.Set(1250);
        Assert.False(w.App.SaveData.SaveGamePlay());
        return (w, prefs);
    }

    /// <summary>
    /// The page's node is in the tree even while closed, so being open is read from its active
    /// state and not from whether it is found.
    /// </summary>
    private static bool PageOpen(SceneWorld w) => w.App.Scenes.Find("quit")!.ActiveInHierarchy;

    [Fact]
    public void With_every_save_written_a_quit_goes_through_at_once()
    {
        var w = SceneWorld.StartIn(SceneNames.GameScene);
        Assert.True(w.App.Quit.Request());
        w.App.Tick(SceneWorld.Frame);
        Assert.False(PageOpen(w));
    }

    [Fact]
    public void After_a_failed_save_the_first_quit_asks_and_tells_what_would_be_lost()
    {
        var (w, _) = GameWithAFailedSave();

        Assert.False(w.App.Quit.Request());
        w.App.Tick(SceneWorld.Frame);

        Assert.True(PageOpen(w));
        // The text has to name the cause and both amounts, 1,000 saved and 1,250 now, so the
        // player can see that 250 credits are at stake.
        var text = w.App.Scenes.Find("quit_text")!.GetComponent<Label>()!.text;
        Assert.Contains("The last save failed: the disk is full.\n", text);
        Assert.Contains("credit of 1,000 (it is 1,250 now)", text);
        // The game's keys stay with the question.
        var state = w.App.Game.state;
        // True means that something took the key; the unchanged state shows that it was not the
        // game.
        Assert.True(Input.PressKey(w.App.Scenes, "Space"));
        Assert.Equal(state, w.App.Game.state);
    }

    /// <summary>
    /// Each row holds a label used as the failure message, the way of answering, and whether it
    /// quits. A second quit request while the page is open counts as a yes; a tap beside the
    /// buttons counts as playing on.
    /// </summary>
    public static TheoryData<string, Action<App>, bool> Answers => new()
    {
        { "the window closed again", app => app.Quit.Request(), true },
        { "QUIT ANYWAY", app => app.Tap("quit_anyway"), true },
        { "Q", app => Input.PressKey(app.Scenes, "Q"), true },
        { "KEEP PLAYING", app => app.Tap("quit_keep"), false },
        { "Esc", app => Input.PressKey(app.Scenes, "Escape"), false },
        { "a tap beside the buttons", app => Input.TapAt(app.Scenes, new Vector2(0f, 300f)), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_question_is_answered_by_quitting_or_playing_on(string answer, Action<App> give, bool quits)
    {
        var (w, _) = GameWithAFailedSave();
        w.App.Quit.Request();
        w.App.Tick(SceneWorld.Frame);

        give(w.App);
        w.App.Tick(SceneWorld.Frame);

        Assert.True(quits == w.App.Quit.Granted, answer);
        Assert.False(PageOpen(w));
        // A granted quit ends the case. After playing on the save is still missing, so the refusal
        // must come again and not be remembered as settled.
        if (quits) return;
        // Played on, the next quit asks again.
        Assert.False(w.App.Quit.Request());
    }

    [Fact]
    public void A_save_that_works_while_the_question_is_open_lets_the_quit_go_through()
    {
        var (w, prefs) = GameWithAFailedSave();
        w.App.Quit.Request();
        w.App.Tick(SceneWorld.Frame);

        // Nobody answers the page here: once a save succeeds nothing would be lost, and the next
        // tick grants the waiting quit and closes the page.
        prefs.Failing = false;
        Assert.True(w.App.SaveData.SaveGamePlay());
        w.App.Tick(SceneWorld.Frame);

        Assert.True(w.App.Quit.Granted);
        Assert.False(PageOpen(w));
    }

    [Fact]
    public void QUIT_on_the_reality_check_asks_the_same_question()
    {
        var prefs = new FailingPreferences();
        var w = new GameWorld(prefs: prefs);
        w.RunUntilState(gameState._GS_Ready);
        prefs.Failing = true;
        Assert.False(w.App.SaveData.SaveGamePlay());
        // With the interval at one minute, running 60 seconds brings up the reality check whose
        // QUIT button is tapped next.
        w.App.Settings.RealityCheckMinutes = 1;
        w.Run(60);

        w.Tap("realitycheck_quit");
        w.Run(0.1);

        Assert.False(w.App.Quit.Granted);
        Assert.True(w.App.Scenes.Find("quit")!.ActiveInHierarchy);
        w.Tap("quit_anyway");
        Assert.True(w.App.Quit.Granted);
    }

    [Fact]
    public void A_game_none_of_which_was_ever_saved_says_its_credit_is_not_kept()
    {
        // Failing from the start, so not even a save made while the scene comes up succeeds and
        // LastSavedCredit stays null. Describe then has no earlier amount to compare and says that
        // the whole credit is not kept.
        var prefs = new FailingPreferences { Failing = true };
        var w = SceneWorld.StartIn(SceneNames.GameScene, prefs);

        Assert.Null(w.App.SaveData.LastSavedCredit);
        Assert.Contains("nothing of this game has been saved yet,\nso your credit of 1,000 is not kept", UnsavedProgress.Describe(w.App.SaveData, w.App.Credit.Balance));
        Assert.False(w.App.Quit.Request());
    }
}
