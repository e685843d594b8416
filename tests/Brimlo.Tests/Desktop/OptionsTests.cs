/*
 * Checks how Options.Parse turns command-line arguments into an Options value, or into null and a
 * reason.
 */
using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed -3 shows that a value may begin with a dash and is not taken for another
        // option.
        var o = Options.Parse(["--data-dir", "saves", "--scene", "ShopScreen", "--exit-after", "2.5", "--screenshot", "s.png", "--seed", "-3"],
            out var error);
        Assert.Null(error);
        Assert.Equal(new Options { DataDir = "saves", Scene = "ShopScreen", ExitAfter = 2.5, Screenshot = "s.png", Seed = -3 }, o);
    }

    /// <summary>
    /// A blank value and an absent one give different reasons. The text is compared exactly, so
    /// rewording a message in Options breaks these cases.
    /// </summary>
    [Theory]
    [InlineData("--data-dir is not a folder", "--data-dir cannot take an empty value", "--data-dir", "")]
    [InlineData("--data-dir of blanks", "--data-dir cannot take an empty value", "--data-dir", "  ")]
    [InlineData("no value", "--data-dir needs a value", "--data-dir")]
    [InlineData("a negative time", "--exit-after cannot take -1", "--exit-after", "-1")]
    [InlineData("a word for a seed", "--seed cannot take seven", "--seed", "seven")]
    [InlineData("an unknown option", "unknown option --fast", "--fast")]
    public void A_command_line_that_does_not_fit_is_refused_with_a_reason(string why, string reason, params string[] args)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.True(reason == error, $"{why}: {error}");
    }
}
