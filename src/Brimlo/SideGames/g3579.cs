using Brimlo.Books;
using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// The 3-5-7-9 free-game award: draws the number of free games, runs the four lamps round until
/// they stop on it, writes it into the game record at that moment and blinks the lamp.
public sealed class g3579 : Behaviour
{
    public const int StartWait = 50;
    public const float BlinkSeconds = 6.0f;

    /// Below this payout percentage the better table is used.
    public const float LowPayout = 87f;

    // Rows of (weight, award type); a zero weight closes the table.
    public static readonly int[,] ctFreeGameTabel3_low = { { 45, 0 }, { 50, 1 }, { 4, 2 }, { 1, 3 }, { 0, 0 } };
    public static readonly int[,] ctFreeGameTabel3_high = { { 30, 0 }, { 50, 1 }, { 15, 2 }, { 5, 3 }, { 0, 0 } };

    public bool disping;
    public int type;
    public int wait;
    public float delay;

    private readonly lamp?[] lamps = new lamp?[G3579Record.Lamps];

    private G3579Record Rec => App.G3579;

    public override void Awake()
    {
        // A damaged save could hold any lamp; one off the row would keep the lamps stepping for
        // ever without landing, so bring it back onto the row.
        Rec.position = (Rec.position % G3579Record.Lamps + G3579Record.Lamps) % G3579Record.Lamps;
    }

    public override void Start()
    {
        for (var p = 0; p < G3579Record.Lamps; p++)
            lamps[p] = node.Find(LampName(p))?.GetComponent<lamp>();
    }

    public static string LampName(int p) => "Image" + p;

    /// Free games for an award type.
    public static int FreeGames(int type) => 2 * type + 3;

    /// Draws the award and starts the lamps.
    public void set()
    {
        type = getCtFreeGame();
        disping = true;
        wait = StartWait;
        delay = 0;
        Rec.st = 0;
    }

    /// Draws an award type 0 … 3 from the table the payout percentage calls for.
    public int getCtFreeGame()
    {
        var r = App.Random.Range(0, 100);
        var table = getbaseout() < LowPayout ? ctFreeGameTabel3_high : ctFreeGameTabel3_low;
        for (var row = 0; ; row++)
        {
            var weight = table[row, 0];
            r -= weight;
            if (r < 0 || weight == 0) return table[row, 1];
        }
    }

    public float getbaseout() => App.Game.getbaseout();

    /// Seconds between lamp steps: slowly growing, then 0.2 to 0.6 for the last five.
    public static float StepInterval(int wait) =>
        wait <= 4 ? (5 - wait) / 10f + 0.1f : (StartWait - wait + 1) / 500f + 0.1f;

    public override void Update(float dt)
    {
        delay += dt;
        if (disping && Rec.st == 1 && delay > BlinkSeconds)
        {
            disping = false;
            Rec.st = 0;
        }
        if (disping && Rec.st == 0 && delay > StepInterval(wait)) Advance();
        disp();
    }

    private void Advance()
    {
        delay = 0;
        Rec.position++;
        App.Sound.SEB_05.Play();
        if (Rec.position > G3579Record.Lamps - 1) Rec.position = 0;
        wait--;
        if (wait >= 0) return;
        if (Rec.position == type)
        {
            App.Game.ctFreeGame = FreeGames(type);
            App.Sound.FAN_02.Play();
            delay = 0;
            Rec.st = 1;
        }
        else wait = 0; // the next step comes after the longest interval and is tested again
    }

    /// Lights the lamp at `position`: blinking a second on, a second off once landed, on while
    /// running, half colour when idle. The others are off.
    public void disp()
    {
        for (var p = 0; p < G3579Record.Lamps; p++)
        {
            if (lamps[p] is not { } l) continue;
            if (p != Rec.position) l.lampoff();
            else if (Rec.st == 1)
            {
                if ((int)delay % 2 == 1) l.lampoff();
                else l.lampon();
            }
            else if (disping) l.lampon();
            else l.halfcolor();
        }
    }
}
