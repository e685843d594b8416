using Brimlo.Extras;
using System.Numerics;
using Brimlo.Platform;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Game;

/// The symbol overlaid on one cell of the reel window, with its animation: spin (1), turn and
/// pause (2), or pop and fade (3). The turning and the pop advance per displayed frame; the
/// growth, the pause and the fade by elapsed time. The picture is the Image on this node.
public sealed class SmallSymbol : Behaviour, IDisplayOnly
{
    /// dispon status of an overlay placed during play.
    public const int StatusPlay = 0;

    /// dispon status of an overlay shown again after the scene starts.
    public const int StatusRestore = 5;

    private const float SpinPerFrame = 5.3f;
    private const float TurnPerFrame = 15.3f;
    private const float PauseSeconds = 2f;
    private const float PopStep = 0.1f;

    /// Animation mode: 0 off, 1 spin, 2 turn and pause, 3 pop and fade.
    public int st;
    /// Running time in seconds.
    public float delay;
    public Vector3 scall;
    public Vector3 rote;
    public Vector3 pos;
    public Vector3 rote7;
    public Vector3 setscale = new(0.5f, 0.5f, 1f);
    public Vector3 setscale1 = Vector3.One;
    public Vector3 setrote;
    public Vector3 setpos;
    /// Speed of the pop.
    public float g;
    /// Pop phase: 0 rising, 1 falling, 2 fading.
    public int s;
    /// Turn phase: 0 turning, 1 pausing.
    public int s1;
    /// When the current pause began.
    public float s2;

    private Image? picture;
    private Image Picture => picture ??= GetComponent<Image>()!;

    public override void Start()
    {
        st = 0;
        delay = 0;
        node.LocalEulerAngles = setrote;
        rote = rote7 = node.LocalEulerAngles;
        SetAlpha(1f);
        node.LocalPosition = setpos;
        node.LocalEulerAngles = setrote;
        node.LocalScale = setscale;
        Picture.sprite = null;
    }

    public override void Update(float dt)
    {
        delay += dt;
        rote.Y += SpinPerFrame;

        if (s1 == 1 && delay - s2 > PauseSeconds) s1 = 0;
        else if (s1 == 0)
        {
            rote7.Y += TurnPerFrame;
            if (rote7.Y > 360f)
            {
                s2 = delay;
                s1 = 1;
                rote7.Y = 0f;
            }
        }

        switch (st)
        {
            case 1:
                Grow(dt, rote);
                break;
            case 2:
                Grow(2f * dt, rote7);
                break;
            case 3:
                PopAndFade(dt);
                break;
            default:
                Picture.enabled = false;
                break;
        }
    }

    /// Shows a symbol (a code of 0 does nothing); the code and status choose picture and mode.
    public void dispon(int zugara, int status)
    {
        if (zugara == 0) return;
        g = 1f;
        s = 0;
        SetAlpha(1f);
        node.LocalPosition = setpos;
        node.LocalEulerAngles = setrote;
        node.LocalScale = setscale;
        int? mode = ModeOf(zugara, status);
        if (mode != null)
        {
            Picture.sprite = node.Host.Resources.LoadSprite(SymbolPictures.Pictures[zugara]);
            st = mode.Value;
        }
        Picture.enabled = true;
    }

    public void dispoff()
    {
        st = 0;
        Picture.enabled = false;
    }

    // Null keeps picture and mode: a bar or B7 is not shown again after a scene start, and a
    // code without a picture changes nothing.
    private static int? ModeOf(int zugara, int status) => zugara switch
    {
        Z_1BAR or Z_2BAR or Z_3BAR or Z_B7 => status == StatusRestore ? null : 3,
        Z_X2 or Z_SPIN => 1,
        Z_F7 => status == StatusPlay ? 2 : 1,
        _ => null,
    };

    // Grows from the start scale to full size and turns to the given rotation.
    private void Grow(float amount, Vector3 rotation)
    {
        scall = node.LocalScale;
        node.LocalScale = new Vector3(MathF.Min(scall.X + amount, 1f), MathF.Min(scall.Y + amount, 1f), scall.Z);
        node.LocalEulerAngles = rotation;
        node.LocalPosition = setpos;
    }

    private void PopAndFade(float dt)
    {
        pos = node.LocalPosition;
        switch (s)
        {
            case 0:
                pos.Y += g;
                g -= PopStep;
                if (g < 0f)
                {
                    g = 0f;
                    s = 1;
                }
                break;
            case 1:
                pos.Y -= g;
                g += PopStep;
                if (pos.Y < 0f)
                {
                    pos.Y = 0f;
                    g = 1f;
                    s = 2;
                }
                break;
            case 2:
                float alpha = Picture.color.a - 2f * dt;
                if (alpha < 0f)
                {
                    alpha = 0f;
                    st = 0;
                }
                SetAlpha(alpha);
                break;
        }
        node.LocalPosition = pos;
        node.LocalScale = setscale1;
    }

    private void SetAlpha(float alpha) => Picture.color = Picture.color.WithAlpha(alpha);
}
