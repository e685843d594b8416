namespace Brimlo.Books;

/// What the game was doing when it last saved inside a game, beyond the game record: enough for
/// a restart to play the rest of that game exactly as it would have gone on. The game screen
/// fills it before each save inside a game and clears it when the game ends; the save store
/// keeps it with the random source's state, and a load that finds one marks it pending until
/// the game screen has taken it up.
public sealed class ResumePoint
{
    /// What the game does right after its save.
    public enum Step
    {
        /// Goes on from the saved state.
        None,

        /// Starts the spin of the normal game whose bet the save has just taken.
        Spin,

        /// Reloads the game scene behind a short fade, the machine holding meanwhile (into a feature).
        ReloadHolding,

        /// Reloads the game scene at once (into the double-up).
        Reload,
    }

    /// A game is between its start and its end.
    public bool InProgress;

    /// Loaded from a save and not yet taken up by the game screen.
    public bool Pending;

    public Step Next;

    /// The game screen's own counters and its three step timers.
    public float waittm;
    public int coinnum;
    public int lampMusk;
    public float time100ms, time32ms, time16ms;

    /// A bingo number draw that was running, and how long it had run.
    public bool drawing;
    public float drawSeconds;

    /// The recall's notes of this game so far, as text (empty: none).
    public string history = "";

    /// Stars on their way to the progressive meter; a restart lands them at once.
    public int stars;

    /// The roulette chosen in this scene (0 none, 1 left, 2 right) and both wheels' motion then:
    /// a restart turns the same wheels to the same prize, whatever the player does next.
    public int roulette;
    public readonly WheelMotion left = new(), right = new();

    /// The double-up's pick in this challenge: a restart stops the same reels for the same cards.
    public readonly DoublePick pick = new();

    public sealed class WheelMotion
    {
        public int st, wait;
        public float speed;
        public bool selected, disping, dispend;

        public void CopyFrom(WheelMotion m) => (st, wait, speed, selected, disping, dispend) = (m.st, m.wait, m.speed, m.selected, m.disping, m.dispend);
    }

    public sealed class DoublePick
    {
        /// The player has picked a reel (false: nothing to take up).
        public bool picked;

        /// The player's reel and the dealer's, and the dealer lamp's hop.
        public int p, d, pt, delay, wait;
        public bool dispend;

        public void CopyFrom(DoublePick k) => (picked, p, d, pt, delay, wait, dispend) = (k.picked, k.p, k.d, k.pt, k.delay, k.wait, k.dispend);
    }

    /// Nothing left to take up. The wheels' motion and the pick's reels stay as they are: every
    /// save inside a game writes them afresh, and `roulette` and `picked` say whether they count.
    public void Clear()
    {
        InProgress = false;
        Pending = false;
        Next = Step.None;
        waittm = 0;
        coinnum = lampMusk = 0;
        time100ms = time32ms = time16ms = 0;
        drawing = false;
        drawSeconds = 0;
        history = "";
        stars = 0;
        roulette = 0;
        pick.picked = false;
    }

    /// Takes every value of `from`: the one place that lists them all.
    public void CopyFrom(ResumePoint from)
    {
        (InProgress, Pending, Next) = (from.InProgress, from.Pending, from.Next);
        (waittm, coinnum, lampMusk) = (from.waittm, from.coinnum, from.lampMusk);
        (time100ms, time32ms, time16ms) = (from.time100ms, from.time32ms, from.time16ms);
        (drawing, drawSeconds, history) = (from.drawing, from.drawSeconds, from.history);
        (stars, roulette) = (from.stars, from.roulette);
        left.CopyFrom(from.left);
        right.CopyFrom(from.right);
        pick.CopyFrom(from.pick);
    }
}
