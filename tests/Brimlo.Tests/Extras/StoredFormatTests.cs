using System.Text.Json;
using System.Text.Json.Serialization;
using Brimlo.Extras;

namespace Brimlo.Tests.Extras;

/// The player's files, and the notes of a game in progress that a save holds, are written by
/// generated code (so a trimmed release needs no reflection); they must keep the exact text that
/// earlier builds wrote with the reflection serializer, and what those builds wrote must still
/// read back.
public sealed class StoredFormatTests
{
    private static readonly JsonSerializerOptions EarlierOptions = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly GameHistoryEntry Game = new(
        new DateTime(2026, 5, 4, 21, 30, 15, 250), 75,
        Enumerable.Range(0, GameHistoryEntry.Cells).Select(i => i * 7).ToList(),
        [0, 12, 24], [400], [GameFeature.Wild, GameFeature.SuperBonus],
        [new DoubleStep(300, 1056, 98, 600), new DoubleStep(600, 6, 6, 600)], 1000, 1525);

    public static TheoryData<object> Shapes() => new()
    {
        new SettingsStore.Shape { Muted = true, MusicVolume = 0.25f, EffectVolume = 0.5f, Fullscreen = true, WindowWidth = 1600, WindowHeight = 900 },
        new HistoryStore.Shape { Games = [Game, Game with { Features = [], Doubles = [] }] },
        new GameHistory.Pending(Game, Amending: true),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Generated_writer_and_reader_match_the_earlier_reflection_format(object shape)
    {
        var info = StoredJsonContext.Default.GetTypeInfo(shape.GetType())!;
        var earlier = JsonSerializer.Serialize(shape, shape.GetType(), EarlierOptions);

        Assert.Equal(earlier, JsonSerializer.Serialize(shape, info));
        var readBack = JsonSerializer.Deserialize(earlier, info)!;
        Assert.Equal(earlier, JsonSerializer.Serialize(readBack, info));
    }
}
