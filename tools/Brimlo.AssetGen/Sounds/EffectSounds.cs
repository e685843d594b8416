/*
 * Builds the one-shot effects from synthesised notes and noise: All pairs a resource path with a
 * function, which SoundSet calls before handing the samples to the writer with Rate. A recipe
 * allocates a non-looping Track of fixed length, mixes buffers from Voices into it at sample
 * offsets and ends with Master, which sets the peak and fades the ends. Where Decay and Reverb are
 * both used, Decay runs first, so it does not shape the room tail. Recipes with noise create their
 * own Rng from a fixed seed, so their result does not depend on what was rendered before.
 */
namespace Brimlo.AssetGen.Sounds;

/// <summary>The sound effects, 44100 Hz: short, distinct, each normalised and faded at its ends.</summary>
public static class EffectSounds
{
    public const int Rate = 44100;

    /// <summary>
    /// A name becomes part of the output path, so changing one moves the file. Entries hold
    /// functions, so nothing is rendered until the caller invokes Make.
    /// </summary>
    static readonly (string Name, Func<float[]> Make)[] Effects =
    [
        ("Menu1A", () => Blips([79, 86], 0.06, Voices.Bell, 0.35)),
        ("Item2A", WinSting),
        ("Item2B", () => Blips([72, 72], 0.18, Voices.Marimba, 0.8)),
        ("Item2C", LoseSting),
        ("Menu3B", () => Blips([88, 95], 0.04, Voices.Bell, 0.5)),
        ("Menu3C", () => Blips([96], 0, Voices.Bell, 0.45)),
        ("Item5A", () => Blips([100], 0, Voices.Bell, 0.16)),
        ("Item5C", () => Blips([98, 103, 101], 0.05, Voices.Bell, 0.4)),
        ("Menu6A", SpinStart),
        ("Manu1C", ReelStop),
        ("Item3A", Reach),
        // Only the sizes the game plays.
        .. new[] { 0, 1, 6 }.Select(n => ($"You_Win_Classic_{n:00}", (Func<float[]>)(() => Fanfare(n)))),
        .. new[] { 3, 8, 9, 10 }.Select(n => ($"Event_Marimba_{n:00}", (Func<float[]>)(() => Marimba(n)))),
    ];

    public static IEnumerable<(string Path, Func<float[]> Make)> All => Effects.Select(e => ($"Sounds/SE/{e.Name}", e.Make));

    static int At(double seconds) => (int)(seconds * Rate);

    /// <summary>
    /// The seconds are how long the note is held, not the buffer's length: a Bell held 0.05 s
    /// returns 2.05 s of samples, and Track.Mix drops what runs past the track's end.
    /// </summary>
    static float[] Note(Song.Voice voice, int midi, double seconds) => voice(Voices.Hz(midi), seconds, Rate);

    /// <summary>Notes one after another at a fixed spacing, into a sound of the given length.</summary>
    static float[] Blips(int[] notes, double spacing, Song.Voice voice, double seconds)
    {
        var t = new Track(Rate, At(seconds), loop: false);
        for (var i = 0; i < notes.Length; i++)
            t.Mix(Note(voice, notes[i], 0.05), At(i * spacing), 1f);
        Decay(t, seconds);
        t.Reverb(0.12f, 0.6f);
        return t.Master();
    }

    /// <summary>Shapes a sound to die away by its end.</summary>
    static void Decay(Track t, double seconds)
    {
        for (var i = 0; i < t.Length; i++)
        {
            var p = i / (double)t.Length;
            // Full level for the first two thirds, then a straight line towards zero: at p = 5/6
            // the gain is 0.5.
            t.Data[i] *= (float)Math.Min(1, (1 - p) * 3);
        }
    }

    static float[] WinSting()
    {
        var t = new Track(Rate, At(1.4), loop: false);
        int[] up = [72, 76, 79, 84];
        for (var i = 0; i < up.Length; i++)
        {
            t.Mix(Note(Voices.Bell, up[i], 0.1), At(i * 0.07), 0.8f);
            t.Mix(Note(Voices.Pluck, up[i] - 12, 0.1), At(i * 0.07), 0.5f);
        }
        // The chord enters at 0.3 s, after the last arpeggio note has started at 0.21 s.
        foreach (var n in new[] { 72, 76, 79, 84 })
            t.Mix(Note(Voices.Brass, n, 0.5), At(0.3), 0.45f);
        Decay(t, 1.4);
        t.Reverb(0.3f);
        return t.Master();
    }

    static float[] LoseSting()
    {
        var t = new Track(Rate, At(1.3), loop: false);
        int[] down = [67, 66, 65, 61];
        for (var i = 0; i < down.Length; i++)
            t.Mix(Note(Voices.Brass, down[i], i == 3 ? 0.55 : 0.2), At(i * 0.24), 0.8f);
        Decay(t, 1.3);
        t.Reverb(0.2f);
        return t.Master();
    }

    /// <summary>A short whoosh under a rising chirp.</summary>
    static float[] SpinStart()
    {
        var t = new Track(Rate, At(0.55), loop: false);
        var rng = new Rng(61);
        var whoosh = Voices.Riser(rng, 0.3, Rate);
        // Riser ends at its loudest, so reversing it gives a burst that starts strong and dies
        // within 0.3 s.
        Array.Reverse(whoosh);
        t.Mix(whoosh, 0, 0.6f);
        for (var i = 0; i < t.Length; i++)
        {
            var s = i / (double)Rate;
            // As f itself grows with s inside the sine, the heard pitch climbs twice as fast as f:
            // from 400 Hz to about 3600 Hz at 0.55 s. The exponential has by then cut the chirp to
            // about 2%.
            var f = 400 + 1600 * s / 0.55;
            t.Data[i] += (float)(Math.Sin(2 * Math.PI * f * s) * Math.Exp(-s * 7) * 0.5);
        }
        t.Mix(Note(Voices.Pluck, 84, 0.1), At(0.02), 0.5f);
        t.Reverb(0.15f);
        return t.Master();
    }

    /// <summary>The reel's stop: a dull thump with a click of the latch.</summary>
    static float[] ReelStop()
    {
        var t = new Track(Rate, At(0.2), loop: false);
        var rng = new Rng(62);
        // Master fades in over the first 88 samples (2 ms); starting at sample 132 keeps the
        // thump's attack clear of that fade.
        var start = At(0.003);
        t.Mix(Voices.Kick(Rate, 0.7), start, 0.8f);
        // Writes straight into Data without Mix's bounds check, so start plus the click's length
        // must stay inside the track: 132 + 529 of 8820 samples.
        for (var i = 0; i < At(0.012); i++)
            t.Data[start + i] += rng.Signed() * (float)Math.Exp(-i / (double)At(0.003)) * 0.9f;
        t.Mix(Note(Voices.Marimba, 55, 0.05), start, 0.4f);
        Decay(t, 0.2);
        return t.Master();
    }

    /// <summary>The reach announcement: a fast rising arpeggio that swells into a held, trembling chord.</summary>
    static float[] Reach()
    {
        var t = new Track(Rate, At(1.8), loop: false);
        int[] steps = [60, 64, 67, 72, 76, 79, 84, 88];
        for (var i = 0; i < steps.Length; i++)
            t.Mix(Note(Voices.Pluck, steps[i], 0.06), At(i * 0.06), 0.35f + 0.08f * i);
        // The chord gets a track of its own so that the tremolo below touches only it and not the
        // arpeggio.
        var chord = new Track(Rate, At(1.8), loop: false);
        foreach (var n in new[] { 72, 76, 79, 84 })
            chord.Mix(Note(Voices.Pad, n, 1.0), At(0.45), 0.5f);
        // A 9 Hz tremolo, the gain swinging between 0.2 and 1.0.
        for (var i = 0; i < chord.Length; i++)
            chord.Data[i] *= (float)(0.6 + 0.4 * Math.Sin(2 * Math.PI * 9 * i / Rate));
        t.Mix(chord, 0.8f);
        t.Mix(Voices.Riser(new Rng(63), 0.5, Rate), 0, 0.3f);
        Decay(t, 1.8);
        t.Reverb(0.25f);
        return t.Master();
    }

    /// <summary>Bells and fanfares that grow with n: 0 is a bell ding, 6 a long full fanfare.</summary>
    static float[] Fanfare(int n)
    {
        var seconds = 1.0 + n * 0.6;
        var t = new Track(Rate, At(seconds), loop: false);
        var beat = 0.14;
        // The bell ding that opens every one.
        for (var i = 0; i < 2 + n / 2; i++)
            t.Mix(Note(Voices.Bell, i % 2 == 0 ? 96 : 91, 0.05), At(i * 0.09), 0.55f);
        if (n >= 1)
        {
            int[] tune = [67, 72, 76, 79, 76, 79, 84, 88, 84, 91];
            // Larger n plays more of the tune until its ten notes run out: n = 1 plays 4 notes and
            // stops on 79, n = 6 plays 9 and stops on 84.
            var count = Math.Min(tune.Length, 3 + n);
            for (var i = 0; i < count; i++)
            {
                var last = i == count - 1;
                t.Mix(Note(Voices.Brass, tune[i], last ? beat * (3 + n) : beat * 0.9), At(0.12 + i * beat), 0.7f);
            }
            var end = 0.12 + (count - 1) * beat;
            var top = tune[count - 1];
            // Semitone offsets of a major triad under the final note: for top = 84 the notes are
            // 72, 76, 79 and 84.
            foreach (var interval in new[] { -12, -8, -5, 0 })
                t.Mix(Note(Voices.Brass, top + interval, beat * (3 + n)), At(end), 0.35f);
            if (n >= 3)
                foreach (var interval in new[] { -24, -17, -12 })
                    t.Mix(Note(Voices.Strings, top + interval, beat * (4 + n)), At(end), 0.5f);
            if (n >= 5)
            {
                var rng = new Rng((uint)(70 + n));
                var snare = Voices.Snare(rng, Rate);
                // A snare roll growing from 0.15 to 0.48 that leads up to the kick at end. It
                // starts 0.6 s earlier, which fits because end is at least 1.1 s once n is 5.
                for (var i = 0; i < 12; i++) t.Mix(snare, At(end - 0.6 + i * 0.05), 0.15f + 0.03f * i);
                t.Mix(Voices.Kick(Rate, 0.6), At(end), 0.8f);
                for (var i = 0; i < 6; i++) t.Mix(Note(Voices.Bell, top + 12 - (i % 3) * 5, 0.05), At(end + 0.1 + i * 0.12), 0.3f);
            }
        }
        Decay(t, seconds);
        t.Reverb(0.3f, 0.82f);
        return t.Master();
    }

    /// <summary>Marimba ticks rising in pitch with n; the last three are a double tick, a triplet and a roll.</summary>
    static float[] Marimba(int n)
    {
        int[] pentatonic = [0, 2, 4, 7, 9];
        // Steps climb the pentatonic scale and go up an octave after five: step 2 is 76, step 7 is
        // 72 + 4 + 12 = 88. Steps must not be negative, so n starts at 1.
        int Pitch(int step) => 72 + pentatonic[step % 5] + 12 * (step / 5);
        var t = new Track(Rate, At(n <= 7 ? 0.45 : n == 10 ? 0.9 : 0.5), loop: false);
        var hits = n switch
        {
            <= 7 => [(0.0, Pitch(n - 1))],
            8 => [(0.0, Pitch(4)), (0.06, Pitch(7))],
            9 => [(0.0, Pitch(2)), (0.08, Pitch(4)), (0.16, Pitch(7))],
            _ => Enumerable.Range(0, 8).Select(i => (i * 0.05, Pitch(i + 1))).ToArray(),
        };
        foreach (var (at, midi) in hits) t.Mix(Note(Voices.Marimba, midi, 0.1), At(at), 0.8f);
        Decay(t, t.Length / (double)Rate);
        t.Reverb(0.12f, 0.6f);
        return t.Master();
    }
}
