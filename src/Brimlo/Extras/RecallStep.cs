using System.Text.Json.Serialization;

namespace Brimlo.Extras;

public enum RecallStepKind
{
    /// The credit and the pending win as the game began, and its bet (0 for a free game).
    Start,
    /// The game's own spin: window, lines and pays.
    Spin,
    /// A roulette: the wheel chosen (or timed out) and its prize.
    Roulette,
    /// A bingo number drawn and the card's lines after it.
    Bingo,
    /// The 3-5-7-9 award: the spins of the wild game (ten more in a super bonus).
    Award,
    /// A spin of a feature game: window, sticky sevens, X2 cells, win, its number.
    FeatureSpin,
    /// A challenge of the double-up: stake, reel picked, the two cards, result.
    Double,
    /// The win taken from the double-up's prompt.
    Collect,
    /// Stars sent to the progressive meter over the game.
    Stars,
    /// The credits won and the credit at the end.
    End,
    /// Credits bought between games.
    Purchase,
    /// Service coins taken between games.
    ServiceCoins,
}

/// One paid line of a spin: its index and what it paid.
public sealed record LinePay(int Line, int Pay);

/// One step of a recalled game, in the order it was played. Only the fields of its kind are set.
/// `Feel` is the payout regulation's flag: it belongs to the replay's comparison, never to what
/// the player reads.
public sealed record RecallStep(RecallStepKind Kind)
{
    private const JsonIgnoreCondition Unset = JsonIgnoreCondition.WhenWritingDefault;

    [JsonIgnore(Condition = Unset)] public long Credit { get; init; }
    [JsonIgnore(Condition = Unset)] public int Win { get; init; }
    [JsonIgnore(Condition = Unset)] public int Bet { get; init; }
    /// 15 cell codes, [reel * 3 + row].
    [JsonIgnore(Condition = Unset)] public IReadOnlyList<int>? Window { get; init; }
    [JsonIgnore(Condition = Unset)] public IReadOnlyList<LinePay>? Lines { get; init; }
    /// Cells, as [reel * 3 + row], that a feature spin kept (sticky sevens) or where X2 landed.
    [JsonIgnore(Condition = Unset)] public IReadOnlyList<int>? Sticky { get; init; }
    [JsonIgnore(Condition = Unset)] public IReadOnlyList<int>? X2 { get; init; }
    /// The step's amount: a prize, a number drawn, spins awarded, a stake, stars, credits.
    [JsonIgnore(Condition = Unset)] public int Value { get; init; }
    /// A wheel (1 left, 2 right) or the player's reel; a double's dealer reel.
    [JsonIgnore(Condition = Unset)] public int Choice { get; init; }
    [JsonIgnore(Condition = Unset)] public int Dealer { get; init; }
    /// A double's two cards (symbol codes).
    [JsonIgnore(Condition = Unset)] public int PlayerCard { get; init; }
    [JsonIgnore(Condition = Unset)] public int DealerCard { get; init; }
    [JsonIgnore(Condition = Unset)] public bool TimedOut { get; init; }
    /// A feature spin's number and the spins of its feature; the bingo lines made.
    [JsonIgnore(Condition = Unset)] public int Number { get; init; }
    [JsonIgnore(Condition = Unset)] public int Of { get; init; }
    [JsonIgnore(Condition = Unset)] public string? Feature { get; init; }
    [JsonIgnore(Condition = Unset)] public bool Feel { get; init; }

    /// Everything the step holds, the regulation's flag included: what a replay must give again.
    public string Key() => $"{RecallText.Describe(this)}{(Feel ? " [regulated]" : "")}";
}
