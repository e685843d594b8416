using System.Globalization;

namespace Brimlo.Extras;

/// A recalled game's steps in the player's words, one line a step; the replay compares the same
/// lines, so a recall and its replay read alike.
public static class RecallText
{
    private static readonly string[] Wheels = ["left", "left", "right"];

    public static string Describe(RecallStep s) => Text(s, withWindow: true).ToString(CultureInfo.InvariantCulture);

    /// The step without its window, for a page that shows the window as a picture.
    public static string Brief(RecallStep s) => Text(s, withWindow: false).ToString(CultureInfo.InvariantCulture);

    private static FormattableString Text(RecallStep s, bool withWindow) => s.Kind switch
    {
        RecallStepKind.Start => $"Start of game {s.Number}: credit {s.Credit}, pending win {s.Win}, {(s.Bet == 0 ? "free game" : $"bet {s.Bet}")}",
        RecallStepKind.Spin => $"Spin: {(withWindow ? Window(s.Window) + "; " : "")}{Lines(s.Lines)}; win {s.Win}",
        RecallStepKind.Roulette => $"Roulette: {(s.TimedOut ? "timed out, left wheel" : Wheels[s.Choice] + " wheel")}, prize {s.Value}",
        RecallStepKind.Bingo => $"Bingo: number {s.Value} drawn, {s.Number} line{(s.Number == 1 ? "" : "s")} made",
        RecallStepKind.Award => $"3-5-7-9 award: {s.Value} spins{(s.Feature == null ? "" : $" of the {s.Feature}")}",
        RecallStepKind.FeatureSpin => $"{s.Feature} spin {s.Number} of {s.Of}: {(withWindow ? Window(s.Window) + "; " : "")}sticky sevens {Cells(s.Sticky)}; X2 {Cells(s.X2)}; {Lines(s.Lines)}; win {s.Win}",
        RecallStepKind.Double => $"Double-up: stake {s.Value}, reel {s.Choice + 1} picked, {Symbol(s.PlayerCard)} v {Symbol(s.DealerCard)} (dealer reel {s.Dealer + 1}): {Outcome(s)}, stake now {s.Win}",
        RecallStepKind.Collect => $"Collected {s.Value}",
        RecallStepKind.Stars => $"Stars sent: {s.Value}",
        RecallStepKind.End => $"End: credits won {s.Value}, credit {s.Credit}, pending win {s.Win}",
        RecallStepKind.Purchase => $"Purchase: {s.Value} credits, credit {s.Credit}",
        RecallStepKind.ServiceCoins => $"Service coins: {s.Value} credits, credit {s.Credit}",
        _ => $"{s.Kind}",
    };

    private static string Outcome(RecallStep s) =>
        s.PlayerCard > s.DealerCard ? "WIN" : s.PlayerCard == s.DealerCard ? "DRAW" : "LOSE";

    /// The window row by row, top first: "F7 B7 blank 1BAR X2 / …".
    public static string Window(IReadOnlyList<int>? cells)
    {
        if (cells is not { Count: GameHistoryEntry.Cells }) return "no window";
        return string.Join(" / ", Enumerable.Range(0, 3).Select(row =>
            string.Join(" ", Enumerable.Range(0, 5).Select(reel => Symbol(cells[reel * 3 + row])))));
    }

    /// "lines 3 (150), 17 (20)" or "no line".
    public static string Lines(IReadOnlyList<LinePay>? lines) =>
        lines is not { Count: > 0 } ? "no line" :
        (lines.Count == 1 ? "line " : "lines ") + string.Join(", ", lines.Select(l => $"{l.Line + 1} ({l.Pay})"));

    /// Cells as reel-row pairs counted from 1: "r1-2, r3-1", or "none".
    private static string Cells(IReadOnlyList<int>? cells) =>
        cells is not { Count: > 0 } ? "none" : string.Join(", ", cells.Select(c => $"r{c / 3 + 1}-{c % 3 + 1}"));

    private static string Symbol(int code) => SymbolPictures.Of(code).Name;
}
