using Brimlo.Platform;
using Brimlo.Save;

namespace Brimlo.Tests.Save;

/// A save writes its text straight from the records; what it stores must be exactly what the
/// container encodes for every saved value in the save's key order, warnings included.
public class DirectSaveTests
{
    public static TheoryData<string?, float, int> Games => new()
    {
        { "GameScreen", 0.25f, 1000 },
        { "", -0f, int.MinValue },
        { null, float.NaN, int.MaxValue },
        { "Game,Screen", float.MaxValue, 0 },
        { "Ä€ ü😀", 1e-7f, -1 },
        { "A scene name well past the usual length of one", 123456.79f, 7 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_save_stores_exactly_what_the_container_encodes(string? scene, float step, int credit)
    {
        var prefs = new MemoryPreferences();
        var app = SavedValues.NewApp(prefs);
        SavedValues.FillDistinct(app);
        // A longer save first, so the second reuses a buffer that holds more than it writes.
        app.SaveData.gamescene = new string('s', 5000);
        Assert.True(app.SaveData.SaveGamePlay());
        SavedValues.FillDistinct(app, seed: 2);
        (app.SaveData.gamescene, app.Roulettes.stepl) = (scene!, step);
        app.Credit.Set(credit);
        var log = (MemoryLog)app.Log;
        log.Clear();

        Assert.True(app.SaveData.SaveGamePlay());

        var containerLog = new List<string>();
        var pack = new OrvelDataPackString(containerLog.Add);
        var values = SavedValues.Of(app).ToDictionary(v => v.Key, v => v.Get());
        foreach (var key in SaveKeyOrder.All)
            pack.Add(key, values[key] is DateTime date ? SaveDateFormat.Format(date) : values[key]);
        var expected = new MemoryPreferences();
        OrvelDataPackString.PrefsSetStringEncoded(expected, "PlayerData", pack.EncodeDataPackString());
        Assert.Equal(expected.GetString("PlayerData"), prefs.GetString("PlayerData"), StringComparer.Ordinal);
        Assert.Equal(containerLog, log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }
}
