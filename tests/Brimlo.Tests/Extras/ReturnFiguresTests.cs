using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Extras;

public class ReturnFiguresTests
{
    // A matrix as the simulator writes it, with the figures the help reads set per row.
    private static string Matrix(params (string Policy, int Bet, long Games, double Return, long Wild, long Scatter)[] rows) =>
        string.Join(',', ParMatrix.CsvColumns) + "\n" + string.Concat(rows.Select(r =>
            string.Join(',', ParMatrix.CsvColumns.Select(c => c switch
            {
                "policy" => r.Policy,
                "roulette" => "timeout",
                "bet" => r.Bet.ToString(),
                "games" => r.Games.ToString(),
                "return" => r.Return.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                "interval_method" => "\"batch means, t(14)\"",
                "wild_games" => r.Wild.ToString(),
                "scatter_games" => r.Scatter.ToString(),
                _ => "0",
            })) + "\n"));

    [Theory]
    // the player's bet -> the row's bet, return, "1 in" of the wild and the scatter game
    [InlineData(25, "At a bet of 25, the game returns about 75 %", "once in 200 games", "once in 8,000 games")]
    [InlineData(75, "At a bet of 50, the game returns about 81 %", "once in 250 games", "less than once")]
    [InlineData(250, "At a bet of 250, the game returns about 78 %", "once in 130 games", "once in 1,000 games")]
    public void The_help_says_the_figures_of_the_row_at_the_players_bet(int bet, string returns, string wild, string scatter)
    {
        var figures = ReturnFigures.Parse(Matrix(
            ("collect", 25, 800_000, 0.7549, 4_000, 100),
            ("collect", 50, 500_000, 0.8051, 2_000, 0),
            ("collect", 250, 100_000, 0.781, 787, 100),
            ("double-once", 25, 800_000, 0.6627, 4_000, 100),
            ("double-until-limit", 25, 800_000, 0.3477, 4_000, 100)))!;
        var text = figures.Text(bet);
        Assert.Equal(ReturnFigures.LineCount, text.Split('\n').Length);
        Assert.StartsWith(returns, text);
        Assert.Contains($"The wild game comes about {wild}", text);
        Assert.Contains($"one card:\nabout {scatter}", text);
    }

    [Fact]
    public void Gambling_is_told_from_the_double_up_rows()
    {
        var text = ReturnFigures.Parse(Matrix(
            ("collect", 25, 1000, 0.77, 5, 0), ("double-once", 25, 1000, 0.6627, 5, 0), ("double-until-limit", 25, 1000, 0.3477, 5, 0)))!.Text(25);
        Assert.Contains("about 66 % when every win\nis challenged once, 35 % when challenges go on to the limit", text);
    }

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
        Assert.Equal(string.Join(',', ParMatrix.CsvColumns), text.Split('\n')[0]);
        var figures = ReturnFigures.Parse(text)!;
        var bets = Enumerable.Range(1, 10).Select(b => 25 * b);
        foreach (var policy in new[] { "collect", "double-once", "double-until-limit" })
            Assert.Equal(bets, figures.Rows.Where(r => r.Policy == policy).Select(r => r.Bet).Order());
    }

    [Fact]
    public void The_help_page_shows_the_shipped_figures_at_the_players_bet()
    {
        var w = new OverlayWorld();
        w.App.Game.bet = 100;
        w.Help.Open();
        var shipped = ReturnFigures.Parse(w.App.Resources.LoadText(ReturnFigures.ResourcePath))!;
        Assert.Equal(shipped.Text(100), w.Text("returns_text"));
        Assert.StartsWith("At a bet of 100, the game returns about ", w.Text("returns_text"));
    }

    [Fact]
    public void Without_the_table_the_help_page_says_so()
    {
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
