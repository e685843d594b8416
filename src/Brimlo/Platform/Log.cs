namespace Brimlo.Platform;

public enum LogLevel { Info, Warning }

/// The diagnostic log: plain information and warning lines.
public interface ILog
{
    void Info(string line);
    void Warning(string line);
}

/// Keeps every line in memory (headless runs and tests read them back).
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Text)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    /// <summary>
    /// Evaluated afresh on each enumeration, so a kept reference also shows lines added later.
    /// </summary>
    public IEnumerable<string> Texts => lines.Select(l => l.Text);

    public bool Quiet { get; set; } = true;

    public void Info(string line) => lines.Add((LogLevel.Info, line));
    public void Warning(string line) => lines.Add((LogLevel.Warning, line));
    public void Clear() => lines.Clear();
}

/// Writes lines to standard output and to a log file.
public sealed class TextLog : ILog, IDisposable
{
    private readonly StreamWriter? file;
    private readonly bool consoleInfo;
    private readonly TextWriter console;

    /// Every line goes to the file; the console (standard output unless told) shows the warnings,
    /// and the information lines too only when `consoleInfo` is set: a player's console is no
    /// place for the game's own diary.
    public TextLog(string? filePath, bool consoleInfo = true, TextWriter? console = null)
    {
        this.consoleInfo = consoleInfo;
        this.console = console ?? Console.Out;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"[warning] log file {filePath} could not be opened: {e.Message}");
        }
    }

    public void Info(string line) => Write("info", line);
    public void Warning(string line) => Write("warning", line);

    public void Dispose() => file?.Dispose();

    private void Write(string level, string line)
    {
        var text = $"[{level}] {line}";
        if (consoleInfo || level != "info") console.WriteLine(text);
        file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {text}");
    }
}
