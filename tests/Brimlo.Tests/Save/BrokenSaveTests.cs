/*
 * Damages a stored game in one chosen way, starts a new app on it, and checks what is left in
 * memory, in the log and in the store. The helpers at the top build the damage at three depths:
 * one entry of the save, the decoded text, or the raw stored string. The first tests run on
 * preferences held in memory; the last theory uses a real JSON file, because it looks for the copy
 * left beside it. Results are compared as whole snapshots against a fresh game or the game that
 * was saved, so a single leftover value fails a test.
 */
using System.Text;
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;

namespace Brimlo.Tests.Save;

/// <summary>
/// xUnit makes a new instance for each test case, so each gets its own temporary folder and removes
/// it again in Dispose.
/// </summary>
public sealed class BrokenSaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-save").FullName;
    /// <summary>
    /// Nothing creates this file up front; the "first start" case depends on it not existing yet.
    /// </summary>
    private string PrefsPath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static MemoryPreferences SavedGame() => SavedValues.SavedGame().Prefs;

    /// <summary>
    /// Rewrites the save with one entry changed in place: a null replacement drops the entry,
    /// anything else is stored under the same key, with whatever type it has.
    /// </summary>
    static Action<MemoryPreferences> Entry(string key, object? replacement) =>
        p => SavedValues.Rewrite(p, e => e.Key != key ? e : replacement == null ? null : new(key, replacement));

    /// <summary>
    /// Decodes the stored text, changes it and encodes it again, so the outer encoding stays valid
    /// and the damage is met only when the text itself is read.
    /// </summary>
    static Action<MemoryPreferences> PlayerText(Func<string, string> change) =>
        p => OrvelDataPackString.PrefsSetStringEncoded(p, "PlayerData",
            change(OrvelDataPackString.PrefsGetStringEncoded(p, "PlayerData")));

    /// <summary>
    /// Replaces the stored string as it is, without encoding, which lets a case break the outer
    /// encoding too.
    /// </summary>
    static Action<MemoryPreferences> PlayerData(string stored) => p => p.SetString("PlayerData", stored);

    /// <summary>
    /// The last column is the start of the reason in the warning; an empty one accepts any reason.
    /// Text without a usable magic is expected to read as having no entries, so those cases fail at
    /// "credit". In the last row "ODPS" takes 8 bytes in UTF-16 and 7 are kept, which cuts the
    /// fourth letter in half.
    /// </summary>
    public static TheoryData<string, Action<MemoryPreferences>, string> Breakages => new()
    {
        { "last entry missing", Entry("coin_ct2", null), "Entry \"coin_ct2\" is missing" },
        { "a statistics cell missing", Entry("datasAllYaku11-9", null), "Entry \"datasAllYaku11-9\" is missing" },
        { "credit as text", Entry("credit", "1000"), "Entry \"credit\" is not an integer" },
        { "angle as integer", Entry("stepr", 90), "Entry \"stepr\" is not a float" },
        { "service time unreadable", Entry("nextservicetime", "tomorrow"), "Entry \"nextservicetime\" is not a date and time" },
        { "service time missing", Entry("nextservicetime", null), "Entry \"nextservicetime\" is missing" },
        { "text cut in a group", PlayerText(t => t[..(t.Length / 2)]), "Data pack string" },
        { "wrong magic", PlayerText(t => "ODPX" + t[4..]), "Entry \"credit\" is missing" },
        { "no PlayerData", PlayerData(""), "Entry \"credit\" is missing" },
        { "not Base64", PlayerData("@@not base64@@"), "" },
        { "odd byte count in the magic", PlayerData(Convert.ToBase64String(Encoding.Unicode.GetBytes("ODPS")[..7])), "Entry \"credit\" is missing" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_save_that_fails_part_way_leaves_nothing_of_itself_in_the_fresh_game(
        string what, Action<MemoryPreferences> breakSave, string reason)
    {
        var prefs = SavedGame();
        breakSave(prefs);
        var app = SavedValues.NewApp(prefs);

        ApplicationStartup.Run(app);

        var log = HeadlessHost.LogOf(app);
        // One warning is allowed in the whole start, so a second failure while resetting would
        // show here.
        var failed = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("SaveData.LoadGamePlay : Failed (" + reason, failed.Text);
        Assert.EndsWith(")", failed.Text);
        // Lines before DeleteAll belong to the failed load and are skipped; from there on the log
        // must match exactly, down to the end.
        Assert.Equal(
            ["SaveData.DeleteAndInit : DeleteAll", "SaveData.DeleteAndInit : Init",
                "SaveData.SaveGamePlay : Start", "SaveData.SaveGamePlay : End"],
            log.Texts.SkipWhile(t => t != "SaveData.DeleteAndInit : DeleteAll"));
        var fresh = SavedValues.FreshSnapshot();
        // With "coin_ct2" missing, the load fails only after other entries have been read into the
        // game, so this holds only if the reset puts those back as well.
        Assert.Equal(fresh, SavedValues.Snapshot(app));

        // A second app on the same store shows that the reset also replaced the broken save with
        // one that loads.
        var next = SavedValues.NewApp(prefs);
        Assert.True(next.SaveData.LoadGamePlay(true), what);
        Assert.Equal(fresh, SavedValues.Snapshot(next));
    }

    /// <summary>
    /// The tail is added behind the complete text, at byte level, so the bytes cannot be turned
    /// into proper UTF-16 text but no entry is touched.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x41 })]       // one stray byte
    [InlineData(new byte[] { 0x00, 0xD8 })] // half a surrogate pair
    public void A_save_damaged_after_its_last_tag_letter_still_loads(byte[] tail)
    {
        var (prefs, saved) = SavedValues.SavedGame();
        var bytes = Convert.FromBase64String(prefs.GetString("PlayerData"));
        prefs.SetString("PlayerData", Convert.ToBase64String([.. bytes, .. tail]));
        var app = SavedValues.NewApp(prefs);

        ApplicationStartup.Run(app);

        // The exact list also rules out a warning about the tail.
        Assert.Equal(["SaveData.LoadGamePlay : Start", "kimasitayo0", "SaveData.LoadGamePlay : End"],
            HeadlessHost.LogOf(app).Texts);
        Assert.Equal(SavedValues.Snapshot(saved), SavedValues.Snapshot(app));
    }

    [Fact]
    public void A_fresh_start_resets_the_credit_the_scene_and_the_reels_and_saves_the_rest_as_it_is()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("stray", "left by an older game");
        var app = SavedValues.NewApp(prefs);
        // Gives the values contents of their own first, so that one reset by mistake differs from
        // what is expected.
        SavedValues.FillDistinct(app);
        var expected = SavedValues.Snapshot(app);
        expected["credit"] = "1000";
        expected["gamescene"] = "";

        app.SaveData.DeleteAndInit(true);

        var now = SavedValues.Snapshot(app);
        // The stops are drawn at random, so they are checked by rule: position 0 to 20 and a step
        // of 240 per position, for example 20 gives 4800. The drawn values are then copied into
        // the expectation, so the full comparison below covers the rest.
        for (var reel = 0; reel < 5; reel++)
        {
            var pos = int.Parse(now["_FR_POS" + reel]);
            Assert.InRange(pos, 0, 20);
            Assert.Equal((pos * 240).ToString(), now["_FR_STEP" + reel]);
            expected["_FR_POS" + reel] = now["_FR_POS" + reel];
            expected["_FR_STEP" + reel] = now["_FR_STEP" + reel];
        }
        Assert.Equal(expected, now);
        Assert.False(prefs.HasKey("stray"));
        // What was written must equal what is in memory, including the values that the reset left
        // alone.
        Assert.Equal(now, SavedValues.Snapshot(Loaded(prefs)));
        Assert.Equal(
            ["SaveData.DeleteAndInit : DeleteAll", "SaveData.DeleteAndInit : Init", "SaveData.SaveGamePlay : Start", "SaveData.SaveGamePlay : End"],
            HeadlessHost.LogOf(app).Texts);
    }

    [Fact]
    public void DeleteAndInit_without_init_only_empties_the_store()
    {
        var prefs = SavedGame();
        var app = SavedValues.NewApp(prefs);
        var before = SavedValues.Snapshot(app);

        app.SaveData.DeleteAndInit(false);

        // Both kinds of stored value go, while the running game keeps its values and no new save
        // is written.
        Assert.Empty(prefs.Strings);
        Assert.Empty(prefs.Floats);
        Assert.Equal(before, SavedValues.Snapshot(app));
        Assert.Equal(["SaveData.DeleteAndInit : DeleteAll"], HeadlessHost.LogOf(app).Texts);
    }

    /// <summary>
    /// The flag tells whether a copy is expected. The last row is cut off inside a string, so it is
    /// not valid JSON, and no copy under the broken-save name is expected for it.
    /// </summary>
    public static TheoryData<string, Action<string>, bool> Stores => new()
    {
        { "first start", _ => { }, false },
        { "save missing its last entry", path => WriteSave(path, p => Entry("coin_ct2", null)(p)), true },
        { "wrong version", path => WriteSave(path, p => p.SetFloat("SaveDataVersion", 0.31f)), true },
        { "header without PlayerData", path => WriteFile(path, "{\"floats\":{\"SaveDataVersion\":0.3},\"strings\":{}}"), true },
        { "unreadable file", path => WriteFile(path, "{\"strings\": {\"PlayerData\": \"T0RQ"), false },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_save_that_cannot_be_loaded_is_kept_beside_the_store_before_it_is_deleted(
        string what, Action<string> prepare, bool kept)
    {
        prepare(PrefsPath);
        // Read before the start, because the start writes a new save to the same path.
        var before = File.Exists(PrefsPath) ? File.ReadAllBytes(PrefsPath) : null;
        // The store gets a log of its own, which keeps its messages out of the app's log examined
        // below.
        var app = SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog()));

        ApplicationStartup.Run(app);

        var copies = Directory.GetFiles(dir, "prefs.json.broken-save-*");
        var lines = HeadlessHost.LogOf(app).Lines;
        if (kept)
        {
            var copy = Assert.Single(copies);
            Assert.Equal(before, File.ReadAllBytes(copy));
            var line = Assert.Single(lines, l => l.Text.Contains(copy));
            Assert.Equal((LogLevel.Info, "SaveData.LoadGamePlay : Unreadable save kept as " + copy), line);
            // The copy has to be made before the new save is written, or it would hold the fresh
            // game instead of the broken one.
            Assert.True(lines.ToList().IndexOf(line) < lines.ToList().FindIndex(l => l.Text == "SaveData.DeleteAndInit : Init"));
        }
        else
        {
            Assert.Empty(copies);
            Assert.DoesNotContain(lines, l => l.Text.Contains("kept"));
        }
        Assert.Equal(SavedValues.FreshSnapshot(), SavedValues.Snapshot(app));
        // Opens the file again through a new store, so the new save is proved to be on disk and
        // not only in the first store's memory.
        Assert.True(SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog())).SaveData.LoadGamePlay(true), what);
    }

    /// <summary>
    /// Loads into a new app, so a value can match only by coming from the store or from the
    /// defaults.
    /// </summary>
    static App Loaded(IPreferences prefs)
    {
        var app = SavedValues.NewApp(prefs);
        Assert.True(app.SaveData.LoadGamePlay(true));
        return app;
    }

    /// <summary>
    /// Builds and damages the save in memory, then copies it into a file store and flushes, so the
    /// file exists before the test reads its bytes.
    /// </summary>
    static void WriteSave(string path, Action<MemoryPreferences> change)
    {
        var saved = SavedGame();
        change(saved);
        SavedValues.CopyInto(saved, new JsonFilePreferences(path, new MemoryLog())).Flush();
    }

    static void WriteFile(string path, string text) => File.WriteAllText(path, text);
}
