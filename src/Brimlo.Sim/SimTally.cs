using System.Text.Json.Serialization;

namespace Brimlo.Sim;

/// What players saw over their games, as exact integer sums: tallies of any streams, threads or
/// shards merge into the same figures in any order.
public sealed class SimTally
{
    public long Games { get; set; }

    /// Every slot of the game's statistics, summed over the games; none in a stream's own tallies.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public RecordSums? Record { get; set; }

    /// The game's own totals (double-up stakes and returns included).
    public long TotalIn { get; set; }
    public long TotalOut { get; set; }

    /// Per-game net (out - in), for the spread of the return.
    public long NetSum { get; set; }
    public Int128 NetSquares { get; set; }

    /// Per source of pay: the sum over games, the sum of its squares, and the games it paid in.
    public long[] PaySums { get; set; } = new long[Sources];
    public Int128[] PaySquares { get; set; } = new Int128[Sources];
    public long[] PayGames { get; set; } = new long[Sources];

    /// The base game's pay (lines, X2, roulettes) per game: squares summed, and games it paid in.
    public Int128 BaseSquares { get; set; }
    public long BaseGames { get; set; }
    public long BaseMax { get; set; }

    /// Credits bet in normal games.
    public long Bets { get; set; }

    /// Games by the bucket of their win, and the credits won in each bucket.
    public long[] WinBucketGames { get; set; } = new long[WinBuckets.Count];
    public long[] WinBucketCredits { get; set; } = new long[WinBuckets.Count];

    /// The largest win of one game, and where it was: the first in stream order on a tie.
    public long LargestWin { get; set; }
    public int LargestWinStream { get; set; } = -1;
    public long LargestWinGame { get; set; }

    /// Displayed frames from the start button to the end of the game, the longest game, and
    /// every frame played.
    public long GameFrames { get; set; }
    public long LongestGameFrames { get; set; }
    public long PlayedFrames { get; set; }

    public long ServiceCoinTakes { get; set; }
    public long ServiceCredits { get; set; }

    /// Games in which the payout regulation set the F7 flag.
    public long FeelGames { get; set; }

    public long DoubleUps { get; set; }
    public long VoluntaryDoubleUps { get; set; }
    public long WildGames { get; set; }
    public long SuperBonuses { get; set; }
    public long ScatterGames { get; set; }
    public long SaveChecks { get; set; }

    [JsonConverter(typeof(RouletteCounts))]
    public SortedDictionary<int, long> NormalRoulette { get; set; } = new();

    [JsonConverter(typeof(RouletteCounts))]
    public SortedDictionary<int, long> WildRoulette { get; set; } = new();

    /// 3-5-7-9 awards by the number of free games drawn.
    [JsonConverter(typeof(AwardCounts))]
    public SortedDictionary<int, long> Awards { get; set; } = new();

    /// Per source of pay: the most it paid in one game.
    public long[] PayMax { get; set; } = new long[Sources];

    /// Games by how long their machine had played before them (MachineAge).
    public GameBin[] Ages { get; set; } = GameBin.Many(MachineAge.Count);

    /// Games by the payout band the regulation read (PayoutBand).
    public GameBin[] Bands { get; set; } = GameBin.Many(PayoutBand.Names.Length);

    /// Games in which the SPIN rule was lifted (normal percentage below 70 after 60 games).
    public GameBin SpinRuleLifted { get; set; } = new();

    /// Normal games by the case of the F7 flag's rule they met (FlagRules).
    public GameBin[] FlagRules { get; set; } = GameBin.Many(Sim.FlagRules.Names.Length);

    /// Double-up challenges by pick, forced-loss rule and result (ChallengeCells).
    public long[] ChallengeResults { get; set; } = new long[ChallengeCells.Count];

    /// Normal games' spins by stop control and what they showed (SpinCells).
    public long[] SpinResults { get; set; } = new long[SpinCells.Count];

    public FeatureTally Features { get; set; } = new();

    /// The pay table as played, and the convergence and sessions; none in a stream's own tallies.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public PlayedLines? Lines { get; set; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SessionTally? Sessions { get; set; }

    /// Tallies that a stream plays into: every part counted.
    public static SimTally Played() => new() { Record = new(), Lines = new(), Sessions = new(), Features = FeatureTally.Binned() };

    /// What the sheet reads of one stream (its batch of every interval): everything but the
    /// statistics slots, the pay table as played, the convergence and sessions, and the features'
    /// bins, which only the run's sums need. A stream's tallies stay a few kilobytes however
    /// long it played.
    public SimTally PerStream()
    {
        var own = (SimTally)MemberwiseClone();
        own.Record = null;
        own.Lines = null;
        own.Sessions = null;
        own.Features = Features.WithoutBins();
        return own;
    }

    private const int Sources = (int)PaySource.Total + 1;

    /// Books one game: what the game's totals took in and paid out, what it paid the player by
    /// source, the bet it took and how many frames it lasted.
    public void AddGame(int gameIn, int gameOut, long frames, ReadOnlySpan<long> pays = default, long bet = 0, int stream = 0)
    {
        Games++;
        TotalIn += gameIn;
        TotalOut += gameOut;
        long net = gameOut - (long)gameIn;
        NetSum += net;
        NetSquares += (Int128)net * net;
        GameFrames += frames;
        LongestGameFrames = Math.Max(LongestGameFrames, frames);
        Bets += bet;
        for (var s = 0; s < pays.Length; s++)
        {
            PaySums[s] += pays[s];
            PaySquares[s] += (Int128)pays[s] * pays[s];
            if (pays[s] != 0) PayGames[s]++;
            PayMax[s] = Math.Max(PayMax[s], pays[s]);
        }
        if (!pays.IsEmpty)
        {
            var paidBase = pays[(int)PaySource.Lines] + pays[(int)PaySource.X2] + pays[(int)PaySource.Roulettes];
            BaseSquares += (Int128)paidBase * paidBase;
            if (paidBase != 0) BaseGames++;
            BaseMax = Math.Max(BaseMax, paidBase);
        }
        var win = pays.IsEmpty ? 0 : pays[(int)PaySource.Total];
        var bucket = WinBuckets.Of(win, (int)Math.Max(bet, 1));
        WinBucketGames[bucket]++;
        WinBucketCredits[bucket] += win;
        if (win > LargestWin)
        {
            LargestWin = win;
            LargestWinStream = stream;
            LargestWinGame = Games;
        }
    }

    /// Books the game just added by how long its machine had played (`age` games before it),
    /// the payout band its regulation read and what it set off.
    public void AddMachine(long age, int band, bool spinRuleLifted, ReadOnlySpan<long> pays, long bet, GameEvents events, int flagRule = 0)
    {
        Ages[MachineAge.Of(age)].Add(bet, pays, events);
        FlagRules[flagRule].Add(bet, pays, events);
        Bands[band].Add(bet, pays, events);
        if (spinRuleLifted) SpinRuleLifted.Add(bet, pays, events);
        Features.Add(age, events, pays);
    }

    public static void Count(SortedDictionary<int, long> histogram, int value) =>
        histogram[value] = histogram.GetValueOrDefault(value) + 1;

    public void Merge(SimTally o)
    {
        Games += o.Games;
        if (o.Record != null) (Record ??= new()).Merge(o.Record);
        TotalIn += o.TotalIn;
        TotalOut += o.TotalOut;
        NetSum += o.NetSum;
        NetSquares += o.NetSquares;
        for (var s = 0; s < Sources; s++)
        {
            PaySums[s] += o.PaySums[s];
            PaySquares[s] += o.PaySquares[s];
            PayGames[s] += o.PayGames[s];
            PayMax[s] = Math.Max(PayMax[s], o.PayMax[s]);
        }
        GameBin.Merge(Ages, o.Ages);
        GameBin.Merge(Bands, o.Bands);
        GameBin.Merge(FlagRules, o.FlagRules);
        for (var c = 0; c < ChallengeCells.Count; c++) ChallengeResults[c] += o.ChallengeResults[c];
        for (var c = 0; c < SpinCells.Count; c++) SpinResults[c] += o.SpinResults[c];
        SpinRuleLifted.Merge(o.SpinRuleLifted);
        Features.Merge(o.Features);
        if (o.Lines != null) (Lines ??= new()).Merge(o.Lines);
        if (o.Sessions != null) (Sessions ??= new()).Merge(o.Sessions);
        BaseSquares += o.BaseSquares;
        BaseGames += o.BaseGames;
        BaseMax = Math.Max(BaseMax, o.BaseMax);
        Bets += o.Bets;
        for (var b = 0; b < WinBuckets.Count; b++)
        {
            WinBucketGames[b] += o.WinBucketGames[b];
            WinBucketCredits[b] += o.WinBucketCredits[b];
        }
        if (o.LargestWin > LargestWin || (o.LargestWin == LargestWin && o.LargestWin > 0 && (o.LargestWinStream, o.LargestWinGame).CompareTo((LargestWinStream, LargestWinGame)) < 0))
            (LargestWin, LargestWinStream, LargestWinGame) = (o.LargestWin, o.LargestWinStream, o.LargestWinGame);
        GameFrames += o.GameFrames;
        LongestGameFrames = Math.Max(LongestGameFrames, o.LongestGameFrames);
        PlayedFrames += o.PlayedFrames;
        ServiceCoinTakes += o.ServiceCoinTakes;
        ServiceCredits += o.ServiceCredits;
        FeelGames += o.FeelGames;
        DoubleUps += o.DoubleUps;
        VoluntaryDoubleUps += o.VoluntaryDoubleUps;
        WildGames += o.WildGames;
        SuperBonuses += o.SuperBonuses;
        ScatterGames += o.ScatterGames;
        SaveChecks += o.SaveChecks;
        foreach (var (h, other) in new[] { (NormalRoulette, o.NormalRoulette), (WildRoulette, o.WildRoulette), (Awards, o.Awards) })
            foreach (var (value, count) in other)
                h[value] = h.GetValueOrDefault(value) + count;
    }
}
