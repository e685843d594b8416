using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Sim;

/// pace: how long the game keeps a player waiting at each game speed. The game screen runs
/// headless in auto play, one displayed frame of 1/60 s at a time as the window drives it, and the
/// medians are given in real seconds at 60 frames a second: from START to the last reel stop, a
/// game from its START to the next one's, and a game with a roulette (auto play lets the choice
/// time out, as a player who does not choose).
public static class PaceCommand
{
    public const string Usage = "pace [--games N] [--seed S]";

    private const float Frame = 1f / 60f;

    private sealed record Game(int Start, int ReelsStopped, int End, bool Roulette, bool Feature);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var games = IntOption(args, "--games", 10);
        var seed = IntOption(args, "--seed", 1);
        if (games < 1)
        {
            stderr.WriteLine("usage: Brimlo.Sim " + Usage);
            return 2;
        }
        stdout.WriteLine($"Medians of {games}, real seconds at 60 frames a second (seed {seed}):");
        stdout.WriteLine("| speed | START to last reel stop | a game, START to START | a roulette game |");
        stdout.WriteLine("|---|---|---|---|");
        foreach (var (speed, name) in new[] { (Settings.NormalSpeed, "normal"), (2, "fast"), (3, "fastest") })
        {
            var played = Play(speed, seed, games);
            var plain = played.Where(g => !g.Roulette && !g.Feature).ToList();
            var roulette = played.Where(g => g.Roulette && !g.Feature).ToList();
            stdout.WriteLine($"| {name} | {Median(plain.Take(games), g => g.ReelsStopped - g.Start)} " +
                $"| {Median(plain.Take(games), g => g.End - g.Start)} | {Median(roulette, g => g.End - g.Start)} |");
        }
        return 0;
    }

    // Auto play until `games` roulette games have been played, or 20000 games.
    private static List<Game> Play(int speed, int seed, int games)
    {
        var app = HeadlessHost.Create(seed);
        app.Settings.GameSpeed = speed;
        app.Settings.RealityCheckMinutes = 0;
        app.Settings.AutoCollectsFeatureWins = true;
        SceneSetup.Start(app, SceneNames.GameScene);
        var frame = 0;
        var lastStart = 0;
        void Step()
        {
            app.Frame(Frame);
            // No game lasts ten minutes: auto play has stopped.
            if (++frame - lastStart > 36_000) throw new InvalidOperationException($"auto play stopped in state {app.Machine.State}");
        }
        while (app.Machine.State != _GS_Ready) Step();
        app.Credit.Set(100_000_000);
        app.Machine.OnClickAutoButton();

        var played = new List<Game>();
        while (played.Count(g => g.Roulette && !g.Feature) < games && played.Count < 20_000)
        {
            while (app.Machine.State != _GS_Lottery) Step();
            var start = lastStart = frame;
            while (app.Machine.State is _GS_Lottery or _GS_StopSet or _GS_Stopwait) Step();
            var stopped = frame;
            bool roulette = false, feature = false;
            while (app.Machine.State != _GS_Lottery)
            {
                roulette |= app.Machine.State == _GS_EventWait2;
                var phase = app.Machine.Phase;
                feature |= phase.FeatureSpins() || phase is GamePhase.FeatureStart or GamePhase.DoubleUp;
                Step();
            }
            played.Add(new Game(start, stopped, frame, roulette, feature));
        }
        return played;
    }

    private static string Median(IEnumerable<Game> games, Func<Game, int> frames)
    {
        var sorted = games.Select(frames).Order().ToList();
        if (sorted.Count == 0) return "-";
        var mid = sorted.Count / 2;
        var median = sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        return $"{median / 60.0:F2} s";
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
