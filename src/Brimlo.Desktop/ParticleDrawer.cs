using System.Numerics;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// Sparkles of the game's particle emitters, simulated here in design space: a burst is taken
/// at once (and the count reset), and `rate` per second follow while the emitter is on. Each
/// particle flies off in a random direction and fades out over its lifetime.
internal sealed class ParticleDrawer(TextureCache textures)
{
    private const int MaxPerEmitter = 2000;
    private const float DotRadius = 4f;

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
    }

    private sealed class Cloud
    {
        public readonly List<Particle> Particles = new();
        public float Owed;
        public int SeenInFrame;
    }

    // Looks only: never the game's random source, whose sequence the rules depend on.
    private readonly Random random = new();
    private readonly Dictionary<ParticleEmitter, Cloud> clouds = new();
    private int frame;

    public void BeginFrame() => frame++;

    public void Draw(ParticleEmitter emitter, float dt)
    {
        if (!clouds.TryGetValue(emitter, out var cloud)) clouds[emitter] = cloud = new Cloud();
        cloud.SeenInFrame = frame;
        Step(emitter, cloud, dt);

        var node = emitter.node;
        var scale = ScreenSpace.UniformScale(node);
        var tex = emitter.sprite == null ? null : textures.Get(emitter.sprite);
        foreach (var p in cloud.Particles)
        {
            var at = ScreenSpace.ToPixel(p.Position);
            var colour = ScreenSpace.ToRaylib(emitter.color, 1f, 1f - p.Age / p.Lifetime);
            if (tex is { } t)
            {
                var size = new Vector2(emitter.sprite!.Width, emitter.sprite.Height) * scale;
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(at, size), size / 2, 0, colour);
            }
            else Raylib.DrawCircleV(at, DotRadius * scale, colour);
        }
    }

    /// Forgets the clouds of emitters that were not drawn this frame (hidden or destroyed).
    public void EndFrame()
    {
        foreach (var (emitter, cloud) in clouds)
            if (cloud.SeenInFrame != frame) clouds.Remove(emitter);
    }

    private void Step(ParticleEmitter emitter, Cloud cloud, float dt)
    {
        var list = cloud.Particles;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i];
            p.Age += dt;
            p.Position += p.Velocity * dt;
            if (p.Age >= p.Lifetime) list.RemoveAt(i);
            else list[i] = p;
        }

        var count = emitter.burst;
        emitter.burst = 0;
        if (emitter.emitting && emitter.rate > 0)
        {
            cloud.Owed += emitter.rate * dt;
            var whole = (int)cloud.Owed;
            cloud.Owed -= whole;
            count += whole;
        }
        else cloud.Owed = 0;

        var node = emitter.node;
        var origin = node.WorldPosition;
        var scale = ScreenSpace.UniformScale(node);
        for (var i = 0; i < count && list.Count < MaxPerEmitter; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var speed = emitter.speed * scale * (0.5f + 0.5f * random.NextSingle());
            var spread = new Vector3((random.NextSingle() - 0.5f) * emitter.area.X, (random.NextSingle() - 0.5f) * emitter.area.Y, 0);
            list.Add(new Particle
            {
                Position = origin + spread * scale,
                Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * speed,
                Lifetime = MathF.Max(0.05f, emitter.lifetime * (0.7f + 0.3f * random.NextSingle())),
            });
        }
    }
}
