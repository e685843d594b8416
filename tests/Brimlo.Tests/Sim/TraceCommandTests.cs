using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class TraceCommandTests
{
    private static string[] Trace(params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, TraceCommand.Run(args, stdout, stderr));
        Assert.Equal("", stderr.ToString());
        return stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    // The same games give the same save at every game end; a credit one higher at the start is in
    // the save from the first game on.
    [Fact]
    public void The_trace_repeats_for_the_same_games_and_parts_at_the_first_game_that_differs()
    {
        string[] run = ["--games", "30", "--seed", "3", "--streams", "1", "--policy", "double-once,right"];
        var first = Trace(run);
        Assert.Equal(30, first.Length);
        Assert.Equal(first, Trace(run));
        Assert.Equal(30, first.Select(l => l.Split(' ')[1]).Distinct().Count());
        var other = Trace([.. run, "--start-credit", "1001"]);
        Assert.NotEqual(first[0], other[0]);
    }
}
