/*
 * Runs headless games over stores that fail or hold damaged data, and checks what comes back:
 * SaveGamePlay's result, LastSaveError, the notices showing and the balance loaded. Failures come
 * from two in-memory stores with a Failing switch, which a test turns on for one save and off for
 * a later one. Unreadable saves come from a JSON file in a temporary folder, which
 * ApplicationStartup.Run has to cope with. The last test leaves saving aside and checks that a
 * payout stops at the largest int.
 */
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Tests.Game;
using Brimlo.Screens;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Save;

/// What the player is told about the save: a save that fails, a save that could not be read.
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with an empty folder and
    /// Dispose removes only its own.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-notice").FullName;
    private string PrefsPath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// A store whose flush fails with the given error while `Failing` holds.
    private sealed class FailingPreferences(Exception error) : MemoryPreferences
    {
        public bool Failing { get; set; }

        public override void Flush()
        {
            // Thrown before base.Flush, so the values are already set in the store and only the
            // flush fails.
            if (Failing) throw error;
            base.Flush();
        }
    }

    /// A store that refuses the game in progress while `Failing` holds: the save fails after the
    /// saved game's text has gone into the checksum.
    private sealed class RefusingGameInPlay : MemoryPreferences, IPreferences
    {
        public bool Failing { get; set; }

        /// <summary>
        /// Implemented explicitly, so only calls through IPreferences are refused. The SetString
        /// call inside binds to the inherited method, not to this one, so it does not recurse.
        /// </summary>
        void IPreferences.SetString(string key, string value)
        {
            if (Failing && key == SaveData.GameInPlayKey) throw new IOException("refused");
            SetString(key, value);
        }

        /// <summary>
        /// The same refusal for text written as Base64, so that neither way of setting the key gets
        /// through.
        /// </summary>
        void IPreferences.SetBase64Utf16(string key, ReadOnlySpan<char> text)
        {
            if (Failing && key == SaveData.GameInPlayKey) throw new IOException("refused");
            SetBase64Utf16(key, text);
        }
    }

    [Fact]
    public void A_save_that_fails_part_way_leaves_nothing_in_the_next_saves_checksum()
    {
        var prefs = new RefusingGameInPlay { Failing = true };
        var app = HeadlessHost.Create(prefs: prefs);
        ApplicationStartup.Run(app);
        Assert.False(app.SaveData.SaveGamePlay());

        prefs.Failing = false;
        Assert.True(app.SaveData.SaveGamePlay());

        // Recomputes the checksum from what the store now holds; text left over from the failed
        // save would make the stored one differ.
        Assert.Equal(SaveData.ChecksumOf(prefs), prefs.GetString(SaveData.CheckKey));
    }

    /// <summary>
    /// The number given to IOException becomes its HResult. The last case has none, and its message
    /// is expected to reach the player unchanged.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new UnauthorizedAccessException("Access to the path '/data/prefs.json.tmp' is denied."), "the data folder is read-only" },
        { new IOException("No space left on device : '/data/prefs.json.tmp'", 28), "the disk is full" },
        { new IOException("Read-only file system : '/data/prefs.json.tmp'", 30), "the data folder is read-only" },
        { new IOException("something else went wrong"), "something else went wrong" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_save_is_held_on_screen_in_plain_words_until_a_save_at_a_later_save_point_succeeds(Exception error, string words)
    {
        var prefs = new FailingPreferences(error);
        var app = HeadlessHost.Create(prefs: prefs);
        ApplicationStartup.Run(app);
        // Switched on only after startup, so that the save below is the first to meet the error.
        prefs.Failing = true;

        Assert.False(app.SaveData.SaveGamePlay());
        Assert.Equal(words, app.SaveData.LastSaveError);
        Assert.Equal([$"Progress is not being saved: {words}"], app.Notices.Showing);

        prefs.Failing = false;
        Assert.True(app.SaveData.SaveGamePlay());
        Assert.Null(app.SaveData.LastSaveError);
        Assert.Empty(app.Notices.Showing);
    }

    [Fact]
    public void The_game_tries_again_at_its_next_save_point_and_the_notice_goes_once_it_is_written()
    {
        var prefs = new FailingPreferences(new UnauthorizedAccessException("denied"));
        var w = new GameWorld(prefs: prefs);
        prefs.Failing = true;
        w.PlayGame(7, 1, 9, 0, 2);
        Assert.Contains("Progress is not being saved: the data folder is read-only", w.App.Notices.Showing);

        prefs.Failing = false;
        // No direct call to SaveGamePlay here: the game's own save on the way to the ready state
        // must clear the notice.
        w.RunUntilState(_GS_Ready, 60);
        Assert.DoesNotContain(w.App.Notices.Showing, n => n.StartsWith("Progress is not being saved"));
        Assert.Null(w.App.SaveData.LastSaveError);
    }

    [Fact]
    public void An_unreadable_save_without_a_previous_one_starts_a_new_game_and_says_a_copy_was_kept()
    {
        // The JSON breaks off inside a key, so it cannot be parsed, and the new folder holds no
        // earlier save to fall back on.
        File.WriteAllText(PrefsPath, "{\"floats\": {\"SaveDataVersion\": 0.3}, \"strings\": {\"Player");
        var app = HeadlessHost.Create(prefs: new JsonFilePreferences(PrefsPath, new MemoryLog()));

        ApplicationStartup.Run(app);

        Assert.Single(Directory.GetFiles(dir, "prefs.json.unreadable-*"));
        var notice = Assert.Single(app.Notices.Showing);
        Assert.Equal("The saved game could not be read, so a new game was started." + SaveData.KeptText, notice);
        Assert.Equal(1000, app.Credit.Balance);
    }

    [Fact]
    public void A_current_save_that_fails_its_checksum_gives_way_to_the_previous_one_and_both_are_told()
    {
        var first = HeadlessHost.Create(prefs: new JsonFilePreferences(PrefsPath, new MemoryLog()));
        ApplicationStartup.Run(first);
        first.Credit.Set(4321);
        Assert.True(first.SaveData.SaveGamePlay());
        // The second save moves the first aside: 5555 becomes the current save and 4321 the
        // previous one.
        first.Credit.Set(5555);
        Assert.True(first.SaveData.SaveGamePlay());
        Assert.True(File.Exists(JsonFilePreferences.PreviousOf(PrefsPath)));

        // One digit of the stored game changed, the checksum left as it was.
        var tampered = new JsonFilePreferences(PrefsPath, new MemoryLog());
        var pack = SavedValues.Decode(tampered).EncodeDataPackString();
        // Replace returns the text unchanged when nothing matches, so without this check the test
        // could go on with an undamaged save.
        Assert.Contains(",credit,5555,i,", pack);
        OrvelDataPackString.PrefsSetStringEncoded(tampered, "PlayerData", pack.Replace(",credit,5555,i,", ",credit,9555,i,"));
        tampered.Flush();

        var again = HeadlessHost.Create(prefs: new JsonFilePreferences(PrefsPath, new MemoryLog()));
        ApplicationStartup.Run(again);

        // 9555 would mean the altered save was accepted, 1000 that a new game was started.
        Assert.Equal(4321, again.Credit.Balance);
        Assert.Single(Directory.GetFiles(dir, "prefs.json.broken-save-*"));
        Assert.Equal("The saved game could not be read, so the previous save was loaded." + SaveData.KeptText,
            Assert.Single(again.Notices.Showing));
        Assert.Contains(HeadlessHost.LogOf(again).Lines, l => l.Level == LogLevel.Warning && l.Text == "SaveData.LoadGamePlay : Previous save loaded");
    }

    [Fact]
    public void No_payout_takes_the_credit_past_the_32_bit_limit()
    {
        var w = new GameWorld();
        // Leaves room for 10 more while the win is 250: the plain sum would pass int.MaxValue by
        // 240 and, unchecked, wrap to a negative credit.
        w.Credit = int.MaxValue - 10;
        (w.Rec.state, w.Rec.win, w.Rec.paid) = ((int)_GS_Payout, 250, 0);
        w.RunUntilState(_GS_Gameover, 30);
        Assert.Equal(int.MaxValue, w.Credit);
    }
}
