using System.Globalization;

namespace Brimlo.Extras;

/// What the game returns over a machine's long life and how often its features come, read from
/// the table the simulator's `par --matrix --bets all --strategy …` wrote (its matrix.csv, shipped
/// as Data/returns): machines past a long burn-in, with 95 % ranges, and a row for the best
/// strategy found. The help says it at the player's bet; nothing here is typed by hand.
public sealed class ReturnFigures
{
    public const string ResourcePath = "Data/returns";

    public sealed record Row(string Policy, int Bet, long Games, double Return, long WildGames, long ScatterGames, double Low = double.NaN, double High = double.NaN);

    /// The policy column of a strategy's row starts so; the simulator's policy text follows.
    public const string StrategyPrefix = "strategy ";

    private readonly List<Row> rows;

    private ReturnFigures(List<Row> rows) => this.rows = rows;

    public IReadOnlyList<Row> Rows => rows;

    /// The table from its CSV text; null when the text is not such a table.
    public static ReturnFigures? Parse(string? csv)
    {
        if (string.IsNullOrWhiteSpace(csv)) return null;
        var lines = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var header = Fields(lines[0]);
        int Column(string name) => header.IndexOf(name);
        int[] at = [Column("policy"), Column("bet"), Column("games"), Column("return"), Column("wild_games"), Column("scatter_games")];
        var (lowAt, highAt) = (Column("low95"), Column("high95"));
        if (at.Any(i => i < 0)) return null;
        var rows = new List<Row>();
        foreach (var line in lines.Skip(1))
        {
            var f = Fields(line);
            if (f.Count != header.Count) return null;
            if (!int.TryParse(f[at[1]], NumberStyles.Integer, CultureInfo.InvariantCulture, out var bet)
                || !long.TryParse(f[at[2]], NumberStyles.Integer, CultureInfo.InvariantCulture, out var games) || games <= 0
                || !double.TryParse(f[at[3]], NumberStyles.Float, CultureInfo.InvariantCulture, out var ret) || !double.IsFinite(ret)
                || !long.TryParse(f[at[4]], NumberStyles.Integer, CultureInfo.InvariantCulture, out var wild)
                || !long.TryParse(f[at[5]], NumberStyles.Integer, CultureInfo.InvariantCulture, out var scatter))
                return null;
            double Bound(int i) => i >= 0 && double.TryParse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && double.IsFinite(x) ? x : double.NaN;
            rows.Add(new Row(f[at[0]], bet, games, ret, wild, scatter, Bound(lowAt), Bound(highAt)));
        }
        return rows.Count == 0 ? null : new ReturnFigures(rows);
    }

    /// The row of a policy at the bet nearest the player's (the lower one on a tie).
    public Row? At(string policy, int bet) =>
        rows.Where(r => r.Policy == policy).OrderBy(r => Math.Abs(r.Bet - bet)).ThenBy(r => r.Bet).FirstOrDefault();

    /// The help's text at `bet`, wrapped to the page.
    public string Text(int bet)
    {
        var collect = At("collect", bet);
        if (collect == null) return Unknown;
        var once = At("double-once", bet);
        var limit = At("double-until-limit", bet);
        var best = rows.Where(r => r.Policy.StartsWith(StrategyPrefix, StringComparison.Ordinal)).MaxBy(r => r.Return);
        var range = double.IsNaN(collect.Low) || double.IsNaN(collect.High) ? "" : Say($", and almost surely between {Percent(collect.Low)} and {Percent(collect.High)}");
        var words = new List<string>
        {
            Say($"Over a machine's long life, at a bet of {collect.Bet} the game pays back about {Percent(collect.Return)} of all that is bet when every win is collected{range}."),
        };
        if (once != null && limit != null)
            words.Add(Say($"Gambling lowers it: about {Percent(once.Return)} if every win is challenged once, {Percent(limit.Return)} if challenged to the limit."));
        words.Add("Double-up stakes count in the payout percentage, and a high one holds back the F7 line that starts a wild game. " +
                  "While your lifetime DOUBLE % is above 95, most challenges are lost.");
        if (best != null)
            words.Add(Say($"The best strategy found, {Strategy(best.Policy[StrategyPrefix.Length..])}, paid back about {Percent(best.Return)} (first bet {best.Bet})."));
        words.Add(Say($"The wild game comes about {OneIn(collect.Games, collect.WildGames)} (every tenth is a super bonus); the scatter game, after a bingo line, about {OneIn(collect.Games, collect.ScatterGames)}."));
        words.Add(Say($"Figures: {collect.Games:N0} simulated games a row on machines past 100,000 games; a session can differ a lot."));
        // Padded to the page's lines, so every stripe of the page lies behind one.
        var lines = words.SelectMany(Wrap).ToList();
        while (lines.Count < LineCount) lines.Add("");
        return string.Join('\n', lines);
    }

    public const string Unknown = "The return table is missing, so no figures can be shown.";

    /// Lines the page holds: the text with every row in the table fits in them.
    public const int LineCount = 11;

    /// Characters of one line of the page.
    public const int LineWidth = 100;

    // The strategy's policy text ("double-below-95,timeout,bet-chase,pick-3") in a player's words.
    private static string Strategy(string policy)
    {
        var said = policy.Split(',').Select(part => part switch
        {
            "bet-chase" => "betting the most while the payout shown is below 65 % or the normal payout below 70 %, the least otherwise",
            "bet-spin-low" => "betting the most unless the normal payout shown is below 70 %",
            "double-below-95" => "gambling every win while DOUBLE % is 95 or less",
            "double-once" => "challenging every win once",
            "double-until-limit" => "challenging every win to the limit",
            "collect" => "collecting every win",
            _ when part.StartsWith("pick-", StringComparison.Ordinal) => $"always picking reel {part[5..]}",
            _ => null,
        }).OfType<string>().ToList();
        return said.Count <= 1 ? string.Concat(said) : string.Join(", ", said.SkipLast(1)) + " and " + said[^1];
    }

    // Breaks a paragraph into lines of at most LineWidth characters, at spaces.
    private static IEnumerable<string> Wrap(string paragraph)
    {
        var line = new System.Text.StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > LineWidth)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) yield return line.ToString();
    }

    private static string Percent(double r) => Say($"{Math.Round(r * 100):0} %");

    // Two figures are all a sample of games supports: 9,783 is said as 9,800.
    private static string OneIn(long games, long count)
    {
        if (count == 0) return "less than once in all the games played";
        var n = (double)games / count;
        var unit = n < 100 ? 1 : Math.Pow(10, Math.Floor(Math.Log10(n)) - 1);
        return Say($"once in {Math.Round(n / unit) * unit:N0} games");
    }

    private static string Say(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    // One CSV line's fields: commas split, except inside double quotes ("" is a quote).
    private static List<string> Fields(string line)
    {
        var fields = new List<string>();
        var field = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c != '"') field.Append(c);
                else if (i + 1 < line.Length && line[i + 1] == '"') field.Append(line[++i]);
                else quoted = false;
            }
            else if (c == '"') quoted = true;
            else if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else field.Append(c);
        }
        fields.Add(field.ToString());
        return fields;
    }
}
