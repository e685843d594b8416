/*
 * Checks that every Cue resolves by its name to a file path and a loaded clip, and that the
 * machine's fanfare lasts as long as its clip even on a host where no scene was started.
 */
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.Sound;
using Brimlo.UiKit;

namespace Brimlo.Tests.Machine;

public class CueTests
{
    public static TheoryData<Cue> Cues => new(Enum.GetValues<Cue>());

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_sound_the_rules_call_for_is_a_source_of_the_bank(Cue cue)
    {
        var app = HeadlessHost.Create();
        SceneSetup.Start(app, SceneNames.GameScene);
        Assert.NotNull(AppSoundFiles.PathOf(cue.ToString()));
        Assert.NotNull(app.Sound.Named(cue.ToString()).clip);
    }

    [Fact]
    public void The_fanfare_the_wheels_wait_for_lasts_as_its_clip_with_or_without_a_scene()
    {
        var alone = HeadlessHost.Create();
        var withScene = HeadlessHost.Create();
        SceneSetup.Start(withScene, SceneNames.GameScene);
        var clip = withScene.Sound.FAN_02.clip!.length;

        foreach (var app in new[] { alone, withScene })
        {
            app.Machine.Play(Cue.FAN_02);
            Assert.True(app.Machine.Fanfare.isPlaying);
            // Lands 0.01 s before the clip's end, and the next advance 0.01 s after it, so the
            // fanfare must stop inside that window.
            app.Clock.Advance(clip - 0.01f);
            Assert.True(app.Machine.Fanfare.isPlaying);
            app.Clock.Advance(0.02f);
            Assert.False(app.Machine.Fanfare.isPlaying);
        }
    }
}
