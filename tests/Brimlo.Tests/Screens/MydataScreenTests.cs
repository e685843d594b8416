/*
 * Checks how the play statistics are worked out, written and paged through. The first tests give
 * StatisticsText a bare GameRecord and compare its texts and percentages exactly. The others open
 * the screen in a SceneWorld, press its buttons or keys, or set its page directly, and then look
 * at the labels, sounds and scene. A press changes the page at once, while sliding the strip and
 * changing the scene wait for the next tick. Two tests step or read the strip directly, without
 * ticks, to pin down its positions.
 */
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;
using Brimlo.UiKit;
using Brimlo.Books;

namespace Brimlo.Tests.Screens;

public class MydataScreenTests
{
    private const string FreshDouble =
        "DOUBLE GAME : 0\nTRY : 0\nWIN : 0\nLOSE : 0\nDRAW : 0\nEXTRA HIT : 0\nLIMIT : 0\nDOUBLE IN : 0\nDOUBLE OUT : 0\nDOUBLE % : 0";

    [Fact]
    public void A_fresh_game_shows_zero_everywhere_including_every_payout()
    {
        var r = new GameRecord();
        // With nothing paid in there is nothing to divide by, and the payout must read 0.
        Assert.Equal("TOTAL IN  : 0\nTOTAL OUT : 0\nPAYOUT % : 0%", StatisticsText.Total(r));
        Assert.Equal(
            "NORMAL GAME : 0\nNORMAL IN : 0\nNORMAL OUT : 0\nHIT : 0\nPAYOUT % : 0\nFREE GAME : 0\nFREE GAME OUT : 0\nBINGO : 0\nBINGO GAME OUT : 0",
            StatisticsText.Normal(r));
        Assert.Equal(FreshDouble, StatisticsText.Double(r));
    }

    [Fact]
    public void A_filled_record_is_written_out_in_plain_decimals()
    {
        var r = new GameRecord();
        // Array order matters: the nine double figures appear in the text in this order, while the
        // normal record's fifth, 77, appears in none of the texts. The free game lines come from
        // datasWildGame and the bingo lines from datasScatterGame.
        int[] n = [10, 250, 200, 3, 77], w = [4, 1200], s = [2, 3400], d = [5, 6, 3, 2, 1, 1, 0, 300, 420];
        n.CopyTo(r.datasNormal, 0);
        w.CopyTo(r.datasWildGame, 0);
        s.CopyTo(r.datasScatterGame, 0);
        d.CopyTo(r.datasDouble, 0);
        // These two amounts show up only in the total. In is 250 + 300 = 550; out is 200 + 1200 +
        // 3400 + 420 + 10000 + 2 = 15222; and 1522200 / 550 = 2767.6 is cut to 2767.
        r.datasBonusGame[1] = 10000;
        r.datasFreeGame[1] = 2;

        Assert.Equal("TOTAL IN  : 550\nTOTAL OUT : 15222\nPAYOUT % : 2767%", StatisticsText.Total(r));
        Assert.Equal(
            "NORMAL GAME : 10\nNORMAL IN : 250\nNORMAL OUT : 200\nHIT : 3\nPAYOUT % : 80\nFREE GAME : 4\nFREE GAME OUT : 1200\nBINGO : 2\nBINGO GAME OUT : 3400",
            StatisticsText.Normal(r));
        Assert.Equal(
            "DOUBLE GAME : 5\nTRY : 6\nWIN : 3\nLOSE : 2\nDRAW : 1\nEXTRA HIT : 1\nLIMIT : 0\nDOUBLE IN : 300\nDOUBLE OUT : 420\nDOUBLE % : 140",
            StatisticsText.Double(r));
    }

    /// <summary>
    /// The total pools both games before dividing: 3 and 3 in with 0 and 2 out gives 200 / 6 = 33,
    /// not the mean of 0 and 66. Truncation goes toward zero, so -87.9 becomes -87. For 29,000,000
    /// out, the product with 100 already exceeds an int, so the arithmetic has to be wider.
    /// </summary>
    [Theory]
    [InlineData(250, 200, 0, 0, 80, 80, 0)]
    [InlineData(1000, 879, 0, 0, 87, 87, 0)]
    [InlineData(0, 0, 1000, 879, 87, 87, 87)]
    [InlineData(3, 0, 3, 2, 33, 0, 66)]
    [InlineData(30_000_000, 29_000_000, 0, 0, 96, 96, 0)]
    [InlineData(1000, -879, 0, 0, -87, -87, 0)]
    // Past 2^24 % a float no longer holds every whole number: the figures stay exact.
    [InlineData(1, 16_777_217, 0, 0, 1_677_721_700, 1_677_721_700, 0)]
    [InlineData(0, 0, 1, 16_777_217, 1_677_721_700, 1_677_721_700, 1_677_721_700)]
    [InlineData(1, int.MaxValue, 0, 0, 214_748_364_700, 214_748_364_700, 0)]
    [InlineData(1, int.MaxValue, 0, int.MaxValue, 429_496_729_400, 214_748_364_700, 0)]
    public void Payouts_are_whole_percentages_truncated_toward_zero_without_overflow(
        int normalIn, int normalOut, int doubleIn, int doubleOut, long total, long normal, long dbl)
    {
        var r = new GameRecord();
        // Index 1 holds what was paid in and index 2 what was paid out; for the double game these
        // are 7 and 8.
        r.datasNormal[1] = normalIn;
        r.datasNormal[2] = normalOut;
        r.datasDouble[7] = doubleIn;
        r.datasDouble[8] = doubleOut;
        Assert.Equal((total, normal, dbl), (StatisticsText.TotalPayout(r), StatisticsText.NormalPayout(r), StatisticsText.DoublePayout(r)));
    }

    [Fact]
    public void The_screen_fills_every_label_from_the_record_when_it_starts()
    {
        var w = new SceneWorld();
        SceneSetup.Start(w.App, SceneNames.MydataScene);
        // The labels are filled at the scene's start step, after the save has loaded.
        var r = w.App.Game;
        // Distinct numbers in each table show up a label that reads the wrong row or column. They
        // are set before the first tick, because the labels are filled during it.
        for (var row = 0; row < 3; row++)
            for (var c = 0; c < 36; c++)
            {
                r.datasLineYaku[row, c] = 100 * row + c + 1;
                r.datasExtraYaku[row, c] = 1000 * (row + 1) + c;
            }
        r.datasDouble[0] = 9;
        w.App.Tick(SceneWorld.Frame);
        var screen = w.Find<MydataScreen>();

        Assert.Equal(StatisticsText.Total(r), screen.texttotalgame.text);
        Assert.Equal(StatisticsText.Normal(r), screen.textnormalgame.text);
        Assert.StartsWith("DOUBLE GAME : 9\n", screen.textdoublegame.text);
        Assert.Equal(screen.textdoublegame.text, screen.text_d_doublegame.text);
        // Drawn as tables: a row a line, its caption without padding, its figure in a column.
        Assert.Equal([("TOTAL IN", "0"), ("TOTAL OUT", "0"), ("PAYOUT %", "0%")], screen.totaltable.Rows);
        // The text line "DOUBLE GAME : 9" is split at its colon into caption and figure.
        Assert.Equal(("DOUBLE GAME", "9"), screen.doubletable.Rows.First());
        Assert.Equal(StatisticsText.Normal(r).Split('\n').Length, screen.normaltable.Rows.Count());
        // The plain labels keep their text but are switched off, since the tables draw the same
        // figures.
        Assert.All(new[] { screen.texttotalgame, screen.textnormalgame, screen.textdoublegame, screen.text_d_doublegame },
            l => Assert.False(l.enabled));
        // The record has 36 columns a row, but the screen shows only the first 9, 8 and 8 of them.
        Assert.Equal([9, 8, 8], screen.lineyaku.Select(row => row.Length));
        for (var row = 0; row < 3; row++)
            for (var c = 0; c < screen.lineyaku[row].Length; c++)
                Assert.Equal((100 * row + c + 1).ToString(), screen.lineyaku[row][c].text);
        Assert.Equal(8, screen.lineyakud.Length);
        // The extra hits of a column are added over the three rows: 1000 + 2000 + 3000 + 3c, so
        // column 7 shows 6021.
        for (var c = 0; c < 8; c++)
            Assert.Equal((6000 + 3 * c).ToString(), screen.lineyakud[c].text);
        // The array entries must be the scene's own labels of these names, not others that happen
        // to hold the right text.
        Assert.Same(screen.lineyaku[0][8], w.App.Scenes.Find("lineyaku0_8")!.GetComponent<Label>());
        Assert.Same(screen.lineyakud[7], w.App.Scenes.Find("lineyakud7")!.GetComponent<Label>());
    }

    [Fact]
    public void Extra_line_hits_are_summed_without_wrapping()
    {
        var r = new GameRecord();
        // Three times 2147483647 is 6442450941, which no int can hold, so the sum has to be made
        // in a wider type.
        for (var row = 0; row < 3; row++) r.datasExtraYaku[row, 2] = int.MaxValue;
        Assert.Equal("6442450941", StatisticsText.ExtraHits(r, 2));
    }

    /// <summary>
    /// Covers the three ways out: left from the first page, right from the last, and the return
    /// button from a page in between.
    /// </summary>
    [Theory]
    [InlineData(0, "LeftButton")]
    [InlineData(5, "RightButton")]
    [InlineData(2, "RetButton")]
    public void Paging_past_either_end_or_the_return_button_goes_back_to_the_game(int page, string button)
    {
        var w = SceneWorld.StartIn(SceneNames.MydataScene);
        var screen = w.Find<MydataScreen>();
        screen.page = page;
        Assert.True(w.Tap(button));
        // Leaving does not wrap or move the page; the fade and the silenced title music are
        // already in place before the next tick changes the scene.
        Assert.Equal(page, screen.page);
        Assert.Equal(1, w.Plays(w.App.Sound.SE_MENU_OK));
        Assert.False(w.App.Sound.BGM_TITLE.isPlaying);
        Assert.Equal(ORVELFADE_STATE.OUT, w.App.FadeFilter!.fadeState);

        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        Assert.Equal(0, w.Count("Start Game : GameScreen"));
    }

    /// <summary>
    /// Turns away from both ends and onto both ends, the pages where a wrong limit would leave the
    /// screen instead.
    /// </summary>
    [Theory]
    [InlineData(0, "RightButton", 1)]
    [InlineData(4, "RightButton", 5)]
    [InlineData(5, "LeftButton", 4)]
    [InlineData(1, "LeftButton", 0)]
    public void A_page_button_inside_the_pages_turns_the_page_with_the_tap_sound(int page, string button, int next)
    {
        var w = SceneWorld.StartIn(SceneNames.MydataScene);
        var screen = w.Find<MydataScreen>();
        screen.page = page;
        w.Tap(button);
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(next, screen.page);
        // Pages count from 0 but are shown from 1, so page 5 reads "6 / 6".
        Assert.Equal($"{next + 1} / 6", screen.pageNumber.text);
        Assert.Equal(1, w.Plays(w.App.Sound.SE_MENU_OK));
        Assert.True(w.App.Sound.BGM_TITLE.isPlaying);
        Assert.Equal(SceneNames.MydataScene, w.App.Scenes.CurrentScene);
    }

    [Fact]
    public void The_arrow_keys_and_escape_work_the_buttons()
    {
        var w = SceneWorld.StartIn(SceneNames.MydataScene);
        var screen = w.Find<MydataScreen>();
        Assert.Equal("1 / 6", screen.pageNumber.text);
        // No tick runs between the keys, so the page itself moves 0, 1, 2 and back to 1 without
        // waiting for the slide.
        Input.PressKey(w.App.Scenes, "Right");
        Input.PressKey(w.App.Scenes, "Right");
        Input.PressKey(w.App.Scenes, "Left");
        Assert.Equal(1, screen.page);
        Input.PressKey(w.App.Scenes, "Escape");
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
    }

    [Fact]
    public void A_full_page_slides_in_76_steps_of_15_units()
    {
        var w = SceneWorld.StartIn(SceneNames.MydataScene);
        var screen = w.Find<MydataScreen>();
        Assert.Equal(3408f, screen.g.LocalPosition.X);
        screen.page = 1;
        // Pages lie 1136 units apart. After 75 steps of 15 the strip has moved 1125 and stands at
        // 2283; the 76th step covers only the last 11 units and must not overshoot 2272. A further
        // step at rest moves nothing.
        for (var i = 0; i < 75; i++) screen.screenctl();
        Assert.Equal(3408f - 75 * 15, screen.g.LocalPosition.X);
        screen.screenctl();
        Assert.Equal(2272f, screen.g.LocalPosition.X);
        screen.screenctl();
        Assert.Equal(2272f, screen.g.LocalPosition.X);

        // Back again while sliding: the strip turns round from where it is.
        screen.page = 5;
        // Ten steps toward page 5 bring the strip from 2272 to 2122. One step back toward page 0
        // makes it 2137, which is 9 steps from the start, with no jump to a page's resting place.
        for (var i = 0; i < 10; i++) screen.screenctl();
        screen.page = 0;
        screen.screenctl();
        Assert.Equal(2272f - 9 * 15, screen.g.LocalPosition.X);
    }

    [Fact]
    public void At_sixty_frames_a_second_each_frame_slides_eight_steps()
    {
        var w = SceneWorld.StartIn(SceneNames.MydataScene);
        var screen = w.Find<MydataScreen>();
        w.Tap("RightButton");
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(3408f - 120, screen.g.LocalPosition.X);
        // At sixty frames a second this is 12 frames or 96 steps, more than the 68 still to go
        // after the first frame's 8.
        w.App.RunSeconds(0.2);
        Assert.Equal(2272f, screen.g.LocalPosition.X);
    }

    [Fact]
    public void The_strip_position_of_a_page_shows_that_page_centred()
    {
        var w = SceneWorld.StartIn(SceneNames.MydataScene);
        var screen = w.Find<MydataScreen>();
        for (var p = 0; p < MydataScreen.PageCount; p++)
        {
            var page = screen.g.Find($"page{p}")!;
            Assert.Equal(-3408f + 1136f * p, page.LocalPosition.X);
            // A page is centred when the strip's offset cancels its own place on the strip: page 2
            // sits at -1136, so the strip must stand at 1136.
            Assert.Equal(0f, MydataScreen.StripX(p) + page.LocalPosition.X);
        }
    }
}
