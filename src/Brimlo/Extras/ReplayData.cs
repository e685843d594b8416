using System.IO.Compression;
using System.Text.Json.Serialization;

namespace Brimlo.Extras;

/// A command the player gave during a recalled game, and the frame it came in (counted from the
/// game's start). `Credit` is credits bought (or, negative, service coins taken); `Frame` a new
/// frame length (its float bits); `RouletteSetting` the wheel the settings take for the player
/// (a RouletteSetting) from that frame on; `PickReel` and `Credit` carry their value.
public enum ReplayCommand { RouletteLeft, RouletteRight, Double, Challenge, Collect, PickReel, Auto, Bet, BetDown, LowerBet, SceneLoaded, Credit, Frame, RouletteSetting }

public sealed record ReplayInput(long Frame, ReplayCommand Command, int Value = 0);

/// What a replay starts from: the save as it was written at the game's start (the machine's state
/// and the random source's, as a restart takes them up), the game clock then and the frame length,
/// and the player's inputs since. The save's texts are kept packed (Brotli, then Base64): a save
/// is tens of kilobytes of repetitive text, and the history file is written after every game.
/// A game being recorded keeps a copy of its state instead and writes the save from it only when
/// asked (the history file written, a replay started), so recording costs a game next to nothing.
public sealed record ReplayData
{
    private readonly Lazy<(IReadOnlyDictionary<string, string> Strings, IReadOnlyDictionary<string, float> Floats)> save;

    [JsonConstructor]
    public ReplayData(IReadOnlyDictionary<string, string> strings, IReadOnlyDictionary<string, float> floats, double clockTime,
        float frameSeconds, IReadOnlyList<ReplayInput> inputs)
        : this(() => (strings, floats), clockTime, frameSeconds, inputs)
    {
    }

    /// `save` gives the packed save texts when they are first asked for.
    public ReplayData(Func<(IReadOnlyDictionary<string, string>, IReadOnlyDictionary<string, float>)> save, double clockTime,
        float frameSeconds, IReadOnlyList<ReplayInput> inputs)
    {
        this.save = new(save);
        (ClockTime, FrameSeconds, Inputs) = (clockTime, frameSeconds, inputs);
    }

    public IReadOnlyDictionary<string, string> Strings => save.Value.Strings;
    public IReadOnlyDictionary<string, float> Floats => save.Value.Floats;
    public double ClockTime { get; }
    public float FrameSeconds { get; }
    public IReadOnlyList<ReplayInput> Inputs { get; init; }

    public static string Pack(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(bytes.Length)];
        if (!BrotliEncoder.TryCompress(bytes, packed, out var length, quality: 4, window: 22))
            throw new InvalidOperationException("the save did not pack");
        return Convert.ToBase64String(packed, 0, length);
    }

    /// The text Pack packed; null when `packed` is not such a text.
    public static string? Unpack(string packed)
    {
        try
        {
            using var input = new BrotliStream(new MemoryStream(Convert.FromBase64String(packed)), CompressionMode.Decompress);
            using var reader = new StreamReader(input, System.Text.Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            return null;
        }
    }
}
