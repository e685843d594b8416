/*
 * Checks how the game record's integers are written into a save and read back by GameRecordStore.
 * A record is written with DataPackWriter, decoded by the separate container OrvelDataPackString,
 * and in most tests altered or passed to loadgame. The names and their order come from
 * SaveKeyOrder.GameRecordKeys, and the expected values from SavedValues, which reaches the fields
 * by key.
 */
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Books;

namespace Brimlo.Tests.Save;

public class GameRecordStoreTests
{
    /// The game record's entries as a save writes them, after whatever `before` wrote, decoded again.
    static OrvelDataPackString Saved(GameRecord rec, Action<DataPackWriter>? before = null)
    {
        var writer = new DataPackWriter(null);
        writer.Start();
        // Runs after Start and before the record, so a test can prove that Write appends to the
        // text instead of beginning it anew.
        before?.Invoke(writer);
        GameRecordStore.Write(rec, writer);
        var data = new OrvelDataPackString();
        Assert.True(data.DecodeDataPackString(new string(writer.Written)));
        return data;
    }

    /// <summary>
    /// A record filled from a seed, used where a test needs a complete set of entries but not their
    /// particular values.
    /// </summary>
    static GameRecord Distinct()
    {
        var app = SavedValues.NewApp(new MemoryPreferences());
        SavedValues.FillDistinct(app, seed: 3);
        return app.Game;
    }

    [Fact]
    public void The_record_writes_425_integers_in_the_record_order_after_what_is_there()
    {
        var data = Saved(new GameRecord(), w => w.Int("credit", 5));

        Assert.Equal(["credit", .. SaveKeyOrder.GameRecordKeys], data.dataList.Select(e => e.Key));
        Assert.All(data.dataList, e => Assert.IsType<int>(e.Value));
        // These three are nonzero defaults of a new record, so they show that real field values
        // are written.
        Assert.Equal(25, data.GetData("bet"));
        Assert.Equal(1000, data.GetData("jpct"));
        Assert.Equal(1, data.GetData("ctFreeGameOdds"));
    }

    [Fact]
    public void Every_field_travels_under_its_own_name_and_comes_back_including_extremes()
    {
        var original = SavedValues.NewApp(new MemoryPreferences());
        SavedValues.FillDistinct(original, seed: 3);
        // Set before anything is written, so the two ends of the integer range go through both the
        // text and the load.
        original.Game.datasNormal[1] = int.MinValue;
        original.Game.datasAllYaku[11, 9] = int.MaxValue;
        var fields = SavedValues.Of(original).Where(s => SaveKeyOrder.GameRecordKeys.Contains(s.Key)).ToList();
        var data = Saved(original.Game);
        // An extra entry must not disturb the load.
        data.Add("unknownKey", "ignored");

        Assert.Equal(425, fields.Count);
        // The written names are checked apart from the load. If Write and loadgame both swapped
        // the same two fields, the round trip alone would still pass.
        Assert.All(fields, s => Assert.Equal(s.Get(), data.GetData(s.Key)));

        var restored = SavedValues.NewApp(new MemoryPreferences());
        GameRecordStore.loadgame(restored.Game, data);
        var restoredFields = SavedValues.Of(restored).ToDictionary(s => s.Key);
        Assert.All(fields, s => Assert.Equal(s.Get(), restoredFields[s.Key].Get()));
    }

    /// <summary>
    /// A null replacement means the keys are left out. A float is refused even when its value is
    /// whole, as 3.0 is. The last row drops two entries and expects the one that is read first,
    /// whatever their order in the row.
    /// </summary>
    public static TheoryData<string[], object?, string> BadEntries => new()
    {
        { ["coin_ct2"], null, "Entry \"coin_ct2\" is missing" },
        { ["datasAllYaku11-9"], null, "Entry \"datasAllYaku11-9\" is missing" },
        { ["bet"], "25", "Entry \"bet\" is not an integer" },
        { ["state"], 3.0f, "Entry \"state\" is not an integer" },
        { ["rightNextMissionClear", "rightNextGame777"], null, "Entry \"rightNextGame777\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void loadgame_fails_at_an_entry_that_is_missing_or_not_an_integer(string[] keys, object? replacement, string message)
    {
        var rewritten = new OrvelDataPackString();
        // Copies the entries in their order and puts a replacement where the old value stood, so
        // the type or absence of the entry is the only difference.
        foreach (var (key, value) in Saved(Distinct()).dataList)
            if (!keys.Contains(key)) rewritten.Add(key, value);
            else if (replacement != null) rewritten.Add(key, replacement);

        var e = Assert.Throws<InvalidDataException>(() => GameRecordStore.loadgame(new GameRecord(), rewritten));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Loading writes straight into the record and does not undo itself, so a caller that catches
    /// the exception holds a mixture and has to reset it.
    /// </summary>
    [Theory]
    [InlineData("datasAllYaku11-9")]
    [InlineData("bet")]
    [InlineData("coin_ct2")]
    public void A_failed_load_keeps_the_entries_before_the_missing_one_and_leaves_the_rest_as_they_were(string missing)
    {
        var saved = SavedValues.NewApp(new MemoryPreferences());
        SavedValues.FillDistinct(saved, seed: 3);
        var data = new OrvelDataPackString();
        foreach (var (key, value) in Saved(saved.Game).dataList)
            if (key != missing) data.Add(key, value);
        var target = SavedValues.NewApp(new MemoryPreferences());
        // Another seed than the saved game's, so that loaded values can be told from values left
        // as they were.
        SavedValues.FillDistinct(target, seed: 5);
        var before = GameRecordValues(target);

        Assert.Throws<InvalidDataException>(() => GameRecordStore.loadgame(target.Game, data));

        var loaded = GameRecordValues(saved);
        var failedAt = Array.IndexOf(SaveKeyOrder.GameRecordKeys, missing);
        // Keys before the missing one are expected from the save; the missing one and those after
        // it from the target before the load. If the missing key had index 3, keys 0 to 2 would be
        // loaded and the rest kept.
        var expected = SaveKeyOrder.GameRecordKeys.Select((key, index) => (key, index))
            .ToDictionary(e => e.key, e => (e.index < failedAt ? loaded : before)[e.key]);
        Assert.Equal(expected, GameRecordValues(target));
    }

    /// <summary>
    /// Values are turned into text, so two records can be compared as plain dictionaries by key.
    /// </summary>
    static Dictionary<string, string> GameRecordValues(App app) =>
        SavedValues.Of(app).Where(s => SaveKeyOrder.GameRecordKeys.Contains(s.Key))
            .ToDictionary(s => s.Key, s => SavedValues.Text(s.Get()));
}
