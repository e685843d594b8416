/*
 * Tests how the help's payout text is made from a table written by the simulator.
 * ReturnFigures.Parse reads the CSV into rows, or gives null when it cannot, and Text picks the
 * figures for a bet and words them in lines that fit the page. The first tests use small tables
 * made by Matrix, so that each number in the text can be traced; the later ones read the shipped
 * table and the help page itself.
 */
using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Extras;

public class ReturnFiguresTests
{
    // A matrix as the simulator writes it, with the figures the help reads set per row.
    private static string Matrix(params (string Policy, int Bet, long Games, double Return, long Wild, long Scatter)[] rows) =>
        Matrix(rows.Select(r => (r.Policy, r.Bet, r.Games, r.Return, r.Wild, r.Scatter, r.Return - 0.01, r.Return + 0.01)).ToArray());

    /// <summary>
    /// Columns come from ParMatrix.CsvColumns, so the test table follows the simulator's header and
    /// order. Columns not named here get 0. Policies with a comma are quoted, as are the two method
    /// texts, so the parser must cope with commas inside a field. Numbers use the invariant culture
    /// because a decimal comma would split the field.
    /// </summary>
    private static string Matrix(params (string Policy, int Bet, long Games, double Return, long Wild, long Scatter, double Low, double High)[] rows) =>
        string.Join(',', ParMatrix.CsvColumns) + "\n" + string.Concat(rows.Select(r =>
            string.Join(',', ParMatrix.CsvColumns.Select(c => c switch
            {
                "policy" => r.Policy.Contains(',') ? $"\"{r.Policy}\"" : r.Policy,
                "roulette" => "timeout",
                "bet" => r.Bet.ToString(),
                "games" => r.Games.ToString(),
                "return" => r.Return.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                "low95" => r.Low.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                "high95" => r.High.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                "method" => "\"long run: 8 streams, burn-in 100,000\"",
                "interval_method" => "\"batch means, t(14)\"",
                "wild_games" => r.Wild.ToString(),
                "scatter_games" => r.Scatter.ToString(),
                _ => "0",
            })) + "\n"));

    [Theory]
    // the player's bet -> the row's bet, return, "1 in" of the wild and the scatter game
    [InlineData(25, "at a bet of 25 the game pays back about 75 %", "once in 200 games", "once in 8,000 games")]
    [InlineData(75, "at a bet of 50 the game pays back about 81 %", "once in 250 games", "less than once")]
    [InlineData(250, "at a bet of 250 the game pays back about 78 %", "once in 130 games", "once in 1,000 games")]
    public void The_help_says_the_figures_of_the_row_at_the_players_bet(int bet, string returns, string wild, string scatter)
    {
        // The "once in" figures are games divided by wild or scatter games: 800,000 / 4,000 = 200
        // and 800,000 / 100 = 8,000. For the bet of 250, 100,000 / 787 is about 127 and is told as
        // 130. No row exists for 75, so the row of 50 serves, and its 0 scatter games are worded
        // as "less than once" instead of being divided by.
        var figures = ReturnFigures.Parse(Matrix(
            ("collect", 25, 800_000, 0.7549, 4_000, 100),
            ("collect", 50, 500_000, 0.8051, 2_000, 0),
            ("collect", 250, 100_000, 0.781, 787, 100),
            ("double-once", 25, 800_000, 0.6627, 4_000, 100),
            ("double-until-limit", 25, 800_000, 0.3477, 4_000, 100)))!;
        // Line breaks depend on the page width, so they are turned into spaces before phrases are
        // looked for.
        var text = Paragraph(figures.Text(bet));
        Assert.StartsWith("Over a machine's long life, " + returns, text);
        Assert.Contains($"The wild game comes about {wild}", text);
        Assert.Contains($"the scatter game, after a bingo line, about {scatter}", text);
    }

    // The page's lines joined back into running text.
    private static string Paragraph(string text) => text.Replace('\n', ' ');

    [Fact]
    public void The_text_says_the_range_the_compensation_and_the_best_strategy_in_words_and_fits_the_page()
    {
        // Returns are rounded to whole percents: 0.7724 gives 77, and its range of 0.7641 to
        // 0.7807 gives 76 to 78. Of the two strategy rows the one with the higher return, 1.0249,
        // is named, as 102 %. The words for a strategy come from the parts of its policy name.
        var figures = ReturnFigures.Parse(Matrix(
            ("collect", 25, 800_000, 0.7724, 4_000, 100, 0.7641, 0.7807),
            ("double-once", 25, 800_000, 0.6627, 4_000, 100, 0.65, 0.67),
            ("double-until-limit", 25, 800_000, 0.3477, 4_000, 100, 0.3, 0.4),
            ("strategy double-below-95,timeout,pick-3", 25, 800_000, 1.0249, 4_000, 100, 0.99, 1.06),
            ("strategy collect,timeout,bet-spin-low", 25, 800_000, 0.80, 4_000, 100, 0.78, 0.84)))!;
        var lines = figures.Text(25).Split('\n');
        // The text must have exactly LineCount lines, none longer than LineWidth, so a change of
        // wording that overflows the page fails here.
        Assert.Equal(ReturnFigures.LineCount, lines.Length);
        Assert.All(lines, l => Assert.InRange(l.Length, 0, ReturnFigures.LineWidth));
        var text = Paragraph(figures.Text(25));
        Assert.Contains("about 77 % of all that is bet when every win is collected, and almost surely between 76 % and 78 %", text);
        Assert.Contains("Double-up stakes count in the payout percentage, and a high one holds back the F7 line that starts a wild game", text);
        Assert.Contains("While your lifetime DOUBLE % is above 95, most challenges are lost", text);
        Assert.DoesNotContain("unless the normal payout shown is below 70 %", text); // the lower strategy is not the one named
        Assert.Contains("The best strategy found, gambling every win while DOUBLE % is 95 or less and always picking reel 3, paid back about 102 % (first bet 25)", text);
    }

    [Fact]
    public void Gambling_is_told_from_the_double_up_rows()
    {
        // 0.6627 reads as 66 % and 0.3477 as 35 %. The table has no strategy row, and the text
        // must still be made without one.
        var text = ReturnFigures.Parse(Matrix(
            ("collect", 25, 1000, 0.77, 5, 0), ("double-once", 25, 1000, 0.6627, 5, 0), ("double-until-limit", 25, 1000, 0.3477, 5, 0)))!.Text(25);
        Assert.Contains("about 66 % if every win is challenged once, 35 % if challenged to the limit", Paragraph(text));
    }

    /// <summary>
    /// Parse answers null here and does not throw, whether the input is absent, empty or malformed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("policy,bet\ncollect,25\n")]
    [InlineData("policy,roulette,bet,games,return,wild_games,scatter_games\ncollect,timeout,25,0,0.7,1,1\n")]
    [InlineData("policy,roulette,bet,games,return,wild_games,scatter_games\ncollect,timeout,25,100,NaN,1,1\n")]
    [InlineData("policy,roulette,bet,games,return,wild_games,scatter_games\ncollect,timeout,25,100\n")]
    public void A_missing_or_broken_table_gives_no_figures(string? csv) => Assert.Null(ReturnFigures.Parse(csv));

    [Fact]
    public void The_shipped_table_is_the_simulators_matrix_at_every_bet()
    {
        var text = new FileResources(FileResources.DefaultRoot, new MemoryLog()).LoadText(ReturnFigures.ResourcePath);
        Assert.NotNull(text);
        // The header must equal the simulator's current columns, so a change to
        // ParMatrix.CsvColumns calls for a new shipped table.
        Assert.Equal(string.Join(',', ParMatrix.CsvColumns), text.Split('\n')[0]);
        var figures = ReturnFigures.Parse(text)!;
        // The bets run from 25 to 250 in steps of 25. Each plain policy must have one row for each
        // of them; a missing or doubled row breaks the equality.
        var bets = Enumerable.Range(1, 10).Select(b => 25 * b);
        foreach (var policy in new[] { "collect", "double-once", "double-until-limit" })
            Assert.Equal(bets, figures.Rows.Where(r => r.Policy == policy).Select(r => r.Bet).Order());
        Assert.Single(figures.Rows, r => r.Policy.StartsWith(ReturnFigures.StrategyPrefix, StringComparison.Ordinal));
        // Every row is a long-run figure with its range, and says how it was played.
        Assert.All(figures.Rows, r => Assert.True(r.Low < r.Return && r.Return < r.High, $"{r.Policy} at {r.Bet}: {r.Low} < {r.Return} < {r.High}"));
        Assert.All(text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1), line => Assert.Contains("long run:", line));
        Assert.All(text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1), line => Assert.Contains("burn-in of 100,000 games", line));
        // At every bet the page's text fits its lines.
        Assert.All(bets, bet => Assert.Equal(ReturnFigures.LineCount, figures.Text(bet).Split('\n').Length));
        // The figures change the length of the wording, so the fit is checked at each bet and not
        // at one alone.
        Assert.All(bets, bet => Assert.All(figures.Text(bet).Split('\n'), l => Assert.InRange(l.Length, 0, ReturnFigures.LineWidth)));
    }

    [Fact]
    public void The_help_page_shows_the_shipped_figures_at_the_players_bet()
    {
        var w = new OverlayWorld();
        // The bet is set before the page opens, and the text must match what the parsed table
        // gives for 100.
        w.App.Game.bet = 100;
        w.Help.Open();
        var shipped = ReturnFigures.Parse(w.App.Resources.LoadText(ReturnFigures.ResourcePath))!;
        Assert.Equal(shipped.Text(100), w.Text("returns_text"));
        Assert.StartsWith("Over a machine's long life, at a bet of 100 the game pays back about ", w.Text("returns_text"));
    }

    [Fact]
    public void Without_the_table_the_help_page_says_so()
    {
        // An empty assets folder leaves the help without its table. The page must still open and
        // show the Unknown text, and the folder is deleted even if a check fails.
        var root = Directory.CreateTempSubdirectory("brimlo-noreturns").FullName;
        try
        {
            var w = new OverlayWorld(assetsRoot: root);
            w.Help.Open();
            Assert.Equal(ReturnFigures.Unknown, w.Text("returns_text"));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
