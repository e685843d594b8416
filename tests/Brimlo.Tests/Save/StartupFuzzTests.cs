/*
 * Startup is run on saves damaged in memory and on disk, and the game it loads is compared with
 * one of two known games. The constructor prepares both games as stores and as snapshots. Store
 * and WriteTwoSaves put the previous save in before the current one, so that a refused current
 * save has something to fall back on. A damaging helper returns a description for failure messages
 * along with the damaged data, and Canonical or SameContent then decides whether that data still
 * means the same game. That verdict picks the snapshot AssertGame expects. The tests on files also
 * go through StartAndPlay, which leaves the loaded game in LoadedGame, and finish by reading the
 * new save back.
 */
using System.Globalization;
using System.Text;
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;

namespace Brimlo.Tests.Save;

/// Damaged saves never stop, hang or mix up the game: it starts from the saved game when the
/// damage changed nothing it reads, and otherwise from the previous good save, with whatever
/// could not be read kept aside; then it plays and saves, and a restart reads that save back.
public sealed class StartupFuzzTests : IDisposable
{
    /// <summary>
    /// The padding sign is included, so a replacement can put padding in the middle of the text.
    /// </summary>
    const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
    /// <summary>
    /// Bytes at either end of the file that DamageFile aims at. The file must be at least this
    /// long, or a position could fall outside it.
    /// </summary>
    const int HeaderLength = 160;
    /// <summary>
    /// Characters DamageText puts in. Many of them can belong to a number, so an edited entry may
    /// still parse, but as another value.
    /// </summary>
    const string TextPool = "0123456789-,.Eeisfbx T";

    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-fuzz").FullName;
    /// <summary>
    /// Sources for the stores and files the tests damage; the damage goes into what is built from
    /// them.
    /// </summary>
    private readonly MemoryPreferences previous, current;
    /// <summary>
    /// What the game must look like after loading either save. One test compares these by reference
    /// to learn which outcome it expects.
    /// </summary>
    private readonly SortedDictionary<string, string> previousGame, currentGame;

    public StartupFuzzTests()
    {
        // Two good saves of different games: the previous one and the current one.
        (previous, var first) = SavedValues.SavedGame();
        previousGame = SavedValues.Snapshot(first);
        // A store of its own keeps this game's save apart from the first one's.
        var second = SavedValues.NewApp(new MemoryPreferences());
        SavedValues.FillDistinct(second, seed: 2);
        Assert.True(second.SaveData.SaveGamePlay());
        current = ((MemoryPreferences)second.Prefs).Copy();
        currentGame = SavedValues.Snapshot(second);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // A store whose current save is `current` and whose previous good save is `previous`.
    private MemoryPreferences Store()
    {
        // The order gives the saves their roles: swapping the two pairs would swap the game that
        // loads with the one it falls back to.
        var store = new MemoryPreferences();
        store.ReplaceWith(previous);
        store.Flush();
        store.ReplaceWith(current);
        store.Flush();
        return store;
    }

    [Fact]
    public void Damaged_PlayerData_never_loads_as_another_game_and_the_previous_save_takes_over()
    {
        // One seeded generator serves the whole loop, so a failing case comes back on the next
        // run. Adding, removing or reordering a draw changes the cases after it.
        var random = new Random(20261223);
        var refused = 0;
        for (var i = 0; i < 400; i++)
        {
            var prefs = Store();
            var original = prefs.GetString("PlayerData");
            // Cases 4, 9, 14 and so on, 80 of the 400, get a value out of range; the other 320 get
            // broken text. OutOfRange has already rewritten prefs, so storing its text again below
            // changes nothing.
            var (what, damaged) = i % 5 == 4 ? OutOfRange(random, prefs) : DamagePlayerData(random, original);
            prefs.SetString("PlayerData", damaged);
            var app = SavedValues.NewApp(prefs);

            ApplicationStartup.Run(app);

            // Damage can be harmless, for instance when a character is replaced by itself, and
            // then the current game must still load. Text that no longer decodes gives null, which
            // differs from the good original.
            var unchanged = Canonical(damaged) == Canonical(original);
            AssertGame(unchanged ? currentGame : previousGame, SavedValues.Snapshot(app), $"case {i}: {what}");
            if (!unchanged) refused++;
        }
        // Guards the test itself: if most of the damage were harmless, the loop would pass while
        // proving little about refusal.
        Assert.True(refused > 300, $"only {refused} cases were damaged");
    }

    /// One saved value set out of its range, with the checksum made to match, so that only the
    /// range check can refuse it.
    static (string, string) OutOfRange(Random random, MemoryPreferences prefs)
    {
        (string Key, object Value)[] wrong =
        [
            ("_FR_POS0", -25), ("_FR_POS3", int.MaxValue), ("_FR_STEP1", 5280), ("state", 99), ("state", -3),
            ("bet", -25), ("bet", 30), ("paid", -1), ("ctFreeGame", 40), ("credit", -1), ("historynow", 101),
            ("g3579pos", 4), ("minisymbol2-1", 5), ("bingocard1-1", 75), ("feel", 2),
        ];
        var (key, value) = wrong[random.Next(wrong.Length)];
        // Only the entry with the chosen key is swapped. The key has to be one the save holds, as
        // otherwise the text stays the same and the case counts as undamaged.
        SavedValues.Rewrite(prefs, e => e.Key == key ? new(key, value) : e);
        return ($"{key} = {value}", prefs.GetString("PlayerData"));
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_and_the_game_starts_plays_and_restarts_from_a_whole_save()
    {
        var random = new Random(1136640);
        for (var i = 0; i < 60; i++)
        {
            // A folder for each case, so that a file kept aside in one case cannot satisfy the
            // check of another.
            var caseDir = Directory.CreateDirectory(Path.Combine(dir, $"case{i}")).FullName;
            var path = Path.Combine(caseDir, "prefs.json");
            WriteTwoSaves(path);
            var original = File.ReadAllBytes(path);
            var (what, damaged) = DamageFile(random, original);
            File.WriteAllBytes(path, damaged);
            var reads = SameContent(original, damaged);

            var app = StartAndPlay(caseDir);

            // LoadedGame is compared rather than the app, which has played on since loading.
            AssertGame(reads ? currentGame : previousGame, LoadedGame, $"case {i}: {what}");
            // The pattern needs a hyphen after "prefs.json.", so a leftover prefs.json.tmp does
            // not count as a copy kept aside. Folders match too, as whatever stood in the file's
            // place may not be a file.
            if (!reads)
                Assert.True(Directory.GetFileSystemEntries(caseDir, "prefs.json.*-*").Length > 0, $"case {i}: {what}: nothing kept aside");
            AssertRestartsFromItsOwnSave(caseDir, app, $"case {i}: {what}");
        }
    }

    /// <summary>
    /// Each name needs its case in the switch below; without one the test would run on undamaged
    /// saves.
    /// </summary>
    public static TheoryData<string> InTheWay => ["folder", "fifo", "temp folder", "temp fifo", "float out of range", "flipped key"];

    [Theory]
    [MemberData(nameof(InTheWay))]
    public async Task Something_odd_in_the_files_place_never_stops_hangs_or_loses_the_game(string what)
    {
        var path = Path.Combine(dir, "prefs.json");
        WriteTwoSaves(path);
        // Trouble at the temporary path leaves prefs.json whole, so the current game stays
        // expected there. The cases that spoil prefs.json itself change this to the previous game.
        var expected = currentGame;
        switch (what)
        {
            case "folder":
                File.Delete(path);
                // The inner folder makes the one at the save's path non-empty, so a plain,
                // non-recursive delete cannot clear it away.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                expected = previousGame;
                break;
            case "fifo":
                File.Delete(path);
                // Opening a fifo for reading normally blocks until something opens it for writing,
                // which is how a start could hang here.
                MakeFifo(path);
                expected = previousGame;
                break;
            case "temp folder":
                Directory.CreateDirectory(path + ".tmp");
                break;
            case "temp fifo":
                MakeFifo(path + ".tmp");
                break;
            case "float out of range":
                // 1e39 is well-formed JSON but lies beyond the largest float, about 3.4e38.
                File.WriteAllText(path, File.ReadAllText(path).Replace("0.3", "1e39"));
                expected = previousGame;
                break;
            case "flipped key":
                // The file stays valid JSON, but the version can no longer be found under its key.
                File.WriteAllText(path, File.ReadAllText(path).Replace("\"SaveDataVersion\"", "\"SaveDataVersiom\""));
                expected = previousGame;
                break;
        }

        // Run on another thread, so that a blocked file call leaves this one free to notice the
        // time limit.
        var run = Task.Run(() => StartAndPlay(dir));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run, $"{what}: the start hung");
        // WhenAny also finishes when the run has failed; awaiting the run itself brings its
        // exception out.
        var app = await run;

        AssertGame(expected, LoadedGame, what);
        Assert.Null(app.SaveData.LastSaveError);
        if (expected == previousGame)
            Assert.True(Directory.GetFileSystemEntries(dir, "prefs.json.*-*").Length > 0, $"{what}: nothing kept aside");
        AssertRestartsFromItsOwnSave(dir, app, what);
    }

    /// <summary>
    /// Written by StartAndPlay right after startup and overwritten by its next call, so it has to
    /// be read before another run begins.
    /// </summary>
    private SortedDictionary<string, string> LoadedGame = new();

    // Starts the game on the folder, notes the game it loaded, then plays a few seconds.
    private App StartAndPlay(string folder)
    {
        var app = SavedValues.NewApp(new JsonFilePreferences(Path.Combine(folder, "prefs.json"), new MemoryLog()));
        ApplicationStartup.Run(app);
        // Taken before the save and the play below, which would change the values being checked.
        LoadedGame = SavedValues.Snapshot(app);
        // The title's start button saves before the game scene opens.
        Assert.True(app.SaveData.SaveGamePlay(), app.SaveData.LastSaveError);
        Brimlo.Screens.SceneSetup.Start(app, Brimlo.UiKit.SceneNames.GameScene);
        app.RunSeconds(1);
        app.Tap("btn_start");
        app.RunSeconds(2);
        return app;
    }

    // The run's last save is read back whole, with no word of damage.
    private static void AssertRestartsFromItsOwnSave(string folder, App app, string what)
    {
        // A new app and a new store on the same path, so only what reached the disk carries over.
        var restarted = SavedValues.NewApp(new JsonFilePreferences(Path.Combine(folder, "prefs.json"), new MemoryLog()));
        Assert.True(restarted.SaveData.LoadGamePlay(true),
            $"{what}: the restart could not read the game's own save: {string.Join(" / ", HeadlessHost.LogOf(restarted).Texts)}");
        // The date tells the run's last save from an older one that would load just as well.
        Assert.Equal(app.SaveData.SaveDate, restarted.SaveData.SaveDate);
    }

    private void WriteTwoSaves(string path)
    {
        var file = new JsonFilePreferences(path, new MemoryLog());
        SavedValues.CopyInto(previous, file).Flush();
        file.ReplaceWith(current);
        file.Flush();
        // The cases that expect the previous game depend on this file, so its absence is reported
        // here and not as a wrong game later.
        Assert.True(File.Exists(JsonFilePreferences.PreviousOf(path)));
    }

    // The damaged file reads as the same saved game (the damage hit white space, say).
    private bool SameContent(byte[] original, byte[] damaged)
    {
        // The bytes go through the game's own file reader, so what counts as readable is decided
        // by the same code that startup uses.
        MemoryPreferences View(byte[] bytes, string name)
        {
            var viewPath = Path.Combine(dir, name);
            File.WriteAllBytes(viewPath, bytes);
            return new JsonFilePreferences(viewPath, new MemoryLog());
        }
        var a = View(original, "a.json");
        var b = View(damaged, "b.json");
        // Removes both views and anything left beside them under their names. The single-character
        // wildcard spares prefs.json. The comparison below relies on the stores having read their
        // files by now.
        foreach (var f in Directory.GetFileSystemEntries(dir, "?.json*")) File.Delete(f);
        // A checksum whose key name was hit is absent: the file then loads as one written before
        // there were checksums. The date is not part of the game.
        string[] game = ["PlayerData", "GameInPlay"];
        // Both game texts must decode alike. SDG_GamePlay has only to be present, a checksum has
        // to match if there is one, and the version must be there and be exactly 0.3.
        return game.All(k => Canonical(a.GetString(k)) == Canonical(b.GetString(k))) && b.HasKey("SDG_GamePlay") &&
               (!b.HasKey(SaveData.CheckKey) || b.GetString(SaveData.CheckKey) == a.GetString(SaveData.CheckKey)) &&
               b.HasKey("SaveDataVersion") && b.GetFloat("SaveDataVersion") == 0.3f;
    }

    // The entries a stored text decodes to, as they encode again; null when it does not decode.
    // Damage past the last entry decodes to the same game.
    private static string? Canonical(string stored)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("x", stored);
        var data = new OrvelDataPackString();
        try
        {
            // A refusal by return value and the three exceptions listed below both end as null.
            // Any other exception escapes and fails the test.
            return data.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, "x")) ? data.EncodeDataPackString() : null;
        }
        catch (Exception e) when (e is FormatException or DataPackFormatException or ArgumentException)
        {
            return null;
        }
    }

    private static void MakeFifo(string path)
    {
        // Needs the mkfifo command, so the fifo cases can run only on systems that have it.
        using var p = System.Diagnostics.Process.Start("mkfifo", path)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    static (string, string) DamagePlayerData(Random random, string base64)
    {
        switch (random.Next(4))
        {
            case 0:
            {
                // The text is unpacked, edited and packed again, so the base64 layer stays valid
                // and the damage lies in the entries themselves.
                var text = Encoding.Unicode.GetString(Convert.FromBase64String(base64));
                var what = new StringBuilder("text:");
                for (var n = random.Next(1, 3); n > 0; n--) text = DamageText(random, text, what);
                return (what.ToString(), Convert.ToBase64String(Encoding.Unicode.GetBytes(text)));
            }
            case 1:
            {
                // The cut may fall at the very end and remove nothing. Base64 comes in groups of
                // four characters, so about three cuts in four leave a broken group.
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
                    // Three times in four the new character belongs to base64, which tends to keep
                    // the text decodable and carry the damage into the data. Otherwise it is any
                    // printable ASCII character.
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
        // Both are drawn before the kind of edit is known; the digit case replaces them with its
        // own.
        var at = random.Next(text.Length);
        var c = TextPool[random.Next(TextPool.Length)];
        switch (random.Next(5))
        {
            case 4:
                // The cast keeps only the low byte of a character, which is enough for ASCII text;
                // U+0130 would be taken for the digit 0.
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
                // The position is at most the last index, so at least one character is lost.
                return text[..at];
        }
    }

    static (string, byte[]) DamageFile(Random random, byte[] original)
    {
        // Edits go into a copy because the caller still compares the result with the original.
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
                // A digit swapped for a digit leaves the JSON well formed, so only a stored value
                // or the encoded text can give the damage away. One time in ten the digit stays
                // the same.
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
                    // Flipping bit 0 turns '0' (0x30) into '1' (0x31). The same bit drawn twice is
                    // restored, and SameContent then finds the file undamaged.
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
                // From 0 to 499 bytes, so an empty file is among the cases.
                var garbage = new byte[random.Next(0, 500)];
                random.NextBytes(garbage);
                return ($"garbage of {garbage.Length} bytes", garbage);
            }
        }
    }

    static int RandomDigitAt(Random random, byte[] text)
    {
        // Collects the positions of ASCII digits and picks one evenly. The input must hold at
        // least one, or the lookup below fails on an empty array.
        var digits = Enumerable.Range(0, text.Length).Where(i => text[i] is >= (byte)'0' and <= (byte)'9').ToArray();
        return digits[random.Next(digits.Length)];
    }

    static void AssertGame(SortedDictionary<string, string> expected, SortedDictionary<string, string> actual, string what)
    {
        // The union of the keys catches an entry missing on either side, since an absent key reads
        // as null. Only the first difference is reported.
        var wrong = expected.Keys.Union(actual.Keys)
            .FirstOrDefault(k => expected.GetValueOrDefault(k) != actual.GetValueOrDefault(k));
        if (wrong != null)
            Assert.Fail($"{what}: {wrong} is {actual.GetValueOrDefault(wrong)}, expected {expected.GetValueOrDefault(wrong)}");
    }
}
