using Brimlo.Books;
using Brimlo.Platform;
using static Brimlo.Books.gameState;

namespace Brimlo.Machine;

/// The game's rules as one plain machine: stepped by elapsed time in the fixed 100/32/16 ms steps,
/// it runs the state machine, the reels, the side games and the double-up, takes the player's
/// commands, and saves. It draws nothing: the game screen reads it and animates what it reads,
/// and hears from it through its view what happens (sounds, banners coming in, coins, reloads).
public sealed partial class SlotMachine : IFrameSteps
{
    public SlotMachine(MachineParts parts)
    {
        Parts = parts;
        reelmanager = new ReelController(this, parts.Reels);
        paneldouble = new DoubleSelection(this);
        roulette_l = new RouletteWheel(this, parts.Roulettes, left: true);
        roulette_r = new RouletteWheel(this, parts.Roulettes, left: false);
        bingo = new BingoCard(this, parts.Bingo);
        bingoct = new BingoDraw(this, bingo);
        g3579 = new Award3579(this, parts.Award);
        Fanfare = new SoundTimer(parts.Clock, () => parts.ClipSeconds(Cue.FAN_02));
        normalStops = new(EvaluateNormal, reelmanager.rControl);
        scatterStops = new(EvaluateScatter, reelmanager.rSControl);
        wildStops = new(EvaluateWild, reelmanager.rWControl);
        doubleStops = new(EvaluateDouble, reelmanager.rDControl);
        Recorder = new GameRecorder(this, parts.Snapshot);
    }

    /// Notes every step of each game, and what its replay needs, in the recall's history.
    public GameRecorder Recorder { get; }

    /// How a game evaluates its window and stops its reels.
    private readonly record struct StopRules(Action Evaluate, Action<int> Stop);

    // Made once: a method passed as it stands would make two delegates at every step of a spin.
    private readonly StopRules normalStops, scatterStops, wildStops, doubleStops;

    public MachineParts Parts { get; }
    internal GameRecord Game => Parts.Game;

    /// The game record as the views read it.
    public IGameRecordFace Record => Parts.Game;
    internal IRandom Random => Parts.Random;

    /// Who is told what happens; nobody until a screen watches.
    public IMachineView View { get; set; } = NoView.Instance;

    internal FrameTimers timers { get; } = new();

    public readonly ReelController reelmanager;
    public readonly DoubleSelection paneldouble;
    public readonly RouletteWheel roulette_l, roulette_r;
    public readonly BingoCard bingo;
    public readonly BingoDraw bingoct;
    public readonly Award3579 g3579;

    /// The fanfare the wheels wait for before they announce their value.
    internal SoundTimer Fanfare { get; }

    /// Blink counter: +1 per 100 ms step; displays are lit while (lampMusk / 4) is even.
    internal int lampMusk { get; set; }

    /// Coin budget: count-up steps add 1, each 100 ms step emits a coin and takes 3.
    internal int coinnum { get; set; }

    public bool betInit { get; internal set; }

    /// Roulette chosen in the roulette choice: 0 none, 1 left, 2 right. The wheels hold the
    /// choice: both turn as candidates until one is chosen and the other let go.
    public int selectedroulette => roulette_l.selected == roulette_r.selected ? 0 : roulette_l.selected ? 1 : 2;

    /// Coins emitted since the scene was built (the shower itself is the screen's).
    internal int CoinsEmitted { get; private set; }

    /// The result banner on show ("" for none).
    public string Banner { get; private set; } = "";

    /// The BIG WIN picture is up.
    public bool BigWin { get; private set; }

    /// A sure F7 line is landing: BIG WIN goes up.
    internal void RaiseBigWin() => BigWin = true;

    /// The double-up's panel with the reel buttons is up.
    public bool DoublePanel { get; private set; }

    /// A resumed game reloads the scene at once: the screen does not fade in first.
    public bool ReloadPending { get; private set; }

    private GameRecord Rec => Parts.Game;

    public gameState State
    {
        get => (gameState)Rec.state;
        private set => Rec.state = (int)value;
    }

    /// Where the game stands, for the views.
    public GamePhase Phase => GamePhases.Of(State);

    /// Every tenth wild game is the super bonus.
    internal const int SuperBonusEvery = 10;

    /// Wild games played since the last super bonus; 0 during the super bonus itself.
    public int WildGamesSinceSuper => Rec.datasWildGame[0] % SuperBonusEvery;

    /// The wild game counted last, the one being played, is the super bonus.
    public bool SuperBonus => WildGamesSinceSuper == 0;

    /// SPIN always survives on the centre reel while the normal games have paid below 70% over
    /// more than 60 games.
    public bool SpinRuleLifted => reelmanager.getnormalbaseout() < 70 && Rec.datasNormal[0] > 60;

    /// The on phase of the displays' 800 ms blink.
    public bool LampOnPhase => lampMusk / 4 % 2 == 0;

    public bool NormalGameIdle => State is _GS_Gameover or _GS_Ready;

    public int Credit => Parts.Credit.Balance;

    /// What the player holds: the credit and the win not yet collected (64-bit: both are
    /// unbounded). During a payout the part already paid is in the credit, so it counts once.
    public long Holding => (long)Credit + Rec.win - Rec.paid;

    internal void SetBanner(string text) => Banner = text;

    internal void ClearBanner() => Banner = "";

    /// One frame of `dt` seconds, in the order the game has always run its parts: the steps due,
    /// the two wheels, the bingo card and its draw, the 3-5-7-9 lamps, then what was timed.
    public void Tick(float dt)
    {
        Recorder.BeginFrame(dt);
        if (RunQuiet(dt, 1) == 1)
        {
            Recorder.EndFrame();
            return;
        }
        timers.Run(dt, this);
        roulette_l.Update();
        roulette_r.Update();
        bingo.Update(dt);
        bingoct.Update(dt);
        g3579.Update(dt);
        RunTimed();
        Recorder.EndFrame();
    }

    void IFrameSteps.Step100ms()
    {
        lampMusk++;
        if (coinnum < 1) return;
        coinnum -= 3;
        CoinsEmitted++;
        View.Coin();
        View.PlayUnlessPlaying(Cue.SE_PAY_02);
    }

    void IFrameSteps.Step32ms()
    {
        Rec.waittm -= 1;
        gameControl();
        paneldouble.move();
        EndAutoPlayWhenShort();
        WatchAutoPlay();
    }

    /// Auto play goes off once the credit and the pending win are below the bet.
    internal void EndAutoPlayWhenShort()
    {
        if (Holding < Rec.bet) Rec.autoFl = false;
    }

    void IFrameSteps.Step16ms() => reelmanager.ReelControl();

    /// One step of the state machine.
    internal void gameControl()
    {
        switch (State)
        {
            case _GS_Gameover: Gameover(); break;
            case _GS_Ready: Ready(); break;
            case _GS_Lottery: Lottery(); break;
            case _GS_StopSet: AfterWait(_GS_Stopwait); break;
            case _GS_Stopwait: StopWait(normalStops); break;
            case _GS_EventWait1: SpinEvent(10, clearBanner: false, _GS_EventWait2, _GS_Hitdisp); break;
            case _GS_EventWait2: RouletteChoice(_GS_EventWait3); break;
            case _GS_EventWait3: RouletteResult(replace: true, _GS_Hitdisp); break;
            case _GS_Hitdisp: Hitdisp(); break;
            case _GS_NormalWinadd: NormalWinadd(); break;
            case _GS_NormalGameend: NormalGameend(); break;

            case _GS_ScatterGameInit: ScatterGameInit(); break;
            case _GS_ScatterGameLottery: FeatureSpinStart(Scatter); break;
            case _GS_ScatterGameStopSet: AfterWait(_GS_ScatterGameStopwait); break;
            case _GS_ScatterGameStopwait: StopWait(scatterStops); break;
            case _GS_ScatterGameHitdisp: AfterWait(_GS_ScatterGameWinadd); break;
            case _GS_ScatterGameWinadd: FeatureWinadd(Scatter); break;
            case _GS_ScatterGameEnd: FeatureEnd(Scatter); break;

            case _GS_WildGameInit: WildGameInit(); break;
            case _GS_WildGameLottery: FeatureSpinStart(Wild); break;
            case _GS_WildGameStopSet: AfterWait(_GS_WildGameStopwait); break;
            case _GS_WildGameStopwait: StopWait(wildStops); break;
            case _GS_WildGameEventWait1: SpinEvent(300, clearBanner: true, _GS_WildGameEventWait2, _GS_WildGameHitdisp); break;
            case _GS_WildGameEventWait2: RouletteChoice(_GS_WildGameEventWait3); break;
            case _GS_WildGameEventWait3: RouletteResult(replace: false, _GS_WildGameHitdisp); break;
            case _GS_WildGameHitdisp: AfterWait(_GS_WildGameWinadd); break;
            case _GS_WildGameWinadd: FeatureWinadd(Wild); break;
            case _GS_WildGameEnd: FeatureEnd(Wild); break;

            case _GS_DoubleInit: AfterWait(_GS_DoubleLottery); break;
            case _GS_DoubleLottery: DoublePrompt(); break;
            case _GS_DoubleStopSet: break; // the reel buttons move it on
            case _GS_DoubleStopwait: StopWait(doubleStops, paneldouble.selected); break;
            case _GS_DoubleHitdisp: DoubleHitdisp(); break;
            case _GS_DoubleWinadd: DoubleWinadd(); break;
            case _GS_DoubleEnd: DoubleEnd(); break;
            case _GS_Payout: Payout(); break;
            case _GS_Gameend: Gameend(); break;

            default: UnusedState(); break;
        }
    }

    /// A waiting state acts once the wait counter has run below 0.
    private bool Waiting => Rec.waittm >= 0;

    private void AfterWait(gameState next)
    {
        if (!Waiting) State = next;
    }

    /// The state a record continues from when it holds a state no transition enters: the next
    /// live state of the same series (its payout states lead to its end).
    internal static int LiveState(int state) => (gameState)state switch
    {
        _GS_NormalPayout => (int)_GS_NormalGameend,
        >= _GS_BonusGameInit and <= _GS_BonusGameEnd => (int)_GS_Gameover,
        >= _GS_ScatterGameInit1 and <= _GS_ScatterGameInit3 => (int)_GS_ScatterGameLottery,
        _GS_ScatterGamePayout => (int)_GS_ScatterGameEnd,
        _GS_WildGamePayout => (int)_GS_WildGameEnd,
        >= _GS_FreeGameInit and <= _GS_FreeGame2End => (int)_GS_Gameover,
        _ => state,
    };

    private bool unknownStateLogged;

    private void UnusedState()
    {
        var live = LiveState(Rec.state);
        if (live != Rec.state)
        {
            Parts.Log.Warning($"SlotMachine: state {Rec.state} is never entered; continuing from state {live}");
            Rec.state = live;
            return;
        }
        // Beyond the last state the machine does nothing.
        if (unknownStateLogged) return;
        unknownStateLogged = true;
        Parts.Log.Warning($"SlotMachine: unknown state {Rec.state}; the game waits");
    }

    internal void Play(Cue cue)
    {
        if (cue == Cue.FAN_02) Fanfare.Play();
        View.Play(cue);
    }

    internal void Stop(Cue cue)
    {
        if (cue == Cue.FAN_02) Fanfare.Stop();
        View.Stop(cue);
    }

    /// Every sound stops (a feature ends, the player leaves for another screen).
    public void StopAllSound()
    {
        Fanfare.Stop();
        View.StopAllSound();
    }

    /// A save inside a game, with what a restart needs to play the game on from here: `next`
    /// is what the game does right after this save.
    private void Save(ResumePoint.Step next)
    {
        var r = Parts.Resume;
        (r.InProgress, r.Pending, r.Next) = (true, false, next);
        (r.waittm, r.coinnum, r.lampMusk) = (Rec.waittm, coinnum, lampMusk);
        (r.time100ms, r.time32ms, r.time16ms) = (timers.time100ms, timers.time32ms, timers.time16ms);
        (r.drawing, r.drawSeconds) = (!bingoct.isDispEnd(), bingoct.delay);
        r.KeepHistory(Parts.History.Mark());
        r.stars = stars.Count;
        r.roulette = selectedroulette;
        roulette_l.KeepIn(r.left);
        roulette_r.KeepIn(r.right);
        paneldouble.KeepIn(r.pick);
        if (WritesSaves) Parts.Save.SaveGamePlay();
    }

    /// A bet the player chose between games is kept at once, so a restart finds it as it was left.
    public void SaveChosenBet()
    {
        if (NormalGameIdle && WritesSaves) Parts.Save.SaveGamePlay();
    }

    /// The save of a game's end: nothing is left to replay.
    private void SaveGameEnd()
    {
        Parts.Resume.Clear();
        if (WritesSaves) Parts.Save.SaveGamePlay();
    }

    /// Whether the save points write the save. A simulator that reads no save turns it off: the
    /// resume point is still kept, and a save written later holds the same text.
    public bool WritesSaves { get; set; } = true;
}
