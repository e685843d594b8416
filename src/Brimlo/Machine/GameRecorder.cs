using Brimlo.Extras;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Machine;

/// Notes every step of a game in the recall's history as the machine plays it, and what a replay
/// needs: the save at the game's start and the player's commands with the frame of each. Commands
/// count as the player's only when they come from outside the machine's frame (the machine gives
/// some itself: the roulette's time-out, auto play's collect).
public sealed class GameRecorder(SlotMachine machine, StartSnapshot? snapshot)
{
    private GameHistory History => machine.Parts.History;

    // Nobody reads the recall (a simulator's run with no data folder): nothing is noted.
    private bool Off => !History.Keeps;

    // Frames since the game's start; inside a frame; the game's inputs are being kept.
    private long frames;
    private bool inFrame;
    private bool tracking;
    private float frameSeconds;
    private RouletteSetting roulette;

    // A reload the rules asked of the screen, which is not the player's.
    private bool reloadAsked;

    public void BeginFrame(float dt)
    {
        inFrame = true;
        frames++;
        if (tracking && dt != frameSeconds) Input(ReplayCommand.Frame, BitConverter.SingleToInt32Bits(dt));
        frameSeconds = dt;
        // The settings' standing roulette choice acts inside the frame, as the rules take it.
        if (tracking && machine.FixedRoulette != roulette) Input(ReplayCommand.RouletteSetting, (int)machine.FixedRoulette);
        roulette = machine.FixedRoulette;
    }

    public void EndFrame() => inFrame = false;

    /// `count` quiet frames run in one go: counted as frames, in which nothing is input.
    public void QuietFrames(float dt, int count)
    {
        BeginFrame(dt);
        frames += count - 1;
        EndFrame();
    }

    /// A command of the player's, if it came from outside the frame.
    public void Input(ReplayCommand command, int value = 0)
    {
        if (!tracking || (inFrame && command is not (ReplayCommand.Frame or ReplayCommand.RouletteSetting))) return;
        History.NoteInput(new ReplayInput(frames, command, value));
    }

    public void ReloadAsked() => reloadAsked = true;

    /// The game scene was built: by the rules' reload, or the player's coming back to it.
    public void SceneLoaded()
    {
        if (!reloadAsked) Input(ReplayCommand.SceneLoaded);
        reloadAsked = false;
    }

    /// A restart took up a game in progress. It plays on as it would have, but not in the same
    /// frames, so its inputs from here would not replay it: it keeps its steps and loses its replay.
    public void Resumed()
    {
        if (History.InProgress) History.ForgetReplay();
        tracking = false;
    }

    public void Credited(RecallStepKind kind, int amount)
    {
        if (Off) return;
        Input(ReplayCommand.Credit, kind == RecallStepKind.Purchase ? amount : -amount);
        History.NoteCredit(machine.Parts.Clock.Now, kind, amount, machine.Holding);
    }

    /// A game begins: the credit and the pending win before the bet; then, once the start is
    /// saved, the snapshot it replays from.
    public void GameStarting()
    {
        if (Off) return;
        History.NoteStep(new RecallStep(RecallStepKind.Start)
        {
            Credit = machine.Credit, Win = machine.Game.win, Bet = machine.Game.ctFreeGame != 0 ? 0 : machine.Game.bet,
            // The paid games counted so far, this one included: the game's number.
            Number = machine.Game.datasNormal[0] + (machine.Game.ctFreeGame != 0 ? 0 : 1),
        });
    }

    public void GameStarted()
    {
        if (Off) return;
        tracking = false;
        if (snapshot?.Take() is not { } save) return;
        History.StartReplay(new ReplayData(save, machine.Parts.Clock.Time, frameSeconds, []));
        (frames, tracking) = (0, true);
        roulette = machine.FixedRoulette;
        if (roulette != RouletteSetting.Ask) Input(ReplayCommand.RouletteSetting, (int)roulette);
    }

    public void Spin()
    {
        if (Off) return;
        History.NoteStep(new RecallStep(RecallStepKind.Spin)
        {
            Window = Window(), Lines = Lines(), Win = machine.Game.originalWin, Feel = machine.Game.feel != 0,
        });
    }

    /// A wheel was chosen (by the player, their settings, or the time-out): noted now, as the
    /// choice is saved, and given its prize when the wheel stops.
    public void WheelChosen(int wheel, bool byTimeOut)
    {
        if (Off) return;
        History.NoteStep(new RecallStep(RecallStepKind.Roulette) { Choice = wheel, TimedOut = byTimeOut });
    }

    public void Roulette(int prize, int wheel)
    {
        if (Off) return;
        var at = LastOf(RecallStepKind.Roulette);
        if (at >= 0 && History.CurrentSteps[at] is { Value: 0, Choice: var chosen } noted && chosen == wheel)
            History.ReplaceStep(at, noted with { Value = prize });
        else History.NoteStep(new RecallStep(RecallStepKind.Roulette) { Choice = wheel, Value = prize });
    }

    // The newest step of a kind in the game in progress, -1 for none.
    private int LastOf(RecallStepKind kind)
    {
        var steps = History.CurrentSteps;
        for (var i = steps.Count - 1; i >= 0; i--)
            if (steps[i].Kind == kind) return i;
        return -1;
    }

    public void BingoDrawn(int number)
    {
        if (Off) return;
        History.NoteStep(new RecallStep(RecallStepKind.Bingo) { Value = number, Number = machine.bingo.bingohitchk() });
    }

    public void Award(bool super)
    {
        if (Off) return;
        History.NoteStep(new RecallStep(RecallStepKind.Award)
        {
            Value = machine.Game.ctFreeGame, Feature = super ? "super bonus" : "wild game",
        });
    }

    /// A feature spin begins (its spin taken from those left): noted now with the sevens it holds,
    /// so a restart inside it keeps them. Its number is one more than the spins of its feature so far.
    public void FeatureSpinStarting(string feature, bool keepsSevens)
    {
        if (Off) return;
        var steps = History.CurrentSteps;
        var number = 1;
        for (var i = steps.Count - 1; i >= 0 && steps[i].Kind is RecallStepKind.FeatureSpin or RecallStepKind.Roulette or RecallStepKind.Bingo or RecallStepKind.Stars; i--)
            if (steps[i].Kind == RecallStepKind.FeatureSpin) number++;
        History.NoteStep(new RecallStep(RecallStepKind.FeatureSpin)
        {
            Feature = feature, Number = number, Of = number + machine.Game.ctFreeGame, Win = machine.Game.win,
            Sticky = keepsSevens ? Cells(c => machine.reelmanager.minisymbol[c / 3, c % 3] == Z_F7) : [],
        });
    }

    /// The feature spin has been counted: its window, lines and win, in the step noted as it
    /// began (the stars and the bingo number it brought are noted after it).
    public void FeatureSpinDone()
    {
        if (Off) return;
        var at = LastOf(RecallStepKind.FeatureSpin);
        if (at < 0) return;
        var begun = History.CurrentSteps[at];
        History.ReplaceStep(at, begun with
        {
            Window = Window(), X2 = Cells(c => machine.reelmanager.stopedpic[c / 3, c % 3] == Z_X2), Lines = Lines(),
            Win = machine.Game.win - begun.Win,
        });
    }

    public void Double(int stake, int playerCard, int dealerCard)
    {
        if (Off) return;
        // A double-up after a restart amends a game whose earlier inputs this session never saw.
        if (!History.InProgress && !tracking) History.ForgetReplay();
        History.NoteStep(new RecallStep(RecallStepKind.Double)
        {
            Value = stake, Choice = machine.paneldouble.p, Dealer = machine.paneldouble.d, PlayerCard = playerCard, DealerCard = dealerCard,
            Win = machine.Game.win,
        });
    }

    public void Collected()
    {
        if (Off) return;
        History.NoteStep(new RecallStep(RecallStepKind.Collect) { Value = machine.Game.win });
    }

    /// Stars sent to the progressive meter by the spin just evaluated.
    public void StarsSent(int stars)
    {
        if (Off) return;
        if (stars > 0) History.NoteStep(new RecallStep(RecallStepKind.Stars) { Value = stars });
    }

    /// The game ends: what it won, before the history files it.
    public void Ending()
    {
        if (Off) return;
        if (History.CurrentSteps is not [{ Kind: RecallStepKind.Start } start, ..]) return;
        var won = machine.Holding - (start.Credit + start.Win - start.Bet);
        History.NoteStep(new RecallStep(RecallStepKind.End) { Value = (int)Math.Clamp(won, int.MinValue, int.MaxValue), Credit = machine.Credit, Win = machine.Game.win });
    }

    private int[] Window()
    {
        var cells = new int[GameHistoryEntry.Cells];
        for (var c = 0; c < cells.Length; c++) cells[c] = machine.reelmanager.stopedpic[c / 3, c % 3];
        return cells;
    }

    private LinePay[] Lines()
    {
        var paid = new List<LinePay>();
        for (var k = 0; k < CT_LINE; k++)
        {
            var pay = 0;
            foreach (var w in machine.reelmanager.WinsOn(k)) pay += w.Pay;
            if (pay != 0) paid.Add(new LinePay(k, pay));
        }
        return [.. paid];
    }

    private static int[] Cells(Func<int, bool> which) => [.. Enumerable.Range(0, GameHistoryEntry.Cells).Where(which)];
}
