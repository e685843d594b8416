/*
 * Plays the same seeded games twice, once frame by frame and once with SimPlayer's quiet
 * stretches, and compares the two runs game by game. Play does one run on a fresh store and
 * returns the save text and frame tally taken after each game, which the theory lines up by index.
 */
using Brimlo.Platform;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// Quiet stretches run in one go play the very frames that run one at a time.
public class QuietStretchTests
{
    private static (List<string> Saves, List<long> Frames) Play(PlayOptions options, int seed, bool stretches, int games)
    {
        var prefs = new MemoryPreferences();
        var host = SimHost.StartGame(seed, prefs, new SimLog());
        var player = new SimPlayer(host, options, seed) { Stretches = stretches };
        var saves = new List<string>();
        var frames = new List<long>();
        for (var g = 0; g < games; g++)
        {
            player.PlayGame();
            Assert.Null(player.Settle());
            Assert.True(host.Save.SaveGamePlay());
            saves.Add(TraceCommand.SaveText(prefs));
            frames.Add(player.Tally.PlayedFrames);
        }
        return (saves, frames);
    }

    public static TheoryData<string, int> Runs => new()
    {
        { "collect", 5 },
        { "double-once,left", 12 },
        { "double-until-limit,right", 6 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Games_played_in_quiet_stretches_save_the_same_text_at_every_end_after_the_same_frames(string policy, int seed)
    {
        var options = PlayOptions.Parse(["--policy", policy, "--bet", "100"]);
        var oneByOne = Play(options, seed, stretches: false, games: 2000);
        var inStretches = Play(options, seed, stretches: true, games: 2000);

        // Frames are compared first, since equal saves reached after different frame counts would
        // still mean that the stretches skip or add time. The loop then stops at the first game
        // whose text differs.
        Assert.Equal(oneByOne.Frames, inStretches.Frames);
        for (var g = 0; g < oneByOne.Saves.Count; g++)
            Assert.True(oneByOne.Saves[g] == inStretches.Saves[g], $"game {g + 1}: the save text differs");
    }
}
