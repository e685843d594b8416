/*
 * Prints one aligned row per sound under a header.
 */
namespace Brimlo.AssetGen.Sounds;

/// <summary>Prints file, duration and peak level of every sound written.</summary>
public static class SoundReport
{
    public static void Print(IReadOnlyList<SoundInfo> sounds, TextWriter o)
    {
        // Max below throws on an empty list.
        if (sounds.Count == 0) return;
        // Four characters for ".wav" and two of spacing.
        var width = sounds.Max(s => s.Path.Length) + 6;
        o.WriteLine($"{"file".PadRight(width)} {"seconds",8} {"peak dBFS",10}");
        foreach (var s in sounds)
        {
            // A peak of 0.5 gives about -6.02; silence has no finite level.
            var db = s.Peak > 0 ? 20 * Math.Log10(s.Peak) : double.NegativeInfinity;
            o.WriteLine($"{(s.Path + ".wav").PadRight(width)} {s.Seconds,8:F2} {db,10:F2}");
        }
    }
}
