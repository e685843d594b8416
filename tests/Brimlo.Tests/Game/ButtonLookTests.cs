/*
 * Compares the look of the bar buttons with a table of game states. A case takes a real game to
 * the ready state, applies its setup, forces the state and refreshes the buttons by hand, so no
 * frame runs that could move the state on. The table lists the enabled buttons only; the rest must
 * look disabled. The look does not block taps: a disabled button still passes its tap on, and the
 * handler itself has to do nothing.
 */
using Brimlo.Books;
using Brimlo.Game;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// Every bar button looks disabled exactly while its handler cannot act.
public class ButtonLookTests
{
    /// <summary>
    /// Keys of the screen's button dictionary, not node names: "shop" here is tapped as "btn_shop".
    /// </summary>
    private static readonly string[] AllButtons =
        ["betdown", "bet", "auto", "start", "double", "collect", "challenge", "shop", "data", "otherapps", "free"];

    /// <summary>
    /// The buttons that leave the game screen, enabled together between games. The names are
    /// separated by spaces because the test splits the list on them.
    /// </summary>
    private const string Leaving = "shop data otherapps free";

    public sealed record Look(string Name, gameState State, string Enabled, Action<GameWorld>? Setup = null)
    {
        /// <summary>
        /// Gives each case a readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Money matters as well as state: a credit of 10 alone turns auto off, while 10 with a pending
    /// win of 20 makes 30, which covers the bet and lights auto, start and double. A complete bingo
    /// row turns both bet buttons off.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("ready", _GS_Ready, $"betdown bet auto start {Leaving}"),
        new("ready with a win", _GS_Ready, $"betdown bet auto start double {Leaving}", w => w.Rec.win = 50),
        new("game over, before the ready state", _GS_Gameover, $"betdown bet auto {Leaving}"),
        new("short of the bet", _GS_Gameover, $"betdown bet {Leaving}", w => w.Credit = 10),
        new("short of the bet, the win makes it up", _GS_Ready, $"betdown bet auto start double {Leaving}", w => (w.Credit, w.Rec.win) = (10, 20)),
        new("a bingo line waits", _GS_Ready, $"auto start {Leaving}", CompleteBingoRow),
        new("reels spinning", _GS_Lottery, "auto"),
        new("win counting up", _GS_NormalWinadd, "auto", w => w.Rec.win = 50),
        new("roulette choice", _GS_EventWait2, "auto"),
        new("wild game", _GS_WildGameStopwait, "auto"),
        new("double-up prompt", _GS_DoubleLottery, "auto collect challenge", w => w.Rec.win = 50),
        new("double-up pick", _GS_DoubleStopSet, "auto"),
        new("double-up payout", _GS_Payout, "auto"),
    ];

    public static TheoryData<Look> LookCases() => new(Looks);

    [Theory]
    [MemberData(nameof(LookCases))]
    public void A_button_looks_disabled_exactly_while_its_handler_cannot_act(Look look)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        look.Setup?.Invoke(w);
        // Set after the setup and without running a frame, as the game would otherwise leave the
        // forced state.
        w.Rec.state = (int)look.State;
        w.Screen.buttondisp();
        w.Screen.buttonlookdisp();

        var enabled = look.Enabled.Split(' ');
        // The key sets must match, so a button added to the screen fails here until the table
        // covers it.
        Assert.Equal(AllButtons.Order(), w.Screen.buttons.Keys.Order());
        foreach (var name in AllButtons)
            Assert.True(enabled.Contains(name) != w.Screen.buttons[name].disabled,
                $"{name} should look {(enabled.Contains(name) ? "enabled" : "disabled")} in {look.Name}");
    }

    [Fact]
    public void A_disabled_button_still_takes_its_tap_and_its_handler_keeps_still()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Rec.state = (int)_GS_Lottery;
        w.Screen.buttonlookdisp();
        Assert.True(w.Screen.buttons["shop"].disabled);
        w.Tap("btn_shop");
        // An empty name means no jump to another scene was requested.
        Assert.Equal("", w.Screen.jumpSceneName);
    }

    private static void CompleteBingoRow(GameWorld w)
    {
        // Marks all five cells of row 0 as hit, which makes one complete line.
        for (var j = 0; j < 5; j++) w.App.Bingo.bingohitpos[0, j] = 1;
    }
}
