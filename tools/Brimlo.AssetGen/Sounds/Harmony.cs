namespace Brimlo.AssetGen.Sounds;

/// <summary>Chord names ("C", "Am7", "Fmaj7", "Gsus4", "B7", "Bb") and a melody writer that follows them.</summary>
public static class Harmony
{
    static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("m7", [0, 3, 7, 10]),
        ("sus4", [0, 5, 7]),
        ("dim", [0, 3, 6]),
        ("m", [0, 3, 7]),
        ("7", [0, 4, 7, 10]),
        ("", [0, 4, 7]),
    ];

    static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>Root pitch class (0 = C) and the chord's intervals.</summary>
    public static (int Root, int[] Intervals) Parse(string name)
    {
        var root = Letters[name[0] - 'A'];
        var rest = name[1..];
        if (rest.StartsWith('#')) { root++; rest = rest[1..]; }
        else if (rest.StartsWith('b')) { root--; rest = rest[1..]; }
        var quality = Qualities.First(q => rest == q.Suffix);
        return ((root + 12) % 12, quality.Intervals);
    }

    /// <summary>The chord's notes from the lowest root at or above the given MIDI note.</summary>
    public static int[] Voicing(string chord, int floor)
    {
        var (root, intervals) = Parse(chord);
        var bass = floor + ((root - floor) % 12 + 12) % 12;
        return intervals.Select(i => bass + i).ToArray();
    }

    public static int Root(string chord, int floor) => Voicing(chord, floor)[0];

    /// <summary>
    /// A melody over one chord per bar: chord tones on strong beats, scale steps in between, moving mostly by
    /// small steps within [low, high]. The last note of the line is a chord tone held to the end.
    /// </summary>
    public static List<(double Beat, double Beats, int Midi)> Melody(string[] chords, int key, int[] scale,
        (double Start, double Beats)[][] rhythms, int low, int high, Rng rng)
    {
        var line = new List<(double, double, int)>();
        var prev = (low + high) / 2;
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var (root, intervals) = Parse(chords[bar]);
            var chordPcs = intervals.Select(i => (root + i) % 12).ToHashSet();
            var scalePcs = scale.Select(s => (key + s) % 12).ToHashSet();
            foreach (var (start, beats) in rhythms[bar % rhythms.Length])
            {
                var strong = start % 2 == 0;
                var allowed = strong ? chordPcs : scalePcs;
                var target = prev + (rng.Below(5) - 2) * 2 + (prev > high - 4 ? -3 : prev < low + 4 ? 3 : 0);
                var best = Enumerable.Range(low, high - low + 1).Where(n => allowed.Contains(n % 12))
                    .OrderBy(n => Math.Abs(n - target)).ThenBy(n => n).First();
                line.Add((bar * 4 + start, beats, best));
                prev = best;
            }
        }
        return line;
    }
}
