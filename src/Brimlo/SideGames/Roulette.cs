using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// A prize wheel: turns freely once started, coasts when the choice is made, slows down and
/// stops inside a segment, then waits for its announcement. All motion is counted in frames.
/// The two wheels differ only by their pay table, where their angle is kept and how far their
/// picture is turned.
public abstract class Roulette : Behaviour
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

    // The stop rule works in single precision, the pay lookup in double: each keeps its own width.
    private const float SegmentSingle = 16.363636f;
    private const double SegmentDouble = 16.3636363636;
    private const float MinOffset = 1f;
    private const float MaxOffset = 15f;

    private const float Dimmed = 0.6f;

    public bool disping;
    public bool dispend = true;
    public int st;
    public int wait;
    public float speed = 7f;
    public bool selected;

    /// Credit value per segment; entries 22 … 24 repeat 0 … 2.
    public abstract IReadOnlyList<int> tbl_pay { get; }

    /// The wheel's angle in degrees, kept on App.Roulettes.
    public abstract float step { get; set; }

    /// The angle that decides the segment under the pointer.
    protected abstract float PointerAngle();

    private Image? wheel;
    private Image? Wheel => wheel ??= GetComponent<Image>();

    public override void Awake()
    {
        // A damaged save could hold any angle; bring it back onto the wheel so the pay lookup
        // stays inside the table.
        if (step is >= 0f and <= 360f) return;
        step = float.IsFinite(step) ? (step % 360f + 360f) % 360f : 0f;
    }

    /// Starts the wheel turning freely.
    public void set()
    {
        st = StateTurning;
        speed = StartSpeed;
        App.Sound.SEB_12.Play();
        if (App.Game.state <= 10) App.Sound.BGM_DOUBLE.Play();
        selected = true;
        disping = true;
        dispend = false;
    }

    /// This wheel was chosen: coast 200 … 399 frames, then slow down and stop with the fanfare.
    public void setselected()
    {
        st = StateCoasting;
        wait = 200 + App.Random.Range(0, 200);
        selected = true;
    }

    /// The other wheel was chosen: coast 100 … 199 frames, then slow down and stop silently.
    public void dontselected()
    {
        st = StateCoasting;
        wait = 100 + App.Random.Range(0, 100);
        selected = false;
    }

    /// The pay value under the pointer.
    public int getdispnum() => tbl_pay[(int)(PointerAngle() / SegmentDouble)];

    public override void Update(float dt)
    {
        Move();
        if (step > 360f) step %= 360f;
        if (Wheel is { } image)
        {
            var b = disping && selected ? 1f : Dimmed;
            image.color = new Color(b, b, b, image.color.a);
        }
        node.LocalEulerAngles = new Vector3(0, 0, RouletteGeometry.RotationZ(step));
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
                if (wait == 0 && !App.Sound.FAN_02.isPlaying) dispend = true;
                break;
        }
    }

    private void Stop()
    {
        speed = 0f;
        st = StateAtRest;
        wait = RestFrames;
        if (!selected) return;
        App.Sound.BGM_DOUBLE.Stop();
        App.Sound.FAN_02.Play();
    }
}
