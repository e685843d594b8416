using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// A sparkling star that flies from its place over the reels to the progressive counter and
/// lands there with a chime (the machine counts it).
public sealed class star : Behaviour, IDisplayOnly
{
    public const float EmitSeconds = 1.25f;
    public const float ArrivalSeconds = 1.35f;

    /// Where every star flies to, in its parent's space.
    public const int TargetX = 140, TargetY = 260;

    public float time;
    public int destx = TargetX;
    public int desty = TargetY;
    public float gx, gy;

    /// Played as the star lands; set by the builder.
    public AudioSource chime = null!;

    private ParticleEmitter? emitter;
    private ParticleEmitter Emitter => emitter ??= GetComponent<ParticleEmitter>()!;

    public override void Start()
    {
        time = 0f;
        Emitter.enabled = false;
    }

    /// The star's number, from its object's name ("star0" is 0).
    public int getThisNo() => node.Name[4] - '0';

    public void set()
    {
        gx = gy = 0f;
        time = 0f;
        Emitter.enabled = true;
        node.LocalPosition = new Vector3(getThisNo() * 210 - 210, -15f, -100f);
        Emitter.emitting = true;
        StartCoroutine(Chime());
    }

    private IEnumerator<float> Chime()
    {
        yield return ArrivalSeconds;
        chime.volume = 0.3f;
        chime.Play();
    }

    public override void Update(float dt)
    {
        time += dt;
        // The approach speeds up with the time flown, so the star lands exactly on its target.
        if (time > 0f)
        {
            gx += time;
            gy += time;
        }
        if (time > EmitSeconds)
        {
            time = EmitSeconds;
            Emitter.emitting = false;
        }
        var p = node.LocalPosition;
        p.X += gx * (destx - p.X) / 20f;
        p.Y += gy * (desty - p.Y) / 20f;
        node.LocalPosition = p;
    }
}
