using System.Diagnostics;
using System.Globalization;
using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo.Sim;

/// record-bench [--games N]: what keeping every step of a game costs the simulator. It plays N
/// seeded games on a machine alone, then does again, on their own, the recorder's work for each
/// game (its snapshot taken, every step and input noted, the entry filed) and the save text
/// written from a snapshot, as the history file asks of the newest game.
public static class RecordBench
{
    public const string Usage = "record-bench [--games N]";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var at = Array.IndexOf(args, "--games");
        var games = 5000;
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out games) || games < 1))
        {
            stderr.WriteLine("usage: Brimlo.Sim " + Usage);
            return 2;
        }
        var log = new SimLog();
        var host = SimHost.StartGame(1, new MemoryPreferences(), log);
        var player = new SimPlayer(host, new PlayOptions { Double = DoublePolicy.DoubleOnce, Roulette = RoulettePolicy.Left }, 1);
        var entries = new List<GameHistoryEntry>();
        var played = Stopwatch.StartNew();
        for (var g = 0; g < games; g++)
        {
            player.PlayGame();
            player.Settle();
            entries.Add(host.History.Games.First(e => e.IsGame));
        }
        played.Stop();

        var snapshot = new StartSnapshot(host.Records, host.Resume, host.Machine.Parts.Random, host.Clock, log);
        var noted = Stopwatch.StartNew();
        var history = new GameHistory(new HistoryStore(null, log));
        foreach (var e in entries)
        {
            history.BeginGame(e.Time, e.Bet, e.CreditBefore);
            history.StartReplay(new ReplayData(snapshot.Take()!, 0, SimPlayer.FrameSeconds, []));
            foreach (var step in e.Steps!) history.NoteStep(step);
            foreach (var input in e.Replay?.Inputs ?? []) history.NoteInput(input);
            history.EndGame(e.CreditAfter);
        }
        noted.Stop();

        var texts = Math.Max(1, games / 20);
        var written = Stopwatch.StartNew();
        for (var i = 0; i < texts; i++) _ = snapshot.Take()!().Item1.Count;
        written.Stop();

        double Micro(Stopwatch s, int n) => s.Elapsed.TotalMilliseconds * 1000 / n;
        var game = Micro(played, games);
        var recording = Micro(noted, games);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{games} games: {game:F1} us a game played, recording included; recording alone {recording:F1} us a game ({recording / game:P0})"));
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"save text of a start written and packed for the history file: {Micro(written, texts):F0} us (once a game in the window)"));
        return 0;
    }
}
