using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brimlo.Platform;

namespace Brimlo.Sim;

/// trace: plays one stream of a run and, after every game, saves it as the window does at a game's
/// end and prints the SHA-256 of the whole save text, one line a game. Two builds that play the
/// same games print the same lines; `diff` names the first game where they part.
public static class TraceCommand
{
    public const string Usage = "trace [play options] [--stream K]: one line a game, \"GAME SHA-256\" of the save text at its end";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        PlayOptions options;
        try
        {
            options = PlayOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine($"Brimlo.Sim trace: {e.Message}");
            return 2;
        }
        var stream = options.OnlyStream ?? 0;
        var prefs = new MemoryPreferences();
        var app = SimHost.StartGame(options.SeedOf(stream), prefs, new SimLog());
        var player = new SimPlayer(app, options, options.SeedOf(stream), stream);
        for (var game = 1L; game <= options.GamesOf(stream); game++)
        {
            player.PlayGame();
            var problem = player.Settle();
            if (problem != null)
            {
                stderr.WriteLine($"Brimlo.Sim trace: game {game}: {problem}");
                return 1;
            }
            if (!app.Save.SaveGamePlay())
            {
                stderr.WriteLine($"Brimlo.Sim trace: game {game}: the save failed");
                return 1;
            }
            stdout.WriteLine($"{game.ToString(CultureInfo.InvariantCulture)} {Digest(prefs)}");
        }
        return 0;
    }

    /// The SHA-256 of the save text.
    public static string Digest(MemoryPreferences prefs) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(SaveText(prefs))));

    /// Every saved entry, one "key=value" line each, by key in ordinal order.
    public static string SaveText(MemoryPreferences prefs)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in prefs.Strings.OrderBy(e => e.Key, StringComparer.Ordinal)) text.Append(key).Append('=').Append(value).Append('\n');
        foreach (var (key, value) in prefs.Floats.OrderBy(e => e.Key, StringComparer.Ordinal))
            text.Append(key).Append('=').Append(value.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }
}
