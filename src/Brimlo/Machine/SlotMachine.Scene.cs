using Brimlo.Reels;
using Brimlo.Books;
using static Brimlo.Books.gameState;
using static Brimlo.Books.GameRecord;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Machine;

/// The game scene's lifetime as the rules know it. Between the parts of a game the scene reloads
/// behind a short splash; a new scene starts the step clocks, the wheels, the lamps, the draw and
/// the reels' last evaluation afresh, and drops the stars still in flight.
public sealed partial class SlotMachine
{
    /// Seconds of black before the scene reloads.
    internal const float SplashSeconds = 0.3f;

    /// A star lands on the progressive meter this long after it is launched.
    internal const float StarSeconds = 1.35f;

    /// Stars a spin launches at most.
    internal const int MaxStars = 3;

    private const int SevenRows = YAKU_F7 | YAKU_B7 | YAKU_ANY7;

    // Game times at which a splash ends and a launched star lands, in the order they began.
    private readonly List<double> splashes = new();
    private readonly List<double> stars = new();

    private double Now => Parts.Clock.Time;

    /// The game scene has been built: what lived on its objects starts afresh, and the record
    /// shows what its state needs; a game interrupted by a restart is taken up.
    public void SceneLoaded()
    {
        timers.Reset();
        (lampMusk, coinnum, CoinsEmitted, ReloadPending) = (0, 0, 0, false);
        splashes.Clear();
        stars.Clear();
        roulette_l.Reset();
        roulette_r.Reset();
        bingo.Reset();
        bingoct.Reset();
        g3579.Reset();
        paneldouble.Reset();
        reelmanager.Reset();
        unknownStateLogged = false;

        betInit = Rec.bet != _BET_MIN;
        var view = ResumeView();
        DoublePanel = view.DoublePanel;
        reelmanager.setReelKind(view.ReelKind);
        Banner = view.Result ?? "";
        if (view.Info2 != null) View.Info2(view.Info2);
        if (view.Music is { } music) Play(music);
        BigWin = false;
        View.FreeMemory();
        Recorder.SceneLoaded();
        if (Parts.Resume.Pending) TakeUpResume();
    }

    /// What a scene built in the record's state shows: the double-up panel, the strip set, the
    /// result banner, the second banner and the music.
    internal readonly record struct SceneView(bool DoublePanel, int ReelKind, string? Result, string? Info2, Cue? Music);

    internal SceneView ResumeView() => (gameState)LiveState(Rec.state) switch
    {
        >= _GS_ScatterGameInit and <= _GS_ScatterGameEnd => new(false, 0, "BONUS GAME", null, Cue.BGM_SCATTERGAME),
        >= _GS_WildGameInit and <= _GS_WildGameEnd when SuperBonus => new(false, 2, "SUPER BONUS", null, Cue.BGM_BONUSGAME),
        >= _GS_WildGameInit and <= _GS_WildGameEnd => new(false, 0, "FREE GAME", null, Cue.BGM_WILDGAME),
        _GS_DoubleInit or _GS_DoubleLottery => new(true, 0, null, "GOOD LUCK!!", Cue.BGM_DOUBLE),
        >= _GS_DoubleStopSet and <= _GS_DoubleEnd => new(true, 0, null, null, Cue.BGM_DOUBLE),
        _ => new(false, 0, Rec.win != 0 ? "WIN" : null, null, null),
    };

    /// Into the double-up: the screen turns black at once.
    private void SplashWork() => Splash(fadeSeconds: 0f, holdMachine: false);

    /// Into or out of a feature: a short fade to black, and the machine waits meanwhile.
    private void SplashwhiteWork() => Splash(fadeSeconds: 0.1f, holdMachine: true);

    private void Splash(float fadeSeconds, bool holdMachine)
    {
        if (holdMachine) Rec.waittm = 50;
        View.Splash(fadeSeconds);
        splashes.Add(Now + SplashSeconds);
    }

    /// The lines of the last evaluation that won with sevens.
    internal int SevenLines()
    {
        var n = 0;
        for (var k = 0; k < CT_LINE; k++)
            if (reelmanager.WonWith(k, SevenRows)) n++;
        return n;
    }

    // The double-up's window evaluated on every line, kept from one double-up to the next.
    private readonly LineResult doubleLines = new();

    /// The lines of the double-up's window that won with sevens. The double-up pays only its
    /// centre line, but the stars count every line, as they do in the other games.
    internal int DoubleSevenLines()
    {
        LineEvaluator.Evaluate(reelmanager.stopedpic, Rec.bet, doubleLines);
        var (n, last) = (0, -1);
        // A line's wins come one after another, so a line is counted once.
        foreach (var w in doubleLines.Wins)
        {
            if (w.Line == last || !IsSevenRow(w.PayRow)) continue;
            n++;
            last = w.Line;
        }
        return n;
    }

    private static bool IsSevenRow(int payRow) => (lineyaku3[payRow, 0] & SevenRows) != 0;

    /// Sends a star to the progressive meter for each line of the last evaluation won with sevens,
    /// up to the three.
    internal void LaunchStars() => LaunchStars(SevenLines());

    private void LaunchStars(int sevenLines)
    {
        var n = Math.Min(sevenLines, MaxStars);
        for (var i = 0; i < n; i++) stars.Add(Now + StarSeconds);
        Recorder.StarsSent(n);
        if (n > 0) View.LaunchStars(n);
    }

    // What fell due this frame: stars land, then a splash that is over reloads the scene.
    private void RunTimed()
    {
        var now = Now;
        for (var i = 0; i < stars.Count; i++)
        {
            if (stars[i] > now) continue;
            Rec.jpct += 1;
            stars.RemoveAt(i--);
        }
        if (!SplashOver(now)) return;
        Recorder.ReloadAsked();
        if (!View.Reload()) SceneLoaded();
    }

    private bool SplashOver(double now)
    {
        foreach (var t in splashes)
            if (t <= now) return true;
        return false;
    }
}
