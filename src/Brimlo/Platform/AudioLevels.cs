namespace Brimlo.Platform;

/// The player's output levels, laid over the game's own source volumes: a gain for each group
/// of sources (a group is the node that holds them) and a master mute. The output plays a source
/// at its volume times its group's gain, so the game's volumes and fades are never overwritten
/// and a source the game set to 0.3 is at 0.3 again when the player turns the sound back up.
public sealed class AudioLevels
{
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

    // Sources that are sounding now must change now, not at their next Play.
    private void Refresh()
    {
        var output = host.App.Services.Audio;
        host.Walk(n =>
        {
            foreach (var c in n.Components)
                if (c is AudioSource source) output.VolumeChanged(source);
        });
    }
}
