/*
 * Calls the game screen's display operations one at a time and reads the lamps, colours and texts
 * they leave behind. Screen builds the world and sets the state and the blink phase. A test then
 * fills in the record and calls the operation with no further frame, so the machine cannot change
 * those values in between. Because the phase is written straight into lampMusk, both halves of a
 * blink are tested without waiting for it.
 */
using Brimlo.Effects;
using Brimlo.Game;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The six display operations, called directly on a built game screen.
public class DisplayTests
{
    // lampMusk values in the on and the off phase of the 800 ms blink.
    private const int OnPhase = 0;
    private const int OffPhase = 4;

    /// <summary>
    /// The frame runs first and the state and phase are written after it, so that frame cannot
    /// alter them.
    /// </summary>
    private static (GameWorld World, GameScreen Screen) Screen(int state, int lampMusk = OnPhase)
    {
        var w = new GameWorld();
        w.Frames(1);
        var gs = w.Screen;
        w.Rec.state = state;
        w.Machine.lampMusk = lampMusk;
        return (w, gs);
    }

    /// <summary>
    /// These read which way a lamp is heading, not its brightness. A lamp can also be Idle, so Off
    /// is not simply the opposite of On.
    /// </summary>
    private static bool On(lamp l) => l.st == lamp.Rising;
    private static bool Off(lamp l) => l.st == lamp.Falling;

    [Theory]
    // wild games played, state, phase -> lamps lit
    [InlineData(9, 0, OnPhase, 9)]
    [InlineData(9, 0, OffPhase, 9)]
    [InlineData(10, 0, OnPhase, 0)] // back in the normal game after the super bonus
    [InlineData(10, 33, OnPhase, 10)] // the super bonus itself is full
    [InlineData(10, 33, OffPhase, 0)]
    [InlineData(3, 31, OnPhase, 3)]
    [InlineData(3, 40, OffPhase, 0)]
    [InlineData(3, 30, OffPhase, 3)] // the first state of the wild game does not blink
    [InlineData(23, 57, OffPhase, 3)]
    public void The_super_panel_counts_the_wild_games_toward_the_tenth(int wildGames, int state, int phase, int lit)
    {
        var (w, gs) = Screen(state, phase);
        // The lamps show the count within the current ten, so 23 lights 3. A count of 10 lights
        // all ten during the super bonus but none once the state is back to 0.
        w.Rec.datasWildGame[0] = wildGames;
        gs.panelsuperdisp();
        for (var i = 0; i < 10; i++) Assert.True(i < lit ? On(gs.imagesuper[i]) : Off(gs.imagesuper[i]), $"lamp {i}");
    }

    public static TheoryData<int> AllStates() => new(Enumerable.Range(0, 66));

    [Theory]
    [MemberData(nameof(AllStates))]
    public void The_lower_panel_blinks_and_the_covers_make_way_during_the_feature_spins(int state)
    {
        var (w, gs) = Screen(state, OffPhase);
        gs.sitapaneldisp();
        gs.reelcoverdisp();
        // The blinking states and the uncovered ones differ: at 35 the panel dims and the covers
        // are gone, at 13 it dims with the covers on, and at 41 it stays bright with them on.
        var featureSpin = state is >= 13 and <= 56 and not (19 or 20 or 21 or 22 or 30 or 41 or 49);
        var panel = gs.sitapanel.GetComponent<Brimlo.Platform.Image>()!.color;
        Assert.Equal(featureSpin ? 0.3f : 1f, panel.r);
        var covered = state is < 31 or > 40;
        Assert.All([gs.cover0, gs.cover1, gs.cover2], c => Assert.Equal(covered, c.ActiveSelf));

        // The on phase must bring back full brightness in every state, including those that have
        // just dimmed.
        w.Machine.lampMusk = OnPhase;
        gs.sitapaneldisp();
        Assert.Equal(1f, gs.sitapanel.GetComponent<Brimlo.Platform.Image>()!.color.r);
    }

    [Theory]
    [InlineData(58, OnPhase, true)]
    [InlineData(58, OffPhase, false)]
    public void Collect_and_challenge_blink_at_the_double_up_prompt(int state, int phase, bool lit)
    {
        var (_, gs) = Screen(state, phase);
        gs.paneldoubledisp();
        Assert.Equal(lit, On(gs.imagecollect));
        Assert.Equal(lit, On(gs.imagechallenge));
        Assert.Equal(!lit, Off(gs.imagecollect));
    }

    [Fact]
    public void Outside_the_prompt_collect_and_challenge_are_left_alone()
    {
        var (_, gs) = Screen(59);
        // Idle is neither Rising nor Falling, so a write to the lamp by paneldoubledisp would
        // show.
        gs.imagecollect.st = lamp.Idle;
        gs.paneldoubledisp();
        Assert.Equal(lamp.Idle, gs.imagecollect.st);
        Assert.Equal(lamp.Idle, gs.imagechallenge.st);
    }

    /// <summary>
    /// Credit and win count together towards the bet: 10 and 10 make 20, short of 25, so bet and
    /// start go dark while the pending win still lights double. With betInit set, a bet of 25
    /// leaves the bet lamp untouched and one of 75 lights it.
    /// </summary>
    [Theory]
    // state, phase, credit, win, bet, betInit -> bet lamp (null: unchanged), start lamp, double lamp
    [InlineData(1, OnPhase, 1000, 0, 25, false, true, true, false)]
    [InlineData(1, OffPhase, 1000, 5, 25, false, true, false, true)] // the start lamp blinks in state 1
    [InlineData(0, OnPhase, 1000, 0, 25, false, true, false, false)] // and is dark in state 0
    [InlineData(0, OnPhase, 10, 10, 25, false, false, false, true)] // too little held for the bet
    [InlineData(0, OnPhase, 1000, 0, 25, true, null, false, false)]
    [InlineData(0, OnPhase, 1000, 0, 75, true, true, false, false)] // the next tap will drop the bet
    public void The_bet_start_and_double_lamps_show_what_can_be_done(int state, int phase, int credit, int win, int bet,
        bool betInit, bool? betLamp, bool startLamp, bool doubleLamp)
    {
        var (w, gs) = Screen(state, phase);
        (w.Credit, w.Rec.win, w.Rec.bet, w.Machine.betInit) = (credit, win, bet, betInit);
        gs.imagebet.st = lamp.Idle;
        gs.buttondisp();
        if (betLamp == null) Assert.Equal(lamp.Idle, gs.imagebet.st);
        else Assert.Equal(betLamp.Value, On(gs.imagebet));
        Assert.Equal(startLamp, On(gs.imagestart));
        Assert.Equal(doubleLamp, On(gs.imagedouble));
        Assert.All([gs.imagefree, gs.imageshop, gs.imageotherapp, gs.imagedatas], l => Assert.True(On(l)));
    }

    [Fact]
    public void A_completed_bingo_line_darkens_the_bet_lamp()
    {
        var (w, gs) = Screen(0);
        // Holding the second index at 1 while the first runs over all five positions fills one
        // line of the card.
        for (var j = 0; j < 5; j++) w.App.Bingo.bingohitpos[j, 1] = 1;
        gs.buttondisp();
        Assert.True(Off(gs.imagebet));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(33)]
    [InlineData(58)]
    public void Outside_the_normal_game_the_buttons_go_dark_and_short_credit_ends_auto_play(int state)
    {
        var (w, gs) = Screen(state);
        (w.Credit, w.Rec.win, w.Rec.autoFl) = (10, 14, true);
        // Credit 10 and win 14 make 24, one less than the starting bet of 25. This call clears
        // autoFl, and it comes before buttondisp so that the auto lamp is drawn from the cleared
        // flag.
        w.Machine.EndAutoPlayWhenShort();
        gs.buttondisp();
        Assert.False(w.Rec.autoFl);
        Assert.True(Off(gs.imageauto));
        Assert.All([gs.imagefree, gs.imageshop, gs.imageotherapp, gs.imagedatas, gs.imagebet, gs.imagestart, gs.imagedouble],
            l => Assert.True(Off(l)));
    }

    [Fact]
    public void The_numbers_show_the_record_and_the_win_not_yet_paid()
    {
        var (w, gs) = Screen(64);
        (w.Credit, w.Rec.bet, w.Rec.win, w.Rec.paid, w.Rec.jpct) = (123456, 75, 5000, 1200, 1007);
        (w.Rec.ctFreeGame, w.Rec.originalWin, w.Rec.doubleTry) = (9, 2500, 3);
        // The win shown is what is still to be paid, 5000 - 1200 = 3800, while the stake shows the
        // whole 5000. The limit is a thousand times originalWin, so 2500 gives 2500000.
        gs.numbersdisp();
        Assert.Equal(
            ["123456", "75", "3800", "1007", "9", "5000", "2500000", "3"],
            new[] { gs.textcredit, gs.textbet, gs.textwin, gs.textprogressive, gs.textfreegame, gs.textstake, gs.textlimit, gs.textdoubletry }
                .Select(l => l.text));
    }
}
