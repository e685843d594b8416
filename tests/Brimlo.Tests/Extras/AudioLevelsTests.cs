/*
 * Checks how the player's sound settings combine with the volumes the game sets, and how the final
 * mix is limited. GameWithSound creates the persistent sound node and gathers its sources, so
 * tests can compare a source's own volume, its output volume and the level last recorded by the
 * audio output. The settings act as a gain over the game's volume and leave that volume as it was.
 * The last two tests feed plain numbers to the master limiter and need no app.
 */
using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Extras;

public class AudioLevelsTests
{
    private static (App App, RecordingAudioOutput Audio, List<AudioSource> Sources) GameWithSound()
    {
        var app = HeadlessHost.Create();
        var node = SoundSetup.CreatePersistentNode(app.Scenes);
        var sources = new List<AudioSource>();
        foreach (var group in node.Children) sources.AddRange(group.Components.OfType<AudioSource>());
        // Without this count an empty or partial list would let the checks over all sources pass
        // while proving little.
        Assert.Equal(AppSoundFiles.Music.Count + AppSoundFiles.Effects.Count, sources.Count);
        return (app, HeadlessHost.AudioOf(app), sources);
    }

    [Fact]
    public void Mute_silences_every_source_and_unmute_restores_the_games_own_volumes()
    {
        var (app, audio, sources) = GameWithSound();
        // A volume other than 1 lets the test tell a restored value from one merely reset to full.
        app.Sound.SE_HIT_03.volume = 0.3f;
        app.Sound.BGM_TITLE.Play();
        app.Sound.SE_HIT_03.Play();

        app.Settings.Muted = true;
        Assert.All(sources, s => Assert.Equal(0f, s.outputVolume));
        // The sounding sources were told at once, as a sound card must be.
        Assert.Equal(0f, audio.Levels[app.Sound.BGM_TITLE]);
        Assert.Equal(0f, audio.Levels[app.Sound.SE_HIT_03]);
        // A sound that starts during the mute must be given level 0 as well, not only those that
        // were already playing.
        app.Sound.FAN_02.PlayOneShot();
        Assert.Equal(0f, audio.Levels[app.Sound.FAN_02]);
        // The game's own volumes are untouched.
        Assert.Equal(0.3f, app.Sound.SE_HIT_03.volume);

        app.Settings.Muted = false;
        Assert.Equal(0.3f, app.Sound.SE_HIT_03.outputVolume);
        Assert.Equal(0.3f, audio.Levels[app.Sound.SE_HIT_03]);
        Assert.Equal(1f, audio.Levels[app.Sound.BGM_TITLE]);
        Assert.All(sources, s => Assert.Equal(s.volume, s.outputVolume));
    }

    [Fact]
    public void Music_and_effect_volumes_scale_their_own_group_only()
    {
        var (app, audio, sources) = GameWithSound();
        app.Sound.SE_HIT_03.volume = 0.3f;
        app.Sound.BGM_DOUBLE.Play();

        app.Settings.MusicVolume = 0.5f;
        app.Settings.EffectVolume = 0.2f;

        Assert.Equal(0.5f, audio.Levels[app.Sound.BGM_DOUBLE]);
        Assert.Equal(0.3f * 0.2f, app.Sound.SE_HIT_03.outputVolume, 6);
        foreach (var s in sources)
        {
            // The group is read from the end of the node's name: music sources get the 0.5 gain,
            // the rest the effects' 0.2. SE_HIT_03 thus comes out at 0.3 * 0.2 = 0.06.
            var gain = s.node.Name.EndsWith(AppSoundFiles.MusicGroup) ? 0.5f : 0.2f;
            Assert.Equal(s.volume * gain, s.outputVolume, 6);
        }
        // A later change of the game's own volume keeps the player's gain over it.
        app.Sound.BGM_DOUBLE.volume = 0.6f;
        // The new volume of 0.6 times the music gain of 0.5 gives 0.3, sent to the output without
        // touching the settings again.
        Assert.Equal(0.3f, audio.Levels[app.Sound.BGM_DOUBLE], 6);
    }

    [Fact]
    public void A_fade_runs_its_full_course_while_muted()
    {
        var (app, _, _) = GameWithSound();
        app.Settings.Muted = true;
        // As after the title music was stopped: it rises again from 0 over a second.
        app.Sound.BGM_TITLE.volume = 0f;
        app.Sound.BGM_TITLE_Start();
        app.RunSeconds(0.5);
        // The wide range only asks that the fade is under way at half time, while the output stays
        // at 0. The next 0.7 seconds carry it past its one-second end.
        Assert.InRange(app.Sound.BGM_TITLE.volume, 0.3f, 0.7f);
        Assert.Equal(0f, app.Sound.BGM_TITLE.outputVolume);
        app.RunSeconds(0.7);
        // The game's timing does not depend on what the player hears.
        Assert.Equal(1f, app.Sound.BGM_TITLE.volume);
        Assert.True(app.Sound.BGM_TITLE.isPlaying);
        app.Settings.Muted = false;
        Assert.Equal(1f, app.Sound.BGM_TITLE.outputVolume);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    [InlineData(1.2f)]
    public void The_mix_below_the_limiters_knee_only_loses_the_headroom(float mixed) =>
        Assert.Equal(mixed * AudioLevels.Headroom, AudioLevels.Master(mixed), 6);

    [Fact]
    public void However_loud_the_mix_the_output_stays_below_full_scale_rising_smoothly_with_it()
    {
        var last = 0f;
        for (var mixed = 0f; mixed <= 20f; mixed += 0.001f)
        {
            var output = AudioLevels.Master(mixed);
            // Using the previous output as the lower bound makes this a check that the curve does
            // not fall, as well as one that it stays under the ceiling.
            Assert.InRange(output, last, AudioLevels.LimiterCeiling);
            // Negative samples must mirror positive ones, or the limiter would distort the two
            // halves of a wave differently.
            Assert.Equal(-output, AudioLevels.Master(-mixed));
            // No step anywhere: at most the slope of the headroom itself.
            Assert.True(output - last <= 0.001f * AudioLevels.Headroom + 1e-6f, $"a jump at {mixed}");
            last = output;
        }
        foreach (var extreme in new[] { 1e6f, float.MaxValue, float.PositiveInfinity })
        {
            Assert.Equal(AudioLevels.LimiterCeiling, AudioLevels.Master(extreme), 6);
            Assert.Equal(-AudioLevels.LimiterCeiling, AudioLevels.Master(-extreme), 6);
        }
        // NaN has no place on the curve, so it is expected to come out as silence.
        Assert.Equal(0f, AudioLevels.Master(float.NaN));
    }
}
