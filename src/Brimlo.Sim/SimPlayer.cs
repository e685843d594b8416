using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Shop;
using static Brimlo.Books.gameState;
using Brimlo.Books;

namespace Brimlo.Sim;

/// A player at the machine: gives it the commands the policy says, one displayed frame at a time
/// on a 60 fps clock, and notes what each game brought. A game runs from START to the next return
/// to the ready state, with its features and double-ups; a win the policy gambles is taken into
/// the double-up before the game ends.
public sealed class SimPlayer
{
    public const float FrameSeconds = 1f / 60f;

    /// A game whose state and payout have not moved for this much game time is stuck. A long
    /// count-up (a win of millions pays 100 credits a step) is moving, however long it takes.
    public const double StallSeconds = 3600;

    private readonly PlayOptions options;
    private readonly SlotMachine machine;

    // Ticks the game scene, which runs the machine, when there is one; else the machine alone.
    private readonly Action<float>? sceneTick;
    private readonly Clock clock;
    private readonly CreditBalance credit;
    private readonly Random choices;
    private readonly GameRecord rec;
    private readonly int stream;

    /// A player at the whole game: its scene when it has one, else its machine alone.
    public SimPlayer(App app, PlayOptions options, int seed, int stream = 0)
        : this(app.Machine, app.Scenes.CurrentScene != "" ? app.Tick : null, options, seed, stream) { }

    /// A player at a machine alone.
    public SimPlayer(MachineHost host, PlayOptions options, int seed, int stream = 0)
        : this(host.Machine, null, options, seed, stream) { }

    /// A player at `machine`; `sceneTick` runs a frame of the scene that runs it, if any.
    public SimPlayer(SlotMachine machine, Action<float>? sceneTick, PlayOptions options, int seed, int stream = 0)
    {
        this.machine = machine;
        this.sceneTick = sceneTick;
        this.options = options;
        this.stream = stream;
        rec = machine.Parts.Game;
        clock = machine.Parts.Clock;
        credit = machine.Parts.Credit;
        // Nothing reads the saves of a played run; its save checks write their own.
        machine.WritesSaves = sceneTick != null;
        // The player's own choices (which reel to pick) come from a stream of their own, so a
        // policy never shifts the game's draws.
        choices = new Random(seed ^ 0x5EED);
        credit.Set(options.StartCredit);
        rec.bet = options.Bet;
        Books = new Invariant(credit, rec);
        Tally.Record!.Baseline(rec);
        pays = new GamePays(rec);
    }

    /// The machine played.
    public SlotMachine Machine => machine;

    public Invariant Books { get; }
    public SimTally Tally { get; private set; } = SimTally.Played();

    // Games the machine played before the tally began (its burn-in).
    private long agedBefore;

    /// Starts the tally afresh from the machine as it stands, all but its games by machine age,
    /// which keep the young machine's games for the sheet's section on them.
    public void EndBurnIn()
    {
        agedBefore += Tally.Games;
        var ages = Tally.Ages;
        Tally = SimTally.Played();
        Tally.Ages = ages;
        Tally.Record!.Baseline(rec);
        seen = default;
    }

    // What the running game has paid so far, by source.
    private readonly GamePays pays;

    private int State => rec.state;

    private bool inGame;

    // The state the machine is in has been answered; the reel the player will pick.
    private bool answered;
    private int? pick;

    // Game time when the running game started, or the last one ended, and its frames.
    private double since;

    // The state and the payout so far when the game last moved.
    private (int State, int Paid) moved;
    private long gameFrames;

    /// Frames a quiet stretch runs at most in one go.
    public const int MaxStretch = 600;

    /// Whether quiet stretches run in one go (the same frames as frame by frame, only faster).
    public bool Stretches { get; set; } = true;

    /// Plays one game: from the tap on START, answering every state the policy has an answer
    /// for, until the machine is back at the ready state with nothing to gamble.
    public void PlayGame()
    {
        while (true)
        {
            if (Stretches && QuietStretch()) continue;
            if (Frame()) return;
        }
    }

    /// Runs the quiet frames ahead in one go: the machine alone, inside a game with its state
    /// answered, or between games once the player has done what it does before a frame. Nothing
    /// the player watches changes in them, and the machine reads no clock. True when the stretch
    /// may go on; otherwise the next frame is an ordinary one.
    private bool QuietStretch()
    {
        if (sceneTick != null) return false;
        if (!inGame) BeforeGame();
        if (inGame && !answered) return false;
        var frames = machine.TickQuiet(FrameSeconds, MaxStretch);
        clock.Advance(FrameSeconds, frames);
        Tally.PlayedFrames += frames;
        gameFrames += frames;
        CheckStall();
        return frames == MaxStretch;
    }

    /// One displayed frame of continuous play: starts a game when the machine is ready, ticks,
    /// and answers the state the machine is in. True when a game ended with this frame.
    public bool Frame()
    {
        if (!inGame) BeforeGame();
        var before = State;
        var originalWinBefore = rec.originalWin;
        Tick();
        if (!inGame) return false;
        if (State != before)
        {
            Observe(before, originalWinBefore);
            answered = false;
        }
        if (answered) return false;
        var answer = React();
        answered = answer != Answer.Waiting;
        if (answer != Answer.GameOver) return false;
        inGame = false;
        since = clock.Time;
        return true;
    }

    /// Books the game just played; null when the books balance, else what is wrong.
    public string? Settle()
    {
        var problem = Books.Settle();
        var paid = pays.Settle(rec);
        var age = agedBefore + Tally.Games;
        Tally.AddGame(Books.GameIn, Books.GameOut, gameFrames, paid, pays.Bet, stream);
        Tally.AddMachine(age, band, spinRuleLifted, paid, pays.Bet, Events(paid), flagRule);
        Tally.Record!.Add(rec);
        Tally.Sessions!.Add(pays.Bet, Books.GameOut - (long)Books.GameIn);
        return problem;
    }

    // What the regulation read at this game's draw, and the feature counts before it began.
    private int band, flagRule;
    private bool spinRuleLifted;
    private (long Feel, long Scatter, long Wild, long Super) seen;

    private GameEvents Events(ReadOnlySpan<long> paid)
    {
        var now = (Tally.FeelGames, Tally.ScatterGames, Tally.WildGames, Tally.SuperBonuses);
        var e = new GameEvents(now.FeelGames > seen.Feel, now.ScatterGames > seen.Scatter, now.WildGames > seen.Wild, now.SuperBonuses > seen.Super,
            paid[(int)PaySource.Roulettes] > 0, paid[(int)PaySource.X2] > 0);
        seen = now;
        return e;
    }

    /// The payout band the regulation reads at the draw, and whether the SPIN rule is lifted (the
    /// normal percentage below 70 after more than 60 normal games), as the machine reads them.
    private void NoteRegulation()
    {
        band = PayoutBand.Of(rec.getbaseout());
        flagRule = FlagRules.Of(rec);
        spinRuleLifted = machine.SpinRuleLifted;
    }

    /// Takes service coins while credit and win are short of the bet, and taps START once the
    /// machine is ready.
    private void BeforeGame()
    {
        if (State == (int)_GS_Gameover)
            while (machine.Holding < rec.bet) TakeServiceCoins();
        if (!machine.CanStart) return;
        BetStrategy.Apply(options.Bets, machine, rec);
        Press(Command.Start, _GS_Lottery);
        inGame = true;
        since = clock.Time;
        gameFrames = 0;
    }

    /// What the shop's service button gives, taken without its four-hour wait.
    private void TakeServiceCoins()
    {
        credit.AddServiceCredits(ShopTill.ServiceCoins);
        Books.Given(ShopTill.ServiceCoins);
        Tally.ServiceCoinTakes++;
        Tally.ServiceCredits += ShopTill.ServiceCoins;
    }

    private void Tick()
    {
        if (sceneTick != null) sceneTick(FrameSeconds);
        else
        {
            clock.Advance(FrameSeconds);
            machine.Tick(FrameSeconds);
        }
        Tally.PlayedFrames++;
        gameFrames++;
        CheckStall();
    }

    private void CheckStall()
    {
        if ((State, rec.paid) != moved)
        {
            moved = (State, rec.paid);
            since = clock.Time;
        }
        if (clock.Time - since > StallSeconds)
            throw new InvalidOperationException($"the game has not moved on for {StallSeconds} game seconds (state {State})");
    }

    /// Notes what the step that left `before` brought.
    private void Observe(int before, int originalWinBefore)
    {
        if (before == (int)_GS_Lottery) NoteRegulation();
        if (before == (int)_GS_Stopwait && State == (int)_GS_EventWait1) Tally.Lines!.Add(machine.Parts.Reels, rec.bet);
        if (before == (int)_GS_DoubleStopwait) CountChallenge();
        if (before == (int)_GS_Hitdisp && rec.ctFreeGame == 0) CountSpin();
        switch ((gameState)before, (gameState)State)
        {
            case (_GS_Lottery, _) when rec.feel == 1:
                Tally.FeelGames++;
                break;
            case (_GS_EventWait3, _GS_Hitdisp):
                SimTally.Count(Tally.NormalRoulette, rec.originalWin);
                pays.Roulette(rec.originalWin);
                break;
            case (_GS_WildGameEventWait3, _GS_WildGameHitdisp):
                SimTally.Count(Tally.WildRoulette, rec.originalWin - originalWinBefore);
                break;
            case (_GS_NormalGameend, _GS_WildGameInit):
                Tally.WildGames++;
                SimTally.Count(Tally.Awards, rec.ctFreeGame);
                Tally.Features.Award(rec.ctFreeGame, rec.getbaseout() < Award3579.LowPayout);
                if (!machine.SuperBonus) break;
                Tally.SuperBonuses++;
                Tally.Features.SuperBonusSpins += rec.ctFreeGame + 10;
                pays.SuperBonus();
                break;
            case (_GS_NormalGameend, _GS_ScatterGameInit):
                Tally.ScatterGames++;
                break;
            case (_, _GS_DoubleInit):
                Tally.DoubleUps++;
                break;
        }
    }

    private enum Answer { Given, Waiting, GameOver }

    /// Answers the state the machine is in, once per state entered.
    private Answer React()
    {
        switch ((gameState)State)
        {
            case _GS_Gameover:
                if (rec.win < 1 || options.Double == DoublePolicy.Collect || (options.Double == DoublePolicy.DoubleBelow95 && !GamblesBelow95()))
                    return Answer.GameOver;
                Tally.VoluntaryDoubleUps++;
                Press(Command.Double, _GS_DoubleInit);
                Observe((int)_GS_Gameover, rec.originalWin);
                return Answer.Given;
            case _GS_EventWait2 or _GS_WildGameEventWait2 when options.Roulette != RoulettePolicy.Timeout:
                Press(options.Roulette == RoulettePolicy.Left ? Command.LeftRoulette : Command.RightRoulette, (gameState)State);
                return Answer.Given;
            case _GS_DoubleLottery:
                var challenge = options.Double == DoublePolicy.DoubleUntilLimit
                                || (options.Double == DoublePolicy.DoubleOnce && rec.doubleTry == 0)
                                || (options.Double == DoublePolicy.DoubleBelow95 && GamblesBelow95());
                Press(challenge ? Command.Challenge : Command.Collect, challenge ? _GS_DoubleStopSet : _GS_Payout);
                return challenge ? PickReel() : Answer.Given;
            case _GS_DoubleStopSet:
                return PickReel();
            default:
                return Answer.Given;
        }
    }

    /// The reel buttons sit on the double-up panel, which shows once the scene has reloaded for
    /// the double-up; a prompt answered before that waits for them.
    private Answer PickReel()
    {
        var reel = pick ??= options.Pick ?? choices.Next(DoubleSelection.Reels);
        if (!machine.DoublePanel) return Answer.Waiting;
        pick = null;
        Press(Command.PickReel, _GS_DoubleStopwait, reel);
        // The stakes are in, the result not yet: the percentage the stop commands will read.
        forcedLoss = machine.reelmanager.getdoublebaseout() > DoubleUpRules.ForcedAbove;
        return Answer.Given;
    }

    /// double-below-95 challenges while no loss is forced; above 95 % it stakes only a win of at
    /// most the bet, once, which it will most likely lose: that brings the percentage back down.
    private bool GamblesBelow95() => ScreenFigures.Of(rec).DoubleFair || (rec.doubleTry == 0 && rec.win <= rec.bet);

    // The challenge under way has the forced-loss rule in force.
    private bool forcedLoss;

    /// Books the normal spin just shown by the stop control it met, as the HIT counter books it.
    private void CountSpin()
    {
        var control = SpinCells.ControlOf(rec.feel == 1, spinRuleLifted);
        var win = rec.originalWin;
        Tally.SpinResults[SpinCells.At(control, SpinCells.Spins)]++;
        if (win > 0) Tally.SpinResults[SpinCells.At(control, SpinCells.Hits)]++;
        if (win >= rec.bet) Tally.SpinResults[SpinCells.At(control, SpinCells.AtLeastBet)]++;
        if (machine.reelmanager.chkspinHit()) Tally.SpinResults[SpinCells.At(control, SpinCells.SpinCentre)]++;
    }

    /// Books the challenge just evaluated by pick, rule and the comparison of the two cards.
    private void CountChallenge()
    {
        var choice = machine.paneldouble;
        var (player, dealer) = (machine.reelmanager.getStopPic(choice.p, 1), machine.reelmanager.getStopPic(choice.d, 1));
        var result = player > dealer ? ChallengeCells.Won : player == dealer ? ChallengeCells.Drawn : ChallengeCells.Lost;
        Tally.ChallengeResults[ChallengeCells.At(choice.p, forcedLoss, result)]++;
    }

    private enum Command { Start, Double, LeftRoulette, RightRoulette, Challenge, Collect, PickReel }

    /// Gives a command (`reel`: the reel picked), which must lead to `expected`. Commands are
    /// named, not passed as delegates: a played run makes nothing a game.
    private void Press(Command command, gameState expected, int reel = 0)
    {
        var from = State;
        switch (command)
        {
            case Command.Start: machine.OnClickStartButton(); break;
            case Command.Double: machine.OnClickdoubleButton(); break;
            case Command.LeftRoulette: machine.OnClickRouletteLButton(); break;
            case Command.RightRoulette: machine.OnClickRouletteRButton(); break;
            case Command.Challenge: machine.OnClickChallengeButton(); break;
            case Command.Collect: machine.OnClickCollectButton(); break;
            case Command.PickReel: machine.OnClickYouButton(reel); break;
        }
        if (State != (int)expected)
            throw new InvalidOperationException($"{command} in state {from} led to state {State}, not {(int)expected}");
    }

    /// The game's own normal payout percentage, from its reel controller.
    public float NormalPercentage() => machine.reelmanager.getnormalbaseout();
}
