/*
 * Composes the background music loops in code. Each piece lists one chord per bar, opens a Song of
 * that many bars, and fills separate tracks bar by bar with accompaniment, bass and drums.
 * Harmony.Melody then writes a tune over the same chords, which is added as a further track.
 * MixDown joins the tracks at their own levels, effects follow, and Master returns the samples.
 * Positions and lengths are in beats, four to a bar, so chord list, loops and rhythm patterns must
 * agree on that.
 */
namespace Brimlo.AssetGen.Sounds;

/// <summary>The five music loops, 22050 Hz. Each is a whole number of bars, so its end runs straight into its start.</summary>
public static class MusicPieces
{
    /// <summary>
    /// Half the rate of the sound effects. The Song and the drum sounds rendered ahead must both be
    /// given this rate, or the drums would come out at the wrong pitch and length.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// Pairs a path without extension with the function that renders the piece; nothing is
    /// synthesised until that function is called.
    /// </summary>
    public static readonly (string Path, Func<float[]> Make)[] All =
    [
        ("Sounds/BGM/Quenmark Soundtrack_Aura Of The Alien_Piano Intro with String Loop", Title),
        ("Sounds/BGM/Quenmark Soundtrack_Time Travel_Glitch Loop 1", Scatter),
        ("Sounds/BGM/Quenmark Soundtrack_Time Travel_Main Part 2 Loop", Wild),
        ("Sounds/BGM/Quenmark Soundtrack_Nebula One_Assault Loop", Bonus),
        ("Sounds/BGM/Quenmark Soundtrack_Spirit Within You_Calm Melodic Loop", DoubleUp),
    ];

    /// <summary>Calm: felt piano arpeggios and melody over slow strings.</summary>
    static float[] Title()
    {
        // The number of chords sets the number of bars, so adding or removing one changes the
        // loop's length. The closing Gsus4 leads back to the Cmaj7 of the first bar.
        string[] chords = ["Cmaj7", "Am7", "Fmaj7", "G", "Em7", "Am7", "Dm7", "G7", "Cmaj7", "Fmaj7", "Dm7", "Gsus4"];
        var s = new Song(76, chords.Length, Rate);
        var strings = s.NewTrack();
        var piano = s.NewTrack();
        var melody = s.NewTrack();
        // Positions in the list of chord notes built for each bar. The highest is 4 and the
        // shortest list has 6 entries, a triad and its octave, so the modulo below never wraps
        // with these chords.
        int[] arp = [0, 2, 1, 3, 4, 3, 2, 1];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 4.0;
            // The second argument of Voicing is the lowest note allowed for the root, which keeps
            // each part in its own register whatever the chord. Here roots fall between 55 and 66,
            // while the bass note below starts its search at 36.
            s.Chord(strings, Voices.Strings, Harmony.Voicing(chords[bar], 55), b, 4, 0.55f);
            s.Note(strings, Voices.Strings, Harmony.Root(chords[bar], 36), b, 4, 0.5f);
            // Cmaj7 gives 48, 52, 55, 59 and the same an octave up, so the bar plays 48, 55, 52,
            // 59, 60, 59, 55, 52. With a plain triad position 3 is already the root an octave
            // higher.
            var low = Harmony.Voicing(chords[bar], 48);
            var notes = low.Concat(low.Select(n => n + 12)).ToArray();
            for (var i = 0; i < 8; i++)
                s.Note(piano, Voices.Piano, notes[arp[i] % notes.Length], b + i * 0.5, 0.5, i == 0 ? 0.8f : 0.55f);
        }
        (double, double)[][] rhythm = [[(0, 1.5), (1.5, 0.5), (2, 2)], [(0, 1), (1, 1), (2, 1), (3, 1)], [(0, 3), (3, 1)], [(0, 2), (2, 2)]];
        // Each rhythm entry is a start and a length within the bar, and each pattern fills its 4
        // beats. Starts on beats 0 and 2 get chord tones, the others any note of C major. With
        // four patterns and twelve bars the set is played three times.
        foreach (var (beat, beats, midi) in Harmony.Melody(chords, 0, Harmony.Major, rhythm, 67, 84, new Rng(11)))
            s.Note(melody, Voices.Piano, midi, beat, beats, 0.7f);
        var mix = s.MixDown((strings, 0.9f), (piano, 0.8f), (melody, 1.0f));
        // The delay is counted in beats, so the repeats fall on the half-beat grid of the arpeggio
        // at any tempo.
        mix.Echo(s.SecondsPerBeat * 1.5, 0.3f, 0.25f);
        mix.Reverb(0.45f, 0.84f);
        return mix.Master();
    }

    /// <summary>Bright: sparkling plucked arpeggios, bells, a bouncy bass and a light beat.</summary>
    static float[] Scatter()
    {
        string[] chords = ["D", "A", "Bm", "G", "D", "A", "G", "A", "Bm", "G", "D", "A", "G", "A", "D", "A"];
        var s = new Song(128, chords.Length, Rate);
        var arp = s.NewTrack();
        var bells = s.NewTrack();
        var bass = s.NewTrack();
        var drums = s.NewTrack();
        var pad = s.NewTrack();
        var rng = new Rng(21);
        // Drum sounds are rendered once and the same samples are placed at every hit, only with a
        // different level.
        var kick = Voices.Kick(Rate, 0.8);
        var snare = Voices.Snare(rng, Rate);
        var hat = Voices.Hat(rng, Rate, false);
        // Sixteen steps of a quarter beat make up the bar. The highest position, 4, is the chord's
        // third an octave up, as all chords here are triads: for D the list is 62, 66, 69, 74, 78,
        // 81 and step 4 is 78.
        int[] pattern = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 4.0;
            var up = Harmony.Voicing(chords[bar], 62);
            var notes = up.Concat(up.Select(n => n + 12)).ToArray();
            for (var i = 0; i < 16; i++)
                s.Note(arp, Voices.Pluck, notes[pattern[i] % notes.Length], b + i * 0.25, 0.25, i % 4 == 0 ? 0.7f : 0.45f);
            s.Chord(pad, Voices.Pad, Harmony.Voicing(chords[bar], 54), b, 4, 0.35f);
            var root = Harmony.Root(chords[bar], 38);
            // Gaps of 0.75, 0.75 and 0.5 beats, played twice in a bar. The middle note of each
            // group of three jumps up an octave, so D gives 38, 50, 38, 38, 50, 38.
            double[] bassBeats = [0, 0.75, 1.5, 2, 2.75, 3.5];
            foreach (var (beat, i) in bassBeats.Select((x, i) => (x, i)))
                s.Note(bass, Voices.Bass, root + (i % 3 == 1 ? 12 : 0), b + beat, 0.5, 0.8f);
            for (var q = 0; q < 4; q++)
            {
                // A kick on each beat, stronger on the first and third, with the snare on the
                // second and fourth. The closed hat fills the second half of each beat.
                s.Hit(drums, kick, b + q, q % 2 == 0 ? 0.9f : 0.6f);
                if (q % 2 == 1) s.Hit(drums, snare, b + q, 0.55f);
                s.Hit(drums, hat, b + q + 0.5, 0.7f);
                s.Hit(drums, hat, b + q + 0.75, 0.35f);
            }
        }
        (double, double)[][] rhythm = [[(0, 1), (1, 0.5), (1.5, 0.5), (2, 1.5), (3.5, 0.5)], [(0, 0.5), (0.5, 0.5), (1, 1), (2, 2)]];
        // Key 2 is D, the pitch class counted from C, and must match the chord list above.
        foreach (var (beat, beats, midi) in Harmony.Melody(chords, 2, Harmony.Major, rhythm, 74, 91, new Rng(22)))
            s.Note(bells, Voices.Bell, midi, beat, beats, 0.6f);
        var mix = s.MixDown((arp, 0.55f), (bells, 0.6f), (bass, 0.7f), (drums, 0.7f), (pad, 0.6f));
        // A delay of three quarter-beat steps puts the echoes on the arpeggio's grid but on other
        // steps than the notes they repeat.
        mix.Echo(s.SecondsPerBeat * 0.75, 0.3f, 0.3f);
        mix.Reverb(0.25f);
        return mix.Master();
    }

    /// <summary>Driving: galloping bass, four-on-the-floor drums and a minor-key lead riff.</summary>
    static float[] Wild()
    {
        string[] chords = ["Am", "Am", "F", "G", "Am", "Am", "F", "E", "Dm", "Dm", "Am", "Am", "F", "G", "E", "E", "Am", "F", "G", "E"];
        var s = new Song(140, chords.Length, Rate);
        var bass = s.NewTrack();
        var drums = s.NewTrack();
        var lead = s.NewTrack();
        var stabs = s.NewTrack();
        var rng = new Rng(31);
        var kick = Voices.Kick(Rate);
        var snare = Voices.Snare(rng, Rate);
        var hat = Voices.Hat(rng, Rate, false);
        var openHat = Voices.Hat(rng, Rate, true);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 4.0;
            var root = Harmony.Root(chords[bar], 33);
            // Leaving out the second of every four steps gives the gallop: notes at 0, 0.5 and
            // 0.75 of each beat. Steps 6 and 14 jump an octave and fall together with the brass
            // stabs at 1.5 and 3.5. A length of 0.22 leaves a small gap before the next step.
            for (var i = 0; i < 16; i++)
                if (i % 4 != 1) s.Note(bass, Voices.Bass, root + (i % 8 == 6 ? 12 : 0), b + i * 0.25, 0.22, i % 4 == 0 ? 0.9f : 0.6f);
            for (var q = 0; q < 4; q++)
            {
                s.Hit(drums, kick, b + q, 1f);
                if (q % 2 == 1) s.Hit(drums, snare, b + q, 0.8f);
                s.Hit(drums, openHat, b + q + 0.5, 0.45f);
                s.Hit(drums, hat, b + q + 0.25, 0.4f);
                s.Hit(drums, hat, b + q + 0.75, 0.4f);
            }
            // Every fourth bar ends in a growing snare fill, from 0.3 to 0.75. Twenty bars divide
            // by four, so the last fill runs into the start of the loop.
            if (bar % 4 == 3)
                for (var i = 0; i < 4; i++) s.Hit(drums, snare, b + 3 + i * 0.25, 0.3f + 0.15f * i);
            var chord = Harmony.Voicing(chords[bar], 57);
            s.Chord(stabs, Voices.Brass, chord, b + 1.5, 0.3, 0.4f);
            s.Chord(stabs, Voices.Brass, chord, b + 3.5, 0.3, 0.4f);
        }
        (double, double)[][] rhythm = [[(0, 0.75), (0.75, 0.75), (1.5, 0.5), (2, 1), (3, 0.5), (3.5, 0.5)], [(0, 1.5), (1.5, 0.5), (2, 0.5), (2.5, 0.5), (3, 1)]];
        // Key 9 with the minor scale is A minor. The G sharp of the E chords is not in that scale,
        // so the lead can reach it only on beats 0 and 2, where chord tones are used. Playing 90%
        // of each length separates repeated notes.
        foreach (var (beat, beats, midi) in Harmony.Melody(chords, 9, Harmony.Minor, rhythm, 69, 86, new Rng(32)))
            s.Note(lead, Voices.Lead, midi, beat, beats * 0.9, 0.55f);
        var mix = s.MixDown((bass, 0.75f), (drums, 0.75f), (lead, 0.5f), (stabs, 0.45f));
        mix.Echo(s.SecondsPerBeat * 0.75, 0.25f, 0.2f);
        mix.Reverb(0.18f);
        return mix.Master();
    }

    /// <summary>Triumphant: brass fanfare rhythm, a bold melody doubled by bells, timpani and strings.</summary>
    static float[] Bonus()
    {
        string[] chords = ["C", "F", "G", "C", "Am", "F", "G", "G", "F", "G", "Em", "Am", "F", "G", "C", "G7"];
        var s = new Song(120, chords.Length, Rate);
        var brass = s.NewTrack();
        var melody = s.NewTrack();
        var strings = s.NewTrack();
        var drums = s.NewTrack();
        var rng = new Rng(41);
        var timpani = Voices.Kick(Rate, 0.5);
        var snare = Voices.Snare(rng, Rate);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 4.0;
            var chord = Harmony.Voicing(chords[bar], 55);
            // Long, short, long: each chord stops 0.1 to 0.2 beats before the next one starts, so
            // the repeats are heard as fresh attacks and do not merge into one held chord.
            s.Chord(brass, Voices.Brass, chord, b, 1.3, 0.5f);
            s.Chord(brass, Voices.Brass, chord, b + 1.5, 0.4, 0.4f);
            s.Chord(brass, Voices.Brass, chord, b + 2, 1.8, 0.45f);
            s.Chord(strings, Voices.Strings, Harmony.Voicing(chords[bar], 48), b, 4, 0.5f);
            // The bass notes go onto the strings' track, so the strings' level in MixDown also
            // sets theirs.
            s.Note(strings, Voices.Bass, Harmony.Root(chords[bar], 36), b, 1.8, 0.8f);
            s.Note(strings, Voices.Bass, Harmony.Root(chords[bar], 36), b + 2, 1.8, 0.7f);
            s.Hit(drums, timpani, b, 1f);
            s.Hit(drums, timpani, b + 2, 0.7f);
            s.Hit(drums, snare, b + 1, 0.35f);
            s.Hit(drums, snare, b + 3, 0.35f);
            // A roll over the last two beats of every fourth bar, rising from 0.2 to 0.62. Bar 16
            // has one too, which together with its G7 leads back to the opening C.
            if (bar % 4 == 3)
                for (var i = 0; i < 8; i++) s.Hit(drums, snare, b + 2 + i * 0.25, 0.2f + 0.06f * i);
        }
        (double, double)[][] rhythm = [[(0, 1.5), (1.5, 0.5), (2, 2)], [(0, 1), (1, 1), (2, 1.5), (3.5, 0.5)]];
        foreach (var (beat, beats, midi) in Harmony.Melody(chords, 0, Harmony.Major, rhythm, 67, 84, new Rng(42)))
        {
            s.Note(melody, Voices.Brass, midi, beat, beats * 0.95, 0.7f);
            // The bells double the tune an octave higher at a low level, which adds brightness
            // without sounding like a second melody.
            s.Note(melody, Voices.Bell, midi + 12, beat, beats, 0.2f);
        }
        var mix = s.MixDown((brass, 0.6f), (melody, 0.75f), (strings, 0.55f), (drums, 0.7f));
        mix.Reverb(0.35f, 0.82f);
        return mix.Master();
    }

    /// <summary>Tense: a ticking minor ostinato, low strings and a heartbeat pulse.</summary>
    static float[] DoubleUp()
    {
        string[] chords = ["Em", "Em", "C", "C", "Am", "Am", "B7", "B7", "Em", "Em", "C", "Am", "B7", "B7"];
        var s = new Song(100, chords.Length, Rate);
        var ostinato = s.NewTrack();
        var low = s.NewTrack();
        var pulse = s.NewTrack();
        var high = s.NewTrack();
        var rng = new Rng(51);
        var beat = Voices.Kick(Rate, 0.4);
        var tick = Voices.Hat(rng, Rate, false);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 4.0;
            var v = Harmony.Voicing(chords[bar], 59);
            // Root, fifth, third, fifth. For the four-note B7 the seventh is left out here and is
            // heard only in the low strings. The fifth of the eight notes is raised an octave, so
            // Em plays 64, 71, 67, 71, 76, 71, 67, 71.
            int[] cell = [v[0], v[2], v[1], v[2]];
            for (var i = 0; i < 8; i++)
                s.Note(ostinato, Voices.Marimba, cell[i % 4] + (i == 4 ? 12 : 0), b + i * 0.5, 0.5, i % 2 == 0 ? 0.7f : 0.5f);
            s.Chord(low, Voices.Strings, Harmony.Voicing(chords[bar], 40), b, 4, 0.6f);
            s.Note(low, Voices.Bass, Harmony.Root(chords[bar], 28), b, 3.5, 0.7f);
            // Two pairs of beats half a beat apart, the second of each pair softer, make the
            // heartbeat. The ticks run in quarter beats and are loudest halfway between the beats.
            s.Hit(pulse, beat, b, 0.9f);
            s.Hit(pulse, beat, b + 0.5, 0.6f);
            s.Hit(pulse, beat, b + 2, 0.8f);
            s.Hit(pulse, beat, b + 2.5, 0.5f);
            for (var i = 0; i < 16; i++) s.Hit(pulse, tick, b + i * 0.25, i % 4 == 2 ? 0.5f : 0.25f);
        }
        (double, double)[][] rhythm = [[(0, 3), (3, 1)], [(0, 2), (2, 1), (3, 1)]];
        // Key 4 with the minor scale is E minor. The long notes start on beats 0 and 2 and so take
        // chord tones, including the D sharp of B7, which the scale itself does not hold.
        foreach (var (at, beats, midi) in Harmony.Melody(chords, 4, Harmony.Minor, rhythm, 71, 88, new Rng(52)))
            s.Note(high, Voices.Piano, midi, at, beats, 0.45f);
        var mix = s.MixDown((ostinato, 0.6f), (low, 0.7f), (pulse, 0.6f), (high, 0.5f));
        mix.Echo(s.SecondsPerBeat * 0.75, 0.35f, 0.25f);
        mix.Reverb(0.3f);
        return mix.Master();
    }
}
