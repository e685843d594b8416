namespace Brimlo.Sim;

/// One stream's games cut into blocks of a thousand in a row: the credits bet and the player's
/// net of every full block. Sessions of any multiple of a block are sums of consecutive blocks.
public sealed class SessionBlocks
{
    public const int BlockGames = 1000;

    public List<long> Bets { get; set; } = new();
    public List<long> Nets { get; set; } = new();

    private int games;
    private long bets;
    private long net;

    public void Add(long bet, long gameNet)
    {
        bets += bet;
        net += gameNet;
        if (++games < BlockGames) return;
        Bets.Add(bets);
        Nets.Add(net);
        (games, bets, net) = (0, 0, 0);
    }
}

/// What one stream of a run was: its seed and games, the game's own payout percentages at its
/// end, its warnings, its blocks and its own tallies (the stream is the run's unit of batch:
/// its figures are independent of every other stream's).
public sealed record StreamSummary(
    int Stream, int Seed, long Games, float getbaseout, float getnormalbaseout,
    long Warnings, IReadOnlyList<string> FirstWarnings, SessionBlocks Blocks, SimTally Tally);
