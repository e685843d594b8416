using Brimlo.Platform;

namespace Brimlo.Sim;

/// The simulator's log: information lines are dropped; warnings are counted and the first few
/// kept for the report, since a warning in a long run is worth seeing.
public sealed class SimLog : ILog
{
    public const int KeptWarnings = 10;

    private readonly List<string> warnings = new();

    public long WarningLines { get; private set; }
    public IReadOnlyList<string> FirstWarnings => warnings;

    public void Info(string line) { }

    public bool KeepsInfo => false;

    public void Warning(string line)
    {
        WarningLines++;
        if (warnings.Count < KeptWarnings) warnings.Add(line);
    }
}
