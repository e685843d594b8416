namespace Brimlo.AssetGen.Sounds;

/// <summary>
/// A mono mix buffer. A looping track wraps everything written past its end back to its start, so note tails
/// and echoes carry over the loop point and the loop joins without a gap.
/// </summary>
public sealed class Track(int rate, int length, bool loop)
{
    public int Rate { get; } = rate;
    public bool Loop { get; } = loop;
    public float[] Data { get; } = new float[length];

    public int Length => Data.Length;

    public void Mix(float[] voice, int start, float gain)
    {
        var n = Data.Length;
        for (var i = 0; i < voice.Length; i++)
        {
            var idx = start + i;
            if (Loop) idx = ((idx % n) + n) % n;
            else if (idx >= n) break;
            else if (idx < 0) continue;
            Data[idx] += voice[i] * gain;
        }
    }

    public void Mix(Track other, float gain) => Mix(other.Data, 0, gain);

    /// <summary>A small room (parallel damped combs into allpasses) added to the dry sound.</summary>
    public void Reverb(float wet, float feedback = 0.8f, float damping = 0.3f)
    {
        int[] combs = [1116, 1188, 1277, 1356, 1422, 1491];
        int[] allpasses = [556, 441, 341];
        var scale = Rate / 44100f;
        var n = Data.Length;
        // A loop is run through twice and the second pass kept, so the tail of the end lands in the start.
        var passes = Loop ? 2 : 1;
        var input = new float[n * passes];
        for (var p = 0; p < passes; p++) Array.Copy(Data, 0, input, p * n, n);
        var output = new float[input.Length];
        foreach (var d in combs)
        {
            var buf = new float[Math.Max(1, (int)(d * scale))];
            var idx = 0;
            var store = 0f;
            for (var i = 0; i < input.Length; i++)
            {
                var y = buf[idx];
                store = y * (1 - damping) + store * damping;
                buf[idx] = input[i] + store * feedback;
                output[i] += y / combs.Length;
                idx = (idx + 1) % buf.Length;
            }
        }
        foreach (var d in allpasses)
        {
            var buf = new float[Math.Max(1, (int)(d * scale))];
            var idx = 0;
            for (var i = 0; i < output.Length; i++)
            {
                var b = buf[idx];
                var x = output[i];
                buf[idx] = x + b * 0.5f;
                output[i] = b - x * 0.5f;
                idx = (idx + 1) % buf.Length;
            }
        }
        var offset = (passes - 1) * n;
        for (var i = 0; i < n; i++) Data[i] += output[offset + i] * wet;
    }

    /// <summary>A feedback echo; on a loop it wraps round like everything else.</summary>
    public void Echo(double seconds, float feedback, float wet)
    {
        var delay = (int)(seconds * Rate);
        var n = Data.Length;
        var passes = Loop ? 3 : 1;
        var echo = new float[n];
        for (var p = 0; p < passes; p++)
            for (var i = 0; i < n; i++)
            {
                var src = i - delay;
                if (src < 0 && !Loop) continue;
                var j = ((src % n) + n) % n;
                echo[i] = (Data[j] + echo[j]) * feedback;
            }
        for (var i = 0; i < n; i++) Data[i] += echo[i] * wet;
    }

    /// <summary>Scales to the peak level, and for a one-shot sound fades its ends so it starts and stops without a click.</summary>
    public float[] Master(double peakDb = -1.0)
    {
        var peak = Data.Max(MathF.Abs);
        var gain = peak > 0 ? (float)(Math.Pow(10, peakDb / 20) / peak) : 0;
        var result = Data.Select(x => x * gain).ToArray();
        if (!Loop)
        {
            var fadeIn = Math.Min(result.Length / 4, Rate / 500);
            var fadeOut = Math.Min(result.Length / 4, Rate / 50);
            for (var i = 0; i < fadeIn; i++) result[i] *= i / (float)fadeIn;
            for (var i = 0; i < fadeOut; i++) result[^(i + 1)] *= i / (float)fadeOut;
        }
        return result;
    }
}
