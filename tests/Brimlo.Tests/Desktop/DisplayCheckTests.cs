/*
 * Checks that DisplayCheck.Run reports a problem when neither display variable leads to a display,
 * and none when a Wayland name is set.
 */
using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    // DISPLAY, WAYLAND_DISPLAY, what the problem says (null: none, the window may open)
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "", "DISPLAY is not set")]
    [InlineData(null, "wayland-0", null)]
    [InlineData(":59999", null, "could not be opened")]
    public void Without_a_display_to_reach_the_window_is_not_tried(string? display, string? wayland, string? problem)
    {
        // On other systems the rows pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The variables come from this lookup, so the process's own environment does not matter.
        using var check = DisplayCheck.Run(name => environment.GetValueOrDefault(name));
        if (problem == null) Assert.Null(check.Problem);
        else Assert.Contains(problem, check.Problem);
    }
}
