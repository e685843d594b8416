using System.Diagnostics;
using System.Globalization;

namespace Brimlo.Sim;

/// Games done and games per second on one line, redrawn in place at most ten times a second.
/// When the output is not a terminal, a plain line every ten seconds instead.
public sealed class ProgressBar
{
    private const int Width = 30;
    private static readonly TimeSpan TerminalPeriod = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan LogPeriod = TimeSpan.FromSeconds(10);

    private readonly TextWriter output;
    private readonly long total;
    private readonly bool terminal;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan? lastDraw;

    public ProgressBar(TextWriter output, long total, bool terminal)
    {
        this.output = output;
        this.total = total;
        this.terminal = terminal;
    }

    /// Redraws when the last drawing is old enough.
    public void Update(long done)
    {
        var now = clock.Elapsed;
        if (now - lastDraw < (terminal ? TerminalPeriod : LogPeriod)) return;
        lastDraw = now;
        Draw(done, now);
    }

    /// The final state, and the end of the line.
    public void Finish(long done)
    {
        Draw(done, clock.Elapsed);
        if (terminal) output.WriteLine();
        output.Flush();
    }

    public static string Line(long done, long total, TimeSpan elapsed)
    {
        var fraction = total == 0 ? 1 : Math.Clamp((double)done / total, 0, 1);
        var filled = (int)(fraction * Width);
        var rate = elapsed.TotalSeconds > 0 ? done / elapsed.TotalSeconds : 0;
        var eta = rate > 0 ? TimeSpan.FromSeconds((total - done) / rate) : TimeSpan.Zero;
        return string.Create(CultureInfo.InvariantCulture,
            $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} games {fraction * 100,5:F1}%  {rate,9:F0} games/s  eta {eta:hh\\:mm\\:ss}");
    }

    private void Draw(long done, TimeSpan elapsed)
    {
        var line = Line(done, total, elapsed);
        if (terminal) output.Write("\r" + line);
        else output.WriteLine(line);
        output.Flush();
    }
}
