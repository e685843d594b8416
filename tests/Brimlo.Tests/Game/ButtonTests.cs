using Brimlo.Platform;
using Brimlo.Game;
using static Brimlo.Books.gameState;
using Brimlo.UiKit;

namespace Brimlo.Tests.Game;

/// The bet and auto buttons, and every button's silence outside the states it acts in.
public class ButtonTests
{
    /// <summary>
    /// Starts from the ready state because the bar buttons act there.
    /// </summary>
    private static GameWorld Ready()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        return w;
    }

    [Theory]
    // credit, win, bet, betInit -> bet, sound; then auto play survives the next display step?
    [InlineData(1000, 0, 25, false, 50, true, true)]
    [InlineData(50, 0, 25, false, 50, true, true)] // the raised bet is exactly what is held
    [InlineData(50, 0, 50, false, 25, true, true)]
    [InlineData(0, 50, 25, false, 50, true, true)] // the pending win counts, for auto play too
    [InlineData(10, 0, 25, false, 25, false, false)] // too little for any bet
    [InlineData(1000, 0, 25, true, 25, false, true)] // the first tap after a game only clears the flag
    [InlineData(1000, 0, 100, true, 25, true, true)]
    [InlineData(1000, 0, 250, false, 25, true, true)]
    [InlineData(110, 0, 100, false, 25, true, true)] // 125 would be more than is held
    [InlineData(1000, 0, 300, false, 25, true, true)] // a bet out of range is put right
    public void The_bet_button_steps_the_bet_within_what_is_held(int credit, int win, int bet, bool betInit,
        int newBet, bool sound, bool autoStays)
    {
        var w = Ready();
        (w.Credit, w.Rec.win, w.Rec.bet, w.Machine.betInit, w.Rec.autoFl) = (credit, win, bet, betInit, true);
        var plays = w.Plays(s => s.SE_MENU_OK);

        w.Tap("btn_bet");
        Assert.Equal(newBet, w.Rec.bet);
        Assert.False(w.Machine.betInit);
        Assert.Equal(sound ? plays + 1 : plays, w.Plays(s => s.SE_MENU_OK));
        Assert.Equal((credit, win), (w.Credit, w.Rec.win));

        w.Machine.EndAutoPlayWhenShort();
        Assert.Equal(autoStays, w.Rec.autoFl);
    }

    [Theory]
    // credit, win, bet, betInit -> bet after BET −
    [InlineData(1000, 0, 100, false, 75)]
    [InlineData(1000, 0, 100, true, 75)] // a choice of the player's own: the flag goes, the bet steps down
    [InlineData(1000, 0, 25, false, 250)] // round from the lowest to the highest
    [InlineData(110, 0, 25, false, 100)] // ... that the credit covers
    [InlineData(60, 70, 25, false, 125)] // the pending win counts
    [InlineData(10, 0, 25, false, 25)] // too little for any bet: the lowest stays
    [InlineData(100, 0, 250, false, 100)] // a bet above what is held comes down to what is
    [InlineData(1000, 0, 300, false, 250)] // a bet out of range is put right
    public void Bet_down_steps_the_bet_down_and_round_to_the_highest_held(int credit, int win, int bet, bool betInit, int newBet)
    {
        var w = Ready();
        (w.Credit, w.Rec.win, w.Rec.bet, w.Machine.betInit) = (credit, win, bet, betInit);
        var plays = w.Plays(s => s.SE_MENU_OK);
        w.Tap("btn_betdown");
        Assert.Equal(newBet, w.Rec.bet);
        Assert.False(w.Machine.betInit);
        Assert.Equal(plays + 1, w.Plays(s => s.SE_MENU_OK));
        Assert.Equal((credit, win), (w.Credit, w.Rec.win));
    }

    [Theory]
    // before, after, BET −, first BET after a game -> the notice's start, or null
    [InlineData(50, 75, false, false, null)]
    [InlineData(75, 50, true, false, null)]
    [InlineData(100, 100, false, false, null)]
    [InlineData(250, 25, false, false, "BET 25: round from 250")]
    [InlineData(100, 25, false, false, "BET 25: round from 100")] // the credit does not cover 125
    [InlineData(100, 25, false, true, "BET 25: the first BET after a game")]
    [InlineData(25, 250, true, false, "BET 250: round from the lowest")]
    [InlineData(50, 25, true, false, null)]
    public void A_bet_that_jumps_says_why(int before, int after, bool down, bool fromGame, string? says)
    {
        var words = GameScreen.BetJump(before, after, down, fromGame);
        if (says == null) Assert.Null(words);
        else Assert.StartsWith(says, words);
    }

    [Fact]
    public void Shift_B_lowers_the_bet_and_the_wrap_shows_a_notice()
    {
        var w = Ready();
        (w.Credit, w.Rec.bet, w.Machine.betInit) = (1000, 250, false);
        Assert.True(Input.PressKey(w.App.Scenes, "B"));
        Assert.Equal(25, w.Rec.bet);
        Assert.Contains(w.App.Notices.Showing, n => n.StartsWith("BET 25: round from 250", StringComparison.Ordinal));
        Assert.True(Input.PressKey(w.App.Scenes, "Shift+B"));
        Assert.Equal(250, w.Rec.bet);
    }

    [Theory]
    // credit, win, bet, auto before -> auto after, sound
    [InlineData(1000, 0, 25, false, true, true)]
    [InlineData(1000, 0, 25, true, false, true)]
    [InlineData(25, 0, 25, false, true, true)]
    [InlineData(24, 0, 25, true, false, false)] // short of the bet: auto play goes off, silently
    [InlineData(24, 0, 25, false, false, false)]
    [InlineData(120, 130, 250, false, true, true)] // credit < bet <= credit + win: START would play, so auto play does
    [InlineData(120, 129, 250, false, false, false)]
    // During a payout the part already paid is in the credit: 60 + 100 − 60 is 100 held, short of 150.
    [InlineData(60, 100, 150, false, false, false, 60)]
    [InlineData(90, 100, 150, false, true, true, 40)]
    public void The_auto_button_toggles_auto_play_while_the_credit_and_the_win_cover_the_bet(int credit, int win, int bet,
        bool before, bool after, bool sound, int paid = 0)
    {
        var w = Ready();
        (w.Credit, w.Rec.win, w.Rec.bet, w.Rec.autoFl) = (credit, win, bet, before);
        if (paid > 0) (w.Rec.state, w.Rec.paid) = ((int)_GS_Payout, paid);
        w.Frames(1);
        // The button is lit exactly when it can switch auto play, on or off.
        Assert.Equal(before || after, !w.Screen.buttons["auto"].disabled);
        var plays = w.Plays(s => s.SE_MENU_OK);
        w.Tap("btn_auto");
        Assert.Equal(after, w.Rec.autoFl);
        Assert.Equal(sound ? plays + 1 : plays, w.Plays(s => s.SE_MENU_OK));
    }

    [Fact]
    public void Auto_play_plays_on_while_the_pending_win_makes_up_the_bet()
    {
        var w = Ready();
        (w.Credit, w.Rec.win, w.Rec.bet) = (120, 130, 250);
        w.Tap("btn_auto");
        w.RunUntilState(_GS_Lottery, 3); // started by auto play itself
        Assert.Equal(0, w.Credit); // the win was collected, then the bet taken
    }

    [Fact]
    public void Exactly_the_bet_held_readies_the_game_and_one_credit_less_holds_it_at_the_start()
    {
        var w = new GameWorld();
        (w.Credit, w.Rec.autoFl) = (25, true);
        w.RunUntilState(_GS_Ready, 5);
        Assert.Equal(20, w.Rec.waittm); // auto play starts the game after a short wait
        w.RunUntilState(_GS_Lottery, 2);
        // The whole credit of 25 went into the bet.
        Assert.Equal(0, w.Credit);

        w.RunUntilState(_GS_Gameover);
        (w.Credit, w.Rec.win) = (10, 14);
        // 10 credits and a win of 14 make 24, one short of the bet of 25, so the game has to stay
        // where it is.
        w.Run(3);
        Assert.Equal(_GS_Gameover, w.State);
        Assert.False(w.Rec.autoFl); // switched off once the credit fell below the bet

        // A pending win makes up the rest; without auto play the player starts the game.
        w.Rec.win = 15;
        w.RunUntilState(_GS_Ready, 2);
        w.Run(2);
        Assert.Equal(_GS_Ready, w.State);
        w.Tap("btn_start");
        // The 10 credits and the win of 15 together pay the bet of 25, so both end at 0.
        Assert.Equal(0, w.Credit);
        Assert.Equal(0, w.Rec.win);
    }

    /// A handler, the states it acts in, and what makes it keep still even there.
    public sealed record Silent(string Name, Action<GameScreen> Handler, int[] ActsIn, Action<GameWorld>? Blocker = null)
    {
        public override string ToString() => Name;
    }

    private static readonly Silent[] Handlers =
    [
        new("start", g => g.Machine.OnClickStartButton(), [1]),
        new("bet", g => g.Machine.OnClickBetButton(), [0, 1]),
        new("bet with a bingo line", g => g.Machine.OnClickBetButton(), [], CompleteBingoRow),
        new("bet down", g => g.Machine.OnClickBetDownButton(), [0, 1]),
        new("bet down with a bingo line", g => g.Machine.OnClickBetDownButton(), [], CompleteBingoRow),
        new("free credits", g => g.OnClickFreeCreditsButton(), [0, 1]),
        new("free credits from the panel", g => g.OnClickTakeFreeCreditsButton(), [0, 1]),
        new("free credits from the panel, not due", g => g.OnClickTakeFreeCreditsButton(), [], NotDue),
        new("lower bet with the bet covered", g => g.Machine.OnClickLowerBetButton(), []),
        new("lower bet with nothing that fits", g => g.Machine.OnClickLowerBetButton(), [], w => (w.Credit, w.Rec.bet) = (20, 50)),
        new("lower bet with a bingo line", g => g.Machine.OnClickLowerBetButton(), [], w =>
        {
            (w.Credit, w.Rec.bet) = (60, 100);
            CompleteBingoRow(w);
        }),
        new("left roulette", g => g.Machine.OnClickRouletteLButton(), [6, 35]),
        new("right roulette", g => g.Machine.OnClickRouletteRButton(), [6, 35]),
        new("roulette chosen already", g => g.Machine.OnClickRouletteRButton(), [], w => (w.Machine.roulette_l.selected, w.Machine.roulette_r.selected) = (true, false)),
        new("double", g => g.Machine.OnClickdoubleButton(), [0, 1], w => w.Rec.win = 5),
        new("double without a win", g => g.Machine.OnClickdoubleButton(), []),
        new("collect", g => g.Machine.OnClickCollectButton(), [58]),
        new("challenge", g => g.Machine.OnClickChallengeButton(), [58]),
        new("reel 0", g => g.Machine.OnClickYouButton(0), [59]),
        new("reel 4", g => g.Machine.OnClickYouButton(4), [59]),
        new("shop", g => g.OnClickShopButton(), [0, 1]),
        new("other apps", g => g.OnClickOtherAppButton(), [0, 1]),
        new("statistics", g => g.OnClickMydataButton(), [0, 1]),
    ];

    public static TheoryData<Silent> HandlerCases() => new(Handlers);

    [Theory]
    [MemberData(nameof(HandlerCases))]
    public void A_button_outside_its_states_changes_nothing_and_plays_nothing(Silent handler)
    {
        var w = Ready();
        // Runs once, ahead of the loop, so its effect has to last through all the states tried.
        handler.Blocker?.Invoke(w);
        var gs = w.Screen;
        // Tries 0 to 66 and 100, less the states the handler acts in. A state value added outside
        // that range has to be added here as well.
        foreach (var state in Enumerable.Range(0, 67).Append(100).Except(handler.ActsIn))
        {
            w.Rec.state = state;
            var before = Snapshot(w);
            var sounds = w.Audio.Events.Count;
            handler.Handler(gs);
            Assert.True(before == Snapshot(w), $"{handler.Name} changed the game in state {state}:\n{before}\n{Snapshot(w)}");
            Assert.Equal(sounds, w.Audio.Events.Count);
        }
        // Nothing was left scheduled either: no scene jump follows.
        w.Rec.state = (int)_GS_DoubleStopSet;
        // A scene jump would show up only in later frames, so some must run before the scene and
        // the log are checked.
        w.Frames(3);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        Assert.DoesNotContain(w.Log.Texts, t => t.StartsWith("Start Game"));
    }

    /// <summary>
    /// Sets the next free credits an hour ahead of the game's clock, so they are not due.
    /// </summary>
    private static void NotDue(GameWorld w) => w.App.Shop.nextservicetime = w.App.Clock.Now.AddHours(1);

    /// <summary>
    /// Marks all five cells of the top row as hit, which completes a line.
    /// </summary>
    private static void CompleteBingoRow(GameWorld w)
    {
        for (var j = 0; j < 5; j++) w.App.Bingo.bingohitpos[0, j] = 1;
    }

    private static string Snapshot(GameWorld w)
    {
        var r = w.Rec;
        var gs = w.Screen;
        var reels = string.Join(",", Enumerable.Range(0, 5).Select(i => w.App.Reels.flreel[i, Brimlo.Reels.ReelRecord._FR_RS]));
        return $"state {r.state} bet {r.bet} win {r.win} paid {r.paid} orig {r.originalWin} try {r.doubleTry} free {r.ctFreeGame} " +
               $"auto {r.autoFl} credit {w.Credit} roulette {w.Machine.selectedroulette} betInit {w.Machine.betInit} jump '{gs.jumpSceneName}' " +
               $"double [{string.Join(",", r.datasDouble)}] normal [{string.Join(",", r.datasNormal)}] reels {reels} " +
               $"pick {w.Machine.paneldouble.p}/{w.Machine.paneldouble.d}/{w.Machine.paneldouble.selected}/{w.Machine.paneldouble.disping} " +
               $"wheels {w.Machine.roulette_l.st}/{w.Machine.roulette_r.st} banner '{w.Machine.Banner}' info '{gs.info.str}' " +
               $"fade {w.App.FadeFilter?.fadeState}";
    }
}
