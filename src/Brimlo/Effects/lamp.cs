using Brimlo.Platform;

namespace Brimlo.Effects;

/// A picture that fades on, off, to half brightness or to a faint glimmer, 0.15 alpha per frame.
/// A new command replaces the running fade at once.
public sealed class lamp : Behaviour, IDisplayOnly
{
    public const int Idle = 0;
    public const int Rising = 1;
    public const int Falling = 2;
    public const int FallingToGlimmer = 3;
    public const int RisingToHalf = 4;

    private const float Step = 0.15f;
    private const float Half = 0.75f;
    private const float Glimmer = 0.01f;

    public int st;

    // Looked up once: a lamp is read every frame.
    private Image? image;
    private Image Image => image ??= GetComponent<Image>()!;

    public override void Start() => Image.enabled = false;

    public void lampon()
    {
        st = Rising;
        Image.enabled = true;
    }

    public void halfcolor()
    {
        st = RisingToHalf;
        Image.enabled = true;
    }

    public void lampoff() => st = Falling;

    public void lampoff1() => st = FallingToGlimmer;

    public override void Update(float dt)
    {
        if (st == Idle) return;
        var image = Image;
        var a = image.color.a;
        // A glimmering lamp stays as it is until the next command.
        if (st == FallingToGlimmer && a == Glimmer) return;
        switch (st)
        {
            case Rising:
                a += Step;
                if (a > 1f) { a = 1f; st = Idle; }
                break;
            case Falling:
                a -= Step;
                if (a < 0f) { a = 0f; st = Idle; image.enabled = false; }
                break;
            case FallingToGlimmer:
                // Stays in this state: the lamp keeps glimmering until the next command.
                a -= Step;
                if (a < 0f) a = Glimmer;
                break;
            case RisingToHalf:
                a += Step;
                if (a > Half) { a = Half; st = Idle; }
                break;
        }
        image.color = image.color.WithAlpha(a);
    }
}
