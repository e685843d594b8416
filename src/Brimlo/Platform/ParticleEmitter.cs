using System.Numerics;

namespace Brimlo.Platform;

/// Sparkles drawn around the node by the desktop backend; the game only switches them.
public sealed class ParticleEmitter : Component
{
    public Sprite? sprite;
    public Color color = Color.White;

    /// Whether the particles are drawn at all (emitting or not).
    public bool enabled = true;
    public bool emitting;
    public float rate = 30f;
    public float lifetime = 0.8f;
    public float speed = 120f;
    public Vector2 area = new(20, 20);

    /// Particles asked for at once; the backend takes them and resets the count.
    public int burst;

    public void Emit(int count) => burst += count;
}
