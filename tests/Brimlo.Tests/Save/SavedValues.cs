using System.Globalization;
using System.Reflection;
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Books;
using Brimlo.Screens;

namespace Brimlo.Tests.Save;

/// Every value a save must carry, named by its key and reached without the save store's own
/// table: the game record by reflection over its fields, the rest listed by hand.
public static class SavedValues
{
    public sealed record Slot(string Key, Type Kind, Func<object> Get, Action<object> Set);

    private static readonly string[] NotSaved = ["waittm", "autoFl"];

    public static List<Slot> Of(App app)
    {
        var slots = new List<Slot>
        {
            Scalar("credit", () => app.Credit.Balance, v => app.Credit.Set(v)),
            Scalar("gamescene", () => app.SaveData.gamescene, v => app.SaveData.gamescene = v),
            Scalar("nextservicetime", () => app.Shop.nextservicetime, v => app.Shop.nextservicetime = v),
        };
        var reels = app.Reels;
        for (var i = 0; i < 5; i++) slots.Add(Cell($"_FR_POS{i}", reels.flreel, i, ReelRecord._FR_POS));
        for (var i = 0; i < 5; i++) slots.Add(Cell($"_FR_STEP{i}", reels.flreel, i, ReelRecord._FR_STEP));
        for (var k = 0; k < 5; k++)
        for (var l = 0; l < 3; l++)
            slots.Add(Cell($"minisymbol{k}-{l}", reels.minisymbol, k, l));
        for (var m = 0; m < 5; m++)
        for (var n = 0; n < 5; n++)
        {
            slots.Add(Cell($"bingocard{m}-{n}", app.Bingo.bingocard, m, n));
            slots.Add(Cell($"bingohitpos{m}-{n}", app.Bingo.bingohitpos, m, n));
        }
        for (var i = 0; i < 100; i++)
        {
            var index = i;
            slots.Add(Scalar($"history{i}", () => app.Bingo.history[index], v => app.Bingo.history[index] = v));
        }
        slots.Add(Scalar("historynow", () => app.Bingo.now, v => app.Bingo.now = v));
        slots.Add(Scalar("g3579pos", () => app.G3579.position, v => app.G3579.position = v));
        slots.Add(Scalar("stepl", () => app.Roulettes.stepl, v => app.Roulettes.stepl = v));
        slots.Add(Scalar("stepr", () => app.Roulettes.stepr, v => app.Roulettes.stepr = v));
        slots.AddRange(GameRecordSlots(app.Game));
        return slots;
    }

    // Values that a save only holds in a range, by key prefix: n is the running number. The game
    // is left in the double-up's payout, the one state in which a part of the win is paid.
    private static readonly (string Prefix, Func<App, string, int, int> Value)[] InRange =
    [
        ("credit", (_, _, n) => n),
        ("bet", (_, _, n) => 25 * (1 + n % 10)),
        ("state", (_, _, _) => 64),
        ("originalWin", (_, _, n) => n),
        ("doubleTry", (_, _, n) => n),
        ("win", (_, _, n) => 100 * n),
        ("paid", (_, _, n) => n),
        ("ctFreeGame", (_, _, n) => 1 + n % 19),
        ("feel", (_, _, n) => n % 2),
        ("_FR_POS", (_, _, n) => n % 22),
        ("_FR_STEP", (app, key, n) => app.Reels.flreel[key[^1] - '0', ReelRecord._FR_POS] * 240 + n % 240),
        ("minisymbol", (_, _, n) => new[] { 0, 6, 10, 18, 98, 159, 512, 1056 }[n % 8]),
        ("bingocard", (_, _, n) => 1 + n % 74),
        ("bingohitpos", (_, _, n) => n % 3),
        ("historynow", (_, _, n) => n % 101),
        ("history", (_, _, n) => n % 75),
        ("g3579pos", (_, _, n) => n % 4),
    ];

    /// Gives every saved value one of its own; integers without a range alternate in sign.
    public static void FillDistinct(App app, int seed = 1)
    {
        var n = seed * 1000;
        foreach (var s in Of(app))
        {
            n++;
            var ranged = InRange.FirstOrDefault(r => IsKeyOf(s.Key, r.Prefix)).Value;
            s.Set(ranged != null ? ranged(app, s.Key, n)
                : s.Kind == typeof(int) ? (n % 2 == 0 ? n : -n)
                : s.Kind == typeof(float) ? n + 0.25f
                : s.Kind == typeof(string) ? $"Scene{n}"
                : (object)new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Local).AddSeconds(n));
        }
    }

    // The key itself, or the prefix followed by an index.
    private static bool IsKeyOf(string key, string prefix) =>
        key == prefix || (key.StartsWith(prefix, StringComparison.Ordinal) && key.Length > prefix.Length && char.IsDigit(key[prefix.Length]));

    /// Key to value text of every saved value, for comparing whole games.
    public static SortedDictionary<string, string> Snapshot(App app) =>
        new(Of(app).ToDictionary(s => s.Key, s => Text(s.Get())), StringComparer.Ordinal);

    public static string Text(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        DateTime t => t.ToString("o", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    /// A headless game over the given store, with a fixed seed so that fresh games match.
    public static App NewApp(IPreferences prefs) => HeadlessHost.Create(seed: 7, prefs: prefs);

    /// What a fresh game on an empty store looks like.
    public static SortedDictionary<string, string> FreshSnapshot()
    {
        var app = NewApp(new MemoryPreferences());
        ApplicationStartup.Run(app);
        return Snapshot(app);
    }

    public static OrvelDataPackString Decode(IPreferences prefs)
    {
        var data = new OrvelDataPackString();
        Assert.True(data.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, "PlayerData")));
        return data;
    }

    /// A store holding a complete save of a game with distinct values, and that game.
    public static (MemoryPreferences Prefs, App Saved) SavedGame()
    {
        var prefs = new MemoryPreferences();
        var app = NewApp(prefs);
        FillDistinct(app);
        Assert.True(app.SaveData.SaveGamePlay());
        return (prefs, app);
    }

    /// Every key of `from` (but `except`) put into `to`.
    public static T CopyInto<T>(MemoryPreferences from, T to, string? except = null) where T : IPreferences
    {
        foreach (var (k, v) in from.Strings) if (k != except) to.SetString(k, v);
        foreach (var (k, v) in from.Floats) if (k != except) to.SetFloat(k, v);
        return to;
    }

    public static MemoryPreferences Without(MemoryPreferences prefs, string key) => CopyInto(prefs, new MemoryPreferences(), key);

    /// The store's PlayerData rewritten: `change` gets every entry and returns what to keep.
    public static void Rewrite(IPreferences prefs, Func<KeyValuePair<string, object?>, KeyValuePair<string, object?>?> change)
    {
        var rewritten = new OrvelDataPackString();
        foreach (var entry in Decode(prefs).dataList)
            if (change(entry) is { } kept) rewritten.Add(kept.Key, kept.Value);
        OrvelDataPackString.PrefsSetStringEncoded(prefs, "PlayerData", rewritten.EncodeDataPackString());
        Reseal(prefs);
    }

    /// Gives a store changed on purpose the checksum of what it now holds.
    public static void Reseal(IPreferences prefs) =>
        prefs.SetString(SaveData.CheckKey, SaveData.ChecksumOf(prefs));

    private static IEnumerable<Slot> GameRecordSlots(GameRecord rec)
    {
        foreach (var f in typeof(GameRecord).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (NotSaved.Contains(f.Name)) continue;
            switch (f.GetValue(rec))
            {
                case int:
                    yield return new Slot(f.Name, typeof(int), () => f.GetValue(rec)!, v => f.SetValue(rec, v));
                    break;
                case int[] a:
                    for (var i = 0; i < a.Length; i++)
                    {
                        var index = i;
                        yield return new Slot($"{f.Name}{i}", typeof(int), () => a[index], v => a[index] = (int)v);
                    }
                    break;
                case int[,] g:
                    for (var r = 0; r < g.GetLength(0); r++)
                    for (var c = 0; c < g.GetLength(1); c++)
                        yield return Cell($"{f.Name}{r}-{c}", g, r, c);
                    break;
                default:
                    throw new InvalidOperationException($"GameRecord.{f.Name} is of a kind this helper does not know");
            }
        }
    }

    private static Slot Scalar<T>(string key, Func<T> get, Action<T> set) where T : notnull =>
        new(key, typeof(T), () => get(), v => set((T)v));

    private static Slot Cell(string key, int[,] grid, int row, int column) =>
        new(key, typeof(int), () => grid[row, column], v => grid[row, column] = (int)v);
}
