/*
 * Nine commands are crossed with thirteen situations, giving 117 cases. Each case puts a fresh
 * machine into its situation, asks the command's question, gives the command, and compares the
 * answer with whether anything happened. A command counts as having acted if a cue was played or
 * if the state, bet, auto flag or chosen wheel changed.
 */
using Brimlo.Machine;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Machine;

/// Each command acts exactly when the machine says it can: the screens and the simulator ask
/// these questions instead of restating the guards.
public class CommandGuardTests
{
    private sealed class Sounds : NoView
    {
        /// <summary>
        /// Cues are counted because a command may act without changing a field that the test
        /// compares.
        /// </summary>
        public int Played;
        public override void Play(Cue cue) => Played++;
    }

    public sealed record Command(string Name, Func<SlotMachine, bool> Can, Action<SlotMachine> Give)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list the delegates too, so that a case
        /// is named by its command alone.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Both bet commands share CanBet and both wheels share CanChooseRoulette, so the one answer
    /// has to hold for either command of the pair. A new command needs a row here to be covered.
    /// </summary>
    private static readonly Command[] Commands =
    [
        new("start", m => m.CanStart, m => m.OnClickStartButton()),
        new("bet", m => m.CanBet, m => m.OnClickBetButton()),
        new("bet down", m => m.CanBet, m => m.OnClickBetDownButton()),
        new("auto", m => m.CanAuto, m => m.OnClickAutoButton()),
        new("double", m => m.CanDouble, m => m.OnClickdoubleButton()),
        new("collect", m => m.CanCollect, m => m.OnClickCollectButton()),
        new("challenge", m => m.CanChallenge, m => m.OnClickChallengeButton()),
        new("left wheel", m => m.CanChooseRoulette, m => m.OnClickRouletteLButton()),
        new("right wheel", m => m.CanChooseRoulette, m => m.OnClickRouletteRButton()),
    ];

    /// <summary>
    /// Setup may be null when the state alone makes the situation. It gets the machine as a
    /// parameter, so these shared records keep nothing from one case to the next.
    /// </summary>
    public sealed record Situation(string Name, Brimlo.Books.gameState State, Action<MachineAlone>? Setup = null)
    {
        public override string ToString() => Name;
    }

    private static readonly Situation[] Situations =
    [
        new("ready", _GS_Ready),
        new("ready with a win", _GS_Ready, g => g.Rec.win = 50),
        new("game over", _GS_Gameover),
        new("short of the bet, the win makes it up", _GS_Ready, g => (g.Credit, g.Rec.win) = (10, 20)),
        // BET then lowers the bet to what the credit holds.
        new("auto play on, short of a bet of 50", _GS_Gameover, g => (g.Credit, g.Rec.bet, g.Rec.autoFl) = (10, 50, true)),
        new("a bingo line waits", _GS_Ready, g => { for (var j = 0; j < 5; j++) g.Records.Bingo.bingohitpos[0, j] = 1; }),
        new("reels spinning", _GS_Lottery),
        new("roulette choice", _GS_EventWait2),
        new("wild game's roulette choice", _GS_WildGameEventWait2),
        new("a wheel chosen", _GS_EventWait2, g => (g.Machine.roulette_l.selected, g.Machine.roulette_r.selected) = (true, false)),
        new("double-up prompt", _GS_DoubleLottery, g => g.Rec.win = 50),
        new("double-up pick", _GS_DoubleStopSet, g => g.Rec.win = 50),
        new("double-up payout", _GS_Payout, g => g.Rec.win = 50),
    ];

    public static TheoryData<Situation, Command> Cases()
    {
        var cases = new TheoryData<Situation, Command>();
        foreach (var s in Situations)
            foreach (var c in Commands) cases.Add(s, c);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_command_acts_exactly_when_the_machine_says_it_can(Situation situation, Command command)
    {
        var game = new MachineAlone();
        game.RunUntilState(_GS_Ready);
        // Setup runs while the machine is still at ready, and the state is forced afterwards. No
        // frame runs from here on, so the machine cannot move out of the situation by itself.
        situation.Setup?.Invoke(game);
        game.Rec.state = (int)situation.State;
        var sounds = new Sounds();
        // The counter is attached only now, which keeps cues from the run up to ready out of the
        // count.
        game.Machine.View = sounds;
        var before = (game.Rec.state, game.Rec.bet, game.Rec.autoFl, game.Machine.selectedroulette);

        // Asked before the command is given, since acting can change the answer.
        var can = command.Can(game.Machine);
        command.Give(game.Machine);

        // A command whose only effect lies outside these four values must play a cue to be seen
        // here; otherwise its value has to be added to both tuples.
        var acted = sounds.Played > 0 || before != (game.Rec.state, game.Rec.bet, game.Rec.autoFl, game.Machine.selectedroulette);
        Assert.True(can == acted, $"{command.Name} in {situation.Name}: the machine says it {(can ? "can" : "cannot")} act, and it {(acted ? "did" : "did not")}");
    }
}
