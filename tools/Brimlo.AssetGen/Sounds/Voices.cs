/*
 * Synthesises instrument notes and drum hits sample by sample, with no recorded material. The
 * pitched voices share the signature (frequency, held seconds, sample rate), so callers such as
 * EffectSounds can pass them around as a Song.Voice, with Hz turning MIDI numbers into
 * frequencies. Most build on Buffer for the length and on Attack and Release for the envelope, and
 * either add up partials or modulate one sine with another. The returned buffers are new and only
 * roughly levelled; the caller sets the balance with its mix gain. The noise voices draw from the
 * caller's Rng and so advance it.
 */
namespace Brimlo.AssetGen.Sounds;

/// <summary>
/// The instruments: each renders one note (frequency in Hz, held for dur seconds) into a new buffer that
/// includes its release tail. Partials above the Nyquist limit are left out so nothing aliases.
/// </summary>
public static class Voices
{
    const double Tau = Math.PI * 2;

    /// <summary>
    /// Equal temperament around A4: 69 gives 440 Hz, and 12 more, 81, gives 880 Hz.
    /// </summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// Never shorter than one sample, even for a zero duration.
    /// </summary>
    static float[] Buffer(double seconds, int sr) => new float[Math.Max(1, (int)(seconds * sr))];

    /// <summary>
    /// Linear rise from 0 to 1 over a seconds, so a note does not start with a jump.
    /// </summary>
    static double Attack(double t, double a) => t < a ? t / a : 1;

    /// <summary>Release after the note is let go.</summary>
    static double Release(double t, double dur, double rate) => t < dur ? 1 : Math.Exp(-(t - dur) * rate);

    /// <summary>A felt piano: slightly stretched partials, upper ones dying first.</summary>
    public static float[] Piano(double f, double dur, int sr)
    {
        var b = Buffer(dur + 1.6, sr);
        for (var k = 1; k <= 9; k++)
        {
            // The stretch grows with k: partial 9 lies about 1.2% above nine times f, while
            // partial 1 hardly moves.
            var fk = f * k * Math.Sqrt(1 + 0.0003 * k * k);
            // Partials rise with k, so the first one over the limit ends the loop.
            if (fk > sr * 0.45) break;
            var amp = 1.0 / Math.Pow(k, 1.5) * (k == 2 ? 1.3 : 1);
            // Higher partials and higher notes die faster: at 440 Hz the rate is about 2.3 per
            // second for k = 1 and 7.9 for k = 9.
            var decay = 0.9 + 0.7 * k + f / 600;
            for (var i = 0; i < b.Length; i++)
            {
                var t = i / (double)sr;
                b[i] += (float)(amp * Math.Sin(Tau * fk * t) * Math.Exp(-t * decay));
            }
        }
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            b[i] *= (float)(Attack(t, 0.004) * Release(t, dur, 6) * 0.5);
        }
        return b;
    }

    /// <summary>A string section: detuned band-limited saws with a slow swell and vibrato.</summary>
    public static float[] Strings(double f, double dur, int sr) => Ensemble(f, dur, sr, 0.35, 1.2, 10, 0.004);

    /// <summary>A brighter, quicker ensemble for chords that must cut through.</summary>
    public static float[] Pad(double f, double dur, int sr) => Ensemble(f, dur, sr, 0.08, 0.6, 14, 0.006);

    /// <summary>
    /// Sums three slightly detuned copies of a saw. The release argument is a time constant in
    /// seconds, and the buffer keeps three of them after the note, by which point the release
    /// factor is down to about 5%.
    /// </summary>
    static float[] Ensemble(double f, double dur, int sr, double attack, double release, int partials, double detune)
    {
        var b = Buffer(dur + release * 3, sr);
        // With a detune of 0.004, A4 sounds at 438.24, 440 and 441.76 Hz, and the slow beating
        // between them gives the width of a section.
        double[] spread = [-detune, 0, detune];
        foreach (var d in spread)
        {
            var fd = f * (1 + d);
            for (var k = 1; k <= partials; k++)
            {
                if (fd * k > sr * 0.42) break;
                var amp = 1.0 / k * Math.Exp(-k * 0.12);
                // Start phases differ by partial and by copy, so the sines do not line up; the
                // vibrato below is offset per copy for the same effect.
                var phase = k * (1.3 + d * 100);
                for (var i = 0; i < b.Length; i++)
                {
                    // Vibrato moves the frequency, so the phase is accumulated sample by sample.
                    var vib = 1 + 0.003 * Math.Sin(Tau * 5.2 * i / sr + d * 300);
                    phase += Tau * fd * k * vib / sr;
                    b[i] += (float)(amp * Math.Sin(phase));
                }
            }
        }
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            // The swell approaches full level exponentially, reaching 63% after attack seconds. A
            // Strings note held only 0.35 s is therefore released before it gets to full loudness.
            var env = (1 - Math.Exp(-t / attack)) * Release(t, dur, 1 / release);
            b[i] *= (float)(env * 0.18);
        }
        return b;
    }

    /// <summary>FM pluck: bright at the start, mellowing fast.</summary>
    public static float[] Pluck(double f, double dur, int sr)
    {
        var b = Buffer(dur + 0.5, sr);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            // The modulation depth sets the brightness; it falls from 2.6 to about 0.27 after 0.25
            // s, leaving nearly a plain sine.
            var index = 2.6 * Math.Exp(-t * 9);
            // A modulator at twice f puts the sidebands on odd multiples of f, so the pluck stays
            // in tune.
            var mod = index * Math.Sin(Tau * f * 2 * t);
            b[i] = (float)(Math.Sin(Tau * f * t + mod) * Math.Exp(-t * 5) * Attack(t, 0.002) * Release(t, dur, 14) * 0.6);
        }
        return b;
    }

    /// <summary>FM bell with an inharmonic modulator: long shimmering ring.</summary>
    public static float[] Bell(double f, double dur, int sr)
    {
        // No Release is applied here: dur only lengthens the buffer, and the bell rings on at its
        // own decay.
        var b = Buffer(dur + 2.0, sr);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            // Above 1200 Hz the depth shrinks in proportion to pitch, holding down the high
            // sidebands: at 2400 Hz it starts at 1.5 instead of 3.
            var index = 3.0 * Math.Min(1, 1200 / f) * Math.Exp(-t * 2.5);
            var mod = index * Math.Sin(Tau * f * 3.5 * t);
            var amp = Math.Exp(-t * 1.8) * Attack(t, 0.001);
            b[i] = (float)((Math.Sin(Tau * f * t + mod) + 0.3 * Math.Sin(Tau * f * 2 * t)) * amp * 0.45);
        }
        return b;
    }

    /// <summary>Marimba: a wooden bar's fundamental with its high, quickly dying overtones.</summary>
    public static float[] Marimba(double f, double dur, int sr)
    {
        // A struck bar is not held, so dur matters only beyond 0.6 s, where it lengthens the
        // buffer.
        var b = Buffer(Math.Max(dur, 0.6), sr);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            // The overtones fade 4 and 10 times as fast as the fundamental. The highest is left
            // out from about 1872 Hz upwards at a 44100 Hz rate, where it would pass the limit.
            var v = Math.Sin(Tau * f * t) * Math.Exp(-t * 7)
                + 0.45 * Math.Sin(Tau * f * 3.93 * t) * Math.Exp(-t * 28)
                + (f * 10.6 < sr * 0.45 ? 0.15 * Math.Sin(Tau * f * 10.6 * t) * Math.Exp(-t * 70) : 0);
            b[i] = (float)(v * Attack(t, 0.0015) * 0.6);
        }
        return b;
    }

    /// <summary>Brass: a saw whose brightness follows its loudness, with a little fall-in of pitch.</summary>
    public static float[] Brass(double f, double dur, int sr)
    {
        var b = Buffer(dur + 0.4, sr);
        for (var k = 1; k <= 16; k++)
        {
            if (f * k > sr * 0.42) break;
            for (var i = 0; i < b.Length; i++)
            {
                var t = i / (double)sr;
                var env = (1 - Math.Exp(-t / 0.03)) * Release(t, dur, 10) * (0.8 + 0.2 * Math.Exp(-t * 4));
                // Each partial is weighted by a power of the loudness: partial 5 gets about 0.35
                // at env = 0.8 but only 0.004 near silence, so the tone darkens as it fades.
                var bright = Math.Pow(0.25 + 0.65 * env, k - 1);
                // The pitch factor starts at 0.988 and is within 0.1% of 1 after 0.1 s.
                var bend = 1 - 0.012 * Math.Exp(-t * 30);
                b[i] += (float)(env * bright / k * Math.Sin(Tau * f * k * bend * t + k * 0.7));
            }
        }
        for (var i = 0; i < b.Length; i++) b[i] *= 0.35f;
        return b;
    }

    /// <summary>Round synth bass: sine with two soft harmonics and a plucked envelope.</summary>
    public static float[] Bass(double f, double dur, int sr)
    {
        var b = Buffer(dur + 0.2, sr);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            // Falls from the pluck to a steady 60% while held, then drops quickly on release.
            var env = Attack(t, 0.005) * (0.6 + 0.4 * Math.Exp(-t * 6)) * Release(t, dur, 25);
            var v = Math.Sin(Tau * f * t) + 0.35 * Math.Sin(Tau * f * 2 * t) * Math.Exp(-t * 5) + 0.15 * Math.Sin(Tau * f * 3 * t) * Math.Exp(-t * 9);
            b[i] = (float)(v * env * 0.6);
        }
        return b;
    }

    /// <summary>A square-ish lead with delayed vibrato.</summary>
    public static float[] Lead(double f, double dur, int sr)
    {
        var b = Buffer(dur + 0.25, sr);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            // The vibrato depth grows from nothing to its full 0.6% over the first 0.3 s.
            var vib = 1 + 0.006 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, t / 0.3);
            // The phase is accumulated because the frequency varies; the partials use multiples of
            // this one phase and so stay locked together.
            phase += Tau * f * vib / sr;
            double v = 0;
            // Odd harmonics only, which gives the square-like tone.
            for (var k = 1; k <= 11; k += 2)
            {
                if (f * k > sr * 0.42) break;
                v += Math.Sin(phase * k) / k * Math.Exp(-k * 0.18);
            }
            b[i] = (float)(v * Attack(t, 0.01) * Release(t, dur, 18) * 0.4);
        }
        return b;
    }

    public static float[] Kick(int sr, double depth = 1)
    {
        var b = Buffer(0.45, sr);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            // The pitch drops quickly towards 45 Hz; depth scales the start, 155 Hz at 1 and 122
            // Hz at 0.7.
            var f = 45 + 110 * depth * Math.Exp(-t * 30);
            phase += Tau * f / sr;
            b[i] = (float)(Math.Sin(phase) * Math.Exp(-t * 8) * 0.9);
        }
        return b;
    }

    public static float[] Snare(Rng rng, int sr)
    {
        var b = Buffer(0.3, sr);
        float lp = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            var n = rng.Signed();
            lp += (n - lp) * 0.5f;
            // Subtracting the low-passed noise leaves its high part, the rattle over the 190 Hz
            // tone.
            var noise = (n - lp) * Math.Exp(-t * 16);
            var tone = Math.Sin(Tau * 190 * t) * Math.Exp(-t * 25);
            b[i] = (float)((noise * 0.7 + tone * 0.5) * 0.7);
        }
        return b;
    }

    /// <summary>Hi-hat: high-passed noise; open hats ring longer.</summary>
    public static float[] Hat(Rng rng, int sr, bool open)
    {
        var b = Buffer(open ? 0.35 : 0.06, sr);
        float prev = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (double)sr;
            var n = rng.Signed();
            // The difference between neighbouring samples cancels slow movement and keeps the
            // hiss.
            var hp = n - prev;
            prev = n;
            b[i] = (float)(hp * Math.Exp(-t * (open ? 10 : 60)) * 0.25);
        }
        return b;
    }

    /// <summary>Rising filtered noise; brightness grows towards the end.</summary>
    public static float[] Riser(Rng rng, double seconds, int sr)
    {
        var b = Buffer(seconds, sr);
        float lp = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var p = i / (double)b.Length;
            // Filter opening and loudness both follow p squared: halfway through, the coefficient
            // is 0.145 and the gain 0.375. The buffer ends at its loudest, with no fade.
            var cutoff = 0.02 + 0.5 * p * p;
            lp += (float)((rng.Signed() - lp) * cutoff);
            b[i] = (float)(lp * p * p * 1.5);
        }
        return b;
    }
}
