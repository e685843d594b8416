using Brimlo.Books;

namespace Brimlo.Machine;

/// The 3-5-7-9 free-game award: draws the number of free games, runs the four lamps round until
/// they stop on it, writes it into the game record at that moment and lets the lamp blink.
public sealed class Award3579(SlotMachine machine, G3579Record rec) : IAwardFace
{
    public const int StartWait = 50;
    public const float BlinkSeconds = 6.0f;

    /// Below this payout percentage the better table is used.
    public const float LowPayout = 87f;

    // Rows of (weight, award type); a zero weight closes the table.
    public static readonly int[,] ctFreeGameTabel3_low = { { 45, 0 }, { 50, 1 }, { 4, 2 }, { 1, 3 }, { 0, 0 } };
    public static readonly int[,] ctFreeGameTabel3_high = { { 30, 0 }, { 50, 1 }, { 15, 2 }, { 5, 3 }, { 0, 0 } };

    public bool disping { get; internal set; }
    public int type { get; internal set; }
    public int wait { get; internal set; }
    public float delay { get; internal set; }

    public G3579Record Rec => rec;

    /// As the game scene builds it. A damaged save could hold any lamp; one off the row would keep
    /// the lamps stepping for ever without landing, so it is brought back onto the row.
    public void Reset()
    {
        (disping, type, wait, delay) = (false, 0, 0, 0f);
        rec.position = (rec.position % G3579Record.Lamps + G3579Record.Lamps) % G3579Record.Lamps;
    }

    /// Free games for an award type.
    public static int FreeGames(int type) => 2 * type + 3;

    /// Draws the award and starts the lamps.
    public void set()
    {
        type = getCtFreeGame();
        disping = true;
        wait = StartWait;
        delay = 0;
        rec.st = 0;
    }

    /// Draws an award type 0 … 3 from the table the payout percentage calls for.
    public int getCtFreeGame()
    {
        var r = machine.Random.Range(0, 100);
        return TypeOf(r, getbaseout() < LowPayout ? ctFreeGameTabel3_high : ctFreeGameTabel3_low);
    }

    /// The award type a draw r in [0, 100) gives: r walks the rows, less each weight, and the row
    /// that takes it below 0 (or the closing row) gives the type.
    public static int TypeOf(int r, int[,] table)
    {
        for (var row = 0; ; row++)
        {
            var weight = table[row, 0];
            r -= weight;
            if (r < 0 || weight == 0) return table[row, 1];
        }
    }

    public float getbaseout() => machine.Game.getbaseout();

    /// Seconds between lamp steps: slowly growing, then 0.2 to 0.6 for the last five.
    public static float StepInterval(int wait) =>
        wait <= 4 ? (5 - wait) / 10f + 0.1f : (StartWait - wait + 1) / 500f + 0.1f;

    /// One frame of `dt` seconds.
    public void Update(float dt)
    {
        delay += dt;
        if (disping && rec.st == 1 && delay > BlinkSeconds)
        {
            disping = false;
            rec.st = 0;
        }
        if (disping && rec.st == 0 && delay > StepInterval(wait)) Advance();
    }

    /// `frames` frames of `dt` seconds while the lamps are not running: only the delay runs on.
    public void Idle(float dt, int frames)
    {
        var d = delay;
        for (var f = 0; f < frames; f++) d += dt;
        delay = d;
    }

    private void Advance()
    {
        delay = 0;
        rec.position++;
        machine.Play(Cue.SEB_05);
        if (rec.position > G3579Record.Lamps - 1) rec.position = 0;
        wait--;
        if (wait >= 0) return;
        if (rec.position == type)
        {
            machine.Game.ctFreeGame = FreeGames(type);
            machine.Play(Cue.FAN_02);
            delay = 0;
            rec.st = 1;
        }
        else wait = 0; // the next step comes after the longest interval and is tested again
    }
}
