using Brimlo.Books;

namespace Brimlo.Machine;

/// A prize wheel: turns freely once started, coasts when the choice is made, slows down and
/// stops inside a segment, then waits for its announcement. All motion is counted in frames.
/// The two wheels differ only by their pay table, where their angle is kept and how far their
/// picture is turned.
public sealed class RouletteWheel : IRouletteFace
{
    public const int StateIdle = 0;
    public const int StateCoasting = 1;
    public const int StateSlowing = 2;
    public const int StateAtRest = 3;
    public const int StateTurning = 5;

    public const float StartSpeed = 3.0f;
    public const float SpeedDrop = 0.01f;
    public const float CreepSpeed = 0.1f;
    public const int RestFrames = 100;

    /// How far the left picture is turned counter-clockwise against the right one, in degrees.
    public const float LeftTurn = 90f;

    // The stop rule works in single precision, the pay lookup in double: each keeps its own width.
    private const float SegmentSingle = 16.363636f;
    private const double SegmentDouble = 16.3636363636;
    private const float MinOffset = 1f;
    private const float MaxOffset = 15f;

    /// Credit value per segment of the left wheel; entries 22 … 24 repeat 0 … 2.
    public static readonly int[] LeftPay =
        [400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100];

    /// The right wheel: the left wheel's values in the same order, started half a turn further on.
    public static readonly int[] RightPay =
        [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30];

    private readonly RouletteRecord angles;
    private readonly SlotMachine machine;

    public RouletteWheel(SlotMachine machine, RouletteRecord angles, bool left)
    {
        this.machine = machine;
        this.angles = angles;
        Left = left;
    }

    public bool Left { get; }

    public bool disping { get; internal set; }
    public bool dispend { get; internal set; } = true;
    public int st { get; internal set; }
    public int wait { get; internal set; }
    public float speed { get; internal set; } = 7f;
    public bool selected { get; internal set; }

    public IReadOnlyList<int> tbl_pay => Left ? LeftPay : RightPay;

    /// The wheel's angle in degrees, kept with the saved game.
    public float step
    {
        get => Left ? angles.stepl : angles.stepr;
        set
        {
            if (Left) angles.stepl = value;
            else angles.stepr = value;
        }
    }

    // The left picture's reference lies 90 degrees ahead. The right angle is not reduced: an angle
    // of exactly 360 reads the repeated entry 22.
    private float PointerAngle() => Left ? (step + LeftTurn) % 360f : step;

    /// A fresh wheel as the game scene builds it; a damaged save could hold any angle, which is
    /// brought back onto the wheel so the pay lookup stays inside the table.
    public void Reset()
    {
        (disping, dispend, st, wait, speed, selected) = (false, true, StateIdle, 0, 7f, false);
        if (step is >= 0f and <= 360f) return;
        step = float.IsFinite(step) ? (step % 360f + 360f) % 360f : 0f;
    }

    /// Its motion as a save keeps it, and back.
    public void KeepIn(ResumePoint.WheelMotion m) => (m.st, m.wait, m.speed, m.selected, m.disping, m.dispend) = (st, wait, speed, selected, disping, dispend);

    public void TakeUp(ResumePoint.WheelMotion m) => (st, wait, speed, selected, disping, dispend) = (m.st, m.wait, m.speed, m.selected, m.disping, m.dispend);

    /// Starts the wheel turning freely.
    public void set()
    {
        st = StateTurning;
        speed = StartSpeed;
        machine.Play(Cue.SEB_12);
        if (machine.Game.state <= (int)gameState._GS_NormalPayout) machine.Play(Cue.BGM_DOUBLE);
        selected = true;
        disping = true;
        dispend = false;
    }

    /// This wheel was chosen: coast 200 … 399 frames, then slow down and stop with the fanfare.
    public void setselected()
    {
        st = StateCoasting;
        wait = 200 + machine.Random.Range(0, 200);
        selected = true;
    }

    /// The other wheel was chosen: coast 100 … 199 frames, then slow down and stop silently.
    public void dontselected()
    {
        st = StateCoasting;
        wait = 100 + machine.Random.Range(0, 100);
        selected = false;
    }

    /// The pay value under the pointer.
    public int getdispnum() => tbl_pay[(int)(PointerAngle() / SegmentDouble)];

    /// One frame.
    public void Update()
    {
        Move();
        if (step > 360f) step %= 360f;
    }

    private void Move()
    {
        switch (st)
        {
            case StateTurning:
                step += speed;
                break;
            case StateCoasting:
                step += speed;
                wait--;
                if (wait < 0) st = StateSlowing;
                break;
            case StateSlowing:
                step += speed;
                speed = speed - SpeedDrop > 0f ? speed - SpeedDrop : CreepSpeed;
                // Only on a frame where the speed has just been reset, and never near a border.
                var offset = PointerAngle() % SegmentSingle;
                if (offset > MinOffset && offset < MaxOffset && speed == CreepSpeed) Stop();
                break;
            case StateAtRest:
                if (wait >= 1) wait--;
                if (wait == 0 && !machine.Fanfare.isPlaying) dispend = true;
                break;
        }
    }

    private void Stop()
    {
        speed = 0f;
        st = StateAtRest;
        wait = RestFrames;
        if (!selected) return;
        machine.Stop(Cue.BGM_DOUBLE);
        machine.Play(Cue.FAN_02);
    }
}
