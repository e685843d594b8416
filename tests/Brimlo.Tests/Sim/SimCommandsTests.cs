/*
 * Runs the simulator's command line in process through SimCommands.Run and checks what goes to
 * standard output, what goes to standard error and which exit code comes back. Help is an ordinary
 * result with code 0, a missing or unknown command is an error with code 2, and an output file
 * that cannot be written has a code of its own.
 */
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class SimCommandsTests
{
    /// <summary>
    /// Help is honoured after other options too, as in the case with --games 5, and without a
    /// command it prints the usage of them all.
    /// </summary>
    [Theory]
    [InlineData("play [--games N]", "play", "--help")]
    [InlineData("play [--games N]", "play", "--games", "5", "-h")]
    [InlineData("cycle [--set 0|1|2]", "cycle", "--help")]
    [InlineData("save-bench [iterations]", "save-bench", "--help")]
    [InlineData("par [play options]", "par", "--help")]
    [InlineData("merge [--json FILE]", "merge", "-h")]
    [InlineData("pace [--games N]", "pace", "--help")]
    [InlineData("play [--games N]", "--help")]
    public void Help_prints_the_usage_and_runs_nothing(string usage, params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, SimCommands.Run(args, stdout, stderr));
        Assert.Contains("usage: Brimlo.Sim ", stdout.ToString());
        Assert.Contains(usage, stdout.ToString());
        Assert.Empty(stderr.ToString());
    }

    /// <summary>
    /// The second case gives only the expected text, so args is empty and the error starts directly
    /// with the usage, with no line about an unknown command.
    /// </summary>
    [Theory]
    [InlineData("Brimlo.Sim: unknown command fly", "fly")]
    [InlineData("usage: Brimlo.Sim cycle")]
    public void A_missing_or_unknown_command_prints_the_usage_as_an_error(string first, params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(2, SimCommands.Run(args, stdout, stderr));
        Assert.StartsWith(first, stderr.ToString());
        Assert.Contains("Brimlo.Sim play", stderr.ToString());
        Assert.Empty(stdout.ToString());
    }

    [Fact]
    public void A_run_file_that_cannot_be_written_is_said_in_one_line_with_its_own_exit_code()
    {
        var dir = Directory.CreateTempSubdirectory("brimlo-unwritable").FullName;
        try
        {
            var (stdout, stderr) = (new StringWriter(), new StringWriter());
            // A folder where the run file should go.
            var code = SimCommands.Run(["play", "--games", "20", "--streams", "1", "--quiet", "--json", dir], stdout, stderr);
            Assert.Equal(ExitCodes.FileFailed, code);
            // Exactly one line is allowed, so a stack trace or the usage text after the message
            // would fail here.
            var said = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Brimlo.Sim play: ", said);
            Assert.Contains(dir, said);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
