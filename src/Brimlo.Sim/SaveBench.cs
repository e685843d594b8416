/*
 * Times the save path on a headless game whose counters are filled with pseudo-random numbers. Run
 * builds one game over in-memory preferences and a second over a JSON file, both through
 * PlayedGame, which saves once before it returns; the text that Run decodes is read back from that
 * first save. Each step is then handed as an action to Report, which warms it up, times every run
 * and prints one line in microseconds. The in-memory steps share one game and one decoded pack, so
 * their order matters if a step is changed to alter either.
 */
using System.Diagnostics;
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;

namespace Brimlo.Sim;

/// save-bench [ITERATIONS] [--dir DIR]: times the save path of a complete game. A save runs
/// inside a frame, so it has to stay far below one frame's 16 ms.
public static class SaveBench
{
    public static int Run(string[] args)
    {
        // Only the first argument is read as the count; anything but a positive integer there,
        // such as "0" or "--dir", gives 2000.
        var iterations = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 2000;
        var dirIndex = Array.IndexOf(args, "--dir");
        var dir = dirIndex >= 0 && dirIndex + 1 < args.Length
            ? Directory.CreateDirectory(args[dirIndex + 1]).FullName
            : Directory.CreateTempSubdirectory("brimlo-save-bench").FullName;
        try
        {
            var memory = new MemoryPreferences();
            var app = PlayedGame(memory);
            var text = OrvelDataPackString.PrefsGetStringEncoded(memory, "PlayerData");
            var pack = new OrvelDataPackString();
            pack.DecodeDataPackString(text);
            Console.WriteLine($"save of {pack.dataList.Count} entries, {text.Length} characters, {memory.GetString("PlayerData").Length} stored");

            Report("encode", iterations, () => pack.EncodeDataPackString());
            // A new pack for each run, so no decode starts with the entries of the one before; its
            // creation is part of the time.
            Report("decode", iterations, () => new OrvelDataPackString().DecodeDataPackString(text));
            Report("encode + decode", iterations, () =>
            {
                var decoded = new OrvelDataPackString();
                decoded.DecodeDataPackString(pack.EncodeDataPackString());
            });
            Report("SaveGamePlay in memory", iterations, () => app.SaveData.SaveGamePlay());
            Report("LoadGamePlay in memory", iterations, () => app.SaveData.LoadGamePlay(true));

            var file = PlayedGame(new JsonFilePreferences(Path.Combine(dir, "prefs.json"), new MemoryLog()));
            // A tenth of the runs, 200 for 2000; below 10 the division gives 0, and Report needs
            // at least one time to average and index.
            Report("SaveGamePlay to disk", Math.Max(1, iterations / 10), () => file.SaveData.SaveGamePlay());
            return 0;
        }
        finally
        {
            // Runs even when a step throws; a directory named with --dir is kept.
            if (dirIndex < 0) Directory.Delete(dir, recursive: true);
        }
    }

    /// A game with every counter away from its initial value, so numbers have their usual widths.
    private static App PlayedGame(IPreferences prefs)
    {
        var app = HeadlessHost.Create(seed: 1, prefs: prefs);
        ApplicationStartup.Run(app);
        // The fixed seed gives the in-memory and the on-disk game the same counters, so their
        // timings compare.
        var random = new Random(1);
        var g = app.Game;
        foreach (var a in new[] { g.datasNormal, g.datasFreeGame, g.datasWildGame, g.datasScatterGame, g.datasBonusGame, g.datasDouble })
            for (var i = 0; i < a.Length; i++) a[i] = random.Next(0, 2_000_000);
        foreach (var a in new[] { g.datasLineYaku, g.datasExtraYaku, g.datasAllYaku })
            for (var r = 0; r < a.GetLength(0); r++)
            for (var c = 0; c < a.GetLength(1); c++)
                a[r, c] = random.Next(0, 5000);
        for (var i = 0; i < app.Bingo.history.Length; i++) app.Bingo.history[i] = random.Next(1, 76);
        app.Credit.Set(123_456);
        app.Roulettes.stepl = 123.4567f;
        if (!app.SaveData.SaveGamePlay()) throw new InvalidOperationException("the benchmark's first save failed");
        return app;
    }

    private static void Report(string what, int iterations, Action action)
    {
        // Long enough for the runtime to finish optimising the code being timed.
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 500) action();
        var times = new double[iterations];
        for (var i = 0; i < iterations; i++)
        {
            clock.Restart();
            action();
            times[i] = clock.Elapsed.TotalMicroseconds;
        }
        Array.Sort(times);
        // Sorted times are read by rank: of 2000, the median is index 1000 and p99 index 1980; a
        // single run gives index 0 for both.
        Console.WriteLine($"{what,-24} {iterations,6} runs  mean {times.Average(),9:F1} us  median {times[iterations / 2],9:F1} us  " +
                          $"p99 {times[(int)(iterations * 0.99)],9:F1} us  max {times[^1],9:F1} us");
    }
}
