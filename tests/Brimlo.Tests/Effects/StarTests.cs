/*
 * Checks the star's flight to the counter, its sparkles and its chime, all of which begin with
 * set. The Star helper builds a node with an emitter and the star component, hands it the chime
 * source and ticks once for the start step before a test calls set. Timed effects are tested by
 * sampling shortly before and shortly after the moment they are due.
 */
using System.Numerics;
using Brimlo.Effects;
using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Effects;

public class StarTests
{
    private static (App App, star Star, ParticleEmitter Emitter) Star(string name)
    {
        var app = HeadlessHost.Create();
        SoundSetup.CreatePersistentNode(app.Scenes);
        // Whether a sound plays is decided by its clip, which the test assets may not hold.
        app.Sound.SE_HIT_03.clip ??= new AudioClip("Menu3C", "Sounds/SE/Menu3C", 0.4f);
        // The node's name matters: the cases below expect star0, star1 and star2 to yield the
        // numbers 0 to 2 and start places 210 units apart.
        var n = app.Scenes.CreateNode(name);
        var emitter = n.AddComponent(new ParticleEmitter());
        var s = n.AddComponent<star>();
        s.chime = app.Sound.SE_HIT_03;
        app.Tick(1f / 60f); // its start step
        return (app, s, emitter);
    }

    [Theory]
    [InlineData("star0", 0, -210f)]
    [InlineData("star1", 1, 0f)]
    [InlineData("star2", 2, 210f)]
    public void A_star_starts_from_its_place_and_settles_exactly_on_the_counter_within_45_frames(string name, int no, float startX)
    {
        var (app, s, _) = Star(name);
        Assert.Equal(no, s.getThisNo());
        s.set();
        Assert.Equal(new Vector3(startX, -15f, -100f), s.node.LocalPosition);

        app.RunFrames(45);
        Assert.Equal(new Vector3(140f, 260f, -100f), s.node.LocalPosition);
        // Ten more seconds show that the star holds its place once it has arrived, without
        // drifting or overshooting.
        app.RunFrames(600);
        Assert.Equal(new Vector3(140f, 260f, -100f), s.node.LocalPosition);

        // A second launch flies the same way again.
        s.set();
        Assert.Equal(new Vector3(startX, -15f, -100f), s.node.LocalPosition);
        app.RunFrames(45);
        Assert.Equal(new Vector3(140f, 260f, -100f), s.node.LocalPosition);
    }

    [Fact]
    public void Its_sparkles_are_hidden_until_set_and_emit_for_125_seconds()
    {
        var (app, s, emitter) = Star("star1");
        Assert.False(emitter.enabled);
        Assert.False(emitter.emitting);

        s.set();
        Assert.True(emitter.enabled && emitter.emitting);
        // The samples at 1.2 and 1.3 seconds bracket the end of emission at 1.25. The emitter
        // itself stays enabled afterwards; only the emitting stops.
        app.RunSeconds(1.2);
        Assert.True(emitter.emitting);
        app.RunSeconds(0.1);
        Assert.False(emitter.emitting);
        Assert.True(emitter.enabled);
        Assert.Equal(1.25f, s.time);
    }

    [Fact]
    public void It_chimes_once_135_seconds_after_set()
    {
        var (app, s, _) = Star("star0");
        var audio = HeadlessHost.AudioOf(app);

        s.set();
        // The samples at 1.3 and 1.4 seconds bracket the chime at 1.35, and the five further
        // seconds below would reveal a repeat.
        app.RunSeconds(1.3);
        Assert.Equal(0, audio.CountOf("play", app.Sound.SE_HIT_03));

        app.RunSeconds(0.1);
        Assert.Equal(1, audio.CountOf("play", app.Sound.SE_HIT_03));
        Assert.Equal(0.3f, app.Sound.SE_HIT_03.volume);

        app.RunSeconds(5);
        Assert.Equal(1, audio.CountOf("play", app.Sound.SE_HIT_03));
    }
}
