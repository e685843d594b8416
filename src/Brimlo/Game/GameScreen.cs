using System.Numerics;
using Brimlo.Effects;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.SideGames;
using Brimlo.Sound;
using static Brimlo.Books.gameState;
using Brimlo.Books;
using static Brimlo.Books.GameRecord;

namespace Brimlo.Game;

/// The game scene's controller: turns frames into the fixed steps that run the state machine,
/// the displays and the reels, and restores the screen from the record when the scene loads.
public sealed partial class GameScreen : Behaviour, IFrameSteps
{
    /// Where the coins of the shower are thrown from.
    public static readonly Vector3 CoinOrigin = new(0, -400, -200);

    public const float FadeInSeconds = 2.5f;

    public readonly FrameTimers timers = new();

    /// Blink counter: +1 per 100 ms step; displays are lit while (lampMusk / 4) is even.
    public int lampMusk;

    /// Coin budget: count-up steps add 1, each 100 ms step emits a coin and takes 3.
    public int coinnum;

    public bool betInit;

    /// Roulette chosen in the roulette choice: 0 none, 1 left, 2 right.
    public int selectedroulette;

    public string jumpSceneName = "";

    // Scene references, set by the scene's builder.
    public ReelManager3D reelmanager = null!;
    public DoubleSelectObj paneldouble = null!;
    public sitapanel sitapanel = null!;
    public Node cover0 = null!, cover1 = null!, cover2 = null!;
    public info info = null!;
    public info2 info2 = null!;
    public dispwin dispwin = null!;
    public Node bigwin = null!;
    public rouletl roulette_l = null!;
    public rouletr roulette_r = null!;
    public bingo bingo = null!;
    public bingoctnum bingoct = null!;
    public g3579 g3579 = null!;
    public lamp imageauto = null!, imageshop = null!, imagestart = null!, imagebet = null!, imagedatas = null!,
        imageotherapp = null!, imagefree = null!, imagedouble = null!, imagecollect = null!, imagechallenge = null!;
    public readonly lamp[] imagesuper = new lamp[10];
    public Label textcredit = null!, textbet = null!, textwin = null!, textprogressive = null!, textfreegame = null!,
        textoriginalwin = null!, textdoubletry = null!;

    /// Builds one coin of the shower; set by the scene's builder.
    public Func<SceneHost, Node>? coin;

    /// Coins emitted so far (the shower itself belongs to the coin objects).
    public int CoinsEmitted { get; private set; }

    private GameRecord Rec => App.Game;

    private gameState State
    {
        get => (gameState)Rec.state;
        set => Rec.state = (int)value;
    }

    /// Every tenth wild game is the super bonus.
    private bool SuperBonus => Rec.datasWildGame[0] % 10 == 0;

    /// The on phase of the displays' 800 ms blink.
    private bool LampOnPhase => lampMusk / 4 % 2 == 0;

    /// Creation hook: the scene was (re)built; show what the recorded state needs.
    public override void Awake()
    {
        if (Rec.bet != _BET_MIN) betInit = true;
        if ((gameState)LiveState(Rec.state) is >= _GS_ScatterGameInit and <= _GS_ScatterGameEnd) Rec.nijifl = true;

        var view = ResumeView();
        paneldouble.node.SetActive(view.DoublePanel);
        reelmanager.setReelKind(view.ReelKind);
        if (view.Result != null) dispwin.set(view.Result);
        if (view.Info2 != null) info2.set(view.Info2);
        view.Music?.Play();

        bigwin.SetActive(false);
        App.Scenes.RequestMemoryCollection();
        if (App.Resume.Pending) TakeUpResume();
    }

    /// The screen fades in from black as it starts, like every screen reached by a jump (unless
    /// a resumed game is about to reload it at once).
    public override void Start()
    {
        if (!reloadPending) App.FadeFilter?.FadeIn(Color.Black, FadeInSeconds);
    }

    private readonly record struct View(bool DoublePanel, int ReelKind, string? Result, string? Info2, AudioSource? Music);

    private View ResumeView()
    {
        var sound = App.Sound;
        return (gameState)LiveState(Rec.state) switch
        {
            >= _GS_ScatterGameInit and <= _GS_ScatterGameEnd => new(false, 0, "BONUS GAME", null, sound.BGM_SCATTERGAME),
            >= _GS_WildGameInit and <= _GS_WildGameEnd when SuperBonus => new(false, 2, "SUPER BONUS", null, sound.BGM_BONUSGAME),
            >= _GS_WildGameInit and <= _GS_WildGameEnd => new(false, 0, "FREE GAME", null, sound.BGM_WILDGAME),
            _GS_DoubleInit or _GS_DoubleLottery => new(true, 0, null, "GOOD LUCK!!", sound.BGM_DOUBLE),
            >= _GS_DoubleStopSet and <= _GS_DoubleEnd => new(true, 0, null, null, sound.BGM_DOUBLE),
            _ => new(false, 0, Rec.win != 0 ? "WIN" : null, null, null),
        };
    }

    public override void Update(float dt) => timers.Run(dt, this);

    public void Step100ms()
    {
        lampMusk++;
        if (coinnum < 1) return;
        coinnum -= 3;
        CoinsEmitted++;
        // The shower is only seen: a game nobody watches makes no coins.
        if (coin != null && node.Host.Presenting)
        {
            var c = node.Host.Instantiate(coin);
            c.LocalPosition = CoinOrigin;
            c.LocalEulerAngles = node.LocalEulerAngles;
        }
        PlayUnlessPlaying(App.Sound.SE_PAY_02);
    }

    public void Step32ms()
    {
        Rec.waittm -= 1;
        gameControl();
        // Panels, numbers and covers are only seen; the buttons also decide what a tap does.
        var presenting = App.Scenes.Presenting;
        paneldouble.move();
        if (presenting) dispwin.move();
        buttondisp();
        buttonlookdisp();
        if (presenting)
        {
            numbersdisp();
            panelsuperdisp();
            sitapaneldisp();
            paneldoubledisp();
            reelcoverdisp();
        }
        WatchAutoPlay();
        outofcreditdisp();
    }

    public void Step16ms() => reelmanager.ReelControl();

    /// One step of the state machine.
    public void gameControl()
    {
        switch (State)
        {
            case _GS_Gameover: Gameover(); break;
            case _GS_Ready: Ready(); break;
            case _GS_Lottery: Lottery(); break;
            case _GS_StopSet: AfterWait(_GS_Stopwait); break;
            case _GS_Stopwait: StopWait(EvaluateNormal, reelmanager.rControl); break;
            case _GS_EventWait1: SpinEvent(10, clearBanner: false, _GS_EventWait2, _GS_Hitdisp); break;
            case _GS_EventWait2: RouletteChoice(_GS_EventWait3); break;
            case _GS_EventWait3: RouletteResult(replace: true, _GS_Hitdisp); break;
            case _GS_Hitdisp: Hitdisp(); break;
            case _GS_NormalWinadd: NormalWinadd(); break;
            case _GS_NormalGameend: NormalGameend(); break;

            case _GS_ScatterGameInit: ScatterGameInit(); break;
            case _GS_ScatterGameLottery: FeatureSpinStart(Scatter); break;
            case _GS_ScatterGameStopSet: AfterWait(_GS_ScatterGameStopwait); break;
            case _GS_ScatterGameStopwait: StopWait(EvaluateScatter, reelmanager.rSControl); break;
            case _GS_ScatterGameHitdisp: AfterWait(_GS_ScatterGameWinadd); break;
            case _GS_ScatterGameWinadd: FeatureWinadd(Scatter); break;
            case _GS_ScatterGameEnd: FeatureEnd(Scatter); break;

            case _GS_WildGameInit: WildGameInit(); break;
            case _GS_WildGameLottery: FeatureSpinStart(Wild); break;
            case _GS_WildGameStopSet: AfterWait(_GS_WildGameStopwait); break;
            case _GS_WildGameStopwait: StopWait(EvaluateWild, reelmanager.rWControl); break;
            case _GS_WildGameEventWait1: SpinEvent(300, clearBanner: true, _GS_WildGameEventWait2, _GS_WildGameHitdisp); break;
            case _GS_WildGameEventWait2: RouletteChoice(_GS_WildGameEventWait3); break;
            case _GS_WildGameEventWait3: RouletteResult(replace: false, _GS_WildGameHitdisp); break;
            case _GS_WildGameHitdisp: AfterWait(_GS_WildGameWinadd); break;
            case _GS_WildGameWinadd: FeatureWinadd(Wild); break;
            case _GS_WildGameEnd: FeatureEnd(Wild); break;

            case _GS_DoubleInit: AfterWait(_GS_DoubleLottery); break;
            case _GS_DoubleLottery: Rec.waittm = 0; break;
            case _GS_DoubleStopSet: break; // the reel buttons move it on
            case _GS_DoubleStopwait: StopWait(EvaluateDouble, reelmanager.rDControl, paneldouble.selected); break;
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
    private static int LiveState(int state) => (gameState)state switch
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
            App.Log.Warning($"GameScreen: state {Rec.state} is never entered; continuing from state {live}");
            Rec.state = live;
            return;
        }
        // Beyond the last state the machine does nothing.
        if (unknownStateLogged) return;
        unknownStateLogged = true;
        App.Log.Warning($"GameScreen: unknown state {Rec.state}; the game waits");
    }

    private static void PlayUnlessPlaying(AudioSource source)
    {
        if (!source.isPlaying) source.Play();
    }

    /// A save inside a game, with what a restart needs to play the game on from here: `next`
    /// is what the game does right after this save.
    private void Save(ResumePoint.Step next)
    {
        var r = App.Resume;
        (r.InProgress, r.Pending, r.Next) = (true, false, next);
        (r.waittm, r.coinnum, r.lampMusk) = (Rec.waittm, coinnum, lampMusk);
        (r.time100ms, r.time32ms, r.time16ms) = (timers.time100ms, timers.time32ms, timers.time16ms);
        (r.drawing, r.drawSeconds) = (!bingoct.isDispEnd(), bingoct.delay);
        r.history = App.History.CurrentText();
        App.SaveData.SaveGamePlay();
    }

    /// The save of a game's end: nothing is left to replay.
    private void SaveGameEnd()
    {
        App.Resume.Clear();
        App.SaveData.SaveGamePlay();
    }

    private void StopAllSound() => OrvelSoundManager.GetInstance(App, SoundSetup.ManagerNodeName)?.StopAllSound();
}
