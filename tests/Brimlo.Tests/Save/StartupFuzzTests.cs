using System.Globalization;
using System.Text;
using Brimlo.Platform;
using Brimlo.Save;

namespace Brimlo.Tests.Save;

/// Damaged saves never stop the game from starting, and it starts with one whole game: the save
/// as it reads (the saved game itself when the damage missed it) or a clean fresh one.
public sealed class StartupFuzzTests : IDisposable
{
    const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
    const int HeaderLength = 160;
    const string TextPool = "0123456789-,.Eeisfbx T";

    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-fuzz").FullName;
    private readonly MemoryPreferences saved;
    private readonly SortedDictionary<string, string> savedGame;
    private readonly SortedDictionary<string, string> freshGame = SavedValues.FreshSnapshot();
    private readonly List<SavedValues.Slot> slots = SavedValues.Of(SavedValues.NewApp(new MemoryPreferences()));

    public StartupFuzzTests()
    {
        (saved, var app) = SavedValues.SavedGame();
        savedGame = SavedValues.Snapshot(app);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Damaged_PlayerData_starts_either_the_game_it_reads_as_or_a_fresh_one()
    {
        var random = new Random(20261223);
        var outcomes = new Outcomes(savedGame);
        for (var i = 0; i < 400; i++)
        {
            var prefs = SavedValues.CopyInto(saved, new MemoryPreferences());
            var (what, damaged) = DamagePlayerData(random, prefs.GetString("PlayerData"));
            prefs.SetString("PlayerData", damaged);
            var expected = Expected(prefs);
            var app = SavedValues.NewApp(prefs);

            ApplicationStartup.Run(app);

            AssertGame(expected ?? freshGame, SavedValues.Snapshot(app), $"case {i}: {what}");
            outcomes.Count(expected);
        }
        outcomes.AssertEveryPathSeen();
    }

    [Fact]
    public void A_damaged_preferences_file_starts_either_the_game_it_reads_as_or_a_fresh_one()
    {
        var random = new Random(1136640);
        var original = SavedFileBytes();
        var outcomes = new Outcomes(savedGame);
        for (var i = 0; i < 150; i++)
        {
            var (what, damaged) = DamageFile(random, original);
            var caseDir = Directory.CreateDirectory(Path.Combine(dir, $"case{i}")).FullName;
            var path = Path.Combine(caseDir, "prefs.json");
            // What the store reads as, taken from a copy so that the game's own run is untouched.
            var viewPath = Path.Combine(caseDir, "view.json");
            File.WriteAllBytes(viewPath, damaged);
            var expected = Expected(new JsonFilePreferences(viewPath, new MemoryLog()));
            File.WriteAllBytes(path, damaged);

            var app = SavedValues.NewApp(new JsonFilePreferences(path, new MemoryLog()));
            ApplicationStartup.Run(app);

            AssertGame(expected ?? freshGame, SavedValues.Snapshot(app), $"case {i}: {what}");
            var restarted = SavedValues.NewApp(new JsonFilePreferences(path, new MemoryLog()));
            ApplicationStartup.Run(restarted);
            AssertGame(SavedValues.Snapshot(app), SavedValues.Snapshot(restarted), $"restart of case {i}: {what}");
            outcomes.Count(expected);
        }
        outcomes.AssertEveryPathSeen();
    }

    /// The game a store should load, worked out from its content alone; null when it holds no
    /// complete save of the right kinds.
    SortedDictionary<string, string>? Expected(IPreferences prefs)
    {
        if (!prefs.HasKey("SaveDataVersion") || prefs.GetFloat("SaveDataVersion") != 0.3f || !prefs.HasKey("SDG_GamePlay"))
            return null;
        var data = new OrvelDataPackString();
        try
        {
            data.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, "PlayerData"));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return null;
        }
        var game = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var slot in slots)
        {
            var stored = data.GetData(slot.Key);
            object? value = slot.Kind == typeof(DateTime) ? AsDate(stored)
                : slot.Key == "gamescene" && stored is null ? ""
                : stored?.GetType() == slot.Kind ? stored
                : null;
            if (value is null) return null;
            game[slot.Key] = SavedValues.Text(value);
        }
        return game;
    }

    static object? AsDate(object? stored) =>
        stored is string text && DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeLocal, out var time) ? time : null;

    static (string, string) DamagePlayerData(Random random, string base64)
    {
        switch (random.Next(4))
        {
            case 0:
            {
                var text = Encoding.Unicode.GetString(Convert.FromBase64String(base64));
                var what = new StringBuilder("text:");
                for (var n = random.Next(1, 3); n > 0; n--) text = DamageText(random, text, what);
                return (what.ToString(), Convert.ToBase64String(Encoding.Unicode.GetBytes(text)));
            }
            case 1:
            {
                var at = random.Next(base64.Length + 1);
                return ($"base64 cut at {at}", base64[..at]);
            }
            case 2:
            {
                var chars = base64.ToCharArray();
                var what = new StringBuilder("base64:");
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    var at = random.Next(chars.Length);
                    chars[at] = random.Next(4) == 0 ? (char)random.Next(32, 127) : Base64Alphabet[random.Next(Base64Alphabet.Length)];
                    what.Append($" {at}={chars[at]}");
                }
                return (what.ToString(), new string(chars));
            }
            default:
            {
                var bytes = new byte[random.Next(0, 300)];
                random.NextBytes(bytes);
                return ($"garbage of {bytes.Length} bytes", Convert.ToBase64String(bytes));
            }
        }
    }

    static string DamageText(Random random, string text, StringBuilder what)
    {
        var at = random.Next(text.Length);
        var c = TextPool[random.Next(TextPool.Length)];
        switch (random.Next(5))
        {
            case 4:
                at = RandomDigitAt(random, text.Select(ch => (byte)ch).ToArray());
                c = (char)('0' + random.Next(10));
                what.Append($" digit {at}:{text[at]}->{c}");
                return text[..at] + c + text[(at + 1)..];
            case 0:
                what.Append($" {at}:{text[at]}->{c}");
                return text[..at] + c + text[(at + 1)..];
            case 1:
                what.Append($" del {at}:{text[at]}");
                return text.Remove(at, 1);
            case 2:
                what.Append($" ins {at}:{c}");
                return text.Insert(at, c.ToString());
            default:
                what.Append($" cut {at}");
                return text[..at];
        }
    }

    static (string, byte[]) DamageFile(Random random, byte[] original)
    {
        var bytes = (byte[])original.Clone();
        // Most of the file is PlayerData; aim half of the damage at the header before it and the
        // end of the file after it.
        int Position() => random.Next(4) switch
        {
            0 => random.Next(HeaderLength),
            1 => bytes.Length - 1 - random.Next(HeaderLength),
            _ => random.Next(bytes.Length),
        };
        switch (random.Next(5))
        {
            case 4:
            {
                var at = RandomDigitAt(random, bytes);
                bytes[at] = (byte)('0' + random.Next(10));
                return ($"digit {at}={(char)bytes[at]}", bytes);
            }
            case 0:
            {
                var what = new StringBuilder("bit flips:");
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    var at = Position();
                    var bit = random.Next(8);
                    bytes[at] ^= (byte)(1 << bit);
                    what.Append($" {at}.{bit}");
                }
                return (what.ToString(), bytes);
            }
            case 1:
            {
                var at = Position();
                return ($"file cut at {at}", bytes[..at]);
            }
            case 2:
            {
                var at = Position();
                bytes[at] = (byte)random.Next(256);
                return ($"byte {at}={bytes[at]}", bytes);
            }
            default:
            {
                var garbage = new byte[random.Next(0, 500)];
                random.NextBytes(garbage);
                return ($"garbage of {garbage.Length} bytes", garbage);
            }
        }
    }

    static int RandomDigitAt(Random random, byte[] text)
    {
        var digits = Enumerable.Range(0, text.Length).Where(i => text[i] is >= (byte)'0' and <= (byte)'9').ToArray();
        return digits[random.Next(digits.Length)];
    }

    byte[] SavedFileBytes()
    {
        var path = Path.Combine(dir, "saved.json");
        SavedValues.CopyInto(saved, new JsonFilePreferences(path, new MemoryLog())).Flush();
        return File.ReadAllBytes(path);
    }

    static void AssertGame(SortedDictionary<string, string> expected, SortedDictionary<string, string> actual, string what)
    {
        var wrong = expected.Keys.Union(actual.Keys)
            .FirstOrDefault(k => expected.GetValueOrDefault(k) != actual.GetValueOrDefault(k));
        if (wrong != null)
            Assert.Fail($"{what}: {wrong} is {actual.GetValueOrDefault(wrong)}, expected {expected.GetValueOrDefault(wrong)}");
    }

    /// Counts what the damage led to; a run that never took one of the paths proves nothing about it.
    private sealed class Outcomes(SortedDictionary<string, string> savedGame)
    {
        private int unchanged, changed, refused;

        public void Count(SortedDictionary<string, string>? expected)
        {
            if (expected == null) refused++;
            else if (expected.SequenceEqual(savedGame)) unchanged++;
            else changed++;
        }

        public void AssertEveryPathSeen() =>
            Assert.True(unchanged > 0 && changed > 0 && refused > 0,
                $"loaded unchanged {unchanged}, loaded as changed {changed}, refused {refused}");
    }
}
