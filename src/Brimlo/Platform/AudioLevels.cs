namespace Brimlo.Platform;

/// The player's output levels, laid over the game's own source volumes: a gain for each group
/// of sources (a group is the node that holds them) and a master mute. The output plays a source
/// at its volume times its group's gain, so the game's volumes and fades are never overwritten
/// and a source the game set to 0.3 is at 0.3 again when the player turns the sound back up.
public sealed class AudioLevels
{
    /// The mix is scaled by this before it leaves the game. The loudest moments (a fanfare over
    /// the double-up music, with reel stops and coins) sum to about 1.3 of full scale at full
    /// volumes, so the mix keeps that much room and the assets keep their own levels.
    public const float Headroom = 0.7f;

    /// Above the knee the limiter bends the mix smoothly toward the ceiling, which it never
    /// reaches, however many sounds play at once.
    public const float LimiterKnee = 0.85f;
    public const float LimiterCeiling = 0.98f;

    private readonly SceneHost host;
    private readonly Dictionary<string, float> gains = new();
    private bool muted;

    internal AudioLevels(SceneHost host) => this.host = host;

    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            Refresh();
        }
    }

    /// The gain of the sources held by nodes of this name; 1 until set.
    public float GainOf(string holder) => gains.GetValueOrDefault(holder, 1f);

    public void SetGain(string holder, float gain)
    {
        if (!float.IsFinite(gain)) throw new ArgumentOutOfRangeException(nameof(gain), gain, "gain must be a number");
        gain = Math.Clamp(gain, 0f, 1f);
        if (GainOf(holder) == gain) return;
        gains[holder] = gain;
        Refresh();
    }

    public float OutputVolume(AudioSource source) => muted ? 0f : source.volume * GainOf(source.node.Name);

    /// One sample of the mixed output as it goes to the sound card: with the headroom taken,
    /// and limited so that it stays below full scale. Not a number gives silence.
    public static float Master(float mixed)
    {
        var x = mixed * Headroom;
        var size = MathF.Abs(x);
        if (size <= LimiterKnee) return x;
        if (float.IsNaN(size)) return 0f;
        const float room = LimiterCeiling - LimiterKnee;
        // tanh keeps the slope at 1 where the bend starts and stays below 1 for ever.
        var bent = LimiterKnee + room * MathF.Tanh((size - LimiterKnee) / room);
        return MathF.CopySign(MathF.Min(bent, LimiterCeiling), x);
    }

    // Sources that are sounding now must change now, not at their next Play.
    private void Refresh()
    {
        var output = host.Audio;
        host.Walk(n =>
        {
            foreach (var c in n.Components)
                if (c is AudioSource source) output.VolumeChanged(source);
        });
    }
}
