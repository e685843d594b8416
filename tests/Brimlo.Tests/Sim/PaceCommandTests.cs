using System.Globalization;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class PaceCommandTests
{
    // The same games at each speed, so fast and fastest take a half and a third of the real time,
    // to a frame; a roulette game waits for its choice and is longer than any plain game.
    [Fact]
    public void The_pace_table_gives_each_speed_its_share_of_the_normal_times()
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, PaceCommand.Run(["--games", "3", "--seed", "4"], stdout, stderr));
        var rows = stdout.ToString().Split('\n')
            .Where(l => l.StartsWith("| normal") || l.StartsWith("| fast"))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[2..5]
                .Select(c => double.Parse(c.TrimEnd('s', ' '), CultureInfo.InvariantCulture)).ToArray())
            .ToArray();
        Assert.Equal(3, rows.Length);
        for (var column = 0; column < 3; column++)
        for (var speed = 2; speed <= 3; speed++)
            Assert.InRange(rows[speed - 1][column], rows[0][column] / speed - 0.05, rows[0][column] / speed + 0.05);
        Assert.All(rows, r => Assert.True(r[0] < r[1] && r[1] < r[2], string.Join(", ", r)));
    }
}
