using System.Text.Json.Serialization;

namespace Brimlo.Extras;

public enum GameFeature { Wild, Scatter, SuperBonus }

/// One challenge of a double-up: the stake, the symbol codes in the middle row of the player's
/// and the dealer's reel, and the stake that came out of it (centre-line pay included).
public sealed record DoubleStep(int Stake, int Player, int Dealer, int Result)
{
    /// What the cards alone give: the higher code doubles the stake, an equal one keeps it.
    public int CardResult => Player > Dealer ? Stake * 2 : Player == Dealer ? Stake : 0;

    /// The centre line's pay on top of the cards.
    public int ExtraWin => Result - CardResult;

    public string Outcome => Player > Dealer ? "WIN" : Player == Dealer ? "DRAW" : "LOSE";
}

/// One completed game as the recall shows it. `Window` holds the 15 cell codes of the game's
/// own spin, reel by reel from the left, each reel top to bottom ([reel * 3 + row]); it is empty
/// when no spin was noted. Credits count the pending win as the player's.
public sealed record GameHistoryEntry(
    DateTime Time,
    int Bet,
    IReadOnlyList<int> Window,
    IReadOnlyList<int> LinesWon,
    IReadOnlyList<int> Roulettes,
    IReadOnlyList<GameFeature> Features,
    IReadOnlyList<DoubleStep> Doubles,
    long CreditBefore,
    long CreditAfter)
{
    public const int Cells = 15;
    public const int Lines = 25;

    /// Every step in the order played; null in an entry written before steps were kept.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public IReadOnlyList<RecallStep>? Steps { get; init; }

    /// What a replay of the game needs; null in the older entries, which keep their steps only.
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public ReplayData? Replay { get; init; }

    /// A game, not credits bought or given between games.
    [JsonIgnore]
    public bool IsGame => Steps is not [{ Kind: RecallStepKind.Purchase or RecallStepKind.ServiceCoins }];

    public long Net => CreditAfter - CreditBefore;
}
