using Brimlo.UiKit;
using System.Globalization;

namespace Brimlo.Desktop;

/// The command line.
public sealed record Options
{
    /// The scenes --scene can start in.
    public static readonly string[] Scenes =
        [SceneNames.TitleScene, SceneNames.GameScene, SceneNames.ShopScene, SceneNames.MydataScene, SceneNames.OtherAppScene];

    public static readonly string Usage = $"""
        Usage: brimlo [options]
          --data-dir DIR        keep prefs.json and brimlo.log in DIR
          --scene NAME          start in scene NAME (after the save has loaded), one of
                                {string.Join(", ", Scenes)}
          --exit-after SECONDS  quit after SECONDS of real time
          --screenshot FILE     write the last frame to FILE (PNG) when quitting
          --seed N              seed the game's random numbers with N
          --verbose             show every line of the log on the console, not only the warnings
          --version             show the game's version
          --help                show this text
        """;

    // Each option that takes a value; null when the value does not fit.
    private static readonly Dictionary<string, Func<Options, string, Options?>> Setters = new()
    {
        // An empty folder name would quietly mean the usual folder.
        ["--data-dir"] = (o, v) => string.IsNullOrWhiteSpace(v) ? null : o with { DataDir = v },
        ["--scene"] = (o, v) => o with { Scene = v },
        ["--screenshot"] = (o, v) => o with { Screenshot = v },
        ["--exit-after"] = (o, v) =>
            double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
                ? o with { ExitAfter = s } : null,
        ["--seed"] = (o, v) =>
            int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? o with { Seed = n } : null,
    };

    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public double? ExitAfter { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Verbose { get; init; }

    /// Makes the folder the screenshot goes to; why it cannot be written there, or null. Checked
    /// at the start, so a run never plays to its end only to fail at the last step.
    public static string? PrepareScreenshot(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full)) return $"--screenshot {file} is a folder, not a file name";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot {file}: its folder cannot be made ({e.Message})";
        }
    }

    /// The options, or null with a reason when the command line is not understood.
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        Options? o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--help") { o = o with { Help = true }; continue; }
            if (name == "--version") { o = o with { Version = true }; continue; }
            if (name == "--verbose") { o = o with { Verbose = true }; continue; }
            if (!Setters.TryGetValue(name, out var set)) { error = $"unknown option {name}"; return null; }
            if (i + 1 >= args.Count) { error = $"{name} needs a value"; return null; }
            var value = args[++i];
            o = set(o, value);
            if (o == null) { error = value.Trim().Length == 0 ? $"{name} cannot take an empty value" : $"{name} cannot take {value}"; return null; }
        }
        return o;
    }
}
