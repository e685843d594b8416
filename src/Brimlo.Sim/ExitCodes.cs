namespace Brimlo.Sim;

/// The exit codes of Brimlo.Sim, one per kind of outcome, so that a batch engine can tell a
/// fault worth retrying (a file it could not read or write) from one that will fail again.
public static class ExitCodes
{
    public const int Done = 0;

    /// A stream stopped: the books did not balance, or the game stuck (the run is incomplete).
    public const int Stopped = 1;

    /// The command line or an input file was refused (a bad option, a shard that is not what it claims).
    public const int Refused = 2;

    /// A file could not be read or written (a full disk, a lost volume): worth retrying elsewhere.
    public const int FileFailed = 3;

    /// The run was merged before, or its folder holds another run or another merge at work.
    public const int Taken = 4;

    /// The folder the run writes into cannot be written: found before any game is played.
    public const int NotWritable = 5;
}
