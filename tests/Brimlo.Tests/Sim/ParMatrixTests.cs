/*
 * Runs the par command in matrix mode on a small number of games and checks what it prints against
 * the run files it leaves behind. The main test reads one file per policy and bet, rebuilds its
 * report and matches it to the printed rows. The other two cover the bet list and the options that
 * matrix mode turns down.
 */
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class ParMatrixTests
{
    [Fact]
    public void The_matrix_plays_every_policy_at_every_bet_and_its_parts_add_up_to_each_return()
    {
        var dir = Directory.CreateTempSubdirectory("brimlo-matrix").FullName;
        var output = new StringWriter();

        var exit = ParCommand.Run(["--matrix", "--bets", "25,50", "--games", "40", "--streams", "4", "--seed", "6", "--burn-in", "20", "--quiet", "--out", dir], output, new StringWriter());

        Assert.Equal(0, exit);
        var rows = output.ToString().Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal)).ToList();
        // Three policies at two bets make six rows in each of the two tables.
        Assert.Equal(12, rows.Count); // the returns' table, then the double-up's
        foreach (var policy in ParMatrix.Policies)
            foreach (var bet in new[] { 25, 50 })
            {
                var file = RunFile.Read(Path.Combine(dir, $"{PlayOptions.Name(policy)}-{bet}.json"));
                var options = file.ToTallies().Options;
                Assert.Equal((policy, bet, 40), (options.Double, options.Bet, options.Games));
                var row = new MatrixRow(options, SimReport.Build(file.ToTallies()));
                // The base game, the features and the double-up must account for the whole return,
                // so a payout counted twice or left out shows up here.
                Assert.Equal(row.Total.Return, row.BaseReturn + row.FeatureReturn + row.DoubleUpReturn, 12);
                Assert.Equal(2, rows.Count(l => l.StartsWith($"| `{options.PolicyText}` | {bet} |", StringComparison.Ordinal)));
                var d = row.Report.DoubleUp;
                Assert.Equal(d.Challenges, d.Won + d.Lost + d.Drawn);
                // Collecting never gambles, so its counts must be zero. Every other policy must
                // have challenged at least once, or the sums above would hold trivially.
                if (policy == DoublePolicy.Collect) Assert.Equal((0L, 0L), (d.Challenges, d.Staked));
                else Assert.True(d.Challenges > 0, $"{policy} at {bet}: no challenge");
            }
        Assert.True(File.Exists(Path.Combine(dir, "matrix.csv")));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("all", new[] { 25, 50, 75, 100, 125, 150, 175, 200, 225, 250 })]
    [InlineData("250, 25", new[] { 250, 25 })]
    public void Bets_are_read_as_listed_or_all(string value, int[] bets)
    {
        Assert.Equal(bets, ParMatrix.ParseBets(value));
    }

    /// <summary>
    /// A bet of 30 is not a step of 25, and a trailing comma leaves an empty entry. A single shard
    /// or a single JSON path does not fit a command that plays many runs and writes a file for
    /// each.
    /// </summary>
    [Theory]
    [InlineData("--bets", "30")]
    [InlineData("--bets", "25,")]
    [InlineData("--shard", "1/2")]
    [InlineData("--json", "x.json")]
    public void A_matrix_refuses_what_it_cannot_do(params string[] more)
    {
        var errors = new StringWriter();
        Assert.Equal(2, ParCommand.Run(["--matrix", "--games", "40", "--streams", "4", .. more], new StringWriter(), errors));
        Assert.Contains("usage:", errors.ToString());
    }
}
