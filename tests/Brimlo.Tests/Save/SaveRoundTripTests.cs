/*
 * Fills a game with test values, saves it and loads it into a second game over the same store,
 * comparing first the decoded entries and then whole snapshots.
 */
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;

namespace Brimlo.Tests.Save;

public class SaveRoundTripTests
{
    [Fact]
    public void A_game_with_every_saved_value_distinct_comes_back_whole_in_a_new_game()
    {
        var prefs = new MemoryPreferences();
        var saved = SavedValues.NewApp(prefs);
        SavedValues.FillDistinct(saved);
        Assert.True(saved.SaveData.SaveGamePlay());

        var data = SavedValues.Decode(prefs);
        Assert.All(SavedValues.Of(saved).Where(s => s.Kind != typeof(DateTime)),
            s => Assert.Equal(s.Get(), data.GetData(s.Key)));

        var loaded = SavedValues.NewApp(prefs);
        ApplicationStartup.Run(loaded);

        var expected = SavedValues.Snapshot(saved);
        // Guards the helper's list: a value dropped from it would otherwise go uncompared
        // unnoticed.
        Assert.Equal(607, expected.Count);
        Assert.Equal(expected, SavedValues.Snapshot(loaded));
        Assert.NotEqual(SavedValues.FreshSnapshot(), expected);
    }
}
