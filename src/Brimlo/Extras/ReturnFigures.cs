using System.Globalization;

namespace Brimlo.Extras;

/// What the game returns and how often its features come, read from the table the simulator's
/// `par --matrix --bets all` wrote (its matrix.csv, shipped as Data/returns). The help says it at
/// the player's bet; nothing here is typed by hand.
public sealed class ReturnFigures
{
    public const string ResourcePath = "Data/returns";

    public sealed record Row(string Policy, int Bet, long Games, double Return, long WildGames, long ScatterGames);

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
            rows.Add(new Row(f[at[0]], bet, games, ret, wild, scatter));
        }
        return rows.Count == 0 ? null : new ReturnFigures(rows);
    }

    /// The row of a policy at the bet nearest the player's (the lower one on a tie).
    public Row? At(string policy, int bet) =>
        rows.Where(r => r.Policy == policy).OrderBy(r => Math.Abs(r.Bet - bet)).ThenBy(r => r.Bet).FirstOrDefault();

    /// The help's text at `bet`.
    public string Text(int bet)
    {
        var collect = At("collect", bet);
        if (collect == null) return Unknown;
        var once = At("double-once", bet);
        var limit = At("double-until-limit", bet);
        var lines = new List<string>
        {
            Say($"At a bet of {collect.Bet}, the game returns about {Percent(collect.Return)} of what is bet"),
            "when every win is collected.",
        };
        if (once != null && limit != null)
        {
            lines.Add(Say($"Gambling in the double-up lowers it: about {Percent(once.Return)} when every win"));
            lines.Add(Say($"is challenged once, {Percent(limit.Return)} when challenges go on to the limit."));
        }
        lines.Add(Say($"The wild game comes about {OneIn(collect.Games, collect.WildGames)} (every tenth is a super bonus)."));
        lines.Add(Say($"The scatter game comes only after a bingo line, which takes many X2 draws on one card:"));
        lines.Add(Say($"about {OneIn(collect.Games, collect.ScatterGames)}."));
        lines.Add(Say($"Figures from {collect.Games:N0} simulated games a row; a session can differ a lot."));
        return string.Join('\n', lines);
    }

    public const string Unknown = "The return table is missing, so no figures can be shown.";

    /// The lines of the text at a bet with every policy in the table.
    public const int LineCount = 8;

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
