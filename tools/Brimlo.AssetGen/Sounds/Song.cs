/*
 * Converts beats to sample offsets and mixes sounds into looping tracks. Chord goes through Note,
 * which renders each distinct note once, while Hit takes a ready buffer. Parts start from
 * NewTrack, so MixDown adds buffers of equal length.
 */
namespace Brimlo.AssetGen.Sounds;

/// <summary>A looping piece in 4/4: places notes and hits by beat on a track that is exactly a whole number of bars.</summary>
public sealed class Song
{
    public delegate float[] Voice(double hz, double seconds, int sampleRate);

    /// <summary>
    /// Tempo and sample rate are fixed per song, so the key omits them; gain is applied while
    /// mixing, so one buffer serves every loudness.
    /// </summary>
    readonly Dictionary<(Voice, int, double), float[]> rendered = [];

    public Song(int bpm, int bars, int sampleRate)
    {
        Bpm = bpm;
        Bars = bars;
        SampleRate = sampleRate;
        SecondsPerBeat = 60.0 / bpm;
    }

    public int Bpm { get; }
    public int Bars { get; }
    public int SampleRate { get; }
    public double SecondsPerBeat { get; }

    /// <summary>
    /// At 120 bpm and 44100 Hz, 2 bars give 8 * 0.5 * 44100 = 176400 samples.
    /// </summary>
    public int Length => (int)Math.Round(Bars * 4 * SecondsPerBeat * SampleRate);

    public Track NewTrack() => new(SampleRate, Length, loop: true);

    /// <summary>
    /// Rounds from the song's start, so errors don't add up from beat to beat.
    /// </summary>
    int At(double beat) => (int)Math.Round(beat * SecondsPerBeat * SampleRate);

    public void Note(Track t, Voice voice, int midi, double beat, double beats, float gain)
    {
        var key = (voice, midi, beats);
        if (!rendered.TryGetValue(key, out var sound))
            rendered[key] = sound = voice(Voices.Hz(midi), beats * SecondsPerBeat, SampleRate);
        t.Mix(sound, At(beat), gain);
    }

    public void Chord(Track t, Voice voice, IEnumerable<int> notes, double beat, double beats, float gain)
    {
        foreach (var n in notes) Note(t, voice, n, beat, beats, gain);
    }

    public void Hit(Track t, float[] sound, double beat, float gain) => t.Mix(sound, At(beat), gain);

    /// <summary>Mixes the parts with their gains into one loop.</summary>
    public Track MixDown(params (Track Part, float Gain)[] parts)
    {
        var master = NewTrack();
        foreach (var (part, gain) in parts) master.Mix(part, gain);
        return master;
    }
}
